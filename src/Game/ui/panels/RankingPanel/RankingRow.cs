using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The texts of one place of the ranking panel.</summary>
public sealed class RankingRow
{
    public Node? m_Root;
    public Text? m_Score;
    public Text? m_Largest;
    public Text? m_Date;
}
