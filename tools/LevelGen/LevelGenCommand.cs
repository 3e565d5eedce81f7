/*
 * Turns the command line into one generator run and reports the outcome on the console and as an
 * exit code. Run parses the options, finds the assets folder and builds the generator; Generate
 * then drives it under a progress bar while the log is captured. The captured lines travel in one
 * list that Run creates, Keep fills and Run prints once the bar has ended. After that comes either
 * the reason for a failure or the Summary table with the output path. Bad arguments and an
 * unresolved assets folder end the run before a generator is built.
 */
using Spectre.Console;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelGen;

/// <summary>The authoring command: reads the tables of the assets folder and writes the level table.</summary>
internal static class LevelGenCommand
{
    /// <summary>
    /// The help text in LevelGenCommandLine spells out these three numbers, so a change here must
    /// be made there too.
    /// </summary>
    public const int Written = 0;
    public const int DataError = 1;
    public const int BadArguments = 2;

    private const string SolutionFile = "Zenpile.slnx";

    public static int Run(IReadOnlyList<string> args, IAnsiConsole console, string workingDirectory)
    {
        var options = LevelGenOptions.Parse(args, out var error);
        // Parse leaves error null when it sets Help, and a malformed command line leaves Help
        // false, so the two cases exclude each other.
        if (options.Help)
        {
            console.WriteLine(LevelGenOptions.Usage);
            return Written;
        }

        if (error != null)
        {
            // The interpolated form escapes the inserted values, so square brackets in an argument
            // or message print as text instead of being read as markup.
            console.MarkupLineInterpolated($"[red]LevelGen: {error}[/]");
            console.WriteLine("Run LevelGen --help for the arguments.");
            return BadArguments;
        }

        var assets = FindAssets(options.Assets, workingDirectory, out error);
        if (assets == null)
        {
            console.MarkupLineInterpolated($"[red]LevelGen: {error}[/]");
            return BadArguments;
        }

        // The pattern tests for null, not zero, so --seed 0 is a real seed.
        var random = options.Seed is { } seed ? new SystemRandomSource(seed) : SystemRandomSource.Shared;
        var generator = new JsonUtil(random, new ResourceStore(assets), assets);
        var lines = new List<(LogLevel Level, string Message, int Count)>();
        var written = Generate(console, generator, options, lines);
        foreach (var (level, message, count) in lines)
        {
            var times = count > 1 ? $" ({count} times)" : "";
            if (level == LogLevel.Error)
            {
                console.MarkupLineInterpolated($"[red]error[/] {message}{times}");
            }
            else
            {
                console.MarkupLineInterpolated($"[grey]{level.ToString().ToLowerInvariant()}[/] {message}{times}");
            }
        }

        var report = generator.Report;
        if (!written)
        {
            // Without a data error in the report, the cause can only be among the log lines
            // printed just above, so the text points there.
            var reason = report.DataError != null ? "data error: " + report.DataError : "the table was not written (see the errors above)";
            console.MarkupLineInterpolated($"[red]LevelGen: {reason}[/]");
            return DataError;
        }

        console.Write(Summary(report));
        console.MarkupLineInterpolated($"Written to [green]{report.OutputFile}[/]");
        return Written;
    }

