namespace Zenpile.Game.Tests;

/// <summary>
/// Shots into prepared boards that both modes must settle the same way. A board is columns separated by '|',
/// numbers top first; a row is the case's name, the board, the shot's column and number, the settled board and
/// the classic score of the merges.
/// </summary>
public static class MergeScenarios
{
    public static TheoryData<string, string, int, int, string, int> Table => new()
    {
        { "vertical pair", "|| 2 ||", 2, 2, "||4||", 4 },
        { "upper cell keeps the merge and chains on", "|| 4,2 ||", 2, 2, "||8||", 12 },
        { "three in a line: the middle takes both", "| 4,4 |||", 1, 4, "|16|||", 16 },
        { "L: the corner takes both", "| 8 | 8 ||", 1, 8, "|32|||", 32 },
        { "horizontal tie goes to the last shot (right)", "| 16 |||", 2, 16, "||32||", 32 },
        { "horizontal tie goes to the last shot (left)", "|| 16 ||", 1, 16, "|32|||", 32 },
        { "four in a row, shot at the right end", "4 | 4 | 4 ||", 3, 4, "||32||", 32 },
        { "four in a row, shot at the left end", "| 4 | 4 | 4 |", 0, 4, "|32|||", 32 },
        { "chain down a column over three passes", "|| 8,4,2 ||", 2, 2, "||16||", 28 },
        { "chain that turns sideways", "| 8 | 4,2 ||", 2, 2, "||16||", 28 },
        { "no equal neighbour: the shot just stays", "| 4 | 8 ||", 2, 2, "|4|8,2||", 0 },
        { "closed ring of four ends, each chain brick counted once", "| 4,4 | 4 ||", 2, 4, "|128|||", 128 },
    };

    /// <summary>The columns of a board, each top first; an empty column is an empty array.</summary>
    public static int[][] Parse(string board)
    {
        var columns = board.Split('|');
        var result = new int[columns.Length][];
        for (var c = 0; c < columns.Length; c++)
        {
            var text = columns[c].Trim();
            result[c] = text.Length == 0 ? [] : text.Split(',').Select(int.Parse).ToArray();
        }

        return result;
    }

    /// <summary>A board in the table's form, without spaces: "|4|8,2||".</summary>
    public static string Format(IEnumerable<IEnumerable<int>> columns) =>
        string.Join("|", columns.Select(c => string.Join(",", c)));
}
