using System.Diagnostics;
using System.Globalization;
using Zenpile.Bench.FrameTime;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;

// Frame-time harness. Runs the busy scene through the engine and the same drawing as a bare raylib loop,
// each in its own process and window, uncapped and at a 60 fps cap, and prints both with their ratio.
//   dotnet run -c Release --project bench/FrameTime -- [--seconds N] [--size WxH]
//   dotnet run -c Release --project bench/FrameTime -- --level [--width N] [--skin NAME] [--still] [--freeze] [--shot PNG]
// The second form runs the level screen instead, at 60 fps with a chain of merges running on a board of
// width N (default 9), and prints its frame times; --still leaves the board at rest, --freeze shows the freeze overlay, --shot writes the last frame.
//   dotnet run -c Release --project bench/FrameTime -- --round [--round-level N] [--seconds N] [--size WxH] [--pairs N]
// The third plays a classic round (or level N) in the real game (a scripted player shooting every 0.5 s),
// records the raylib calls of its frames, and times it beside a bare raylib loop that replays exactly those calls, in
// alternating pairs of runs; it prints frame time, main-thread work and process CPU per frame of each.
//   dotnet run -c Release --project bench/FrameTime -- --hidden-check [--size WxH]
// The fourth draws home, the store, the level select, a classic round and the pause panel each twice in the
// same state, with and without leaving out what a full-canvas cover hides, and says whether any pixel differs.
//   dotnet run -c Release --project bench/FrameTime -- --store-screen [--seconds N] [--pairs N]
// The fifth times the store open over home (whose draws its opaque backdrop hides) in pairs of runs, with the
// hidden draws left out and sent anyway, and prints process CPU per frame of each.
//   dotnet run -c Release --project bench/FrameTime -- --store-open [--pairs N]
// The sixth opens the store over home eight times in each of N runs and prints the main-thread work of the
// worst frame of each opening (from the press to the end of its motion), median and largest.
// It needs a display (run it under xvfb-run).
var seconds = 5f;
var size = (W: 540, H: 960);
string? child = null;
var capped = false;
var level = false;
var width = 9;
var skin = Zenpile.Game.SkinType.Wooden;
var still = false;
var freeze = false;
string? shot = null;
var round = false;
var storeScreen = false;
var keepHidden = false;
var hiddenCheck = false;
var storeOpen = false;
var pairs = 3;
var roundLevel = 0;
string? tape = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds":
            seconds = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--size":
            var parts = args[++i].Split('x');
            size = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        case "--child":
            child = args[++i];
            break;
        case "--capped":
            capped = true;
            break;
        case "--level":
            level = true;
            break;
        case "--width":
            width = int.Parse(args[++i], CultureInfo.InvariantCulture);
            if (width is < 5 or > 9)
            {
                Console.Error.WriteLine($"FrameTime: --width takes 5 to 9, not {width}");
                return 2;
            }

            break;
        case "--skin":
            if (!Enum.TryParse(args[++i], out skin) || skin == Zenpile.Game.SkinType.unkown)
            {
                Console.Error.WriteLine($"FrameTime: unknown skin {args[i]}");
                return 2;
            }

            break;
        case "--still":
            still = true;
            break;
        case "--freeze":
            freeze = true;
            break;
        case "--shot":
            shot = args[++i];
            break;
        case "--round":
            round = true;
            break;
        case "--store-screen":
            storeScreen = true;
            break;
        case "--store-open":
            storeOpen = true;
            break;
        case "--keep-hidden":
            keepHidden = true;
            break;
        case "--hidden-check":
            hiddenCheck = true;
            break;
        case "--round-level":
            roundLevel = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--pairs":
            pairs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--tape":
            tape = args[++i];
            break;
        default:
            Console.Error.WriteLine($"FrameTime: unknown option {args[i]}");
            return 2;
    }
}

