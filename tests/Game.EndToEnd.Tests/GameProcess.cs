using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// Starts the real game program, on a virtual X server of its own when there is no display. The server picks
/// a free display number itself (-displayfd), so runs started at the same moment never race for one.
/// </summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static string RepositoryRoot => TestPaths.RepositoryRoot;

    /// <summary>The built program, in the same configuration as these tests.</summary>
    public static string ProgramPath
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(RepositoryRoot, "src", "Zenpile", "bin", configuration, "net10.0", "Zenpile.dll");
        }
    }

    /// <summary>Why no window can be opened here, or none when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("Xvfb") == null ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)" : null;
    }

    /// <summary>Runs the program with the arguments; in a window when <paramref name="window"/> is set.
    /// <paramref name="whileRunning"/> acts on the running game (its output so far, its display) before the run
    /// is waited out; <paramref name="environment"/> sets variables for it (none removes one);
    /// <paramref name="program"/> runs another copy of the built program (a native program, such as a published one,
    /// is started itself rather than through dotnet); <paramref name="screen"/> sizes the test's own X server.</summary>
    public static Outcome Run(
        IEnumerable<string> args,
        bool window,
        TimeSpan timeout,
        Action<RunningGame>? whileRunning = null,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? program = null,
        string screen = VirtualDisplay.DefaultScreen)
    {
        program ??= ProgramPath;
        using var server = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualDisplay.Start(screen) : null;
        var managed = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(managed ? "dotnet" : program);
        if (managed)
        {
            info.ArgumentList.Add(program);
        }
        if (server != null)
        {
            info.Environment["DISPLAY"] = server.Display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = new Process { StartInfo = info };
        var game = new RunningGame(process, server);
        process.OutputDataReceived += (_, e) => game.Add(e.Data, error: false);
        process.ErrorDataReceived += (_, e) => game.Add(e.Data, error: true);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            whileRunning?.Invoke(game);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds} s; output: {game.Errors}");
        }

        // The untimed wait returns once both streams have been read to their end.
        process.WaitForExit();
        return new Outcome(process.ExitCode, game.Output, game.Errors);
    }

    public static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
