using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zenpile.Bench.StartUp;
using Zenpile.Engine.Raylib;

// Start-up and memory harness: the game and a bare Raylib-cs window, each in a fresh process and window of
// its own, run in alternation.
//   dotnet run -c Release --project bench/StartUp -- [--runs N] [--size WxH] [--round SECONDS] [--exe PATH]
// Prints the time from process start to the first presented frame (game: its loading screen; bare: one
// picture), median of N runs each and the ratio; then resident memory after SECONDS (default 8) of a classic
// round beside the bare loop drawing a round's pictures for as long (0 skips it), with the game's textures and
// managed heap. --exe also times that program (a published build of the game) by its own first-frame log line.
// --visit-store opens the store from home and closes it again before the round, and prints the textures held
// while it was open: what the round keeps afterwards shows whether the previews were given back.
// It needs a display (run it under xvfb-run).
var runs = 5;
var size = (W: 640, H: 1136);
var round = 8f;
string? exe = null;
string? child = null;
var visitStore = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when i + 1 < args.Length:
            runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--size" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            size = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        case "--round" when i + 1 < args.Length:
            round = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--exe" when i + 1 < args.Length:
            exe = Path.GetFullPath(args[++i]);
            break;
        case "--visit-store":
            visitStore = true;
            break;
        case "--child" when i + 1 < args.Length:
            child = args[++i];
            break;
        default:
            Console.Error.WriteLine($"StartUp: unknown option or missing value: {args[i]}");
            return 2;
    }
}

var assets = RepositoryAssets();
if (child != null)
{
    var stay = child.EndsWith("-round", StringComparison.Ordinal) ? round : 0;
    var values = child.StartsWith("bare", StringComparison.Ordinal)
        ? BareWindow.Run(assets, size, stay, FontLocator.Locate().Latin)
        : GameWindow.Run(assets, size, stay, visitStore);
    Console.WriteLine("RESULT " + string.Join(' ', values.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key}={kv.Value:F1}"))));
    return 0;
}

var game = new List<double>();
var bare = new List<double>();
var published = new List<double>();
for (var i = 0; i < runs; i++)
{
    game.Add(RunChild("game")["first"]);
    bare.Add(RunChild("bare")["first"]);
    if (exe != null)
    {
        published.Add(RunExe(exe));
    }
}

Console.WriteLine($"window {size.W}x{size.H}, {runs} runs each, alternating");
Console.WriteLine($"{"",-44} {"game",9} {"bare",9} {"ratio",7}");
Console.WriteLine(Row("first frame after process start, median (ms)", Median(game), Median(bare)));
if (exe != null)
{
    Console.WriteLine(Row($"first frame of {Path.GetFileName(exe)}, median (ms)", Median(published), Median(bare)));
}

if (round > 0)
{
    var g = new List<Dictionary<string, double>>();
    var b = new List<Dictionary<string, double>>();
    for (var i = 0; i < Math.Max(1, runs / 2); i++)
    {
        g.Add(RunChild("game-round"));
        b.Add(RunChild("bare-round"));
    }

    double M(List<Dictionary<string, double>> list, string key) => Median(list.Select(d => d[key]).ToList());
    Console.WriteLine($"after {round:F0} s of a classic round (bare: a round's pictures for as long), {g.Count} runs each");
    Console.WriteLine(Row("resident memory VmRSS, median (MB)", M(g, "rss"), M(b, "rss")));
    Console.WriteLine(Row("peak resident VmHWM, median (MB)", M(g, "hwm"), M(b, "hwm")));
    Console.WriteLine(Row("  of it anonymous (heaps, textures), median (MB)", M(g, "anonymous"), M(b, "anonymous")));
    Console.WriteLine(Row("  of it mapped files (runtime, code), median (MB)", M(g, "files"), M(b, "files")));
    Console.WriteLine(Row("VmRSS once malloc_trim has run, median (MB)", M(g, "trimmed"), M(b, "trimmed")));
    Console.WriteLine(Row("managed heap live, median (MB)", M(g, "managed"), M(b, "managed")));
    Console.WriteLine(Row("managed heap committed, median (MB)", M(g, "committed"), M(b, "committed")));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game textures held (pictures with their smaller levels, font atlases): {M(g, "textures"):F1} MB"));
    if (visitStore)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the store visited before the round: {M(g, "storeTextures"):F1} MB of textures while it was open"));
    }
}

return 0;

static string Row(string label, double game, double bare) =>
    string.Create(CultureInfo.InvariantCulture, $"{label,-44} {game,9:F1} {bare,9:F1} {game / bare,7:F2}");

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
}

Dictionary<string, double> RunChild(string mode)
{
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    info.ArgumentList.Add(typeof(BareWindow).Assembly.Location);
    foreach (var a in new[] { "--child", mode, "--size", $"{size.W}x{size.H}", "--round", round.ToString(CultureInfo.InvariantCulture) })
    {
        info.ArgumentList.Add(a);
    }

    if (visitStore)
    {
        info.ArgumentList.Add("--visit-store");
    }

    using var process = Process.Start(info)!;
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT", StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"{mode} run printed no result (exit {process.ExitCode})");
    return line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(kv => kv.Split('='))
        .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
}

double RunExe(string path)
{
    var data = Path.Combine(Path.GetTempPath(), "zenpile-startup-exe-" + Environment.ProcessId);
    var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { "--data-dir", data, "--size", $"{size.W}x{size.H}", "--quit-after", "0.5" })
    {
        info.ArgumentList.Add(a);
    }

    using var process = Process.Start(info)!;
    var stderr = process.StandardError.ReadToEndAsync();
    var output = process.StandardOutput.ReadToEnd() + stderr.Result;
    process.WaitForExit();
    Directory.Delete(data, recursive: true);
    var match = Regex.Match(output, @"first frame (\d+) ms after the process started");
    return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
        : throw new InvalidOperationException($"{path} printed no first-frame line (exit {process.ExitCode})");
}

static string RepositoryAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new DirectoryNotFoundException("the repository's assets folder was not found above " + AppContext.BaseDirectory);
}
