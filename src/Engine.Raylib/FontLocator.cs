using System.Diagnostics;

namespace Zenpile.Engine.Raylib;

/// <summary>Finds font files through fontconfig with one <c>fc-list</c> call.</summary>
internal static class FontLocator
{
    /// <summary>Families preferred for Latin text, best first; the first one installed wins.</summary>
    private static readonly string[] s_latinFamilies =
        ["Nunito", "Fredoka", "Baloo 2", "Comfortaa", "Noto Sans", "DejaVu Sans", "Liberation Sans", "FreeSans"];

    /// <summary>The Latin font picked for its look, and every other installed font file raylib can load.</summary>
    public sealed record Result(string? Latin, IReadOnlyList<string> Others);

    public static Result Locate()
    {
        var output = Run("fc-list", "--format", "%{family}|%{style}|%{file}|%{lang}\n");
        return output == null ? new Result(null, []) : Choose(output);
    }

    /// <summary>
    /// Reads fc-list lines "family|style|file|lang": the Latin font is the first preferred family installed
    /// (bold when there is one); the others are offered for the characters it lacks, which are matched to
    /// them by their character maps, never by the languages fontconfig claims for them.
    /// </summary>
    internal static Result Choose(string fcListOutput)
    {
        var fonts = new List<(string Family, string Style, string File, string Lang)>();
        foreach (var line in fcListOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            if (parts.Length < 4)
            {
                continue;
            }

            // raylib reads single fonts only, not collections (.ttc).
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

        // Sorted so that the same machine always makes the same choice whatever order fc-list prints in.
        var others = fonts.Select(f => f.File).Where(f => f != latin).Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal).ToList();
        return new Result(latin, others);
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
