using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// The level board's frame: its background, the column stripes, the touch rectangle and the freeze overlay,
/// fitted to the grid of the level being played (columns x cell wide, rows x cell high, centred, hanging from
/// the top), so that a narrow tall board and a wide short one both sit in the same frame under the HUD.
/// </summary>
public sealed class LevelBoardView : Behaviour
{
    /// <summary>Canvas y of the grid's top edge, the origin of the board content.</summary>
    public float m_Top;

    /// <summary>Room around the grid that the background keeps on every side.</summary>
    public float m_Margin = 14f;

    public Node? m_Bg;
    public Node? m_GameMap;

    /// <summary>The freeze overlay: it covers the board's frame and nothing else.</summary>
    public Node? m_Freeze;
    public Node?[] m_Columns = new Node?[GameConstant.GameMapArrayMax];

    public void Fit(int columns, int rows, int cell)
    {
        var width = columns * cell;
        var height = rows * cell;
        var centre = new Vector3(0, m_Top - (height * 0.5f), 0);
        var frame = new Vector2(width + (2 * m_Margin), height + (2 * m_Margin));
        if (m_Bg != null)
        {
            m_Bg.Size = frame;
            m_Bg.LocalPosition = centre;
        }

        if (m_Freeze != null)
        {
            m_Freeze.Size = frame;
            m_Freeze.LocalPosition = centre;
        }

        if (m_GameMap != null)
        {
            m_GameMap.Size = new Vector2(width, height);
            m_GameMap.LocalPosition = centre;
        }

        for (var i = 0; i < m_Columns.Length; i++)
        {
            var column = m_Columns[i];
            if (column == null)
            {
                continue;
            }

            column.SetActive(i < columns);
            column.Size = new Vector2(cell - 4, height + 4);
            column.LocalPosition = new Vector3(((i - ((columns - 1) * 0.5f)) * cell), centre.Y, 0);
        }
    }
}
