/*
 * Checks how DataFolder.Resolve picks the data folder and creates it: an explicit path first, then
 * on Linux XDG_DATA_HOME, then a folder below HOME. The Linux tests pass in a lookup delegate and
 * isLinux, so they neither read nor change the real environment.
 */
namespace Zenpile.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OverrideIsUsedAndCreated()
    {
        var wanted = Path.Combine(_folder.Path, "given", "here");

        var resolved = DataFolder.Resolve(wanted, "Zenpile");

        // The given path is taken as it is; the name "Zenpile" is added only below the XDG and
        // home folders.
        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    public static TheoryData<string?, string> LinuxRules => new()
    {
        // XDG_DATA_HOME (relative to the test folder when not null) -> folder below the test folder
        { "xdg", "xdg/Zenpile" },
        { null, "home/.local/share/Zenpile" },
        { string.Empty, "home/.local/share/Zenpile" },
    };

    [Theory]
    [MemberData(nameof(LinuxRules))]
    public void LinuxUsesXdgDataHomeElseTheHomeFolder(string? xdg, string expected)
    {
        // Null and empty are passed on unjoined: Path.Combine throws on null, and for an empty
        // part it returns the test folder itself, which would then count as a set value.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(_folder.Path, xdg),
            ["HOME"] = Path.Combine(_folder.Path, "home"),
        };

        var resolved = DataFolder.Resolve(null, "Zenpile", name => environment.GetValueOrDefault(name), isLinux: true);

        Assert.Equal(Path.Combine(_folder.Path, expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void RelativeXdgDataHomeIsIgnored()
    {
        var home = Path.Combine(_folder.Path, "home");

        var resolved = DataFolder.Resolve(null, "Zenpile", name => name == "HOME" ? home : "relative/data", isLinux: true);

        Assert.Equal(Path.Combine(home, ".local", "share", "Zenpile"), resolved);
    }

    [Fact]
    public void OverrideWinsOverXdg()
    {
        var wanted = Path.Combine(_folder.Path, "cli");

        var resolved = DataFolder.Resolve(wanted, "Zenpile", _ => Path.Combine(_folder.Path, "xdg"), isLinux: true);

        Assert.Equal(wanted, resolved);
        // The lookup offers this folder for whatever name is asked; it must not be created when
        // the override wins.
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "xdg")));
    }

    [Fact]
    public void FolderThatCannotBeCreatedIsStillTheAnswerSoSavingThereGoesOnBeingTried()
    {
        var file = Path.Combine(_folder.Path, "a file");
        File.WriteAllText(file, "in the way");
        using var capture = Log.Capture();

        // A folder cannot be made below a plain file, so creation fails. The path comes back all
        // the same, with one warning.
        var resolved = DataFolder.Resolve(Path.Combine(file, "data"), "Zenpile");

        Assert.Equal(Path.Combine(file, "data"), resolved);
        Assert.Contains(file, Assert.Single(capture.Warnings), StringComparison.Ordinal);
        Assert.Equal("in the way", File.ReadAllText(file));
    }

    [Fact]
    public void APathThatCannotNameAFolderGivesNoneAndAnErrorLine()
    {
        using var capture = Log.Capture();

        // A path cannot hold a NUL character, so there is no folder to try again later: the answer
        // is null, and the log line is an error instead of a warning.
        Assert.Null(DataFolder.Resolve("bad\0name", "Zenpile"));
        Assert.Contains("bad", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }
}
