/*
 * Declares the generator's options on one OptionSet and keeps a typed handle for each, with which
 * ArtGenOptions.Parse reads the values back. The Read methods are the converters: null means the
 * text was accepted and the out parameter holds the value, while a string is the error to report.
 */
using System.CommandLine;
using Zenpile.ArtGen.Skins;
using Zenpile.Cli;

namespace Zenpile.ArtGen;

/// <summary>The options of the art generator, with their help rows and the wording of their errors.</summary>
internal sealed class ArtGenCommandLine
{
    public ArtGenCommandLine()
    {
        Options = new OptionSet(
            "Usage: dotnet run --project tools/ArtGen -- [options]",
            "this text",
            new ArgumentWords(
                Unknown: word => $"unknown argument '{word}' (see --help)",
                Missing: name => $"option {name} needs a value",
                Repeated: name => $"option {name} is given more than once"));
        Out = Options.Value<string?>("--out", "DIR", "assets folder to write (default: assets/ of the repository holding Zenpile.slnx)", ReadText);
        Skins = Options.Repeatable<SkinTheme>("--skin", "NAME", "only this skin (repeatable); the colour table always holds all skins", ReadSkin);
        Only = Options.Value<IReadOnlySet<string>?>("--only", "PARTS", $"comma list of: {string.Join(", ", ArtGenOptions.AllParts)} (default: all)", ReadParts);
        Sheet = Options.Value<string?>("--sheet", "DIR", "also write contact sheets of the pictures into DIR, for review", ReadText);
    }

    public OptionSet Options { get; }

    public Option<string?> Out { get; }

    public Option<IReadOnlyList<SkinTheme>> Skins { get; }

    public Option<IReadOnlySet<string>?> Only { get; }

    public Option<string?> Sheet { get; }

    private static string? ReadText(string text, out string? value)
    {
        value = text;
        return null;
    }

    private static string? ReadSkin(string text, out SkinTheme value)
    {
        var found = SkinThemes.Find(text);
        value = found ?? SkinThemes.All[0]; // not used when the error is returned
        return found == null ? $"unknown skin '{text}' (known: {string.Join(", ", SkinThemes.All.Select(t => t.Name))})" : null;
    }

    private static string? ReadParts(string text, out IReadOnlySet<string>? value)
    {
        // Stays null until every part has passed, so an error never hands out a half-filled set.
        value = null;
        var parts = new HashSet<string>();
        // Blank entries are dropped and names trimmed: "skins, ,audio," gives skins and audio. A
        // repeated name collapses in the set.
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The match is case-sensitive, so "Skins" is refused.
            if (!ArtGenOptions.AllParts.Contains(part))
            {
                return $"unknown part '{part}' for --only (known: {string.Join(", ", ArtGenOptions.AllParts)})";
            }

            parts.Add(part);
        }

        // Reached by text such as "," that holds no name at all; an empty set would otherwise
        // stand for a run with no parts.
        if (parts.Count == 0)
        {
            return "--only needs at least one part";
        }

        value = parts;
        return null;
    }
}
