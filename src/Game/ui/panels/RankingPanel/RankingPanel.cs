using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The local ranking: the ten best classic rounds with score, largest number and date, over the pause panel.</summary>
public sealed class RankingPanel : GameShow
{
    /// <summary>One row per place, best first; a row without a round is hidden.</summary>
    public List<RankingRow> m_Rows = new();

    /// <summary>Shown instead of the rows while no round is ranked.</summary>
    public Node? m_Empty;

    public override void Refresh()
    {
        var entries = RankingStore.Instance.Entries;
        for (var i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            var shown = i < entries.Count;
            row.m_Root?.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var entry = entries[i];
            SetText(row.m_Score, entry.Score.ToString(CultureInfo.InvariantCulture));
            SetText(row.m_Largest, entry.Largest.ToString(CultureInfo.InvariantCulture));
            SetText(row.m_Date, RankingStore.DateText(entry));
        }

        m_Empty?.SetActive(entries.Count == 0);
    }

    /// <summary>The close button (and Escape): back to what is under the ranking.</summary>
    public void OnClickClose()
    {
        if (UIState && !Tweener)
        {
            Close(null, 0);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
