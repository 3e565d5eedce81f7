namespace Zenpile.Game.Desktop;

/// <summary>
/// The user's pictures folder as the desktop names it: XDG_PICTURES_DIR from user-dirs.dirs in the config home
/// (XDG_CONFIG_HOME, else ~/.config), else ~/Pictures; elsewhere than Linux the system's pictures folder.
/// </summary>
public static class XdgPicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";

    /// <summary>The folder for this user, or none when no home is known.</summary>
    public static string? Find() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Find(Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"))
            : NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    /// <summary>
    /// The folder for the given home and config home. A line of user-dirs.dirs reads
    /// <c>XDG_PICTURES_DIR="$HOME/Pictures"</c> or names an absolute path; a value that is just the home means
    /// the user turned the folder off, and like a missing or unreadable file it falls back to ~/Pictures.
    /// </summary>
    public static string? Find(string? home, string? configHome)
    {
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            return null;
        }

        var config = !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome) ? configHome : Path.Combine(home, ".config");
        var named = FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        return named ?? Path.Combine(home, "Pictures");
    }

    private static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        string? found = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key + "=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[(Key.Length + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
            {
                continue;
            }

            value = value[1..^1];
            string path;
            if (value == "$HOME" || value == "$HOME/")
            {
                continue;
            }
            else if (value.StartsWith("$HOME/", StringComparison.Ordinal))
            {
                path = Path.Combine(home, value["$HOME/".Length..]);
            }
            else if (value.StartsWith('/'))
            {
                path = value;
            }
            else
            {
                continue;
            }

            // The last line that names the folder wins, as when the file is read by a shell.
            // The root stays the root: trimmed to nothing it would turn into the working folder.
            var trimmed = path.TrimEnd('/');
            found = trimmed.Length == 0 ? "/" : trimmed;
        }

        return found;
    }

    private static string? NonEmpty(string path) => string.IsNullOrEmpty(path) ? null : path;
}
