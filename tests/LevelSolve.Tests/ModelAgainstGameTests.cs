using Zenpile.Tools.LevelSolve.Model;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.LevelSolve.Tests;

/// <summary>The integer model against the real game: every settled board after 1,000 seeded random shots per width and in classic mode.</summary>
public class ModelAgainstGameTests
{
    private const int Shots = 1000;

    [Fact]
    public void The_model_equals_the_settled_board_at_every_width()
    {
        // A mission never met and a long clock: rounds end at the dead line, after many merges.
        using var assets = new FixtureAssets(
            FixtureAssets.Row(5, 3, "8192,99", time: 10000),
            FixtureAssets.Row(6, 3, "8192,99", time: 10000),
            FixtureAssets.Row(7, 3, "8192,99", time: 10000),
            FixtureAssets.Row(8, 3, "8192,99", time: 10000),
            FixtureAssets.Row(9, 3, "8192,99", time: 10000));
        using var worker = new LevelWorker(Settings(assets.Root));
        for (var level = 0; level <= 4; level++)
        {
            var shots = 0;
            for (var run = 0; shots < Shots; run++)
            {
                var attempt = worker.Play(level, run);
                Assert.True(attempt.Outcome == Outcome.LostDeadLine, $"width {level + 5} run {run}: {attempt.Outcome} {attempt.Detail}");
                Assert.True(attempt.ModelDiffs == 0, $"width {level + 5}: {attempt.Detail}");
                shots += attempt.Shots;
            }
        }
    }

    [Fact]
    public void The_model_equals_the_settled_board_in_classic_rounds()
    {
        using var worker = new ClassicWorker(Settings(Repository.Assets));
        var shots = 0;
        var scored = 0;
        for (var run = 0; shots < Shots; run++)
        {
            var attempt = worker.Play(run);
            Assert.True(attempt.Outcome == Outcome.LostDeadLine, $"classic run {run}: {attempt.Outcome} {attempt.Detail}");
            Assert.True(attempt.ModelDiffs == 0, attempt.Detail);
            scored += attempt.Score > 0 ? 1 : 0;
            shots += attempt.Shots;
        }

        // Random shots still merge now and then, and the report must see it.
        Assert.True(scored > 0, "no classic round scored");
    }

    private static WorkerSettings Settings(string assets) => new()
    {
        Assets = assets,
        DataDir = Repository.TempDataDir(),
        Policy = PolicyKind.Random,
        Think = 0.05f,
        Seed = 7,
    };
}
