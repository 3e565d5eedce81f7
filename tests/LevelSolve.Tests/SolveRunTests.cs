/*
 * Runs SolveCommand in process over small fixture tables and checks its exit code, its error text
 * and the CSV it writes. The table tests go through Run, which calls the command with fixed
 * options, checks that the reports exist, returns the text of levels.csv and deletes the output
 * folder. The tests split that text into cells and find columns by header name, so reordering the
 * columns does not break them.
 */
using Zenpile.Tools.LevelSolve;

namespace Zenpile.LevelSolve.Tests;

/// <summary>The whole command over a small level table, with its worker processes.</summary>
public class SolveRunTests
{
    [Fact]
    public void Fixture_levels_are_reported_as_won_at_once_impossible_damaged_and_crashed_and_the_seed_repeats_the_files()
    {
        using var assets = new FixtureAssets(
            FixtureAssets.Row(5, 3, "2,1", picture: "2"),
            FixtureAssets.Row(5, 3, "8192,9", time: 2),
            FixtureAssets.Damaged(),
            FixtureAssets.Row(5, 2, "4,1"),
            FixtureAssets.Row(5, 2, "4,1"));
        var first = Run(assets.Root, 4, workers: 2, out var code);
        Assert.Equal(SolveCommand.Troubled, code);
        // One worker instead of two with the same seed: equal text shows that the split of levels
        // among processes does not reach the CSV.
        var again = Run(assets.Root, 4, workers: 1, out _);
        Assert.Equal(first, again);

        // With the header skipped, rows[n] is level n, because the range starts at level 0 and
        // every level gets a row, even one not played.
        var rows = first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(',')).ToArray();
        string Col(int level, string name) => rows[level][Array.IndexOf(Header(first), name)];
        Assert.Equal(5, rows.Length);

        // Met by the starting board: won every time, with no shot.
        Assert.Equal(("6", "6", "0", "0"), (Col(0, "runs"), Col(0, "wins"), Col(0, "shots_median"), Col(0, "invalid")));

        // Two seconds for a 8192: never won, every loss out of time.
        Assert.Equal(("0", "6", "0"), (Col(1, "wins"), Col(1, "lost_time"), Col(1, "lost_deadline")));

        // A width of 12 fails the catalogue's check: reported, not played.
        Assert.Equal(("1", "0"), (Col(2, "invalid"), Col(2, "runs")));

        // Winnable, then the level that throws: that row alone shows the crash.
        Assert.Equal(("6", "0"), (Col(3, "wins"), Col(3, "crashes")));
        // Rows 3 and 4 hold the same level data, so the difference comes only from the
        // --fail-level 4 that Run passes.
        Assert.Equal(("0", "6"), (Col(4, "wins"), Col(4, "crashes")));
    }

    [Fact]
    public void A_worker_that_dies_has_its_level_tried_once_more_then_marked_and_the_rest_complete()
    {
        // Three identical levels, each won by its starting board, so a differing row can only come
        // from --die-level 1. The --fail-level 4 in Run lies outside the range 0 to 2 and hits
        // nothing here.
        using var assets = new FixtureAssets(
            FixtureAssets.Row(5, 3, "2,1", picture: "2"),
            FixtureAssets.Row(5, 3, "2,1", picture: "2"),
            FixtureAssets.Row(5, 3, "2,1", picture: "2"));
        var csv = Run(assets.Root, 2, workers: 2, out var code, "--die-level", "1");
        Assert.Equal(SolveCommand.Troubled, code);
        var rows = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(',')).ToArray();
        var wins = Array.IndexOf(Header(csv), "wins");
        var crashes = Array.IndexOf(Header(csv), "crashes");
        // Wins over crashes of the 6 runs: level 1 is charged with all 6 as crashes, while its
        // neighbours keep their 6 wins.
        Assert.Equal(["6/0", "0/6", "6/0"], rows.Select(r => r[wins] + "/" + r[crashes]));
    }

    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--continues", "1")]
    [InlineData("--items", "maybe")]
    [InlineData("--coins", "-1")]
    [InlineData("--policy", "best")]
    [InlineData("--workers", "x")]
    public void A_bad_argument_is_named_and_exits_2(string option, string value)
    {
        var error = new StringWriter();
        Assert.Equal(SolveCommand.BadArguments, SolveCommand.Run([option, value], TextWriter.Null, error));
        // Some errors quote the value and others the option: "--items maybe" must mention maybe,
        // but "--runs 0" must mention --runs.
        Assert.Contains(option == "--workers" ? "x" : option == "--items" || option == "--policy" ? value : option, error.ToString(), StringComparison.Ordinal);
    }

    private static string[] Header(string csv) => csv.Split('\n')[0].Split(',');

    private static string Run(string assets, int last, int workers, out int code, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "levelsolve-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            code = SolveCommand.Run(
                ["--from", "0", "--to", last.ToString(System.Globalization.CultureInfo.InvariantCulture), "--runs", "6", "--workers", workers.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "3",
                 "--think", "0.1", "--assets", assets, "--fail-level", "4", "--out", dir, .. extra],
                TextWriter.Null,
                TextWriter.Null);
            // Checked inside the try, so a missing report still gets the folder cleaned up.
            Assert.True(File.Exists(Path.Combine(dir, "levels.png")) && File.Exists(Path.Combine(dir, "summary.md")) && File.Exists(Path.Combine(dir, "levels.json")));
            return File.ReadAllText(Path.Combine(dir, "levels.csv"));
        }
        finally
        {
            // A run that stops early may not have created the folder; deleting it regardless would
            // throw and hide the first failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
