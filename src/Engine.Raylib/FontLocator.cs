using System.Diagnostics;

namespace Zenpile.Engine.Raylib;

/// <summary>Finds font files through fontconfig with one <c>fc-list</c> call.</summary>
internal static class FontLocator
{
    /// <summary>Families preferred for Latin text, best first; the first one installed wins.</summary>
    private static readonly string[] s_latinFamilies =
        ["Nunito", "Fredoka", "Baloo 2", "Comfortaa", "Noto Sans", "DejaVu Sans", "Liberation Sans", "FreeSans"];

    public sealed record Result(string? Latin, string? Cjk);

    public static Result Locate()
    {
        var output = Run("fc-list", "--format", "%{family}|%{style}|%{file}|%{lang}\n");
        return output == null
            ? new Result(null, null)
            : Choose(output, System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ko");
    }

    /// <summary>Picks from fc-list lines "family|style|file|lang": a bold Latin font and a CJK font.</summary>
    internal static Result Choose(string fcListOutput, bool preferKorean = false)
    {
        var fonts = new List<(string Family, string Style, string File, string Lang)>();
        foreach (var line in fcListOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            if (parts.Length < 4)
            {
                continue;
            }

            var file = parts[2].Trim();
            if (!file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            fonts.Add((parts[0], parts[1], file, string.Join('|', parts[3..])));
        }

        string? latin = null;
        foreach (var family in s_latinFamilies)
        {
            var candidates = fonts.Where(f => f.Family.Split(',').Any(n => n.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))).ToList();
            var bold = candidates.FirstOrDefault(f => IsStyle(f.Style, "Bold")).File;
            var regular = candidates.FirstOrDefault(f => IsStyle(f.Style, "Regular") || IsStyle(f.Style, "Book")).File;
            var pick = bold ?? regular;
            if (pick != null && File.Exists(pick))
            {
                latin = pick;
                break;
            }
        }

        latin ??= fonts.FirstOrDefault(f => f.Lang.Split('|').Contains("en") && File.Exists(f.File)).File;

        // One CJK font is loaded, so the pick follows the language the texts will be in: a font covering both
        // Chinese and Korean first, then one with the glyphs of the language in use. A Korean-only font has no
        // Chinese glyphs and a Han-only one no Hangul, so ranking by any CJK language at all shows blanks.
        string? cjk = null;
        var best = 0;
        foreach (var font in fonts)
        {
            var langs = font.Lang.Split('|');
            var han = langs.Contains("zh-cn") ? 3 : langs.Contains("zh-tw") || langs.Contains("zh-hk") || langs.Contains("ja") ? 2 : 0;
            var hangul = langs.Contains("ko") ? 3 : 0;
            var score = han == 3 && hangul == 3 ? 100 : preferKorean ? (hangul * 10) + han : (han * 10) + hangul;
            if (score > best && File.Exists(font.File))
            {
                best = score;
                cjk = font.File;
            }
        }

        return new Result(latin, cjk);
    }

    private static bool IsStyle(string styles, string wanted) =>
        styles.Split(',').Any(s => s.Trim().Equals(wanted, StringComparison.OrdinalIgnoreCase));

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
            process.WaitForExit(3000);
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
