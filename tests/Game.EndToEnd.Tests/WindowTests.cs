/*
 * Starts the game as a process of its own and judges it from outside, by exit code, by what it
 * prints and by the screenshot file it leaves. The two window tests need a display and may be
 * skipped without one; the command-line cases ask for no window. The window tests keep the game's
 * data and screenshot in a scratch folder, which the constructor makes and Dispose deletes around
 * each test case.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.EndToEnd;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps runs at the same time from sharing, or deleting,
    /// each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zenpile-e2e-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_window_opens_draws_and_writes_its_last_frame_on_quit()
    {
        // Null means that a window can be opened; otherwise it is the reason, used as the skip or
        // failure message.
        var why = GameProcess.WhyNoDisplay();
        // A skip on CI would let a broken display setup go unnoticed, so there it is a failure.
        if (why != null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail("CI must be able to open a window: " + why);
        }

        Skip.If(why != null, why);
        var shot = Path.Combine(_folder, "last.png");
        var outcome = GameProcess.Run(
            ["--size", "450x800", "--quit-after", "1.5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data")],
            window: true,
            TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written: " + outcome.Errors);
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.Equal((450, 800), (image!.Width, image.Height));

        // Not blank: the frame holds many different colours.
        var colours = new HashSet<int>();
        // Four bytes make a pixel, so the step of 28 looks at every seventh pixel and stays on the
        // red byte: about 51,400 samples of the 360,000 pixels.
        for (var i = 0; i < image.Rgba.Length; i += 4 * 7)
        {
            // Packs red, green and blue into one int so that the set counts distinct colours, for
            // example (255, 128, 0) becomes 255 + 32768 = 33023. Alpha is left out.
            colours.Add(image.Rgba[i] | (image.Rgba[i + 1] << 8) | (image.Rgba[i + 2] << 16));
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the frame");
    }

    [SkippableFact]
    public void A_termination_signal_quits_in_order_like_the_close_button()
    {
        var why = GameProcess.WhyNoDisplay();
        // With CI set to "true" a missing display does not skip: the test goes on, and the game
        // has to start.
        Skip.If(why != null && Environment.GetEnvironmentVariable("CI") != "true", why);
        var shot = Path.Combine(_folder, "signal.png");
        var data = Path.Combine(_folder, "signal-data");
        // The 30 seconds are only a backstop. If the signal were ignored the game would still end
        // by itself, and the check for the "Quitting" line would then fail.
        var outcome = GameProcess.Run(
            ["--size", "300x533", "--quit-after", "30", "--screenshot", shot, "--data-dir", data],
            window: true,
            TimeSpan.FromSeconds(60),
            game =>
            {
                // Once the first frame is drawn the game is in its frame loop, where the signal is answered.
                game.WaitForLine("Start-up: ", TimeSpan.FromSeconds(30));
                GameProcess.Signal(game.Pid, "TERM");
            });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        // Tells the signal apart from the --quit-after timer, since exit code and screenshot alone
        // could look the same for both.
        Assert.Contains("Quitting: a termination signal arrived", outcome.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "the orderly quit path did not run: " + outcome.Errors);
    }

    /// <summary>
    /// Code 2 stands for a refused command line and 0 for help. A wrong word wins over help
    /// wherever it stands, "-h" and "--help" count as the same option, and an option directly after
    /// one that needs a value leaves that value missing, so the message has no "(got ...)" part.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--size", "12" }, 2, "--size needs WIDTHxHEIGHT between 100 and 8192 (got \"12\")")]
    [InlineData(new[] { "--quit-after", "soon" }, 2, "--quit-after needs a number of seconds from 0 to 86400 (got \"soon\")")]
    [InlineData(new[] { "--quit-after", "-1" }, 2, "--quit-after needs a number of seconds from 0 to 86400 (got \"-1\")")]
    [InlineData(new[] { "--data-dir" }, 2, "--data-dir needs a folder")]
    [InlineData(new[] { "--quit-after", "--size", "300x533" }, 2, "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData(new[] { "--screenshot", "--nothing" }, 2, "--screenshot needs a file path")]
    [InlineData(new[] { "--size", "300x533", "--size", "450x800" }, 2, "--size is given more than once")]
    [InlineData(new[] { "--help", "-h" }, 2, "--help is given more than once")]
    [InlineData(new[] { "--quit-after", "1", "--" }, 2, "unknown option \"--\"")]
    [InlineData(new[] { "--quit-after", "1", "later" }, 2, "unexpected argument \"later\" (Zenpile takes options only)")]
    [InlineData(new[] { "@options.txt" }, 2, "unexpected argument \"@options.txt\" (Zenpile takes options only)")]
    [InlineData(new[] { "[diagram]", "--help" }, 2, "unexpected argument \"[diagram]\" (Zenpile takes options only)")]
    [InlineData(new[] { "--help", "--bogus" }, 2, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--help" }, 0, "Usage")]
    [InlineData(new[] { "-h" }, 0, "--quit-after <SECONDS>")]
    public void The_command_line_is_checked_before_any_window_opens(string[] args, int exitCode, string message)
    {
        var outcome = GameProcess.Run(args, window: false, TimeSpan.FromSeconds(30));
        Assert.Equal(exitCode, outcome.ExitCode);
        if (exitCode == 2)
        {
            // One line naming what was wrong, then the usage; a bad word is never taken for a value or skipped.
            var lines = outcome.Errors.ReplaceLineEndings("\n").Split('\n');
            // The whole first line must match, so a row's message has to be complete.
            Assert.Equal("Zenpile: " + message, lines[0]);
            Assert.StartsWith("Usage: Zenpile [options]", lines[1], StringComparison.Ordinal);
            // A refusal goes to the error stream alone, while help, checked below, goes to
            // standard output.
            Assert.Equal("", outcome.Output);
        }
        else
        {
            Assert.Contains(message, outcome.Output, StringComparison.Ordinal);
        }
    }
}
