/*
 * Checks how XdgPicturesFolder.Find turns the text of a user-dirs.dirs file into a folder path.
 * xUnit builds a new instance for each test case, so each one gets its own scratch home, and
 * Dispose deletes it with the config written into it. The theory passes no config home, so the
 * file has to be found in .config below the home; the fact passes one and places the file there.
 */
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Desktop;

/// <summary>The pictures folder read from user-dirs.dirs as the desktop writes it, and the fallbacks.</summary>
public sealed class XdgPicturesFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("zenpile-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// Each row pairs a file's text, or null for no file at all, with the expected folder, where
    /// "~" stands for the scratch home. The rows also fix that a trailing slash is dropped, that
    /// the last of two assignments wins, and that "//" comes out as "/".
    /// </summary>
    public static TheoryData<string?, string> Files => new()
    {
        { null, "~/Pictures" },
        { "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "~/Bilder" },
        { "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Images/Photos/\"\n", "~/Images/Photos" },
        { "XDG_PICTURES_DIR=\"/srv/shared pictures\"\n", "/srv/shared pictures" },
        { "XDG_PICTURES_DIR=\"$HOME/\"\n", "~/Pictures" }, // set to the home itself: turned off
        { "XDG_PICTURES_DIR=$HOME/Unquoted\n", "~/Pictures" },
        { "XDG_PICTURES_DIR=\"relative/path\"\n", "~/Pictures" },
        { "#XDG_PICTURES_DIR=\"$HOME/Commented\"\n", "~/Pictures" },
        { "XDG_PICTURES_DIR=\"$HOME/First\"\nXDG_PICTURES_DIR=\"$HOME/Second\"\n", "~/Second" },
        { "XDG_PICTURES_DIR=\"/\"\n", "/" },
        { "XDG_PICTURES_DIR=\"//\"\n", "/" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_folder_comes_from_user_dirs_else_the_home_Pictures(string? userDirs, string expected)
    {
        var config = Path.Combine(_home, ".config");
        if (userDirs != null)
        {
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        }

        Assert.Equal(expected.Replace("~", _home, StringComparison.Ordinal), XdgPicturesFolder.Find(_home, null));
    }

    [Fact]
    public void The_config_home_is_where_user_dirs_is_read_and_no_home_means_no_folder()
    {
        var config = Path.Combine(_home, "elsewhere");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Shots\"\n");

        Assert.Equal(Path.Combine(_home, "Shots"), XdgPicturesFolder.Find(_home, config));
        // The config folder still holds a valid file here, so the null result comes from the
        // missing home alone.
        Assert.Null(XdgPicturesFolder.Find(null, config));
        Assert.Null(XdgPicturesFolder.Find("", null));
    }
}
