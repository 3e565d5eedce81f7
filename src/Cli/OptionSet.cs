using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Zenpile.Cli;

/// <summary>
/// The options of one program, parsed by System.CommandLine under stricter rules than its defaults: no
/// response files (@file), no directives ([word]), no bundled short options, no value after a flag, and none
/// of the library's own options (--version, -?); an option given twice, a word that is no option and a bare
/// "--" are errors. Every error is one line in the program's own words, naming what was wrong.
/// </summary>
public sealed class OptionSet
{
    /// <summary>Help rows wrap here, whatever the terminal's width, so the text is the same everywhere.</summary>
    public const int HelpWidth = 80;

    private static readonly ParserConfiguration Rules = new()
    {
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    private readonly RootCommand _root = new();
    private readonly ArgumentWords _words;
    private readonly string _heading;
    private readonly string? _closing;

    /// <param name="heading">what help prints above the option rows (the usage line and what the program does)</param>
    /// <param name="helpDescription">the help row of --help (-h)</param>
    /// <param name="words">the wording of the errors</param>
    /// <param name="closing">what help prints below the option rows, if anything</param>
    public OptionSet(string heading, string helpDescription, ArgumentWords words, string? closing = null)
    {
        _heading = heading;
        _words = words;
        _closing = closing;
        _root.Options.Clear();
        _root.Directives.Clear();
        Help = new Option<bool>("--help", "-h") { Description = helpDescription, Arity = ArgumentArity.Zero };
        Once(Help);
    }

    public Option<bool> Help { get; }

    /// <summary>An option without a value: present or not.</summary>
    public Option<bool> Flag(string name, string description)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        Once(option);
        _root.Add(option);
        return option;
    }

    /// <summary>An option with one value, given at most once.</summary>
    /// <param name="missing">the error for the option without a value, when the program's general wording does not fit</param>
    public Option<T> Value<T>(string name, string valueName, string description, ValueReader<T> read, string? missing = null)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = valueName,
            // Counts and values are checked here, in the program's words, not by the library's arity check.
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        option.CustomParser = result =>
        {
            if (result.Parent is OptionResult { IdentifierTokenCount: > 1 })
            {
                result.AddError(_words.Repeated(name));
                return default!;
            }

            if (result.Tokens.Count == 0 || IsOptionLike(result.Tokens[0].Value))
            {
                result.AddError(missing ?? _words.Missing(name));
                return default!;
            }

            var error = read(result.Tokens[0].Value, out var value);
            if (error != null)
            {
                result.AddError(error);
            }

            return value;
        };
        _root.Add(option);
        return option;
    }

    /// <summary>An option that may be given several times, one value each time; the values in the order given.</summary>
    public Option<IReadOnlyList<T>> Repeatable<T>(string name, string valueName, string description, ValueReader<T> read)
    {
        var option = new Option<IReadOnlyList<T>>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        option.CustomParser = result =>
        {
            var values = new List<T>();
            var given = result.Parent is OptionResult parent ? parent.IdentifierTokenCount : 1;
            if (result.Tokens.Count < given)
            {
                result.AddError(_words.Missing(name));
                return values;
            }

            foreach (var token in result.Tokens)
            {
                if (IsOptionLike(token.Value))
                {
                    result.AddError(_words.Missing(name));
                    return values;
                }

                var error = read(token.Value, out var value);
                if (error != null)
                {
                    result.AddError(error);
                    return values;
                }

                values.Add(value);
            }

            return values;
        };
        _root.Add(option);
        return option;
    }

    /// <summary>Parses the arguments; <paramref name="error"/> is the first thing wrong with them, or null.</summary>
    public ParseResult Parse(IReadOnlyList<string> args, out string? error)
    {
        EnsureHelpLast();
        var result = _root.Parse(args, Rules);
        error = FirstError(result);
        return result;
    }

    /// <summary>The help text: the heading, the option rows as the library lays them out, the closing.</summary>
    public string HelpText()
    {
        EnsureHelpLast();
        var result = _root.Parse([], Rules);
        var writer = new StringWriter();
        result.InvocationConfiguration.Output = writer;
        new HelpAction { MaxWidth = HelpWidth }.Invoke(result);

        // The library's own description and usage sections say less than the heading: keep only its last
        // section, the option rows, whose lines never hold a blank line between them.
        var blocks = writer.ToString().ReplaceLineEndings("\n").Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var rows = blocks.Length > 0 ? blocks[^1] : "";
        var lines = rows.Split('\n').Select(line => line.TrimEnd());
        var text = _heading.TrimEnd() + "\n\n" + string.Join("\n", lines) + (_closing != null ? "\n\n" + _closing.TrimEnd() : "");
        return text.ReplaceLineEndings();
    }

    private string? FirstError(ParseResult result)
    {
        // "--" ends the options, but these programs take nothing after them; a leading "[word]" would be a
        // directive, and with none defined the library would pass over it in silence.
        foreach (var token in result.Tokens)
        {
            if (token.Type is TokenType.DoubleDash or TokenType.Directive)
            {
                return _words.Unknown(token.Value);
            }
        }

        if (result.Errors.Count == 0)
        {
            return null;
        }

        // Errors about an option were written here in the program's words; the library's own are about words
        // that match no option.
        var first = result.Errors[0];
        if (first.SymbolResult is OptionResult or ArgumentResult)
        {
            return first.Message;
        }

        return result.UnmatchedTokens.Count > 0 ? _words.Unknown(result.UnmatchedTokens[0]) : first.Message;
    }

    private void Once(Option option) => option.Validators.Add(result =>
    {
        if (result.IdentifierTokenCount > 1)
        {
            result.AddError(_words.Repeated(option.Name));
        }
    });

    // Help is listed last, as these programs always did.
    private void EnsureHelpLast()
    {
        _root.Options.Remove(Help);
        _root.Options.Add(Help);
    }

    private static bool IsOptionLike(string value) => value.StartsWith("--", StringComparison.Ordinal);
}
