namespace Zenpile.Engine;

/// <summary>The folder where the player's files live (the preferences, captures).</summary>
public static class DataFolder
{
    /// <summary>
    /// The override when given (the <c>--data-dir</c> option or a setting), else <c>$XDG_DATA_HOME/NAME</c> or
    /// <c>~/.local/share/NAME</c> on Linux and the local application data folder plus NAME elsewhere, NAME being
    /// the game's <paramref name="appFolderName"/>.
    /// The folder is created when missing. One that cannot be created now is still the answer (with a warning
    /// naming it), so that the store goes on trying to save there and the player can be told where; none, with
    /// an error line, only when no folder can be named at all. The host then keeps the preferences in memory.
    /// </summary>
    public static string? Resolve(string? overrideDir, string appFolderName) =>
        Resolve(overrideDir, appFolderName, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string? Resolve(string? overrideDir, string appFolderName, Func<string, string?> environment, bool isLinux)
    {
        var folder = Choose(overrideDir, appFolderName, environment, isLinux);
        if (folder == null)
        {
            Log.Error("DataFolder: no home folder is known (HOME is not set); pass a data folder with --data-dir");
            return null;
        }

        try
        {
            folder = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"DataFolder: \"{folder}\" cannot be a data folder: {e.Message}");
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DataFolder: cannot create \"{folder}\" now: {e.Message.TrimEnd('.')}; saving there goes on being tried");
        }

        return folder;
    }

    private static string? Choose(string? overrideDir, string appFolderName, Func<string, string?> environment, bool isLinux)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return overrideDir;
        }

        if (!isLinux)
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, appFolderName);
        }

        // Relative XDG paths are invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", appFolderName);
    }
}
