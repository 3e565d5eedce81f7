/*
 * Checks how LevelWorker uses bought items while playing levels from FixtureAssets. One test
 * compares the model with the real board after bombs, one shows extra time turning a loss into a
 * win, and one runs the whole solve command twice and compares its reports. Settings supplies the
 * common worker options, which a test adjusts where it needs another policy.
 */
using Zenpile.Tools.LevelSolve;
using Zenpile.Tools.LevelSolve.Model;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.LevelSolve.Tests;

/// <summary>Items through the real buttons: the model after a bomb, extra time saving a level, and the report.</summary>
public class ItemTests
{
    [Fact]
    public void The_model_equals_the_board_after_every_bomb_and_its_merges_at_widths_5_and_9()
    {
        // Random shots reach the dead line often; a purse of ten items lets the bomb go off often.
        using var assets = new FixtureAssets(
            FixtureAssets.Row(5, 3, "8192,99", time: 10000),
            FixtureAssets.Row(9, 3, "8192,99", time: 10000));
        using var worker = new LevelWorker(Settings(assets.Root, items: true, coins: 1000));
        for (var level = 0; level <= 1; level++)
        {
            var bombs = 0;
            // Runs continue until 40 bombs have gone off at this width; the check at the end of
            // the body stops the loop with a failure if bombs are too rare.
            for (var run = 0; bombs < 40; run++)
            {
                var attempt = worker.Play(level, run);
                // The mission cannot be met and the clock is very long, so the dead line is the
                // only loss expected here.
                Assert.True(attempt.Outcome == Outcome.LostDeadLine, $"level {level} run {run}: {attempt.Outcome} {attempt.Detail}");
                Assert.True(attempt.ModelDiffs == 0, $"level {level}: {attempt.Detail}");
                Assert.Equal(0, attempt.ErrorLines);
                bombs += attempt.BombItems;
                Assert.True(run < 30, $"level {level}: only {bombs} bombs in 30 runs");
            }
        }
    }

    [Fact]
    public void A_level_lost_on_time_without_items_is_won_with_extra_time_from_the_purse()
    {
        // Four 8s: a few shots too many for the clock alone.
        using var assets = new FixtureAssets(FixtureAssets.Row(5, 2, "8,4", time: 4));
        Attempt[] Play(bool items)
        {
            // A new worker for each call, with the same seed and policy, so that the two series
            // differ in whether items are allowed.
            using var worker = new LevelWorker(Settings(assets.Root, items, coins: 300) with { Policy = PolicyKind.Lookahead, Think = 0.5f });
            return [.. Enumerable.Range(0, 3).Select(run => worker.Play(0, run))];
        }

        var without = Play(items: false);
        Assert.All(without, a => Assert.Equal(Outcome.LostTime, a.Outcome));
        Assert.All(without, a => Assert.Equal(0, a.TimeItems + a.CoinsSpent));

        var with = Play(items: true);
        // Each item costs 100 coins, so the purse of 300 buys at most three, and the coins spent
        // must match the items of all kinds.
        Assert.All(with, a => Assert.True(a.Outcome == Outcome.Won && a.TimeItems >= 1 && a.CoinsSpent == 100 * (a.TimeItems + a.FreezeItems + a.BombItems) && a.CoinsSpent <= 300, $"{a.Outcome} time {a.TimeItems} coins {a.CoinsSpent} {a.Detail}"));
    }

    [Fact]
    public void Items_are_counted_in_the_report_and_the_same_seed_repeats_it()
    {
        using var assets = new FixtureAssets(FixtureAssets.Row(5, 2, "8,4", time: 4), FixtureAssets.Row(5, 2, "4,1"));
        var first = Run(assets.Root);
        // Two workers share the levels, so equal text also shows that the order in which they
        // finish does not reach the report.
        Assert.Equal(first, Run(assets.Root));
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = lines[0].Split(',');
        var row = lines[1].Split(',');
        var timeItems = int.Parse(row[Array.IndexOf(header, "time_items")], System.Globalization.CultureInfo.InvariantCulture);
        // Four runs that each need extra time add up to at least four items.
        Assert.True(timeItems >= 4, first);
        // This equality holds only if no coins went to bombs or freezes on this level.
        Assert.Equal(100 * timeItems, int.Parse(row[Array.IndexOf(header, "coins_spent")], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs levels 0 and 1 through the command into a folder of its own and returns levels.csv as
    /// text. The folder is deleted even when a check fails, so the text is read before that.
    /// </summary>
    private static string Run(string assets)
    {
        var dir = Path.Combine(Path.GetTempPath(), "levelsolve-items-" + Guid.NewGuid().ToString("N"));
        try
        {
            var code = SolveCommand.Run(["--from", "0", "--to", "1", "--runs", "4", "--workers", "2", "--seed", "5", "--items", "on", "--assets", assets, "--out", dir], TextWriter.Null, TextWriter.Null);
            Assert.Equal(SolveCommand.Done, code);
            Assert.Contains("items used: extra time", File.ReadAllText(Path.Combine(dir, "summary.md")), StringComparison.Ordinal);
            return File.ReadAllText(Path.Combine(dir, "levels.csv"));
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static WorkerSettings Settings(string assets, bool items, int coins) => new()
    {
        Assets = assets,
        DataDir = Repository.TempDataDir(),
        Policy = PolicyKind.Random,
        Think = 0.05f,
        Seed = 7,
        Items = items,
        Coins = coins,
    };
}
