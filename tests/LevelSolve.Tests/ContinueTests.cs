/*
 * Checks that a LevelWorker takes exactly the configured number of continues on a level that
 * cannot be won, then reports a loss on time with no model differences or error lines.
 */
using Zenpile.Tools.LevelSolve.Model;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.LevelSolve.Tests;

public class ContinueTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_lost_level_takes_the_continues_asked_for_and_is_then_lost_by_time(int asked, int taken)
    {
        // A mission never met and one second on the clock: every loss is a time-out.
        using var assets = new FixtureAssets(FixtureAssets.Row(5, 3, "8192,99", time: 1));
        using var worker = new LevelWorker(new WorkerSettings
        {
            Assets = assets.Root,
            DataDir = Repository.TempDataDir(),
            Policy = PolicyKind.Greedy,
            Continues = asked,
            Think = 2,
        });
        // The second run on the same worker shows that the continues are granted anew for each
        // attempt.
        for (var run = 0; run < 2; run++)
        {
            var attempt = worker.Play(0, run);
            Assert.True(attempt.Outcome == Outcome.LostTime, attempt.Outcome + " " + attempt.Detail);
            Assert.True((taken, 0, 0) == (attempt.Continues, attempt.ModelDiffs, attempt.ErrorLines), attempt.Detail);
        }
    }
}
