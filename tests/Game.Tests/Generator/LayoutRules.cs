/*
 * Checks a level's starting board and, for Position missions, its mark grid against the layout
 * rules. Check has Grid turn the comma-separated text into rows, then walks the cells and compares
 * each one with the neighbours that Around yields. The first broken rule fails the test with the
 * level number and the cell, so later faults in the same level stay unreported.
 */
using System.Globalization;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

/// <summary>The rules every starting board and mission of a level must keep, as the game will show them.</summary>
internal static class LayoutRules
{
    /// <summary>
    /// Cells are read row by row, so with width 5 piece 7 lands in row 1, column 2. An empty piece
    /// counts as 0, and the text must hold exactly (width + 2) * width pieces.
    /// </summary>
    public static int[,] Grid(string text, int width)
    {
        var pieces = text.Split(',');
        Assert.Equal((width + 2) * width, pieces.Length);
        var grid = new int[width + 2, width];
        for (var i = 0; i < pieces.Length; i++)
        {
            grid[i / width, i % width] = pieces[i].Length == 0 ? 0 : int.Parse(pieces[i], CultureInfo.InvariantCulture);
        }

        return grid;
    }

    /// <summary>Fails with the level number and the broken rule.</summary>
    public static void Check(ShootLevel level)
    {
        var width = level.Map;
        var board = Grid(level.Picture, width);
        var marks = level.Type == MissionTypeEnum.Position ? Grid(level.Detail1, width) : null;
        var forbidden = new List<int>();
        if (level.Type is MissionTypeEnum.Mergenum or MissionTypeEnum.Existnum)
        {
            var target = int.Parse(level.Detail1.Split(',')[0], CultureInfo.InvariantCulture);
            // Half the target is barred because two such bricks would make it: a target of 64 bars
            // 32, and Existnum bars 64 as well.
            forbidden.Add(target / 2);
            if (level.Type == MissionTypeEnum.Existnum)
            {
                forbidden.Add(target);
            }
        }

        for (var row = 0; row < width + 2; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var value = board[row, column];
                var where = $"level {level.Level} cell ({row}, {column}) = {value}";
                // Filled cells in a column must run from row 0 without a break, so an empty row 0
                // means an empty column. The bound on row + 1 keeps the last row from reading past
                // the grid.
                Assert.False(value == 0 && row + 1 < width + 2 && board[row + 1, column] != 0, where + ": gap above a brick");
                if (value == 0)
                {
                    continue;
                }

                Assert.False(forbidden.Contains(value), where + ": a value the mission forbids on the starting board");
                foreach (var (r, c) in Around(row, column, width))
                {
                    // Bonus bricks, stored as -1, may touch each other; equal numbers may not.
                    Assert.False(value != -1 && board[r, c] == value, where + ": equal neighbour");
                }

                if (marks == null)
                {
                    continue;
                }

                Assert.False(value == -1 && marks[row, column] != 0, where + ": bonus brick on a mark");
                foreach (var (r, c) in Around(row, column, width).Append((row, column)))
                {
                    var mark = marks[r, c];
                    // For a brick of 16, marks from 16 to 32 fail on its own cell and beside it,
                    // while 8 or 64 pass.
                    Assert.False(value > 0 && mark != 0 && mark >= value && mark <= 2 * value, where + $": near the mark {mark}");
                }
            }
        }

        if (marks != null)
        {
            for (var row = 0; row < width + 2; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    Assert.False(marks[row, column] != 0 && Around(row, column, width).Any(p => marks[p.Row, p.Column] != 0),
                        $"level {level.Level}: marks touch at ({row}, {column})");
                }
            }
        }
    }

    /// <summary>
    /// Yields only cells inside the grid, so a corner gives two and callers need no bounds checks.
    /// </summary>
    private static IEnumerable<(int Row, int Column)> Around(int row, int column, int width)
    {
        (int, int)[] steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        foreach (var (dr, dc) in steps)
        {
            var (r, c) = (row + dr, column + dc);
            if (r >= 0 && r < width + 2 && c >= 0 && c < width)
            {
                yield return (r, c);
            }
        }
    }
}
