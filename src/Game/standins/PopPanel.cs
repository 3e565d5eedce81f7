using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real PopPanel exists: offers resuming the saved round, a new round or home.</summary>
public sealed class PopPanel : GameShow
{
    public Text? m_ContinueText;

    public Text? m_NewText;

    public void Home()
    {
        GamingStateManager.Instance.Hide();
        GameManager.Instance.PopGameHome();
    }

    public void Continue() => GameManager.Instance.PopContinueGame();

    public void NewGame() => GameManager.Instance.PopNewGame();
}
