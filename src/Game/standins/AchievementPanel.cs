using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real AchievementPanel exists: shows the milestone text and goes on with the round.</summary>
public sealed class AchievementPanel : GameShow
{
    public Text? m_textTip;

    public Text? m_NoteText;

    public void SetText(string txt)
    {
        if (m_textTip != null)
        {
            m_textTip.Value = txt;
        }
    }

    public void Continue() => GameManager.Instance.AchievementContinue();
}
