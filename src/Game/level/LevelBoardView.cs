using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// The level board's frame: its background, the column stripes and the touch rectangle, fitted to the
/// grid of the level being played (columns x cell wide, rows x cell high, centred, hanging from the top).
/// </summary>
public sealed class LevelBoardView : Behaviour
{
    /// <summary>Canvas y of the grid's top edge, the origin of the board content.</summary>
    public float m_Top;

    /// <summary>Room around the grid that the background keeps on every side.</summary>
    public float m_Margin = 14f;

    public Node? m_Bg;
    public Node? m_GameMap;
    public Node?[] m_Columns = new Node?[GameConstant.GameMapArrayMax];

    public void Fit(int columns, int rows, int cell)
    {
        var width = columns * cell;
        var height = rows * cell;
        var centre = new Vector3(0, m_Top - (height * 0.5f), 0);
        if (m_Bg != null)
        {
            m_Bg.Size = new Vector2(width + (2 * m_Margin), height + (2 * m_Margin));
            m_Bg.LocalPosition = centre;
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
