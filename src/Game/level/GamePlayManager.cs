using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// Stand-in until the real GamePlayManager exists: an idle level round with its state, time left, board, merge tally,
/// geometry, the labels it recolours and the freeze overlay switch; it never runs a round.
/// </summary>
public sealed class GamePlayManager : MonoSingleton<GamePlayManager>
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

    public GameState m_State;

    public float m_gameTime;

    public float m_DownValue;

    public Dictionary<int, List<Brick>> m_BricksDic = new();

    public Dictionary<int, int> m_BrickNumDic = new();

    public GameState State => m_State;

    public float GameTime => m_gameTime;
    public float DownValue => m_DownValue;

    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;

    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;

    public void SetFreezeImage(bool active)
    {
        // The overlay belongs to the level board, which does not exist yet.
        _ = active;
    }
    public Vector3 GetBrickMapPos(int array, int row)
    {
        var level = GameLevelManger.Instance;
        var cell = level.m_BrickClickSize;
        var start = new Vector3(-(level.m_LevelMapArray - 1) * cell * 0.5f, -(cell / 2), 0);
        return start + new Vector3(array * cell, -row * cell, 0);
    }

    public void AddBrickNumDic(int key)
    {
    }

    public void GameStateToNone() => m_State = GameState.None;

    public void GameStateToTween() => m_State = GameState.Tween;

    public void GameStateToGameOver() => m_State = GameState.GameOver;


    public bool GameWin;

    public int GetMoney;

    public List<Text> m_ColorList = new();

    public override void Init() => RefreshInitInfo();

    public void RefreshInitInfo() => m_State = GameState.None;

    public void RefreshMap()
    {
    }

    public void GameStartForWait() => m_State = GameState.StartWait;

    public void GameStateToPause() => m_State = GameState.Pause;

    public void GameStateToHandle() => m_State = GameState.Handle;

    public void ContinueGame() => m_State = GameState.Tween;

    public bool GameIsOverState() => m_State is GameState.None or GameState.ContinueWait or GameState.GameOver;
}
