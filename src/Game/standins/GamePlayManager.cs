using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamePlayManager exists: the level round's state and the labels it recolours.</summary>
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
