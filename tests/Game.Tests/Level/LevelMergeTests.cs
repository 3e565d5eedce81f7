/*
 * Drives a level board without any pointer or panels: a test lays bricks out, fires one number at
 * a column, lets the merge passes run to rest with Settle, then reads the board back as text. In
 * that text a bar separates columns and a comma separates the bricks of one column from the top
 * down. The tests share no board; each builds its own LevelBoard and disposes it. Tally, descent
 * and round state are read or written straight on level.Play, and logged errors are captured where
 * they matter.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Level;

/// <summary>The level board's merge pass: the classic rules at every width, the tally, the lift and the clearing.</summary>
public sealed class LevelMergeTests
{
    /// <summary>Every classic scenario, on boards of 5 and 9 columns, against the left and against the right edge.</summary>
    public static TheoryData<string, string, int, int, string, int, bool> ScenariosAtEdges()
    {
        var data = new TheoryData<string, string, int, int, string, int, bool>();
        foreach (var row in MergeScenarios.Table)
        {
            // Width 5 pins the scenario's own size and 9 leaves spare columns, so both edges are
            // tried with and without empty room beside them.
            foreach (var width in new[] { 5, 9 })
            {
                foreach (var right in new[] { false, true })
                {
                    data.Add((string)row[0], (string)row[1], (int)row[2], (int)row[3], (string)row[4], width, right);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenariosAtEdges))]
    public void A_classic_scenario_settles_the_same_on_a_level_board(string name, string board, int column, int value, string expected, int width, bool right)
    {
        using var level = new LevelBoard(width);
        using var cap = Log.Capture();
        var before = MergeScenarios.Parse(board);
        var after = MergeScenarios.Parse(expected);
        // Columns that hold bricks before or after the merge, plus the one shot at; the rest are
        // empty and may slide off the board.
        var used = Enumerable.Range(0, 5).Where(c => before[c].Length > 0 || after[c].Length > 0 || c == column).ToArray();
        // Shifts the five scenario columns until the outermost used one touches the chosen edge.
        // If only column 2 is used, width 9 gives 8 - 2 = 6 on the right, so it lands in column 8,
        // and -2 on the left, so it lands in column 0.
        var offset = right ? width - 1 - used.Max() : -used.Min();
        level.SetUp(board, offset);

        level.Shoot(column + offset, value);
        Assert.True(level.Settle(), name + ": no settled board");

        // Maps each board column back to its scenario column; with offset -2, board column 3 would
        // be scenario column 5, which does not exist, so it must be empty.
        var want = Enumerable.Range(0, width).Select(c => c - offset is >= 0 and < 5 ? after[c - offset] : []);
        Assert.Equal(MergeScenarios.Format(want), level.Board(0, width));
        level.AssertConsistent();
        Assert.Empty(cap.Errors);
    }

    // The tally counts each target once, at its new number; the lift is log2(new number) x 6 per target, never past the top.
    [Theory]
    [InlineData("4 under a 4 at the top", "|| 4 ||", 2, 4, 100, "8:1", 82)]
    [InlineData("L of three 16s adds to 64, not 32", "| 16 | 16 ||", 1, 16, 100, "64:1", 64)]
    [InlineData("chain down a column", "|| 8,4,2 ||", 2, 2, 100, "4:1,8:1,16:1", 46)]
    [InlineData("four in a row: one target times eight", "4 | 4 | 4 ||", 3, 4, 100, "32:1", 70)]
    [InlineData("lift stops at the top", "|| 1024 ||", 2, 1024, 30, "2048:1", 0)]
    public void Merges_add_to_the_tally_of_the_new_number_and_lift_the_board(string name, string board, int column, int value, float down, string tally, float expectedDown)
    {
        using var level = new LevelBoard(5);
        level.SetUp(board);
        // Set after SetUp and before the shot, so the difference at the end is the lift of the
        // merges alone.
        level.Play.m_DownValue = down;

        level.Shoot(column, value);
        Assert.True(level.Settle(), name);

        var want = tally.Split(',').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        // Entries the row does not name must be 0, because GetValueOrDefault yields 0 for them. In
        // the L of three 16s, a count under 32 would show a merge made in two steps.
        foreach (var (number, count) in level.Play.m_BrickNumDic)
        {
            Assert.True(count == want.GetValueOrDefault(number), $"{name}: tally of {number} is {count}");
        }

        // The chain makes 4, 8 and 16, which lift 12, 18 and 24: 100 - 54 = 46. For 2048 the lift
        // is 66, more than the 30 available, so the value stops at 0.
        Assert.Equal(expectedDown, level.Play.DownValue, 3);
    }

    // Kinds never decide a merge; bricks of 1 merge into 2; the bonus brick never merges.
    [Theory]
    [InlineData("heavy over normal", EBrickType.Heavy, 8, EBrickType.Normal, "|16|||")]
    [InlineData("normal over heavy", EBrickType.Normal, 8, EBrickType.Heavy, "|16|||")]
    [InlineData("light over heavy", EBrickType.Light, 32, EBrickType.Heavy, "|64|||")]
    [InlineData("ones", EBrickType.Normal, 1, EBrickType.Normal, "|2|||")]
    [InlineData("bonus bricks", EBrickType.Normal, -1, EBrickType.Normal, "|-1,-1|||")]
    public void Equal_numbers_merge_whatever_their_kind(string name, EBrickType upper, int number, EBrickType shot, string expected)
    {
        using var level = new LevelBoard(5);
        level.Place(1, upper, number);

        level.Shoot(1, number, shot);
        Assert.True(level.Settle(), name);

        Assert.Equal(expected, level.Board());
        // For the bonus pair this is -2, a number that must turn up neither on the board nor in
        // the tally.
        var made = number * 2;
        Assert.Equal(number >= 1 ? 1 : 0, level.Play.GetMapNumCount(made));
        Assert.Equal(number >= 1 ? 1 : 0, level.Play.m_BrickNumDic.GetValueOrDefault(made));
    }

    [Fact]
    public void A_merge_past_8192_tallies_nothing_and_clears_the_board_but_for_the_bonus_brick()
    {
        using var level = new LevelBoard(9);
        using var cap = Log.Capture();
        // The offset puts the five columns at 4 to 8, so the 8192 stands in column 6; the next
        // line fills column 0, so the clearing has to reach the far side too.
        level.SetUp("2,4 | 64 | 8192 | 16 | 32,8,2", offset: 4);
        level.Place(0, 2, 8);
        level.Play.m_DownValue = 200;

        level.Shoot(6, 8192);
        Assert.True(level.Settle(), "no settled board after the clearing");

        Assert.Equal("||||||-1||", level.Board(0, 9));
        Assert.All(level.Play.m_BrickNumDic.Values, count => Assert.Equal(0, count));
        // The lift for 16384 would be 14 x 6 = 84 and leave 116 of the 200, so 0 shows that the
        // descent was reset as well.
        Assert.Equal(0, level.Play.DownValue);
        Assert.Equal(0, level.Play.m_ContentRoot!.LocalPosition.Y, 3);

        // The cleared board must still take a shot: the 2 comes to rest under the bonus brick
        // without merging.
        level.Shoot(6, 2);
        Assert.True(level.Settle());
        Assert.Equal("||||||-1,2||", level.Board(0, 9));
        Assert.Empty(cap.Errors);
        level.AssertConsistent();
    }

    // A round lost or won while the clearing waits keeps its end: the clearing's late steps change nothing.
    [Theory]
    [InlineData(GamePlayManager.GameState.ContinueWait, false)]
    [InlineData(GamePlayManager.GameState.GameOver, false)]
    [InlineData(GamePlayManager.GameState.Pause, true)]
    public void The_clearing_leaves_a_round_that_ended_meanwhile_alone(GamePlayManager.GameState ended, bool won)
    {
        using var level = new LevelBoard(5);
        level.SetUp("4 | 8192 | 2");

        level.Shoot(1, 8192);
        // Settle would run on past the clearing, so the frames are stepped by hand and stop at the
        // pause. Check is called only while nothing animates, and 200 frames bound the wait.
        for (var i = 0; i < 200 && level.Play.State != GamePlayManager.GameState.Pause; i++)
        {
            if (!level.AnyAnimating())
            {
                level.Play.Check();
            }

            level.Host.Step();
        }

        Assert.Equal(GamePlayManager.GameState.Pause, level.Play.State);
        // Ends the round by hand while the clearing is pending. In the Pause row the state does
        // not change, so GameWin alone has to hold the clearing back.
        level.Play.m_State = ended;
        level.Play.GameWin = won;
        level.Host.StepSeconds(3);

        Assert.Equal(ended, level.Play.State);
        // The 4 and the 2 are still there; a clearing that ran late would have removed them.
        Assert.Equal("4|-1|2||", level.Board());
    }

    [Theory]
    [InlineData("chain walk", "GamePlayManager.recursionBrick param is null")]
    [InlineData("tally", "GamePlayManger.AddBrickNumDic error key3")]
    [InlineData("big number", "GamePlayManager.gaProcessBigNumCount error")]
    public void A_bad_call_logs_one_line_and_changes_nothing(string what, string message)
    {
        using var level = new LevelBoard(5);
        level.Place(0, 4);
        var brick = level.Play.m_BricksDic[0][0];
        // Capturing starts after the brick is placed, so the single line expected below can come
        // only from the bad call.
        using var cap = Log.Capture();

        switch (what)
        {
            case "chain walk": level.Play.recursionBrick(brick, null, null); break;
            case "tally": level.Play.AddBrickNumDic(3); break;
            default: level.Play.gaProcessBigNumCount(3000); break;
        }

        Assert.Contains(message, Assert.Single(cap.Errors), StringComparison.Ordinal);
        Assert.Equal(0, brick.Count);
        Assert.All(level.Play.m_BrickNumDic.Values, count => Assert.Equal(0, count));
    }
}
