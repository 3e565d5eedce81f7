using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen;

/// <summary>What one run writes, and where.</summary>
public sealed record ArtGenOptions
{
    public static readonly string[] AllParts = ["skins", "autodata", "audio", "colors"];

    public required string OutDir { get; init; }
    public IReadOnlyList<SkinTheme> Skins { get; init; } = SkinThemes.All;
    public IReadOnlySet<string> Parts { get; init; } = new HashSet<string>(AllParts);
    public string? SheetDir { get; init; }

    public bool Has(string part) => Parts.Contains(part);

    /// <summary>Parses the command line; a bad argument is an <see cref="ArtGenException"/> naming it.</summary>
    public static ArtGenOptions? Parse(string[] args, string? repoRoot)
    {
        string? outDir = null, sheet = null;
        var skins = new List<SkinTheme>();
        HashSet<string>? parts = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArtGenException($"option {arg} needs a value");
            switch (arg)
            {
                case "-h" or "--help":
                    return null;
                case "--out":
                    outDir = Value();
                    break;
                case "--sheet":
                    sheet = Value();
                    break;
                case "--skin":
                    var name = Value();
                    skins.Add(SkinThemes.Find(name) ?? throw new ArtGenException(
                        $"unknown skin '{name}' (known: {string.Join(", ", SkinThemes.All.Select(t => t.Name))})"));
                    break;
                case "--only":
                    parts = [];
                    foreach (var p in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!AllParts.Contains(p))
                        {
                            throw new ArtGenException($"unknown part '{p}' for --only (known: {string.Join(", ", AllParts)})");
                        }

                        parts.Add(p);
                    }

                    if (parts.Count == 0)
                    {
                        throw new ArtGenException("--only needs at least one part");
                    }

                    break;
                default:
                    throw new ArtGenException($"unknown argument '{arg}' (see --help)");
            }
        }

        outDir ??= repoRoot != null
            ? Path.Combine(repoRoot, "assets")
            : throw new ArtGenException("no folder holding Zenpile.slnx above the current folder; give --out DIR");
        return new ArtGenOptions
        {
            OutDir = Path.GetFullPath(outDir),
            Skins = skins.Count > 0 ? skins.Distinct().ToArray() : SkinThemes.All,
            Parts = parts ?? new HashSet<string>(AllParts),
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

        return null;
    }
}
