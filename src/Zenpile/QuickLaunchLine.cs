namespace Zenpile;

/// <summary>
/// Reads the plain command lines the game is usually started with (each option spelled out, given once, with a
/// value that is no option word) without the full parser, whose first use costs the start about 20 ms. Anything
/// else, every line with a fault among it, is left to the full parser, so the errors keep their wording.
/// </summary>
internal static class QuickLaunchLine
{
    /// <summary>The options read from a plain line, or null when the line needs the full parser.</summary>
    public static LaunchOptions? TryParse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        (int Width, int Height)? size = null;
        float? quitAfter = null;
        string? screenshot = null;
        bool dataDirSeen = false, sizeSeen = false, quitAfterSeen = false, screenshotSeen = false, help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            if (word is "--help" or "-h")
            {
                if (help)
                {
                    return null;
                }

                help = true;
                continue;
            }

            // Every option left takes a value: a plain word after it, never one that could be read as an option,
            // a directive or a response file.
            if (i + 1 >= args.Count || !IsPlainValue(args[i + 1]))
            {
                return null;
            }

            var text = args[++i];
            switch (word)
            {
                case "--data-dir" when !dataDirSeen && LaunchOptions.ReadFolder(text, out dataDir) == null:
                    dataDirSeen = true;
                    break;
                case "--size" when !sizeSeen && LaunchOptions.ReadSize(text, out size) == null:
                    sizeSeen = true;
                    break;
                case "--quit-after" when !quitAfterSeen && LaunchOptions.ReadSeconds(text, out quitAfter) == null:
                    quitAfterSeen = true;
                    break;
                case "--screenshot" when !screenshotSeen && LaunchOptions.ReadFile(text, out screenshot) == null:
                    screenshotSeen = true;
                    break;
                default:
                    return null;
            }
        }

        return new LaunchOptions(dataDir, size, quitAfter, screenshot, help);
    }

    private static bool IsPlainValue(string text) => text.Length > 0 && text[0] is not ('-' or '@' or '[');
}
