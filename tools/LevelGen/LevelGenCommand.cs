using Spectre.Console;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelGen;

/// <summary>The authoring command: reads the tables of the assets folder and writes the level table.</summary>
internal static class LevelGenCommand
{
    public const int Written = 0;
    public const int DataError = 1;
    public const int BadArguments = 2;

    private const string SolutionFile = "Zenpile.slnx";

    public static int Run(IReadOnlyList<string> args, IAnsiConsole console, string workingDirectory)
    {
        var options = LevelGenOptions.Parse(args, out var error);
        if (options.Help)
        {
            console.WriteLine(LevelGenOptions.Usage);
            return Written;
        }

        if (error != null)
        {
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

        var random = options.Seed is { } seed ? new SystemRandomSource(seed) : SystemRandomSource.Shared;
        var generator = new JsonUtil(random, new ResourceStore(assets), assets);
        bool written;
        IReadOnlyList<(LogLevel Level, string Message)> lines;
        using (var capture = Log.Capture())
        {
            written = Generate(console, generator, options);
            lines = capture.Lines;
        }

        foreach (var (level, message) in lines)
        {
            if (level == LogLevel.Error)
            {
                console.MarkupLineInterpolated($"[red]error[/] {message}");
            }
            else if (level == LogLevel.Warning || options.Verbose)
            {
                console.MarkupLineInterpolated($"[grey]{level.ToString().ToLowerInvariant()}[/] {message}");
            }
        }

        var report = generator.Report;
        if (!written)
        {
            var reason = report.DataError != null ? "data error: " + report.DataError : "the table was not written (see the errors above)";
            console.MarkupLineInterpolated($"[red]LevelGen: {reason}[/]");
            return DataError;
        }

        console.Write(Summary(report));
        console.MarkupLineInterpolated($"Written to [green]{report.OutputFile}[/]");
        return Written;
    }

    private static bool Generate(IAnsiConsole console, JsonUtil generator, LevelGenOptions options)
    {
        var written = false;
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"levels {options.From} to {options.To}", maxValue: options.To - options.From + 1);
                generator.Progress = (done, _) => task.Value = done;
                written = generator.CreatLevelJson(options.Override, options.From, options.To, options.Out);
                task.Value = task.MaxValue;
            });
        return written;
    }

    /// <summary>The closing table: where the levels came from, their mission kinds, widths and features.</summary>
    internal static Table Summary(LevelGenReport report)
    {
        var levels = report.Levels;
        var table = new Table().AddColumn("Levels written").AddColumn(new TableColumn("Count").RightAligned());
        void row(string name, int count) => table.AddRow(Markup.Escape(name), count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        row("all", levels.Count);
        row("kept from the tables", report.KeptFromTables);
        row("generated", report.Generated.Count);
        if (report.Repeats.Count > 0)
        {
            row("generated, still repeating an earlier level", report.Repeats.Count);
        }

        foreach (var kind in levels.Select(l => l.Type).Distinct().Order())
        {
            row($"mission {kind}", levels.Count(l => l.Type == kind));
        }

        foreach (var width in levels.Select(l => l.Map).Distinct().Order())
        {
            row($"width {width}", levels.Count(l => l.Map == width));
        }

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
            var folder = Path.GetFullPath(Path.Combine(workingDirectory, given));
            if (Directory.Exists(folder))
            {
                return folder;
            }

            error = $"--assets \"{given}\" is not a folder";
            return null;
        }

        foreach (var start in new[] { workingDirectory, AppContext.BaseDirectory })
        {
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
