using System.Diagnostics;
using System.Globalization;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>xdotool on the display of a running game: finds its window, moves it, sends keys, reads its geometry.</summary>
internal sealed class Xdotool
{
    private readonly string _display;
    private readonly string? _auth;

    private Xdotool(string display, string? auth)
    {
        _display = display;
        _auth = auth;
    }

    public static bool Installed =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>The display (and its authority file) the game was started with.</summary>
    public static Xdotool For(RunningGame game)
    {
        var env = File.ReadAllText($"/proc/{game.Pid}/environ").Split('\0');
        string? Value(string name) => env.FirstOrDefault(e => e.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
        var display = Value("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "the game has no DISPLAY");
        return new Xdotool(display!, Value("XAUTHORITY"));
    }

    /// <summary>The game's window, once it is mapped.</summary>
    public string WindowOf(RunningGame game) =>
        Run("search", "--sync", "--onlyvisible", "--pid", game.Pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>Where the window's drawing area is on the screen, and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var shell = Run("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(shell.Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display;
        if (_auth != null)
        {
            info.Environment["XAUTHORITY"] = _auth;
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Result;
    }
}