if (child != null)
{
    var assets = BusyScene.WritePictures();
    var fontFile = FontLocator.Locate().Latin;
    Measurement m;
    if (child == "level")
    {
        m = LevelLoop.Run(seconds, capped, size, width, skin, !still, freeze, shot);
    }
    else if (child == "round")
    {
        m = RoundLoop.Run(seconds, size, roundLevel, tape, shot);
    }
    else if (child == "bare-tape")
    {
        m = TapeReplay.Run(seconds, tape!, size, shot);
    }
    else if (child == "store")
    {
        m = StoreLoop.Run(seconds, size, keepHidden);
    }
    else if (child == "store-open")
    {
        m = StoreOpenLoop.Run(size);
    }
    else if (child == "hidden")
    {
        return HiddenCheck.Run(size) ? 0 : 1;
    }
    else if (child == "effects")
    {
        m = EffectsLoop.Run(seconds, capped, size);
    }
    else if (child is "bare" or "bare-rt")
    {
        m = BareLoop.Run(seconds, capped, assets, size, fontFile, renderTexture: child == "bare-rt");
    }
    else
    {
        m = EngineLoop.Run(seconds, capped, assets, size);
    }

    Console.WriteLine(m.ToLine());
    return 0;
}

if (hiddenCheck)
{
    return RunChildRaw("hidden", size) ? 0 : 1;
}

if (storeScreen)
{
    var left = new List<double>();
    var kept = new List<double>();
    for (var i = 0; i < pairs; i++)
    {
        var skip = RunChild("store", true, seconds, size);
        var keep = RunChild("store", true, seconds, size, "--keep-hidden");
        left.Add(skip["cpu"]);
        kept.Add(keep["cpu"]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pair {i + 1}: process CPU per frame {skip["cpu"]:F2} ms with {skip["hidden"]:F0} of {skip["shots"]:F0} draws left out, {keep["cpu"]:F2} ms with all drawn ({skip["cpu"] / keep["cpu"]:F2}); work {skip["workMedian"]:F2} vs {keep["workMedian"]:F2} ms"));
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"store over home, window {size.W}x{size.H}, 60 fps cap, {seconds} s per run: process CPU per frame, median of {pairs} pairs: {Median(left):F2} ms hidden left out, {Median(kept):F2} ms all drawn"));
    return 0;
}

if (storeOpen)
{
    var medians = new List<double>();
    for (var i = 0; i < pairs; i++)
    {
        var run = RunChild("store-open", true, 0, size);
        medians.Add(run["median"]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run {i + 1}: worst frame of an opening, main-thread work: median {run["median"]:F2} ms, largest {run["p99"]:F2} ms of {StoreOpenLoop.Openings} openings; steady store frame {run["workMedian"]:F2} ms"));
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"store opening over home, window {size.W}x{size.H}, 60 fps cap: worst frame's main-thread work, median of {pairs} runs: {Median(medians):F2} ms"));
    return 0;
}

if (round)
{
    RealRound.Report(seconds, size, pairs, roundLevel, RunChild);
    return 0;
}

if (level)
{
    string[] extra = ["--width", width.ToString(CultureInfo.InvariantCulture), "--skin", skin.ToString(), .. still ? new[] { "--still" } : [], .. freeze ? new[] { "--freeze" } : [], .. shot != null ? new[] { "--shot", shot } : []];
    var run = RunChild("level", true, seconds, size, extra);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level screen, width {width}, {skin}, {(still ? "board at rest" : "a chain of merges running")}, window {size.W}x{size.H}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  60 fps cap: {run["frames"]:F0} frames, frame median {run["median"]:F2} ms, p99 {run["p99"]:F2} ms ({1000 / run["median"]:F1} fps); work before swap median {run["workMedian"]:F2} ms, p99 {run["workP99"]:F2} ms; process CPU per frame {run["cpu"]:F2} ms"));
    return 0;
}

Console.WriteLine($"Busy scene: {BusyScene.Bricks} bricks, {BusyScene.Bricks} texts, {BusyScene.Panels} panels, {BusyScene.Particles} particles; window {size.W}x{size.H}; {seconds} s per run");
var results = new Dictionary<string, Dictionary<string, double>>();
foreach (var (name, mode, cap) in new[] { ("engine", "engine", false), ("bare", "bare", false), ("bare-rt", "bare-rt", false), ("engine@60", "engine", true), ("bare@60", "bare", true) })
{
    results[name] = RunChild(mode, cap, seconds, size);
}

