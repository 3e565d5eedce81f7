using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GradePanel exists: the rating prompt's star choice and "later".</summary>
public sealed class GradePanel : GameShow
{
    public int m_StarCount = 5;

    public Text? m_GradeText;

    public void ChooseStar(int count)
    {
        m_StarCount = count;
        GameManager.Instance.GradeGame(count);
    }

    public void GradeLater() => GameUIManager.Instance.CloseGradlePanel(null, 0);
}
