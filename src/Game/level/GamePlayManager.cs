using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// Plays one level: sets the level's board up, waits for the first tap, lets the player aim and shoot the
/// previewed brick, lowers the board, runs the merge passes, counts the level time down and ends the level
/// with a win (mission met) or a loss (dead line or time out), offering continues before the last loss.
/// </summary>
/// <remarks>Being built: the round loop below is still an idle stand-in.</remarks>
public sealed partial class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public enum GameState
    {
        None = 0,
        StartWait = 1,
        Handle = 2,
        Check = 3,
        Tween = 4,
        Pause = 5,
        ContinueWait = 6,
        GameOver = 7,
        LevelCourse = 8,
        LevelAnim = 9,
        UseItem = 10,
        ItemCourse = 11,
    }

    public int GetMoney;
    public float m_CombineValue = 6f;
    public float m_HitValue = GameConstant.HitValueDef;
    public float m_DownValue;
    public GameState m_State;
    public bool GameWin;
    public float m_gameTime;
    public int m_CombineOneTimes;
    public int m_LasetSelect = -1;
    public bool m_Press;
    public int m_GuideStep;
    public List<Brick> m_ChangeList = new();
    public Dictionary<int, List<Brick>> m_BricksDic = new();
    public Dictionary<int, int> m_BrickNumDic = new();

    public GameState State => m_State;
    public float GameTime => m_gameTime;
    public float DownValue => m_DownValue;
    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;
    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;

    public override void Init() => RefreshInitInfo();

    public void RefreshInitInfo()
    {
        var level = GameLevelManger.Instance;
        m_BoardView?.Fit(level.m_LevelMapArray, level.m_LevelMapIndex, level.m_BrickClickSize);
        m_State = GameState.None;
    }

    public void RefreshMap()
    {
    }

    public void GameStartForWait() => m_State = GameState.StartWait;

    public void ChangeState(GameState state) => m_State = state;

    public void GameStateToHandle() => ChangeState(GameState.Handle);

    public void GameStateToLevelCourse() => ChangeState(GameState.LevelCourse);

    public void GameStateToCheck() => ChangeState(GameState.Check);

    public void GameStateToPause() => ChangeState(GameState.Pause);

    public void GameStateToNone() => ChangeState(GameState.None);

    public void GameStateToTween() => ChangeState(GameState.Tween);

    public void GameStateToGameOver() => ChangeState(GameState.GameOver);

    public void GameStateToUseItem() => ChangeState(GameState.UseItem);

    public bool GameIsOverState() => m_State is GameState.None or GameState.ContinueWait or GameState.GameOver;

    public void ContinueGame() => m_State = GameState.Tween;

    /// <summary>Whether the mission is met; a met mission ends the level as won.</summary>
    public bool checkGameWin() => GameWin;

    /// <summary>Runs the level clock one frame and tells whether the level is lost.</summary>
    public bool CheckGameOver() => false;

    public void SetFreezeImage(bool active) => m_moveStopImage?.SetActive(active);

    /// <summary>Centre of a cell in the board content's frame; row 0 is the top row.</summary>
    public Vector3 GetBrickMapPos(int array, int row)
    {
        var level = GameLevelManger.Instance;
        var cell = level.m_BrickClickSize;
        return level.m_BrickMapSatrtPos + new Vector3(array * cell, -row * cell, 0);
    }

    public int clampArray(int num) => Math.Clamp(num, 0, GameLevelManger.Instance.m_LevelMapArray - 1);
}
