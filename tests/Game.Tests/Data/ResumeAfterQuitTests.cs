using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>A classic round stored when the app quits, and offered again at the next start of the app.</summary>
public sealed class ResumeAfterQuitTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_round_quit_in_the_middle_of_a_merge_comes_back_unmerged_and_merges_after_the_tap()
    {
        float descent;
        using (var first = new SavedRoundApp(_folder.Path))
        {
            first.StartClassicRound();
            first.Shoot(1, 4);
            Assert.True(first.SettleRound());
            first.Shoot(1, 4);

            // The merge step has begun: a target waits for its doubling and its partner is still in the column.
            Assert.True(first.Host.StepUntil(() => first.Classic.m_BricksDic[1].Any(b => b.Count > 0), 3f), "no merge step started");
            Assert.Equal(" | 4:4 |  |  | ", first.Board());
            Assert.Equal(0, first.Classic.Score);
            descent = first.Classic.DownValue;
            first.Host.Quit();
        }

        var stored = _folder.Stored();
        Assert.Equal("4:4", stored.GetString("1"));
        Assert.Equal(2, stored.GetInt("BRICKCOUNT"));
        Assert.Equal(1, stored.GetInt("C_POPGame"));

        using var next = new SavedRoundApp(_folder.Path);
        Assert.True(next.UI.IsUIState(EUIWindow.Pop), "the resume prompt is not open");
        Assert.Equal(GameState.Pause, next.Classic.State);
        Assert.Equal(" | 4:4 |  |  | ", next.Board());
        Assert.Equal(descent, next.Classic.DownValue, 3);
        Assert.All(next.Classic.m_BricksDic[1], b => Assert.Equal(0, b.Count));

        next.TapButton(next.UI.m_Pop!, "Continue");
        next.Settle();
        Assert.Equal(GameState.StartWait, next.Classic.State);
        Assert.Equal(" | 4:4 |  |  | ", next.Board());

        next.Host.Tap(new System.Numerics.Vector2(0, 0));
        Assert.True(next.SettleRound(), "the restored round did not settle: " + next.Classic.State);
        Assert.Equal(" | 8 |  |  | ", next.Board());
        Assert.Equal(8, next.Classic.Score);
    }

    [Fact]
    public void The_next_start_rebuilds_board_score_and_descent_and_the_round_waits_for_a_tap()
    {
        string board;
        int score;
        float descent;
        using (var first = new SavedRoundApp(_folder.Path))
        {
            first.StartClassicRound();
            foreach (var (column, value) in new[] { (0, 2), (0, 2), (3, 8), (4, 16), (3, 2), (0, 32), (2, 64) })
            {
                first.Shoot(column, value);
                Assert.True(first.SettleRound(), $"the shot of {value} into {column} did not settle");
            }

            // Let the board sink a while so the descent is not just what the shots left.
            first.Host.StepSeconds(1f);
            board = first.Board();
            score = first.Classic.Score;
            descent = first.Classic.DownValue;
            Assert.True(score > 0, "no merge happened");
            Assert.True(descent > 1, "the board did not sink");
            first.Host.Quit();
        }

        using var next = new SavedRoundApp(_folder.Path);
        var classic = next.Classic;
        Assert.True(next.UI.IsUIState(EUIWindow.Pop), "the resume prompt is not open");
        Assert.Equal(board, next.Board());
        Assert.Equal(score, classic.Score);
        Assert.Equal(descent, classic.DownValue, 3);
        Assert.Equal(-descent, classic.m_ContentRoot!.LocalPosition.Y, 3);
        Assert.True(classic.MaxSocre >= score);

        // Every brick sits in its own cell and knows it.
        foreach (var (column, list) in classic.m_BricksDic)
        {
            for (var row = 0; row < list.Count; row++)
            {
                Assert.Equal((column, row), (list[row].Array, list[row].Index));
                Assert.Equal(classic.GetBrickMapPos(column, row), list[row].Node.LocalPosition);
            }
        }

        // Not stored: the coin and the merges toward it start afresh.
        Assert.False(MoneyManager.Instance.State);
        Assert.Equal(0, classic.m_CombineTimes);

        next.TapButton(next.UI.m_Pop!, "Continue");
        next.Settle();
        Assert.Equal(GameState.StartWait, classic.State);
        Assert.False(next.UI.UIState());

        // Waiting for the tap, the board stays where it was stored.
        next.Host.StepSeconds(1f);
        Assert.Equal(descent, classic.DownValue, 3);
        Assert.Equal(board, next.Board());
    }
}
