/*
 * Holds the settled choices of one run and builds them from the command line. Parse reads the raw
 * values through an ArtGenCommandLine, fills in a default for each one not given and makes the
 * paths absolute. The caller passes in the repository root, usually from FindRepoRoot, and it
 * serves only for the default output folder.
 */
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen;

/// <summary>What one run writes, and where.</summary>
public sealed record ArtGenOptions
{
    /// <summary>
    /// The one list of part names: --only checks against it, the help text prints it and the
    /// default set is made from it.
    /// </summary>
    public static readonly string[] AllParts = ["skins", "autodata", "audio", "colors"];

    public required string OutDir { get; init; }
    public IReadOnlyList<SkinTheme> Skins { get; init; } = SkinThemes.All;
    public IReadOnlySet<string> Parts { get; init; } = new HashSet<string>(AllParts);
    public string? SheetDir { get; init; }

    public bool Has(string part) => Parts.Contains(part);

    /// <summary>What --help prints.</summary>
    public static string Usage => new ArtGenCommandLine().Options.HelpText();

    /// <summary>Parses the command line: null when help is asked for; a bad argument is an <see cref="ArtGenException"/> naming it.</summary>
    public static ArtGenOptions? Parse(string[] args, string? repoRoot)
    {
        var line = new ArtGenCommandLine();
        var result = line.Options.Parse(args, out var error);
        if (error != null)
        {
            throw new ArtGenException(error);
        }

        // Asked before the output folder is worked out, so --help also answers outside a
        // repository.
        if (result.GetValue(line.Options.Help))
        {
            return null;
        }

        // A missing root is an error only without --out.
        var outDir = result.GetValue(line.Out)
            ?? (repoRoot != null
                ? Path.Combine(repoRoot, "assets")
                : throw new ArtGenException("no folder holding Zenpile.slnx above the current folder; give --out DIR"));
        var skins = result.GetValue(line.Skins) ?? [];
        var sheet = result.GetValue(line.Sheet);
        return new ArtGenOptions
        {
            OutDir = Path.GetFullPath(outDir),
            Skins = skins.Count > 0 ? skins.Distinct().ToArray() : SkinThemes.All,
            Parts = result.GetValue(line.Only) ?? new HashSet<string>(AllParts),
            SheetDir = sheet == null ? null : Path.GetFullPath(sheet),
        };
    }

    /// <summary>The repository root: the nearest folder upward that holds Zenpile.slnx.</summary>
    public static string? FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return dir.FullName;
            }
        }

        // Null rather than an exception, so that a caller can try another starting folder.
        return null;
    }
}
