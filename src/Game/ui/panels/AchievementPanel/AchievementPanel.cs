using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The milestone banner of a classic round, with its continue button.</summary>
public sealed class AchievementPanel : GameShow
{
    public Text? m_textTip;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TitleText;
    public Text? m_ContinueText;

    public void SetText(string txt)
    {
        if (m_textTip != null)
        {
            m_textTip.Value = txt;
        }
    }

    public void Continue()
    {
        // Ignored once closing: the round has already been told to go on.
        if (UIState)
        {
            GameManager.Instance.AchievementContinue();
        }
    }
}
