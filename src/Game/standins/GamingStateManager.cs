using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GamingStateManager exists: shows the board of the stored mode, counts the
/// round's continues and forwards the round's state changes to the active mode manager.
/// </summary>
public sealed class GamingStateManager : MonoSingleton<GamingStateManager>
{
    public Node? m_ClassicContent;

    public Node? m_LevelContent;

    public int m_ContinueGame;

    public int ContinueGameTime => m_ContinueGame;

    private static bool ClassicActive => GameClassicManager.Instance.Enabled;

    public override void Init()
    {
        m_ClassicContent?.SetActive(false);
        m_LevelContent?.SetActive(false);
    }

    public void GameModeInit(int mode)
    {
        GameDataManager.Instance.GameModeInit(mode);
        ShowGamingMap();
    }

    public void ShowGamingMap()
    {
        var mode = GameDataManager.Instance.GameMode;
        if (mode != 0 && mode != 2)
        {
            return;
        }

        m_ClassicContent?.SetActive(mode == 0);
        m_LevelContent?.SetActive(mode == 2);
        GameClassicManager.Instance.Enabled = mode == 0;
        GamePlayManager.Instance.Enabled = mode == 2;
    }

    public void RefreshInitInfo()
    {
        m_ContinueGame = GameDataManager.Instance.ContiueGameTime;
        if (ClassicActive)
        {
            GameClassicManager.Instance.RefreshInitInfo();
        }
        else
        {
            GamePlayManager.Instance.RefreshInitInfo();
        }
    }

    public void Show() => (ClassicActive ? m_ClassicContent : m_LevelContent)?.SetActive(true);

    public void Hide() => (ClassicActive ? m_ClassicContent : m_LevelContent)?.SetActive(false);

    public void ContinueGame()
    {
        m_ContinueGame++;
        if (ClassicActive)
        {
            GameClassicManager.Instance.ContinueGame();
        }
        else
        {
            GamePlayManager.Instance.ContinueGame();
        }
    }

    public void GameStateToPause() => To(GameState.Pause, GamePlayManager.GameState.Pause);

    public void GameStateToNone() => To(GameState.None, GamePlayManager.GameState.None);

    public void GameStateToTween() => To(GameState.Tween, GamePlayManager.GameState.Tween);

    public void GameStateToGameOver() => To(GameState.GameOver, GamePlayManager.GameState.GameOver);

    public void GameStartForWait()
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.GameStartForWait();
        }
        else
        {
            GamePlayManager.Instance.GameStartForWait();
        }
    }

    public bool GameIsOverState() => ClassicActive ? GameClassicManager.Instance.GameIsOverState() : GamePlayManager.Instance.GameIsOverState();

    private static void To(GameState classic, GamePlayManager.GameState level)
    {
        if (ClassicActive)
        {
            GameClassicManager.Instance.m_State = classic;
        }
        else
        {
            GamePlayManager.Instance.m_State = level;
        }
    }
}