    /// <summary>
    /// Runs the generator under the progress bar. The log is collected level by level and each level's lines are
    /// boiled down at once: a level that keeps repeating an earlier one warns on every draw, and over a long range
    /// those lines would fill memory and the terminal. The same line within one level is kept once with its count;
    /// information lines only with --verbose.
    /// </summary>
    private static bool Generate(IAnsiConsole console, JsonUtil generator, LevelGenOptions options, List<(LogLevel Level, string Message, int Count)> kept)
    {
        var written = false;
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                // Both ends count: levels 5 to 9 give a maximum of 5.
                var task = context.AddTask($"levels {options.From} to {options.To}", maxValue: options.To - options.From + 1);
                // This variable is shared with the callback below, which replaces it after each
                // report; the finally block therefore closes whichever capture is current.
                var capture = Log.Capture();
                try
                {
                    generator.Progress = (done, _) =>
                    {
                        task.Value = done;
                        // The lines must be read before the capture is disposed, and a new capture
                        // starts at once so that the next level's lines are counted apart from
                        // this one's.
                        Keep(capture, options.Verbose, kept);
                        capture.Dispose();
                        capture = Log.Capture();
                    };
                    written = generator.CreatLevelJson(options.Override, options.From, options.To, options.Out);
                }
                finally
                {
                    // Picks up what was logged since the last progress report, and ends the
                    // capture even when the generator throws.
                    Keep(capture, options.Verbose, kept);
                    capture.Dispose();
                }

                // Reached whenever the generator returns, even with false; success is told by the
                // returned value, not by a full bar.
                task.Value = task.MaxValue;
            });
        return written;
    }

    /// <summary>
    /// Appends one entry per distinct pair of level and message, in order of first appearance.
    /// Lines A, B, A become (A, 2) and (B, 1). The counts start afresh on each call, so the same
    /// line from two captures stays as two entries.
    /// </summary>
    private static void Keep(LogCapture capture, bool verbose, List<(LogLevel Level, string Message, int Count)> kept)
    {
        var counts = new Dictionary<(LogLevel, string), int>();
        var order = new List<(LogLevel Level, string Message)>();
        foreach (var line in capture.Lines)
        {
            if (line.Level == LogLevel.Info && !verbose)
            {
                continue;
            }

            if (counts.TryGetValue(line, out var count))
            {
                counts[line] = count + 1;
            }
            else
            {
                counts.Add(line, 1);
                order.Add(line);
            }
        }

        // Runs after the loop because only then are the counts final; the separate list is needed
        // because a dictionary promises no order.
        kept.AddRange(order.Select(line => (line.Level, line.Message, counts[line])));
    }

    /// <summary>The closing table: where the levels came from, their mission kinds, widths and features.</summary>
    internal static Table Summary(LevelGenReport report)
    {
        var levels = report.Levels;
        var table = new Table().AddColumn("Levels written").AddColumn(new TableColumn("Count").RightAligned());
        // AddRow reads its strings as markup, hence the escaping of the name.
        void row(string name, int count) => table.AddRow(Markup.Escape(name), count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        row("all", levels.Count);
        row("kept from the tables", report.KeptFromTables);
        row("generated", report.Generated.Count);
        if (report.Repeats.Count > 0)
        {
            row("generated, still repeating an earlier level", report.Repeats.Count);
        }

        // One row per kind that occurs, in ascending order, so these rows add up to "all"; the
        // width rows below work the same way.
        foreach (var kind in levels.Select(l => l.Type).Distinct().Order())
        {
            row($"mission {kind}", levels.Count(l => l.Type == kind));
        }

        foreach (var width in levels.Select(l => l.Map).Distinct().Order())
        {
            row($"width {width}", levels.Count(l => l.Map == width));
        }

        // Features are counted independently: a level with both Portal and Stop appears in both
        // rows, so these rows need not add up to "all". A feature nobody uses still shows its 0.
        row("feature Portal", levels.Count(l => l.Portal != 0));
        row("feature Stop", levels.Count(l => l.Stop != 0));
        row("feature No1", levels.Count(l => l.No1 != 0));
        row("feature Light", levels.Count(l => l.Light != 0));
        row("feature Heavy", levels.Count(l => l.Heavy != 0));
        row("feature Grow", levels.Count(l => l.Grow != 0));
        return table;
    }

    /// <summary>The given folder, or assets/ beside the solution file found upward from the working or program folder.</summary>
    private static string? FindAssets(string? given, string workingDirectory, out string? error)
    {
        error = null;
        if (given != null)
        {
            // Path.Combine drops the working directory when the given path is absolute, so both
            // forms work here.
            var folder = Path.GetFullPath(Path.Combine(workingDirectory, given));
            if (Directory.Exists(folder))
            {
                return folder;
            }

            // A given folder that does not exist is an error; the search below is not tried in its
            // place.
            error = $"--assets \"{given}\" is not a folder";
            return null;
        }

        foreach (var start in new[] { workingDirectory, AppContext.BaseDirectory })
        {
            // Climbs until Parent is null at the root, and the nearest solution file wins. With
            // the file in /r, a start in /r/tools/LevelGen tests that folder, then /r/tools, then
            // /r, and gives /r/assets.
            for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return Path.Combine(folder.FullName, "assets");
                }
            }
        }

        error = $"no {SolutionFile} above {workingDirectory} or the program folder; give the assets folder with --assets DIR";
        return null;
    }
}
