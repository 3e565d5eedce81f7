/*
 * Turns the raw arguments into checked values for LevelGenCommand. Parse lets a
 * LevelGenCommandLine read the text, copies the results and then applies the rules on required
 * values and ranges. An object comes back even on failure, so a caller must look at Help and error
 * before using the rest.
 */
using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelGen;

/// <summary>The command line of the level generator.</summary>
internal sealed class LevelGenOptions
{
    public const string DefaultOut = "Json/Level.json";

    public int From { get; private set; }

    public int To { get; private set; }

    public bool Override { get; private set; }

    public string Out { get; private set; } = DefaultOut;

    public int? Seed { get; private set; }

    public string? Assets { get; private set; }

    public bool Verbose { get; private set; }

    public bool Help { get; private set; }

    /// <summary>What --help prints.</summary>
    public static string Usage => new LevelGenCommandLine().Options.HelpText();

    /// <summary>Parses the arguments; an error text names the argument that is wrong.</summary>
    public static LevelGenOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new LevelGenCommandLine();
        var result = line.Options.Parse(args, out error);
        var options = new LevelGenOptions();
        if (error != null)
        {
            return options;
        }

        options.Help = result.GetValue(line.Options.Help);
        // Returns before the required options are checked, so --help works alone.
        if (options.Help)
        {
            return options;
        }

        var from = result.GetValue(line.From);
        var to = result.GetValue(line.To);
        // The 0 only fills the property; a missing number is still caught below through the
        // nullable local.
        options.From = from ?? 0;
        options.To = to ?? 0;
        options.Override = result.GetValue(line.Override);
        // Only null falls back to the default; an empty text stays and is refused below.
        options.Out = result.GetValue(line.Out) ?? DefaultOut;
        options.Seed = result.GetValue(line.Seed);
        options.Assets = result.GetValue(line.Assets);
        options.Verbose = result.GetValue(line.Verbose);
        // The first broken rule is the one reported. A negative --to needs no test of its own:
        // once --from is at least 0, it fails as below --from. Equal ends are allowed and mean one
        // level.
        if (from == null || to == null)
        {
            error = from == null ? "--from is required" : "--to is required";
        }
        else if (options.From < 0)
        {
            error = $"--from {options.From} is below 0";
        }
        else if (options.To > JsonUtil.MaxLevel)
        {
            error = $"--to {options.To} is above {JsonUtil.MaxLevel}, the highest level number";
        }
        else if (options.To < options.From)
        {
            error = $"--to {options.To} is below --from {options.From}";
        }
        else if (string.IsNullOrWhiteSpace(options.Out))
        {
            error = "--out is empty";
        }

        return options;
    }
}
