/*
 * Compares a scripted round of the game with a bare replay of its recorded drawing, using child
 * processes started through the `ChildRun` delegate and the named numbers each one returns.
 * `Report` drives it all: the first run writes the tape that every bare run reads, so it has to
 * come first. The pairs then fill two lists in which the same index means the same pair. `Row` and
 * `Median` reduce those lists to the printed table, while `Differ` checks that both sides drew the
 * same picture.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Bench.FrameTime;

/// <summary>Runs one child process of the harness and gives back what it measured.</summary>
internal delegate Dictionary<string, double> ChildRun(string mode, bool capped, float seconds, (int W, int H) size, params string[] extra);

/// <summary>
/// The real round beside the bare loop: one run records the round's frames, then pairs of runs (the game,
/// then the bare loop replaying the recording) alternate, so that both sides of a pair meet the same load
/// on the machine. Prints each pair and the medians of the pairs.
/// </summary>
internal static class RealRound
{
    public static void Report(float seconds, (int W, int H) size, int pairs, int level, ChildRun run)
    {
        string[] round = ["--round-level", level.ToString(CultureInfo.InvariantCulture)];
        var what = level > 0 ? $"level {level}" : "classic round";
        var points = level > 0 ? "bricks made by merging" : "points";
        // The process id keeps harnesses running at the same time apart. The picture names swap
        // the extension, so `zenpile-round-123.tape` gives `zenpile-round-123.game.png`.
        var tape = Path.Combine(Path.GetTempPath(), $"zenpile-round-{Environment.ProcessId}.tape");
        var gameShot = Path.ChangeExtension(tape, ".game.png");
        var bareShot = Path.ChangeExtension(tape, ".bare.png");
        try
        {
            var recorded = run("round", true, seconds, size, [.. round, "--tape", tape, "--shot", gameShot]);
            // Run only for its picture: the numbers are dropped, so the timed pairs below are runs
            // that write no screenshot.
            run("bare-tape", true, 1, size, "--tape", tape, "--shot", bareShot);
            var game = new List<Dictionary<string, double>>();
            var bare = new List<Dictionary<string, double>>();
            for (var i = 0; i < pairs; i++)
            {
                game.Add(run("round", true, seconds, size, round));
                bare.Add(run("bare-tape", true, seconds, size, "--tape", tape));
            }

            // Needs at least one pair, since the first replay supplies the tape's figures. A
            // replay reports its frames under "shots" and its quads under "hidden", unlike a game
            // run, where "shots" counts the player's shots.
            var replay = bare[0];
            Console.WriteLine(Line(
                $"{what}, scripted player (a shot every {ScriptedPlayer.ShotEvery} s), window {size.W}x{size.H}, 60 fps cap, {seconds} s per run, {pairs} pairs"));
            Console.WriteLine(Line(
                $"recorded: {replay["shots"]:F0} frames, {replay["hidden"]:F0} quads ({replay["hidden"] / replay["shots"]:F0} a frame); the recording run made {recorded["shots"]:F0} shots for {recorded["score"]:F0} {points}"));
            Console.WriteLine(Line(
                $"quads drawn per frame cover {replay["coverage"]:F2} times the window; the last recorded frame, drawn by the game and replayed bare: {Differ(gameShot, bareShot)}"));
            Console.WriteLine(Line($"{"",-34} {"game",10} {"bare",10} {"ratio",8}"));
            for (var i = 0; i < pairs; i++)
            {
                Console.WriteLine(Line(
                    $"pair {i + 1}: CPU/frame {game[i]["cpu"]:F2} vs {bare[i]["cpu"]:F2} ms ({game[i]["cpu"] / bare[i]["cpu"]:F2}), work {game[i]["workMedian"]:F2} vs {bare[i]["workMedian"]:F2} ms, frame {game[i]["median"]:F2} vs {bare[i]["median"]:F2} ms; {game[i]["shots"]:F0} shots, {game[i]["score"]:F0} {points}, {game[i]["rounds"]:F0} new rounds"));
            }

            Row("frame, median (ms)", game, bare, "median");
            Row("frame, p99 (ms)", game, bare, "p99");
            Row("main-thread work, median (ms)", game, bare, "workMedian");
            Row("main-thread work, p99 (ms)", game, bare, "workP99");
            Row("process CPU per frame (ms)", game, bare, "cpu");
        }
        finally
        {
            // Runs even when a child gives no result and `run` throws; deleting a file that was
            // not written yet does nothing.
            File.Delete(tape);
            File.Delete(gameShot);
            File.Delete(bareShot);
        }
    }

    private static string Differ(string a, string b)
    {
        // A missing picture becomes null and ends in the text below, so the timings still print.
        var x = File.Exists(a) ? Png.Decode(File.ReadAllBytes(a)) : null;
        var y = File.Exists(b) ? Png.Decode(File.ReadAllBytes(b)) : null;
        if (x == null || y == null || x.Width != y.Width || x.Height != y.Height)
        {
            return "no images to compare";
        }

        var differ = 0;
        var most = 0;
        for (var i = 0; i < x.Width * x.Height; i++)
        {
            // Largest difference among the pixel's four channels: (10, 20, 30, 255) against (10,
            // 23, 29, 255) gives 3 and counts as one differing pixel.
            var d = 0;
            for (var c = 0; c < 4; c++)
            {
                d = Math.Max(d, Math.Abs(x.Rgba[(i * 4) + c] - y.Rgba[(i * 4) + c]));
            }

            differ += d > 0 ? 1 : 0;
            most = Math.Max(most, d);
        }

        return $"{differ} of {x.Width * x.Height} pixels differ (by at most {most} of 255)";
    }

    /// <summary>The medians of both sides, and the median of the pairs' ratios.</summary>
    private static void Row(string label, List<Dictionary<string, double>> game, List<Dictionary<string, double>> bare, string key)
    {
        // Dividing within each pair keeps load shared by its two runs out of the ratio. The result
        // can differ from the ratio of the printed medians: 4, 6, 10 against 2, 6, 4 gives 2, not
        // 6 / 4 = 1.5.
        var ratios = new List<double>();
        for (var i = 0; i < game.Count; i++)
        {
            ratios.Add(game[i][key] / bare[i][key]);
        }

        Console.WriteLine(Line($"{label,-34} {Median(game.Select(r => r[key])),10:F2} {Median(bare.Select(r => r[key])),10:F2} {Median(ratios),8:F2}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // An even count averages the middle two, so 1, 2, 4, 9 gives 3; an empty sequence throws.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Taking a `FormattableString` delays formatting until here, so numbers get a decimal point
    /// whatever the machine's culture.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
