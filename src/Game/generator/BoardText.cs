using System.Globalization;
using System.Text;

namespace Zenpile.Game.Generator;

/// <summary>The board text of levels: cells row by row joined by ",", an empty cell (0) written as nothing.</summary>
public static class BoardText
{
    public static string Write(int[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var text = new StringBuilder();
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            for (var column = 0; column < grid.GetLength(1); column++)
            {
                text.Append(',');
                if (grid[row, column] != 0)
                {
                    text.Append(grid[row, column].ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        // Every cell put a "," in front of itself; the first one has nothing to separate.
        return text.Length == 0 ? "" : text.ToString(1, text.Length - 1);
    }
}
