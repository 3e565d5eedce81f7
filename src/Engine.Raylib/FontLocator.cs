using System.Diagnostics;

namespace Zenpile.Engine.Raylib;

/// <summary>Finds font files through fontconfig (<c>fc-match</c>, <c>fc-list</c>).</summary>
internal static class FontLocator
{
    /// <summary>Families tried in order for Latin text; fontconfig answers with its best match.</summary>
    private static readonly string[] s_latinPatterns =
    [
        "Nunito:weight=bold", "Fredoka:weight=bold", "Baloo 2:weight=bold", "Comfortaa:weight=bold",
        "Noto Sans:weight=bold", "DejaVu Sans:weight=bold", "sans-serif:weight=bold",
    ];

    public sealed record Result(string? Latin, string? Cjk);

    public static Result Locate()
    {
        string? latin = null;
        foreach (var pattern in s_latinPatterns)
        {
            var family = pattern[..pattern.IndexOf(':', StringComparison.Ordinal)];
            var match = Run("fc-match", "-f", "%{family}|%{file}", pattern);
            if (match == null)
            {
                break;
            }

            var bar = match.IndexOf('|', StringComparison.Ordinal);
            if (bar < 0)
            {
                continue;
            }

            var file = match[(bar + 1)..].Trim();
            var matchedFamily = match[..bar];
            if (File.Exists(file) && (family == "sans-serif" || matchedFamily.Contains(family, StringComparison.OrdinalIgnoreCase)))
            {
                latin = file;
                break;
            }
        }

        string? cjk = null;
        foreach (var lang in new[] { "zh-cn", "ko", "zh-tw" })
        {
            var list = Run("fc-list", ":lang=" + lang, "file");
            var first = list?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.TrimEnd(':'))
                .Where(f => (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(f))
                .OrderBy(f => f.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                .FirstOrDefault();
            if (first != null)
            {
                cjk = first;
                break;
            }
        }

        return new Result(latin, cjk);
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