var firstEngine = new List<double>();
var firstBare = new List<double>();
for (var i = 0; i < 5; i++)
{
    firstEngine.Add(RunChild("engine", false, 0.2f, size)["first"]);
    firstBare.Add(RunChild("bare", false, 0.2f, size)["first"]);
}

string Row(string label, double engine, double bare) =>
    string.Create(CultureInfo.InvariantCulture, $"{label,-34} {engine,10:F2} {bare,10:F2} {engine / bare,8:F2}");

Console.WriteLine($"{"",-34} {"engine",10} {"bare",10} {"ratio",8}");
Console.WriteLine(Row("uncapped frame, median (ms)", results["engine"]["median"], results["bare"]["median"]));
Console.WriteLine(Row("uncapped frame, p99 (ms)", results["engine"]["p99"], results["bare"]["p99"]));
Console.WriteLine(Row("uncapped work before swap, median", results["engine"]["workMedian"], results["bare"]["workMedian"]));
Console.WriteLine(Row("60 fps: frame, median (ms)", results["engine@60"]["median"], results["bare@60"]["median"]));
Console.WriteLine(Row("60 fps: frame, p99 (ms)", results["engine@60"]["p99"], results["bare@60"]["p99"]));
Console.WriteLine(Row("60 fps: main-thread work (ms)", results["engine@60"]["workMedian"], results["bare@60"]["workMedian"]));
Console.WriteLine(Row("60 fps: process CPU per frame (ms)", results["engine@60"]["cpu"], results["bare@60"]["cpu"]));
Console.WriteLine(Row("first frame after start, median (ms)", Median(firstEngine), Median(firstBare)));
Console.WriteLine(Row("bare: direct / render texture, median", results["bare"]["median"], results["bare-rt"]["median"]));
var fx = RunChild("effects", true, seconds, size);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"game with 20 merge bursts + labels every 0.5 s and fireworks every 2 s, 60 fps cap: frame median {fx["median"]:F2} ms, p99 {fx["p99"]:F2} ms ({1000 / fx["median"]:F1} fps); work before swap median {fx["workMedian"]:F2} ms; allocated per frame: {fx["steadyAlloc"]:F1} B on average (max {fx["steadyAllocMax"]:F0} B, in {fx["steadyAllocFrames"]:F0} frames) in frames without new effects, {fx["burstAlloc"]:F0} B in frames that start them, {fx["flushAlloc"]:F1} B (max {fx["flushAllocMax"]:F0} B) in {fx["flushFrames"]:F0} frames that flush a changed preference"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames per second at the cap: engine {1000 / results["engine@60"]["median"]:F1}, bare {1000 / results["bare@60"]["median"]:F1}"));
return 0;

static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

static bool RunChildRaw(string mode, (int W, int H) size)
{
    var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
    foreach (var a in new[] { typeof(BusyScene).Assembly.Location, "--child", mode, "--size", $"{size.W}x{size.H}" })
    {
        info.ArgumentList.Add(a);
    }

    using var process = Process.Start(info)!;
    process.WaitForExit();
    return process.ExitCode == 0;
}

static Dictionary<string, double> RunChild(string mode, bool capped, float seconds, (int W, int H) size, params string[] extra)
{
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    info.ArgumentList.Add(typeof(BusyScene).Assembly.Location);
    foreach (var a in new[] { "--child", mode, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--size", $"{size.W}x{size.H}" })
    {
        info.ArgumentList.Add(a);
    }

    if (capped)
    {
        info.ArgumentList.Add("--capped");
    }

    foreach (var a in extra)
    {
        info.ArgumentList.Add(a);
    }

    using var process = Process.Start(info)!;
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT", StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"{mode} run printed no result (exit {process.ExitCode})");
    return Measurement.Parse(line);
}
