/*
 * Checks BoardModel's merge rules on small boards written as text. Parse builds a board, Shoot
 * adds a brick and settles it, and Describe and Tally are compared with the expected board and the
 * bricks made on the way.
 */
using Zenpile.Tools.LevelSolve.Model;

namespace Zenpile.LevelSolve.Tests;

public class BoardModelTests
{
    // Columns top first, "|" between columns; the shot lands under the column's last brick.
    [Theory]
    [InlineData("2||||", 0, 2, "4||||", "4")]
    [InlineData("4,4||||", 0, 4, "16||||", "16")]
    [InlineData("8|8|||", 0, 8, "32||||", "32")]
    [InlineData("|16|||", 2, 16, "||32||", "32")]
    [InlineData("2|2|2||", 3, 2, "||16||", "16")]
    [InlineData("4,2||||", 0, 2, "8||||", "4 8")]
    [InlineData("8192|2|||", 0, 8192, "-1||||", "")]
    [InlineData("-1||||", 0, -1, "-1,-1||||", "")]
    public void A_shot_settles_as_the_merge_rules_say(string before, int column, int value, string after, string made)
    {
        var board = Parse(before);
        // Each equal brick joined doubles the shot: a 2 meeting three 2s makes 16, tallied once.
        // In a chain every merge counts, so 2 on "4,2" tallies 4 and then 8.
        Assert.True(board.Shoot(column, value, 7));
        Assert.Equal(after, board.Describe());
        var tally = new List<string>();
        // Tally[i] counts the bricks made of value 2 to the power i, so index 3 stands for 8.
        for (var i = 1; i < board.Tally.Length; i++)
        {
            for (var n = 0; n < board.Tally[i]; n++)
            {
                tally.Add((1 << i).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(made, string.Join(" ", tally));
    }

    [Fact]
    public void A_full_column_takes_no_shot()
    {
        var board = Parse("2,4,8,16,32,64,128||||");
        Assert.False(board.Shoot(0, 256, 7));
        Assert.Equal("2,4,8,16,32,64,128||||", board.Describe());
    }

    private static BoardModel Parse(string text)
    {
        var columns = text.Split('|');
        var board = new BoardModel(columns.Length);
        for (var c = 0; c < columns.Length; c++)
        {
            foreach (var cell in columns[c].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                board.Append(c, int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return board;
    }
}
