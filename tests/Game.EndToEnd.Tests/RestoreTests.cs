using System.Diagnostics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// The real program, quit by SIGTERM while a classic round runs, stores the round itself and offers it
/// again on its next start in the same data folder. The round is played with real mouse clicks (xdotool).
/// </summary>
public sealed class RestoreTests : IDisposable
{
    // The window is 450 x 800: the 640 x 1136 canvas is drawn at 450/640 with its centre at (225, 400).
    private const float Scale = 450f / 640f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zenpile-restore-" + Guid.NewGuid().ToString("N"));

    public RestoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_round_quit_by_sigterm_is_stored_and_offered_again_at_the_next_start()
    {
        var why = GameProcess.WhyNoDisplay();
        var noXdotool = !File.Exists("/usr/bin/xdotool") && !OnPath("xdotool");
        if ((why != null || noXdotool) && Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail("CI must be able to play a round in the window: " + (why ?? "xdotool is not installed"));
        }

        Skip.If(why != null, why);
        Skip.If(noXdotool, "xdotool is not installed (apt-get install xdotool): the round cannot be played in the window, so nothing is stored to restore");
        var data = Path.Combine(_folder, "data");

        // First run: Play, then the first guided shot under the middle column, then two shots under column 1.
        var first = GameProcess.Run(
            ["--size", "450x800", "--quit-after", "60", "--data-dir", data],
            window: true,
            TimeSpan.FromSeconds(90),
            game =>
            {
                var display = DisplayOf(game.Pid);
                game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
                var window = Xdotool(display, "search", "--sync", "--pid", game.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                var screen = new WindowScreen(game.Server, WindowCorner(display, window));

                // The start-up loading screen shows for at least 3 s; then the home panel's orange Play button,
                // which answers once it has finished coming in.
                screen.WaitUntil(s => PlayShown(s) && s.Still(), TimeSpan.FromSeconds(30), fallbackSeconds: 6);
                Click(display, window, 0, -40);
                screen.WaitUntil(s => !PlayShown(s) && s.Still(), TimeSpan.FromSeconds(10), fallbackSeconds: 1.5);

                // The guided first shot into the middle column, then two under column 1; each waits for its brick.
                Click(display, window, 0, -450);
                screen.WaitUntil(s => IsBrick(Cell(s, 2, 0)), TimeSpan.FromSeconds(10), fallbackSeconds: 1.2);
                Click(display, window, -105, -450);
                screen.WaitUntil(s => IsBrick(Cell(s, 1, 0)), TimeSpan.FromSeconds(10), fallbackSeconds: 1.2);
                var landed = Cell(screen, 1, 0);

                // The second brick there stacks below the first, or merges into it and changes its colour.
                Click(display, window, -105, -450);
                screen.WaitUntil(s => IsBrick(Cell(s, 1, 1)) || Distance(Cell(s, 1, 0), landed) > 40, TimeSpan.FromSeconds(10), fallbackSeconds: 1.2);
                GameProcess.Signal(game.Pid, "TERM");
            });
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");
        Assert.Contains("Quitting: a termination signal arrived", first.Errors, StringComparison.Ordinal);

        var stored = PreferencesStore.Open(data);
        Assert.True(stored.GetInt("C_POPGame") == 1, "no round in progress was stored: " + first.Errors);
        var count = stored.GetInt("BRICKCOUNT");
        Assert.True(count > 0, "the stored round has no bricks");
        var board = Enumerable.Range(0, 5).Select(c => stored.GetString(c.ToString(System.Globalization.CultureInfo.InvariantCulture), "?")).ToArray();
        Assert.Equal(count, board.Sum(c => c.Split(':', StringSplitOptions.RemoveEmptyEntries).Length));
        var score = stored.GetInt("SCORE");
        var descent = stored.GetFloat("DOWNVALUE");

        // Second run: left alone on the resume prompt, then quit. The round is rebuilt and paused behind the
        // prompt, so quitting stores it again unchanged; had the home panel opened, it would be stored as ended.
        var shot = Path.Combine(_folder, "resume.png");
        var second = GameProcess.Run(
            ["--size", "450x800", "--quit-after", "6", "--screenshot", shot, "--data-dir", data],
            window: true,
            TimeSpan.FromSeconds(60));
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Errors}");
        stored = PreferencesStore.Open(data);
        Assert.Equal(1, stored.GetInt("C_POPGame"));
        Assert.Equal(count, stored.GetInt("BRICKCOUNT"));
        Assert.Equal(board, Enumerable.Range(0, 5).Select(c => stored.GetString(c.ToString(System.Globalization.CultureInfo.InvariantCulture), "?")).ToArray());
        Assert.Equal(score, stored.GetInt("SCORE"));
        Assert.Equal(descent, stored.GetFloat("DOWNVALUE"), 3);

        // The prompt's light card fills the middle of the window (about 180 bright); the home panel is dark there (about 45).
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        var samples = new[] { (80, 330), (370, 330), (80, 540), (370, 540) }.Select(p => Brightness(image!, p.Item1, p.Item2)).ToArray();
        Assert.True(samples.All(b => b > 120), "the resume prompt's card is not on screen; brightness " + string.Join(", ", samples));
    }

    private static int Brightness(Bitmap image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2]) / 3;
    }

    /// <summary>Both ends of the Play button are its orange, where the loading screen has wood and number tiles.</summary>
    private static bool PlayShown(WindowScreen screen) =>
        new[] { (100, 428), (340, 428) }.All(p => screen.Pixel(p.Item1, p.Item2) is { R: > 190, G: > 100 and < 160, B: < 80 });

    /// <summary>The face of a board cell beside its number: the board's top row is at canvas y 299, cells are 105 apart.</summary>
    private static (int R, int G, int B) Cell(WindowScreen screen, int column, int row) =>
        screen.Pixel((int)MathF.Round(225 + ((((column - 2) * 105) - 35) * Scale)), (int)MathF.Round(400 - ((299 - (row * 105)) * Scale)));

    /// <summary>Bricks are light; the empty board behind them is dark wood.</summary>
    private static bool IsBrick((int R, int G, int B) colour) => colour.R > 110 && colour.G > 110;

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Presses and releases the left button at a canvas point.</summary>
    private static void Click((string Display, string? Auth) display, string window, float canvasX, float canvasY)
    {
        var x = (int)MathF.Round(225 + (canvasX * Scale));
        var y = (int)MathF.Round(400 - (canvasY * Scale));
        Xdotool(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);

        // Down and up in separate frames, as a finger would.
        Xdotool(display, "mousedown", "1");
        Thread.Sleep(100);
        Xdotool(display, "mouseup", "1");
    }

    private static string Xdotool((string Display, string? Auth) display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display.Display;
        if (display.Auth != null)
        {
            info.Environment["XAUTHORITY"] = display.Auth;
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    /// <summary>Where the window's top-left corner is on the screen.</summary>
    private static (int X, int Y) WindowCorner((string Display, string? Auth) display, string window)
    {
        var shell = Xdotool(display, "getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(shell.Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"));
    }

    /// <summary>The X display (and its authority file) the game runs on: a run without a display gets a server of its own.</summary>
    private static (string Display, string? Auth) DisplayOf(int pid)
    {
        var env = File.ReadAllText($"/proc/{pid}/environ").Split('\0');
        string? Value(string name) => env.FirstOrDefault(e => e.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
        var display = Value("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "the game has no DISPLAY");
        return (display!, Value("XAUTHORITY"));
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));
}
