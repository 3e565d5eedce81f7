/*
 * Starts the built game twice from a private copy of its output folder, checking where
 * startup.jitprofile appears. The --help run comes first, because its check for an absent file
 * means nothing once a windowed run has written one. The windowed run must then leave a non-empty
 * file beside the program and none in the data folder.
 */
namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>The record of what the start compiles, which later starts compile ahead on other cores.</summary>
public sealed class StartUpProfileTests : IDisposable
{
    private const string Profile = "startup.jitprofile";
    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-profile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_start_in_a_window_leaves_the_record_beside_the_program_and_help_leaves_none()
    {
        var why = GameProcess.WhyNoDisplay();
        // With CI set to "true" a missing display does not skip: the test goes on to the windowed
        // run.
        Skip.If(why != null && Environment.GetEnvironmentVariable("CI") != "true", why);

        // A copy of the built program without a record, its assets shared with the build.
        var install = Path.Combine(_folder, "install");
        var built = Path.GetDirectoryName(GameProcess.ProgramPath)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(built, file);
            // A record copied from the build would fail the --help check and could satisfy the
            // windowed one unwritten. The separator keeps the match to the folder: "assets/a.png"
            // is left out, "assets.txt" is copied.
            if (relative.StartsWith("assets" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative == Profile)
            {
                continue;
            }

            var copy = Path.Combine(install, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // Needs the install folder the loop created; the recursive delete in Dispose removes this
        // link, not the build's assets.
        Directory.CreateSymbolicLink(Path.Combine(install, "assets"), Path.Combine(built, "assets"));
        var program = Path.Combine(install, Path.GetFileName(GameProcess.ProgramPath));
        var data = Path.Combine(_folder, "data");

        var help = GameProcess.Run(["--help", "--data-dir", data], window: false, TimeSpan.FromSeconds(30), program: program);
        Assert.Equal(0, help.ExitCode);
        Assert.False(File.Exists(Path.Combine(install, Profile)), "--help wrote a record of its own");

        var run = GameProcess.Run(["--data-dir", data, "--size", "300x533", "--quit-after", "0.5"], window: true, TimeSpan.FromSeconds(60), program: program);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(new FileInfo(Path.Combine(install, Profile)) is { Exists: true, Length: > 0 }, "no record beside the program");
        Assert.False(File.Exists(Path.Combine(data, Profile)));
    }
}
