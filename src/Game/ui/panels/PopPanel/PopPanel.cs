using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The resume prompt at start-up when a round was left unfinished: continue it, start a new one or go home.</summary>
public sealed class PopPanel : GameShow
{
    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TitleText;
    public Text? m_ContinueText;
    public Text? m_NewGameText;
    public Text? m_HomeText;

    public void Home()
    {
        // Ignored once closing: the first press has already chosen.
        if (!UIState)
        {
            return;
        }

        GamingStateManager.Instance.Hide();
        GAEvent.Instance.Pop_BackToMenu();
        GameManager.Instance.PopGameHome();
    }

    public void Continue()
    {
        if (!UIState)
        {
            return;
        }

        GAEvent.Instance.Pop_Continue();
        GameManager.Instance.PopContinueGame();
    }

    public void NewGame()
    {
        if (!UIState)
        {
            return;
        }

        GAEvent.Instance.Pop_NewGame();
        GameManager.Instance.PopNewGame();
    }
}
