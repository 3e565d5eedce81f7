/*
 * Lays out boards from text, fires one or two shots and checks what remains once the round has
 * settled. SetUp fills the columns through ClassicRound.Place, which adds bricks without starting
 * a merge, so the shot sets off whatever happens next. AssertConsistent then checks that the
 * bricks' own bookkeeping matches the lists that hold them. One test skips the shot and calls the
 * chain walk directly with null arguments.
 */
namespace Zenpile.Game.Tests.Classic;

/// <summary>Shots into prepared boards, checked on the settled board, the score and what was removed.</summary>
public sealed class MergeScenarioTests
{
    [Theory]
    [MemberData(nameof(MergeScenarios.Table), MemberType = typeof(MergeScenarios))]
    public void Shot_settles_to_the_expected_board(string name, string board, int column, int value, string expected, int score)
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        SetUp(round, board);

        round.Shoot(column, value);
        Assert.True(round.Settle(), name + ": no settled board");

        // Board puts " | " between columns, so spaces are stripped to match the compact form of
        // the expected text.
        Assert.Equal(expected, round.Board().Replace(" ", "", StringComparison.Ordinal));
        Assert.Equal(score, round.Game.Score);
        AssertConsistent(round);
    }

    [Fact]
    public void A_brick_past_8192_scores_20000_becomes_the_bonus_brick_and_clears_the_board()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        SetUp(round, "2,4 | 64 | 8192 | 16 | 32,8,2");

        round.Shoot(2, 8192);
        Assert.True(round.Settle(), "no settled board after the clearing");

        // The two 8192s make 16384, past the limit; the bonus brick reads as -1 and the seven
        // other bricks are gone.
        Assert.Equal("||-1||", round.Board().Replace(" ", "", StringComparison.Ordinal));
        Assert.Equal(20000, round.Game.Score);
        Assert.Equal(0, round.Game.m_ContentRoot!.LocalPosition.Y, 3);

        // The bonus brick never merges: another shot of any number lands under it.
        round.Shoot(2, 2);
        Assert.True(round.Settle());
        Assert.Equal("-1,2", round.Column(2));
        AssertConsistent(round);
    }

    [Fact]
    public void A_merge_pushes_the_board_up_by_log2_times_six_never_above_the_top()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        SetUp(round, "|| 1024 ||");
        round.Game.m_DownValue = 100;

        round.Shoot(2, 1024);
        Assert.True(round.Settle());

        // The shot's push (12) and the merge to 2048 (11 x 6).
        Assert.Equal(100 - 12 - 66, round.Game.DownValue, 3);

        // 22 is left, while this shot would push by 12 and the merge to 4096 by 12 x 6 = 72, so
        // the value must stop at exactly 0.
        round.Shoot(2, 2048);
        Assert.True(round.Settle());
        Assert.Equal(0, round.Game.DownValue);
    }

    [Fact]
    public void A_chain_walk_without_a_brick_logs_and_adds_nothing()
    {
        using var round = new ClassicRound();
        using var cap = Engine.Log.Capture();
        round.Place(2, 4);
        var brick = round.Game.m_BricksDic[2][0];

        round.Game.recursionBrick(brick, null, null);

        Assert.Single(cap.Errors);
        Assert.Equal(0, brick.Count);
    }

    /// <summary>
    /// Columns are split by "|" and numbers run top first; blank columns stay empty, so "|| 1024
    /// ||" fills only column 2.
    /// </summary>
    internal static void SetUp(ClassicRound round, string board)
    {
        var columns = board.Split('|');
        for (var c = 0; c < columns.Length; c++)
        {
            var text = columns[c].Trim();
            if (text.Length > 0)
            {
                round.Place(c, text.Split(',').Select(int.Parse).ToArray());
            }
        }
    }

    /// <summary>
    /// Each brick must know its column and its row without gaps, with its chain count back at 0 and
    /// no removal pending; call it only on a settled board.
    /// </summary>
    internal static void AssertConsistent(ClassicRound round)
    {
        foreach (var (key, list) in round.Game.m_BricksDic)
        {
            for (var i = 0; i < list.Count; i++)
            {
                Assert.Equal(key, list[i].Array);
                Assert.Equal(i, list[i].Index);
                Assert.Equal(0, list[i].Count);
                Assert.False(list[i].DestroyState);
            }
        }
    }
}
