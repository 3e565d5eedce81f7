using System.Globalization;

namespace Zenpile;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        Usage: Zenpile [options]

          --data-dir DIR        keep the player's data (preferences, screenshots) in DIR
          --size WxH            open the window at W x H pixels (default: fits the screen)
          --quit-after SECONDS  quit by itself after SECONDS of running (as if the window were closed)
          --screenshot PATH     write a PNG of the last drawn frame to PATH before quitting
          --help                show this text
        """;

    public string? DataDir { get; private set; }

    public (int Width, int Height)? Size { get; private set; }

    public float? QuitAfter { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which argument was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--size":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h))
                    {
                        error = $"--size needs WIDTHxHEIGHT between 100 and 8192 (got \"{size}\")";
                        return null;
                    }

                    options.Size = (w, h);
                    break;
                case "--quit-after":
                    var seconds = Value();
                    if (!float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0 || s > 86400)
                    {
                        error = $"--quit-after needs a number of seconds from 0 to 86400 (got \"{seconds}\")";
                        return null;
                    }

                    options.QuitAfter = s;
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(options.Screenshot))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }

                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return null;
            }
        }

        return options;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192;
    }
}
