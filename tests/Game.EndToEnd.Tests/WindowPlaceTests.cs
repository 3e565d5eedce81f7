using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// The real window moved and resized with xdotool, made full screen with F11, quit, and started again on the same
/// data folder: it comes back full screen, and leaving full screen returns to the window as the player left it.
/// </summary>
public sealed class WindowPlaceTests : IDisposable
{
    // The test's own X server is 1280 x 1024 (VirtualDisplay), with no window manager to move things about.
    private static readonly (int X, int Y, int Width, int Height) Screen = (0, 0, 1280, 1024);
    private static readonly (int X, int Y, int Width, int Height) Moved = (60, 90, 400, 720);

    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void SkipWithoutOwnDisplay()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(Xdotool.Installed, "xdotool is not installed (apt-get install xdotool)");
        Skip.IfNot(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "runs on an X server of its own only: a desktop's window manager places and frames windows itself");
    }

    [SkippableFact]
    public void A_moved_resized_full_screen_window_starts_again_where_it_was()
    {
        SkipWithoutOwnDisplay();
        var data = Path.Combine(_folder, "data");
        var file = Path.Combine(data, "window.json");

        var first = GameProcess.Run(["--quit-after", "60", "--data-dir", data], window: true, TimeSpan.FromSeconds(90), game =>
        {
            game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
            var x = Xdotool.For(game);
            var window = x.WindowOf(game);
            x.Run("windowmove", window, Text(Moved.X), Text(Moved.Y));
            x.Run("windowsize", window, Text(Moved.Width), Text(Moved.Height));
            WaitFor(() => x.Geometry(window) == Moved, "the window did not move");

            // The place is written once the window has stood still a moment, before any quit.
            WaitFor(() => Stored(file) == (Moved, false), "the moved window was not written down");
            x.Run("mousemove", "--window", window, "100", "100");
            x.Run("key", "F11");
            WaitFor(() => x.Geometry(window) == Screen, "F11 did not fill the screen");
            GameProcess.Signal(game.Pid, "TERM");
        });
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");
        Assert.Equal((Moved, true), Stored(file));

        var second = GameProcess.Run(["--quit-after", "60", "--data-dir", data], window: true, TimeSpan.FromSeconds(90), game =>
        {
            game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
            var x = Xdotool.For(game);
            var window = x.WindowOf(game);
            WaitFor(() => x.Geometry(window) == Screen, "the second start is not full screen");

            // Alt+Enter as well as F11; back in the window the player had.
            x.Run("mousemove", "--window", window, "100", "100");
            x.Run("key", "alt+Return");
            WaitFor(() => x.Geometry(window) == Moved, "leaving full screen did not return to the moved window");
            GameProcess.Signal(game.Pid, "TERM");
        });
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Errors}");
        Assert.Equal((Moved, false), Stored(file));
    }

    [SkippableFact]
    public void Switching_full_screen_in_quick_bursts_returns_to_the_players_window_and_remembers_it()
    {
        SkipWithoutOwnDisplay();
        var data = Path.Combine(_folder, "data");
        var file = Path.Combine(data, "window.json");

        // A tall window on a tall screen, where raylib's own restore was seen to go wrong.
        (int X, int Y, int Width, int Height) opened = default;
        var run = GameProcess.Run(["--quit-after", "60", "--data-dir", data, "--size", "640x1136"], window: true, TimeSpan.FromSeconds(90), screen: "1280x1200", whileRunning: game =>
        {
            game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
            var x = Xdotool.For(game);
            var window = x.WindowOf(game);
            opened = x.Geometry(window);
            Assert.Equal((640, 1136), (opened.Width, opened.Height));
            x.Run("mousemove", "--window", window, "100", "100");

            // Switches faster than the X server answers: the size read between two of them is the other mode's.
            for (var burst = 0; burst < 8; burst++)
            {
                // One xdotool run, so the pairs follow each other within milliseconds.
                x.Run([.. Enumerable.Repeat<string[]>(["key", "F11", "alt+Return", "sleep", "0.01"], 5).SelectMany(step => step)]);

                Thread.Sleep(1200);
            }

            // Keys of one frame count once, so the bursts may end either way; out of full screen by one more F11.
            if (x.Geometry(window) == (0, 0, 1280, 1200))
            {
                x.Run("key", "F11");
            }

            WaitFor(() => x.Geometry(window) == opened, "after the bursts the window is not the one the player had");
            GameProcess.Signal(game.Pid, "TERM");
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Equal((opened, false), Stored(file));
        Assert.True(CountOf("Window: full screen", run.Output + run.Errors) >= 8, "the switches did not reach the game: " + run.Errors);
    }

    private static int CountOf(string line, string output) => output.Split(line).Length - 1;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static ((int X, int Y, int Width, int Height) Box, bool Fullscreen)? Stored(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = json.RootElement;
        int Value(string name) => root.GetProperty(name).GetInt32();
        return ((Value("x"), Value("y"), Value("width"), Value("height")), root.GetProperty("fullscreen").GetBoolean());
    }

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), failure);
            Thread.Sleep(100);
        }
    }
}
