using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameClassicManager exists: the classic round's state, score, coins and the
/// labels it recolours; no board is played.
/// </summary>
public sealed class GameClassicManager : MonoSingleton<GameClassicManager>
{
    public int m_Score;

    public int GetMoney;

    public GameState m_State;

    public Text? m_ScoreText;

    public Text? m_MaxScoreText;

    public List<Text> m_ColorList = new();

    public int Score => m_Score;

    public override void Init() => RefreshInitInfo();

    public void RefreshInitInfo()
    {
        m_Score = 0;
        GetMoney = 0;
        m_State = GameState.None;
    }

    public void RefreshMap()
    {
    }

    public void GameStartForWait() => m_State = GameDataManager.Instance.Course ? GameState.StartWait : GameState.CourseHandle;

    public void GameStateToPause() => m_State = GameState.Pause;

    public void ContinueGame() => m_State = GameState.Tween;

    public bool GameIsOverState() => m_State is GameState.None or GameState.ContinueWait or GameState.GameOver;
}
