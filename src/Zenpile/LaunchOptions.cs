/*
 * Turns the argument list into the settings the program starts with, or into an error text. Parse
 * first tries QuickLaunchLine and goes on to ParseFully only when that returns null. The full
 * parser calls the Read methods through the options declared in LaunchCommandLine. Each of them
 * returns null on success and an error sentence on failure, handing the converted value out
 * through its last parameter.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zenpile;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Leaves each setting null and Help false, the same state as a command line that asks for
    /// nothing.
    /// </summary>
    public LaunchOptions()
    {
    }

    internal LaunchOptions(string? dataDir, (int Width, int Height)? size, float? quitAfter, string? screenshot, bool help)
    {
        DataDir = dataDir;
        Size = size;
        QuitAfter = quitAfter;
        Screenshot = screenshot;
        Help = help;
    }

    public string? DataDir { get; private set; }

    public (int Width, int Height)? Size { get; private set; }

    public float? QuitAfter { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Help { get; private set; }

    /// <summary>What --help prints, and a bad command line after its error.</summary>
    public static string Usage => new LaunchCommandLine().Options.HelpText();

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which argument was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A player's start has no arguments, and a script's start plain options: neither needs the full parser.
        var quick = QuickLaunchLine.TryParse(args);
        if (quick != null)
        {
            error = null;
            return quick;
        }

        return ParseFully(args, out error);
    }

    /// <summary>The full parser, which words every error; kept out of <see cref="Parse"/> so that a plain line
    /// never loads it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static LaunchOptions? ParseFully(IReadOnlyList<string> args, out string? error)
    {
        var line = new LaunchCommandLine();
        var result = line.Options.Parse(args, out error);
        // The error text decides the outcome, so no value is read from a result whose parsing
        // failed.
        if (error != null)
        {
            return null;
        }

        return new LaunchOptions(
            result.GetValue(line.DataDir),
            result.GetValue(line.Size),
            result.GetValue(line.QuitAfter),
            result.GetValue(line.Screenshot),
            result.GetValue(line.Options.Help));
    }

    internal static string? ReadFolder(string text, out string? value) => ReadPath(text, "--data-dir needs a folder", out value);

    internal static string? ReadFile(string text, out string? value) => ReadPath(text, "--screenshot needs a file path", out value);

    internal static string? ReadSize(string text, out (int Width, int Height)? value)
    {
        value = null;
        // "800x600" splits into two parts, while "800" gives one and "800x600x2" gives three, and
        // both of those are refused below.
        var parts = text.Split('x', 'X');
        // NumberStyles.None admits digits only, so a sign or a space, as in "800 x 600", fails.
        // Both limits are inclusive: 100x8192 passes and 99x600 does not.
        if (parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192)
        {
            value = (width, height);
            return null;
        }

        return $"--size needs WIDTHxHEIGHT between 100 and 8192 (got \"{text}\")";
    }

    internal static string? ReadSeconds(string text, out float? value)
    {
        value = null;
        // The invariant culture makes "1.5" mean the same on every machine, and the float style
        // also takes "1e2" as 100. Zero is a valid value, distinct from the null of an option left
        // out.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds is >= 0 and <= 86400)
        {
            value = seconds;
            return null;
        }

        return $"--quit-after needs a number of seconds from 0 to 86400 (got \"{text}\")";
    }

    private static string? ReadPath(string text, string error, out string? value)
    {
        // Only blank text is refused. Other text is passed on untrimmed, and whether the path
        // exists is not looked at here.
        value = string.IsNullOrWhiteSpace(text) ? null : text;
        return value == null ? error : null;
    }
}
