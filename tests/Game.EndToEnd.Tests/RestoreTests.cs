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
            process =>
            {
                var game = GameProcess.WaitForGame(data, TimeSpan.FromSeconds(30));
                var display = DisplayOf(game);
                Thread.Sleep(6000); // the start-up loading screen shows for at least 3 s
                var window = Xdotool(display, "search", "--sync", "--pid", game.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                Click(display, window, 0, -40, 1.5);    // the home panel's Play button
                Click(display, window, 0, -450, 1.2);   // the guided first shot into the middle column
                Click(display, window, -105, -450, 1.2);
                Click(display, window, -105, -450, 1.2);
                GameProcess.Signal(game, "TERM");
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

    /// <summary>Presses and releases the left button at a canvas point, then waits.</summary>
    private static void Click((string Display, string? Auth) display, string window, float canvasX, float canvasY, double waitSeconds)
    {
        var x = (int)MathF.Round(225 + (canvasX * Scale));
        var y = (int)MathF.Round(400 - (canvasY * Scale));
        Xdotool(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);

        // Down and up in separate frames, as a finger would.
        Xdotool(display, "mousedown", "1");
        Thread.Sleep(100);
        Xdotool(display, "mouseup", "1");
        Thread.Sleep(TimeSpan.FromSeconds(waitSeconds));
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
