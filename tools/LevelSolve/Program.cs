using Zenpile.Tools.LevelSolve.Model;
using Zenpile.Tools.LevelSolve.Play;

var worker = new LevelWorker(new WorkerSettings { Assets = GameHost.FindAssets(), DataDir = Path.Combine(Path.GetTempPath(), "ls-" + Environment.ProcessId), Policy = PolicyKind.Lookahead, DiffFile = "/tmp/ls-diffs.txt" });
var sw = System.Diagnostics.Stopwatch.StartNew();
var shots = 0;
for (var l = int.Parse(args[0]); l <= int.Parse(args[1]); l++)
{
    for (var r = 0; r < int.Parse(args[2]); r++)
    {
        var a = worker.Play(l, r);
        shots += a.Shots;
        Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(a));
    }
}

Console.Error.WriteLine($"{shots} shots in {sw.Elapsed.TotalSeconds:F1}s");
