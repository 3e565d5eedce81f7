/*
 * Declares the arguments the generator takes and how the text of each becomes a typed value. The
 * constructor registers them with one OptionSet and keeps the returned option objects in
 * properties, which LevelGenOptions uses as keys to read the values after parsing. The readers
 * here judge only the form of a single value; required options and ranges are checked in
 * LevelGenOptions.Parse.
 */
using System.CommandLine;
using System.Globalization;
using Zenpile.Cli;
using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelGen;

/// <summary>The options of the level generator, with their help rows and the wording of their errors.</summary>
internal sealed class LevelGenCommandLine
{
    public LevelGenCommandLine()
    {
        Options = new OptionSet(
            """
            Usage: LevelGen --from N --to M [--override] [--out PATH] [--seed S]
                            [--assets DIR] [--verbose]

            Writes the level table for the levels N to M, merged with the levels already
            in the tables "NewestLevel" (the latest edited levels) and "Level" (the
            current table).
            """,
            "this text",
            new ArgumentWords(
                Unknown: word => $"unknown argument \"{word}\"",
                Missing: name => $"{name} needs a value",
                Repeated: name => $"{name} is given more than once"),
            """
            Exit codes: 0 written, 1 a data error in a table (named with its row) or a file
            that could not be written, 2 bad arguments.
            """);
        // Nullable, so that a missing --from can be told from --from 0, which is a valid first
        // level.
        From = Options.Value<int?>("--from", "N", "first level number to fill (0 or more)", (text, out value) => ReadNumber("--from", text, out value));
        // The limit is inserted from the same constant that LevelGenOptions.Parse checks, so help
        // and check cannot drift apart.
        To = Options.Value<int?>(
            "--to",
            "M",
            $"last level number to fill (M >= N, at most {JsonUtil.MaxLevel}: the game loads the whole level table at start and makes a button for every level)",
            (text, out value) => ReadNumber("--to", text, out value));
        Override = Options.Flag("--override", "draw anew the levels of the range that only \"NewestLevel\" holds; levels of the current \"Level\" table are always kept");
        Out = Options.Value<string?>(
            "--out",
            "PATH",
            $"file to write, relative to the assets folder unless absolute (default {LevelGenOptions.DefaultOut}); a file already there is replaced only when it holds a level table",
            ReadText);
        Seed = Options.Value<int?>("--seed", "S", "seed of the random draws, for a repeatable table", (text, out value) => ReadNumber("--seed", text, out value));
        Assets = Options.Value<string?>("--assets", "DIR", "the assets folder (default: assets/ beside Zenpile.slnx, found upward from here)", ReadText);
        Verbose = Options.Flag("--verbose", "also print the line logged for every generated level");
    }

    /// <summary>
    /// Also carries the Help option, which LevelGenOptions reads through it.
    /// </summary>
    public OptionSet Options { get; }

    public Option<int?> From { get; }

    public Option<int?> To { get; }

    public Option<bool> Override { get; }

    public Option<string?> Out { get; }

    public Option<int?> Seed { get; }

    public Option<string?> Assets { get; }

    public Option<bool> Verbose { get; }

    private static string? ReadNumber(string name, string text, out int? value)
    {
        // Only digits with an optional leading sign pass: "2.5", "1,000", " 5" and numbers beyond
        // the int range give null. "-5" passes, which suits a seed; for a level number the range
        // check refuses it later with its own message.
        value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
        return value == null ? $"{name} \"{text}\" is not a whole number" : null;
    }

    /// <summary>
    /// Accepts any text, even an empty one; a null return means no error. A blank --out is refused
    /// later in LevelGenOptions.Parse.
    /// </summary>
    private static string? ReadText(string text, out string? value)
    {
        value = text;
        return null;
    }
}
