using System.Globalization;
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

    public static readonly string Usage = $"""
        Usage: LevelGen --from N --to M [--override] [--out PATH] [--seed S] [--assets DIR] [--verbose]

        Writes the level table for the levels N to M, merged with the levels already in the tables
        "NewestLevel" (the latest edited levels) and "Level" (the current table).

          --from N       first level number to fill (0 or more)
          --to M         last level number to fill (M >= N, at most {JsonUtil.MaxLevel}: the game loads the
                         whole level table at start and makes a button for every level)
          --override     draw anew the levels of the range that only "NewestLevel" holds; levels of the
                         current "Level" table are always kept
          --out PATH     file to write, relative to the assets folder unless absolute (default Json/Level.json);
                         a file already there is replaced only when it holds a level table
          --seed S       seed of the random draws, for a repeatable table
          --assets DIR   the assets folder (default: assets/ beside Zenpile.slnx, found upward from here)
          --verbose      also print the line logged for every generated level
          --help         this text

        Exit codes: 0 written, 1 a data error in a table (named with its row) or a file that could not
        be written, 2 bad arguments.
        """;

    /// <summary>Parses the arguments; an error text names the argument that is wrong.</summary>
    public static LevelGenOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LevelGenOptions();
        bool hasFrom = false, hasTo = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    return options;
                case "--override":
                    options.Override = true;
                    continue;
                case "--verbose":
                    options.Verbose = true;
                    continue;
            }

            if (arg is not ("--from" or "--to" or "--out" or "--seed" or "--assets"))
            {
                error = $"unknown argument \"{arg}\"";
                return options;
            }

            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value";
                return options;
            }

            var value = args[++i];
            switch (arg)
            {
                case "--out":
                    options.Out = value;
                    continue;
                case "--assets":
                    options.Assets = value;
                    continue;
            }

            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                error = $"{arg} \"{value}\" is not a whole number";
                return options;
            }

            switch (arg)
            {
                case "--from":
                    options.From = number;
                    hasFrom = true;
                    break;
                case "--to":
                    options.To = number;
                    hasTo = true;
                    break;
                default:
                    options.Seed = number;
                    break;
            }
        }

        if (!hasFrom || !hasTo)
        {
            error = !hasFrom ? "--from is required" : "--to is required";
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
