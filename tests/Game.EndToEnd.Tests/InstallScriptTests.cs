/*
 * Runs the Linux install script as a real process against a small published folder and checks its
 * exit code, its output and what it leaves on disk. The constructor builds that folder with a
 * program that echoes "first"; WriteProgram later swaps in "second" to tell two installs apart.
 * Every prefix lies under the test's own temporary folder, so Dispose clears away whatever was
 * installed.
 */
using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// The packaging script on a stand-in published folder (a shell program and an assets folder), so it runs in
/// seconds: refused calls leave nothing behind, a second install replaces the first, and removing takes only what
/// the script put there.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zenpile-install-").FullName;

    public InstallScriptTests()
    {
        // Creates Published as well, which has to exist before WriteProgram can put a file in it.
        Directory.CreateDirectory(Path.Combine(Published, "assets", "UI", "DAY"));
        WriteProgram("first");
    }

    private string Published => Path.Combine(_folder, "published");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first row has a plain prefix but a source folder that does not exist, and ends with 1.
    /// The others have a good source and a prefix holding a character the script refuses, and end
    /// with 2.
    /// </summary>
    public static TheoryData<string, string, int, string> RefusedCalls => new()
    {
        // the prefix under the test's folder, where --from points (under the folder too), exit code, the line names
        { "p", "missing", 1, "is not a published Zenpile folder" },
        { "new\nline", "published", 2, "line break" },
        { "tab\there", "published", 2, "control character" },
        { "dollar$HOME", "published", 2, "cannot carry" },
        { "per%cent", "published", 2, "cannot carry" },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedCalls))]
    public void A_refused_install_says_why_in_one_line_and_makes_nothing(string prefixName, string from, int exitCode, string named)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the install script is the Linux one");
        var prefix = Path.Combine(_folder, prefixName);

        var (code, output) = Install("--prefix", prefix, "--from", Path.Combine(_folder, from));

        Assert.Equal(exitCode, code);
        Assert.Contains(named, output, StringComparison.Ordinal);
        // The message is built even when the check passes, so the listing is guarded: enumerating
        // a folder that does not exist would throw.
        Assert.False(Directory.Exists(prefix), $"{prefix} was made: " + string.Join(", ", Directory.Exists(prefix) ? Directory.GetFileSystemEntries(prefix, "*", SearchOption.AllDirectories) : []));
    }

    [SkippableFact]
    public void Installing_twice_replaces_the_build_and_removing_leaves_a_link_that_is_not_its_own()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the install script is the Linux one");
        // The space in the prefix makes the script handle paths that need quoting.
        var prefix = Path.Combine(_folder, "home with space", ".local");
        var lib = Path.Combine(prefix, "lib");
        var link = Path.Combine(prefix, "bin", "zenpile");

        Assert.Equal(0, Install("--prefix", prefix, "--from", Published).Code);
        WriteProgram("second");
        Assert.Equal(0, Install("--prefix", prefix, "--from", Published).Code);

        // Only the new build is left, with no staging or old folder beside it.
        Assert.Equal([Path.Combine(lib, "zenpile")], Directory.GetFileSystemEntries(lib));
        Assert.Contains("second", File.ReadAllText(Path.Combine(lib, "zenpile", "Zenpile")), StringComparison.Ordinal);
        Assert.Equal(Path.Combine(lib, "zenpile", "Zenpile"), new FileInfo(link).LinkTarget);

        Assert.Equal(0, Install("--prefix", prefix, "--remove").Code);
        Assert.False(Directory.Exists(Path.Combine(lib, "zenpile")));
        Assert.False(File.Exists(Path.Combine(prefix, "share", "applications", "zenpile.desktop")));
        // The program the link pointed to has just been removed, so LinkTarget is read too, to
        // catch a link left dangling.
        Assert.False(File.Exists(link) || new FileInfo(link).LinkTarget != null, "the link is left");

        // A PREFIX/bin/zenpile that points elsewhere belongs to someone else.
        File.CreateSymbolicLink(link, "/bin/true");
        Assert.Equal(0, Install("--prefix", prefix, "--remove").Code);
        Assert.Equal("/bin/true", new FileInfo(link).LinkTarget);
    }

    private void WriteProgram(string says)
    {
        var program = Path.Combine(Published, "Zenpile");
        File.WriteAllText(program, $"#!/bin/sh\necho {says}\n");
        // The constructor runs before a test can skip itself, so this is reached on other systems
        // too, and setting a Unix mode throws on Windows.
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Gives back the exit code and both streams joined, standard output first, so a test can look
    /// for a message without knowing which stream carried it.
    /// </summary>
    private static (int Code, string Output) Install(params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "packaging", "linux", "install.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            // Each argument is passed on as it is with no shell between, so the line break, the
            // tab and the dollar sign reach the script unchanged.
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        // Both reads start before the wait: a script that filled one unread pipe would otherwise
        // block and never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("install.sh did not end within a minute");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
