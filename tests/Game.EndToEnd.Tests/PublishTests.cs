using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// The build a player installs: published self-contained for Linux x64 as the README says, installed with the
/// packaging script into a folder of the test's own, and started through its desktop entry in a window, with no
/// .NET on the path and far from the repository.
/// </summary>
public sealed class PublishTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-publish-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_published_and_installed_build_runs_from_its_own_folder_through_its_desktop_entry()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the published build is the Linux x64 one");
        var noDisplay = GameProcess.WhyNoDisplay();
        Skip.If(noDisplay != null, noDisplay);
        var published = Path.Combine(_folder, "published");

        // Built apart (its own artifacts folder, no build servers kept alive): nothing of the repository's bin and obj
        // folders is touched, and nothing is left running after the test.
        var build = Run("dotnet", ["publish", Path.Combine(GameProcess.RepositoryRoot, "src", "Zenpile"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "--disable-build-servers", "--artifacts-path", Path.Combine(_folder, "build"), "-o", published], TimeSpan.FromMinutes(8));
        Skip.If(build.ExitCode != 0 && CannotRestore(build.Output),
            "the linux-x64 runtime pack cannot be restored here (no package feed reachable): " + LastLines(build.Output));
        Assert.True(build.ExitCode == 0, "dotnet publish failed: " + LastLines(build.Output));

        var prefix = Path.Combine(_folder, "home with space", ".local");
        var install = Run(Path.Combine(GameProcess.RepositoryRoot, "packaging", "linux", "install.sh"), ["--prefix", prefix, "--from", published], TimeSpan.FromMinutes(1));
        Assert.True(install.ExitCode == 0, "install.sh failed: " + install.Output);

        // The entry names the installed program and an icon that is there.
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "zenpile.desktop"));
        var exec = Value(entry, "Exec").Trim('"');
        var icon = Value(entry, "Icon");
        var appDir = Path.Combine(prefix, "lib", "zenpile");
        Assert.Equal(Path.Combine(appDir, "Zenpile"), exec);
        Assert.True(File.Exists(icon), $"the desktop entry's icon {icon} is missing");
        Assert.StartsWith(appDir, icon, StringComparison.Ordinal);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(icon)[..4]);

        // Without dotnet on the path or a .NET root: the folder carries its runtime and its assets.
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "shot.png");
        var outcome = GameProcess.Run(
            ["--data-dir", data, "--quit-after", "1", "--screenshot", shot],
            window: true,
            TimeSpan.FromMinutes(2),
            environment: new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = null, ["DOTNET_HOST_PATH"] = null },
            program: exec);
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains($"Fonts: using {appDir}", outcome.Errors + outcome.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("icon", outcome.Errors + outcome.Output, StringComparison.OrdinalIgnoreCase);
        Assert.True(new FileInfo(shot).Length > 1000, "the screenshot is empty");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the preferences were not written");
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window's place was not written");
    }

    private static string Value(string[] entry, string key) =>
        entry.Single(line => line.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    private static bool CannotRestore(string output) =>
        output.Contains("NU1101", StringComparison.Ordinal) || output.Contains("NU1102", StringComparison.Ordinal)
        || output.Contains("NU1301", StringComparison.Ordinal) || output.Contains("Unable to load the service index", StringComparison.Ordinal);

    private static string LastLines(string output) => string.Join('\n', output.Split('\n').TakeLast(15));

    private static (int ExitCode, string Output) Run(string program, string[] args, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {timeout.TotalMinutes} min");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
