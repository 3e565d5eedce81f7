/*
 * Starts the built game through GameProcess.Run with one thing wrong at a time: no usable display,
 * no assets folder, a malformed language variable or a screenshot path that cannot be written.
 * Each test expects exit code 1 and a particular message on the error stream. Only the screenshot
 * test needs a window, and so it can be skipped; the others pass window: false, which keeps
 * GameProcess from starting an X server. Game data goes to a temporary folder that Dispose
 * deletes.
 */
namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>Starts in surroundings that are not as they should be: each ends with a clear word, never a crash.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null removes the variable from the game's environment, while an empty string leaves it set
    /// but empty; both must give the same message.
    /// </summary>
    public static TheoryData<string?, string?, string> NoDisplays => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the message must say
        { null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { string.Empty, string.Empty, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { ":4071", null, "cannot connect to the X display DISPLAY=\":4071\"" },
        { null, "wayland-4071", "cannot connect to the X display" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_a_display_the_game_says_so_and_exits_1(string? display, string? wayland, string message)
    {
        // Both variables are passed in every case, so a display inherited from the machine running
        // the tests cannot let the game start.
        var outcome = GameProcess.Run(
            ["--data-dir", Path.Combine(_folder, "data"), "--quit-after", "1"],
            window: false,
            TimeSpan.FromSeconds(30),
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains("Zenpile: no display: ", outcome.Errors, StringComparison.Ordinal);
        Assert.Contains(message, outcome.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_assets_folder_stops_the_start_with_a_message_naming_it()
    {
        // A copy of the built program with its assets folder lost, as a damaged install would be.
        var install = Path.Combine(_folder, "install");
        var built = Path.GetDirectoryName(GameProcess.ProgramPath)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(built, file);
            // The separator is part of the prefix, so only what lies inside the folder is left
            // out, not a file whose name merely begins with "assets".
            if (relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            var copy = Path.Combine(install, relative);
            // The enumeration yields files only, so the folders of the copy are made here;
            // creating one that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var outcome = GameProcess.Run(
            ["--data-dir", Path.Combine(_folder, "data"), "--quit-after", "1"],
            window: false,
            TimeSpan.FromSeconds(30),
            program: Path.Combine(install, Path.GetFileName(GameProcess.ProgramPath)));

        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains($"Zenpile: the assets folder {Path.Combine(install, "assets")} is missing", outcome.Errors, StringComparison.Ordinal);
        // The failed start must not have made an empty assets folder in place of the missing one.
        Assert.False(Directory.Exists(Path.Combine(install, "assets")));
    }

    [Theory]
    [InlineData("LANG", "en/US")]
    [InlineData("LC_ALL", "fr/FR.UTF-8")]
    [InlineData("LC_MESSAGES", "a/b")]
    public void A_language_variable_that_is_no_locale_name_is_skipped_with_one_line(string variable, string value)
    {
        // No window is needed: the runtime's own culture lookup used to abort the process while the host
        // was still reading the store, long before the display is looked at.
        var outcome = GameProcess.Run(
            ["--quit-after", "0.5", "--data-dir", Path.Combine(_folder, "data")],
            window: false,
            TimeSpan.FromSeconds(30),
            environment: new Dictionary<string, string?> { [variable] = value, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // The exit code comes from the missing display, not from the language: reaching that
        // message shows the start carried on past the bad variable.
        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains("Zenpile: no display", outcome.Errors, StringComparison.Ordinal);
        var skipped = outcome.Errors.Split('\n').Where(l => l.Contains(value, StringComparison.Ordinal)).ToList();
        // Comparing the whole list checks both the wording and the count. For LANG set to en/US, a
        // second line mentioning en/US would fail the test.
        Assert.Equal([$"[warn] SystemLanguage: ignored {variable}=\"{value}\": not a locale name"], skipped);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_the_reason()
    {
        SkipWithoutDisplay();
        // A plain file stands where the screenshot's folder should be, so the write fails whatever
        // rights the user has, root included.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var shot = Path.Combine(blocker, "shot.png");

        var outcome = GameProcess.Run(
            ["--size", "300x533", "--quit-after", "0.5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data")],
            window: true,
            TimeSpan.FromSeconds(60));

        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains($"Zenpile: --screenshot: cannot write {shot}", outcome.Errors, StringComparison.Ordinal);
        // The file in the way must come through the failed write with its content unchanged.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    private static void SkipWithoutDisplay()
    {
        var why = GameProcess.WhyNoDisplay();
        // With CI set to "true" the test is not skipped, so a build machine that lacks a display
        // fails visibly instead of passing over the test.
        Skip.If(why != null && Environment.GetEnvironmentVariable("CI") != "true", why);
    }
}
