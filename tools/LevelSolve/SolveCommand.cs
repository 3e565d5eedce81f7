/*
 * Declares the options, parses the arguments and then plays one of two parts. As coordinator it
 * turns the request into jobs, has Coordinator run them, and writes a report from the collected
 * attempts; as worker it hands control to WorkerLoop, which gets standard input and the output
 * writer. Run sends all three commands to its local function Execute, which builds the
 * WorkerSettings and branches to the worker loop, Levels or Classic. Settings travel to the
 * workers as command-line text, so both sides must know the same options.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Zenpile.Tools.LevelSolve.Model;
using Zenpile.Tools.LevelSolve.Play;
using Zenpile.Tools.LevelSolve.Report;

namespace Zenpile.Tools.LevelSolve;

/// <summary>
/// The command line: the level run (default), "classic --rounds N", and the hidden "worker" form that the
/// coordinator starts. Exit 0 when done, 1 when a level crashed or got stuck (the report is still written),
/// 2 for bad arguments.
/// </summary>
internal static class SolveCommand
{
    public const int Done = 0;
    public const int Troubled = 1;
    public const int BadArguments = 2;

    /// <summary>
    /// Used for report text and worker arguments, so that neither changes with the machine's
    /// regional settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var from = Int("--from", 0, "first level to play");
        var to = Int("--to", 200, "last level to play (at most the catalogue's last level)");
        var runs = Int("--runs", 100, "attempts per level");
        var policy = new Option<string>("--policy") { Description = "how shots are chosen: random, greedy (one shot ahead) or lookahead (two shots, with the preview)", DefaultValueFactory = _ => "lookahead" };
        // Each name here must also be a PolicyKind member, ignoring case, because Execute passes
        // it to Enum.Parse, which throws on an unknown name.
        policy.AcceptOnlyFromAmong("random", "greedy", "lookahead");
        var think = new Option<float>("--think") { Description = "seconds spent aiming each shot; the level clock runs meanwhile", DefaultValueFactory = _ => 0.5f };
        var continues = Int("--continues", 0, "continues taken per attempt: 0 or 2");
        var items = new Option<string>("--items") { Description = "items: \"on\" lets the player use extra time, freeze and the bomb, bought from --coins; \"off\" plays without", DefaultValueFactory = _ => "off" };
        items.AcceptOnlyFromAmong("on", "off");
        var coins = Int("--coins", 300, "coins each attempt has to buy items with (--items on)");
        // The default follows the processor count but stops at 8: 4 processors give 4 workers, 16
        // give 8. A larger number, up to 64, has to be asked for.
        var workers = Int("--workers", Math.Clamp(Environment.ProcessorCount, 1, 8), "worker processes, one game each");
        var seed = Int("--seed", 1, "seed of every random pool; the same seed gives the same files");
        var outDir = new Option<string>("--out") { Description = "folder for the report", DefaultValueFactory = _ => "levelsolve" };
        var assets = new Option<string?>("--assets") { Description = "the game's assets folder (default: the repository's)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "folder for the workers' game data (default: a temporary one)" };
        var failLevel = Int("--fail-level", -1, "throw on purpose in this level (to check that a crash costs one row)");
        failLevel.Hidden = true;
        var dieLevel = Int("--die-level", -1, "end the worker process on purpose in this level (to check that a dead worker costs one row)");
        dieLevel.Hidden = true;

        Validate(from, v => v >= 0, "must be 0 or more");
        Validate(to, v => v >= 0, "must be 0 or more");
        Validate(runs, v => v >= 1, "must be at least 1");
        Validate(workers, v => v is >= 1 and <= 64, "must be 1 to 64");
        Validate(continues, v => v is 0 or 2, "must be 0 or 2");
        Validate(coins, v => v >= 0, "must be 0 or more");
        // Text that is no number is left to the parser, so the user doesn't get a second message
        // about the range.
        think.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !float.TryParse(r.Tokens[0].Value, NumberStyles.Float, Inv, out _))
            {
                return;
            }

            var v = r.GetValueOrDefault<float>();
            // Written as a negated range because float parsing accepts NaN, for which both
            // comparisons are false. The plain form "v < 0 || v > 60" would let it through.
            if (!(v >= 0 && v <= 60))
            {
                r.AddError("--think must be 0 to 60 seconds, got " + v.ToString(Inv));
            }
        });

        // The options that a worker understands. A new one also needs a property set in Execute's
        // WorkerSettings and an entry in workerArgs, or the workers would run with their own
        // default instead of the user's value.
        var shared = new Option[] { policy, think, continues, items, coins, seed, assets, dataDir, failLevel, dieLevel };
        var root = new RootCommand("Plays the game's levels headless, many seeded times each, and writes each level's difficulty as CSV, JSON, a Markdown summary and a chart.");
        foreach (var o in new Option[] { from, to, runs, workers, outDir })
        {
            root.Options.Add(o);
        }

        foreach (var o in shared)
        {
            root.Options.Add(o);
        }

        var rounds = Int("--rounds", 100, "classic rounds to play");
        Validate(rounds, v => v >= 1, "must be at least 1");
        var classic = new Command("classic", "Plays classic rounds and reports the score distribution, round length and largest number reached.");
        // Items, coins and the two test levels are left out, so typing one of them after "classic"
        // is a parse error.
        foreach (var o in new Option[] { rounds, workers, outDir, policy, think, continues, seed, assets, dataDir })
        {
            classic.Options.Add(o);
        }

        var worker = new Command("worker", "One worker process (started by the tool itself).") { Hidden = true };
        foreach (var o in shared)
        {
            worker.Options.Add(o);
        }

        root.Subcommands.Add(classic);
        root.Subcommands.Add(worker);
        root.SetAction(Execute);
        classic.SetAction(Execute);
        worker.SetAction(Execute);

        var parse = root.Parse(args);
        // Checked before Invoke so that a bad command line ends in BadArguments, with each message
        // on the error writer under the tool's own prefix.
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors)
            {
                error.WriteLine("levelsolve: " + e.Message);
            }

            error.WriteLine("levelsolve: see --help");
            return BadArguments;
        }

        return parse.Invoke(new InvocationConfiguration { Output = output, Error = error });

        // Reads options through the captured variables of Run. The assets and data folders are
        // settled here once, and the coordinator passes the results on, so its workers neither
        // search for the assets nor make up a temporary folder of their own.
        int Execute(ParseResult parse)
        {
            var command = parse.CommandResult.Command;
            var settings = new WorkerSettings
            {
                Assets = parse.GetValue(assets) ?? GameHost.FindAssets(),
                DataDir = parse.GetValue(dataDir) ?? Path.Combine(Path.GetTempPath(), "levelsolve-" + Environment.ProcessId),
                Policy = Enum.Parse<PolicyKind>(parse.GetValue(policy)!, ignoreCase: true),
                Think = parse.GetValue(think),
                Continues = parse.GetValue(continues),
                Seed = parse.GetValue(seed),
                Items = parse.GetValue(items) == "on",
                Coins = parse.GetValue(coins),
                FailLevel = parse.GetValue(failLevel),
                DieLevel = parse.GetValue(dieLevel),
            };

            if (command == worker)
            {
                // Each worker adds its process id, so that workers running side by side don't
                // share game data: coordinator 100 and worker 123 use levelsolve-100/w123 by
                // default. This branch returns before --workers and --out are read, which the
                // worker command doesn't have.
                return WorkerLoop.Run(settings with { DataDir = Path.Combine(settings.DataDir, "w" + Environment.ProcessId) }, Console.In, output);
            }

            var workerArgs = new List<string>
        {
            "--policy", parse.GetValue(policy)!, "--think", settings.Think.ToString(Inv), "--continues", settings.Continues.ToString(Inv),
            "--items", settings.Items ? "on" : "off", "--coins", settings.Coins.ToString(Inv),
            "--seed", settings.Seed.ToString(Inv), "--assets", settings.Assets, "--data-dir", settings.DataDir,
            "--fail-level", settings.FailLevel.ToString(Inv), "--die-level", settings.DieLevel.ToString(Inv),
        };
            var coordinator = new Coordinator(parse.GetValue(workers), workerArgs);
            var dir = parse.GetValue(outDir)!;
            try
            {
                return command == classic
                    ? Classic(coordinator, parse.GetValue(rounds), dir, Settings(parse.GetValue(policy)!, settings with { Items = false }), output)
                    : Levels(coordinator, parse.GetValue(from), parse.GetValue(to), parse.GetValue(runs), settings.Items, dir, Settings(parse.GetValue(policy)!, settings), output, error);
            }
            finally
            {
                // Runs after a finished report, a refused level range or an exception alike. The
                // workers' own folders lie below this one and go with it.
                TryDelete(settings.DataDir);
            }
        }
    }

    /// <summary>
    /// Plays levels from..to, both ends included, and returns the exit code. The order of the two
    /// bounds is checked first because it needs nothing but the arguments; the upper bound needs an
    /// answer from the coordinator.
    /// </summary>
    private static int Levels(Coordinator coordinator, int from, int to, int runs, bool items, string dir, string settings, TextWriter output, TextWriter error)
    {
        if (to < from)
        {
            error.WriteLine($"levelsolve: --to {to} lies before --from {from}");
            return BadArguments;
        }

        var last = coordinator.AskLevelCount();
        // A --to that is too high is refused, not cut down to the last level, and this holds for
        // the default of 200 as well.
        if (to > last)
        {
            error.WriteLine($"levelsolve: --to {to} is beyond the catalogue's last level {last}");
            return BadArguments;
        }

        // One job per level: the level, its first run and the end of its runs, which is not
        // included. With --runs 100 that is (level, 0, 100), runs 0 to 99.
        coordinator.Run(Enumerable.Range(from, to - from + 1).Select(l => (l, 0, runs)));
        var stats = new List<LevelStats>();
        for (var level = from; level <= to; level++)
        {
            var attempts = coordinator.Attempts.Where(a => a.Level == level).ToList();
            // A level without info from the workers gets a bare entry, so every level in the range
            // still has its row. It counts as playable only if at least one attempt came back.
            var info = coordinator.Infos.TryGetValue(level, out var known) ? known : new LevelInfo { Level = level, Playable = attempts.Count > 0 };
            stats.Add(LevelStats.Of(info, attempts));
        }

        ReportWriter.Write(dir, stats, items, settings + string.Create(Inv, $", levels {from} to {to}, {runs} runs each"));
        // WriteAllLines doesn't create folders, so this has to come after ReportWriter.Write. With
        // no differences it leaves an empty file, replacing one from an earlier run.
        File.WriteAllLines(Path.Combine(dir, "model-diffs.txt"), coordinator.Attempts.SelectMany(a => a.Diffs));
        var troubled = stats.Any(s => s.Crashes > 0 || s.Stuck > 0);
        output.WriteLine(string.Create(Inv, $"{stats.Count} levels, {stats.Sum(s => s.Runs)} attempts, {stats.Sum(s => s.Wins)} won; report in {Path.GetFullPath(dir)}"));
        return troubled ? Troubled : Done;
    }

    /// <summary>
    /// Plays the rounds as jobs, then writes the CSV, JSON, Markdown and chart files itself rather
    /// than through ReportWriter, and returns the exit code.
    /// </summary>
    private static int Classic(Coordinator coordinator, int rounds, string dir, string settings, TextWriter output)
    {
        const int share = 10;
        var jobs = new List<(int, int, int)>();
        // Cuts the rounds into jobs of at most 10, so that several workers can share them. Level
        // -1 marks a classic job, and the end is not included: 25 rounds give 0 to 10, 10 to 20
        // and 20 to 25.
        for (var start = 0; start < rounds; start += share)
        {
            jobs.Add((-1, start, Math.Min(rounds, start + share)));
        }

        coordinator.Run(jobs);
        var attempts = coordinator.Attempts;
        Directory.CreateDirectory(dir);
        var csv = new StringBuilder("round,outcome,score,shots,seconds,largest,continues,model_diffs,error_lines\n");
        foreach (var a in attempts)
        {
            // The invariant culture matters here: a decimal comma in the seconds, 12,50 for 12.50,
            // would add a column to the row.
            csv.Append(Inv, $"{a.Run},{a.Outcome},{a.Score},{a.Shots},{a.Seconds:F2},{a.Largest},{a.Continues},{a.ModelDiffs},{a.ErrorLines}\n");
        }

        File.WriteAllText(Path.Combine(dir, "classic.csv"), csv.ToString());
        File.WriteAllLines(Path.Combine(dir, "model-diffs.txt"), attempts.SelectMany(a => a.Diffs));
        // Copies the options of WorkerLoop.Json to switch on indentation for this file alone; the
        // shared instance stays as it is.
        File.WriteAllText(Path.Combine(dir, "classic.json"), System.Text.Json.JsonSerializer.Serialize(attempts, new System.Text.Json.JsonSerializerOptions(WorkerLoop.Json) { WriteIndented = true }));
        // Only rounds that ended at the dead line count towards score and length, so a crashed or
        // stuck round doesn't pull the percentiles down. Both arrays are sorted in ascending order
        // before they go to Percentile.
        var scores = attempts.Where(a => a.Outcome == Outcome.LostDeadLine).Select(a => (double)a.Score).Order().ToArray();
        var lengths = attempts.Where(a => a.Outcome == Outcome.LostDeadLine).Select(a => (double)a.Seconds).Order().ToArray();
        var md = new StringBuilder("# Classic rounds\n\n").Append(settings).Append(Inv, $", {rounds} rounds\n\n");
        md.Append(Inv, $"- score p10 / median / p90: {LevelStats.Percentile(scores, 0.1)} / {LevelStats.Percentile(scores, 0.5)} / {LevelStats.Percentile(scores, 0.9)}\n");
        md.Append(Inv, $"- round length in seconds p10 / median / p90: {LevelStats.Percentile(lengths, 0.1):F0} / {LevelStats.Percentile(lengths, 0.5):F0} / {LevelStats.Percentile(lengths, 0.9):F0}\n");
        // Unlike score and length, this median takes in all attempts, whatever their outcome.
        md.Append(Inv, $"- shots median: {LevelStats.Percentile(attempts.Select(a => (double)a.Shots).Order().ToArray(), 0.5)}\n");
        md.Append("- largest number reached: ");
        // Counts rounds by largest number, smallest first: 64, 128 and 128 become "64 in 1 rounds;
        // 128 in 2 rounds; ".
        foreach (var g in attempts.GroupBy(a => a.Largest).OrderBy(g => g.Key))
        {
            md.Append(Inv, $"{g.Key} in {g.Count()} rounds; ");
        }

        md.Append(Inv, $"\n- model differences: {attempts.Sum(a => a.ModelDiffs)}, error lines: {attempts.Sum(a => a.ErrorLines)}, crashes: {attempts.Count(a => a.Outcome == Outcome.Crash)}, stuck: {attempts.Count(a => a.Outcome == Outcome.Stuck)}\n");
        File.WriteAllText(Path.Combine(dir, "summary.md"), md.ToString());
        Chart.Scores(Path.Combine(dir, "scores.png"), scores);
        output.WriteLine(string.Create(Inv, $"{attempts.Count} classic rounds; report in {Path.GetFullPath(dir)}"));
        return attempts.Any(a => a.Outcome is Outcome.Crash or Outcome.Stuck) ? Troubled : Done;
    }

    /// <summary>
    /// Builds the line that describes the run in the report. The callers append the range or the
    /// number of rounds, and Classic passes Items = false so that its line reads "items off".
    /// </summary>
    private static string Settings(string policy, WorkerSettings s) =>
        string.Create(Inv, $"Policy {policy}, think {s.Think} s, continues {s.Continues}, {(s.Items ? "items on, " + s.Coins + " coins" : "items off")}, seed {s.Seed}");

    private static Option<int> Int(string name, int value, string description) =>
        new(name) { Description = description, DefaultValueFactory = _ => value };

    /// <summary>
    /// Attaches a range check whose message is made of the option name, the rule and the value:
    /// "--runs 0" gives "--runs must be at least 1, got 0". The rule text must therefore read on
    /// from the name.
    /// </summary>
    private static void Validate(Option<int> option, Func<int, bool> ok, string rule) =>
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && !int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, Inv, out _))
            {
                // Not a number at all: the parser says so itself.
                return;
            }

            var v = r.GetValueOrDefault<int>();
            if (!ok(v))
            {
                r.AddError($"{option.Name} {rule}, got {v}");
            }
        });

    /// <summary>
    /// Swallows I/O and access errors, for instance from a file still in use. It is called from a
    /// finally block, where an exception would replace the exit code or hide the error that ended
    /// the run.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
