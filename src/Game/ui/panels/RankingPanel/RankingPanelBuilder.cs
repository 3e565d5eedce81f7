/*
 * Builds the ranking card once with a fixed set of rows, all hidden, and leaves the data to
 * RankingPanel.Refresh. Build creates the heads and the list, and Row adds one RankingRow per
 * place to the panel. Heads and rows read their horizontal layout from the same two arrays, which
 * keeps each head above its column.
 */
using System.Globalization;
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the ranking panel: a card with the title, the column heads, ten rows and a close button.</summary>
public static class RankingPanelBuilder
{
    private const float RowHeight = 58;

    // Column centres: place, score, largest, date.
    private static readonly float[] s_columns = [-205, -95, 40, 170];
    /// <summary>
    /// Column widths, index for index with s_columns; a column changed in one array must be changed
    /// in the other.
    /// </summary>
    private static readonly float[] s_widths = [60, 150, 110, 160];

    public static RankingPanel Build(Node canvas)
    {
        var root = Root(canvas, "RankingPanel");
        var panel = root.AddBehaviour<RankingPanel>();
        var backdrop = Backdrop(root);
        var window = Stretched(root, "Window", "Panel", new Vector2(580, 860), new Vector3(0, 20, 0), PanelBorder).Node;

        Label(window, "Title", "RANK", 54, Heading, new Vector2(420, 80), new Vector3(0, 355, 0));

        var heads = Place(window, "Heads", new Vector2(520, 50), new Vector2(0, 265));
        Head(heads, "Score", "SCORE", 1);
        Head(heads, "Largest", "RANKLARGEST", 2);
        Head(heads, "Date", "RANKDATE", 3);

        // The height follows the row count plus 24 units of margin: ten rows give 58 * 10 + 24 =
        // 604.
        var list = Stretched(window, "List", "PanelInner", new Vector2(520, (RowHeight * RankingTable.Size) + 24), new Vector3(0, -70, 0), InnerBorder).Node;
        for (var i = 0; i < RankingTable.Size; i++)
        {
            // Added in place order, since Refresh fills row i from ranked entry i.
            panel.m_Rows.Add(Row(list, i));
        }

        var empty = Label(list, "Empty", "RANKEMPTY", 32, Body, new Vector2(440, 200), Vector2.Zero);
        panel.m_Empty = empty.Node;
        // Refresh shows this text only when there are no entries.
        empty.Node.SetActive(false);

        CornerButton(window, "Close", "IconClose", 84, new Vector3(254, 394, 0), panel.OnClickClose);

        PopTransition(panel, backdrop, window);
        return Finish(panel);
    }

    /// <summary>
    /// Heads are 20 units wider than their column but share its centre. Column 0, the place number,
    /// gets no head.
    /// </summary>
    private static void Head(Node heads, string name, string key, int column) =>
        Label(heads, name, key, 26, Body, new Vector2(s_widths[column] + 20, 44), new Vector2(s_columns[column], 0));

    private static RankingRow Row(Node list, int place)
    {
        // Centres the rows on the list's middle. With ten places, place 0 sits at 58 * 9 / 2 =
        // 261, place 1 at 203 and place 9 at -261.
        var y = (RowHeight * (RankingTable.Size - 1) / 2) - (place * RowHeight);
        var node = Place(list, "Row" + (place + 1), new Vector2(500, RowHeight), new Vector2(0, y));
        var color = place == 0 ? Gold : Body;
        var number = Label(node, "Place", null, 30, place == 0 ? Gold : Heading, new Vector2(s_widths[0], 50), new Vector2(s_columns[0], 0));
        // Written once and not stored in the row, because a row's place never changes; only the
        // score, largest number and date are refilled.
        number.Value = (place + 1).ToString(CultureInfo.InvariantCulture);
        var row = new RankingRow
        {
            m_Root = node,
            m_Score = Label(node, "Score", null, 32, color, new Vector2(s_widths[1], 50), new Vector2(s_columns[1], 0)),
            m_Largest = Label(node, "Largest", null, 30, color, new Vector2(s_widths[2], 50), new Vector2(s_columns[2], 0)),
            m_Date = Label(node, "Date", null, 26, Body, new Vector2(s_widths[3], 50), new Vector2(s_columns[3], 0)),
        };
        // Hidden until Refresh finds an entry for this place.
        node.SetActive(false);
        return row;
    }
}
