/*
 * Reads the packaged localization sheet once and checks its rows for repeated keys, empty or
 * untrimmed cells, mismatched placeholders, over-wide lines and missing keys. Parse turns the JSON
 * into Row records strictly, and the tests share that list through the lazy Rows field. Most
 * checks walk rows by language, fetch a cell through Cell and collect faults in a list, so one run
 * names all the broken cells instead of stopping at the first. The key list document is compared
 * with the sheet as well.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Zenpile.Game.Tests.Texts;

// Checks the packaged text sheet itself, read straight from the repository, so that a broken row is
// caught here rather than showing up as a raw key or a crash on some player's screen.
public sealed partial class LocalizationTableTests
{
    /// <summary>
    /// Members are nullable so that an absent column parses as null and is reported by the cell
    /// checks with its key, rather than failing the whole sheet.
    /// </summary>
    private sealed record Row(string? Key, string? En, string? Zh, string? Portuguese, string? Korean, string? French);

    private sealed record Sheet(List<Row>? Data);

    /// <summary>
    /// These names are passed to Cell, which throws on one it does not know, so a new column must
    /// be added here, in Row and in Cell.
    /// </summary>
    private static readonly string[] Languages = ["En", "Zh", "Portuguese", "Korean", "French"];

    // Keys the game's code asks for by name, and the panel labels the scene builders use.
    private static readonly string[] RequiredKeys =
    [
        "LOAD", "LEVEL", "SCORE", "SPEEDLEVELUP", "SPEEDLEVELUP2", "SPEEDLEVELUP3",
        "TARGET", "MUSTEXIST", "MUSTPOS", "HOWTIME", "THISHELP",
        "StartGuide1", "StartGuide2", "StartGuide3", "StartGuide4", "StartGuide5",
        "StartGuide6", "StartGuide7", "StartGuide8", "StartGuide9",
        "COMING", "GOLDNOTENOUGH", "LEVELNOTENOUGH", "UNLOCKLEVELMODE", "WATCHTIP", "WATCHEARNNOCOIN",
        "GAMENAME", "BEST", "NEWBEST", "STARTHINT", "ACHIEVEMENT",
        "LEVELNUM", "TIME", "GOAL", "MISSIONPOS", "MISSIONMERGE", "MISSIONHAVE",
        "ITEMTIME", "ITEMFREEZE", "ITEMBOOM", "GOTIT", "CONTINUEHINT",
        "HELP", "HELPMISSIONS", "HELPITEMS", "HELPPOS", "HELPMERGE", "HELPEXIST",
        "HELPTIME", "HELPFREEZE", "HELPBOOM", "HELPITEMGUIDE",
        "PLAY", "LEVELMODE", "STORE", "FREECOINS", "SETTINGS", "SOUNDON", "SOUNDOFF", "VIBRATEON", "VIBRATEOFF",
        "PAUSE", "RESUME", "RESTART", "HOME", "RANK", "LEVELS",
        "POPTITLE", "CONTINUE", "NEWGAME",
        "GAMEOVER", "SHARE", "NEXTLEVEL", "LEVELCOMPLETE", "LEVELFAILED", "REWARDS", "TRYAGAIN",
        "YOUWIN", "YOULOSE", "GRADETITLE", "GRADETEXT", "LATER", "ENCOURAGE", "GET",
        "CONTINUETITLE", "WATCHCONTINUE", "COINCONTINUE", "NOTHANKS",
        "WATCHREWARD", "COINSHOP", "VIDEOSLEFT", "REWARDVIDEO", "REWARDVIDEOHINT", "CLOSE",
        "UNLOCK", "POSTERTITLE", "POSTERTEXT", "POSTERGO", "SELECTLEVEL", "USE", "INUSE",
        "SKINDAY", "SKINNIGHT", "SKINNEON", "SKINNOTEBOOK", "SKINCOOLSUMMER", "SKINOUTERSPACE", "SKINICEWORLD",
        "SKINUNDERWATERWORLD", "SKINCITY", "SKINDESERT", "SKINCROP", "SKINCRYSTAL", "SKINWOODEN",
    ];

    // A phone-sized panel holds about this many columns of text; CJK and Hangul count double.
    private const int MaxLineColumns = 30;

    private static readonly Lazy<string> SheetPath = new(() =>
        Path.Combine(TestPaths.Assets, "Json", "LocalizationData0.json"));

    /// <summary>
    /// Parsed on first use and then shared, so tests must not alter the list. A parse failure is
    /// kept by Lazy and thrown again to each test that reads it.
    /// </summary>
    private static readonly Lazy<List<Row>> Rows = new(() => Parse(File.ReadAllText(SheetPath.Value)));

    /// <summary>
    /// Matches from an opening brace to the next closing one: "{0} coins" yields "{0}". An unclosed
    /// brace matches nothing here and is left for the string.Format check to catch.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Captures the backquoted first cell of a Markdown table row, so "| `HOME` | ..." yields HOME.
    /// Header and separator rows have no backquotes there and are skipped; Multiline lets the
    /// pattern start at any line.
    /// </summary>
    [GeneratedRegex(@"^\|\s*`([^`]+)`\s*\|", RegexOptions.Multiline)]
    private static partial Regex KeyListRowPattern();

    [Fact]
    public void Sheet_is_valid_json_in_the_record_format()
    {
        var rows = Rows.Value;

        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.False(string.IsNullOrWhiteSpace(row.Key), $"a row without a key: {row}"));
    }

    /// <summary>
    /// The four cases are an unknown column, a wrongly cased "data" (member names are matched
    /// case-sensitively), a number where a string belongs, and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":[{"Key":"A","En":"a","Zh":"a","Portuguese":"a","Korean":"a","Francais":"a"}]}""")]
    [InlineData("""{"data":[{"Key":"A","En":"a","Zh":"a","Portuguese":"a","Korean":"a","French":"a"}]}""")]
    [InlineData("""{"Data":[{"Key":"A","En":1,"Zh":"a","Portuguese":"a","Korean":"a","French":"a"}]}""")]
    [InlineData("""{"Data":[{"Key":"A","En":"a",}]}""")]
    public void Parser_used_here_rejects_misspelt_members_wrong_types_and_broken_json(string text)
    {
        // Guards the check above: a misspelt column must fail, not read as an empty cell.
        Assert.ThrowsAny<JsonException>(() => Parse(text));
    }

    [Fact]
    public void No_key_is_repeated()
    {
        // Ordinal grouping treats keys that differ only in case as different keys.
        var repeated = Rows.Value.GroupBy(row => row.Key, StringComparer.Ordinal)
            .Where(group => group.Count() > 1)
            .Select(group => group.Key)
            .ToList();

        Assert.Empty(repeated);
    }

    [Fact]
    public void Every_language_has_a_trimmed_text_for_every_key()
    {
        var faults = new List<string>();
        foreach (var row in Rows.Value)
        {
            foreach (var language in Languages)
            {
                // A null, empty or blank cell is reported as empty, and only a cell with content
                // goes on to the trim check.
                var text = Cell(row, language);
                if (string.IsNullOrWhiteSpace(text))
                    faults.Add($"{row.Key}.{language} is empty");
                else if (text != text.Trim())
                    faults.Add($"{row.Key}.{language} has leading or trailing blanks");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Placeholders_of_english_are_in_every_language_and_format_cleanly()
    {
        var faults = new List<string>();
        foreach (var row in Rows.Value)
        {
            // Placeholders are compared as sets, so a translation may reorder or repeat them: "{0}
            // / {0}" equals "{0}", but dropping it is a fault.
            var english = Placeholders(row.En);
            foreach (var language in Languages)
            {
                var text = Cell(row, language) ?? "";
                var found = Placeholders(text);
                if (!found.SetEquals(english))
                    faults.Add($"{row.Key}.{language} has {{{string.Join(",", found)}}}, En has {{{string.Join(",", english)}}}");
                // A formatted variant such as "{0:D2}" also fails here, even when the English text
                // uses the same one.
                if (found.Any(p => p != "{0}"))
                    faults.Add($"{row.Key}.{language} uses a placeholder other than {{0}}");

                // The label fills the text with one value by composite formatting; a stray brace would throw.
                try
                {
                    // Only the exception matters, so the result is discarded. With a single
                    // argument, "{1}" throws just as an unclosed brace does.
                    _ = string.Format(CultureInfo.InvariantCulture, text, "7");
                }
                catch (FormatException)
                {
                    faults.Add($"{row.Key}.{language} does not format with one value");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Line_breaks_are_written_as_backslash_n_and_lines_fit_a_panel()
    {
        var faults = new List<string>();
        foreach (var row in Rows.Value)
        {
            foreach (var language in Languages)
            {
                var text = Cell(row, language) ?? "";
                if (text.Contains('\n', StringComparison.Ordinal) || text.Contains('\r', StringComparison.Ordinal))
                    faults.Add($"{row.Key}.{language} holds a raw line break instead of \\n");

                // The verbatim string is two characters, a backslash and an n, which is how a
                // break looks after JSON decoding. An empty cell splits into one empty line and is
                // therefore reported here too.
                foreach (var line in text.Split(@"\n"))
                {
                    // Exactly 30 columns still passes, which is 15 ideographs or 30 Latin letters.
                    if (line.Length == 0)
                        faults.Add($"{row.Key}.{language} has an empty line");
                    else if (Columns(line) > MaxLineColumns)
                        faults.Add($"{row.Key}.{language} line \"{line}\" is {Columns(line)} columns wide");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void French_marks_never_wrap_onto_a_line_of_their_own()
    {
        // A plain space is a place where a line may wrap, so a text with one before these marks is
        // listed. Rows with a null French cell are skipped here and caught by the empty-cell
        // check.
        var faults = Rows.Value
            .Where(row => row.French is { } text && (text.Contains(" !", StringComparison.Ordinal)
                || text.Contains(" ?", StringComparison.Ordinal) || text.Contains(" :", StringComparison.Ordinal)))
            .Select(row => row.Key)
            .ToList();

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_key_the_game_uses_is_in_the_sheet()
    {
        // The check runs one way: keys in the sheet that RequiredKeys does not name are allowed.
        var keys = Rows.Value.Select(row => row.Key).ToHashSet(StringComparer.Ordinal);

        var missing = RequiredKeys.Where(key => !keys.Contains(key)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Key_list_document_names_exactly_the_keys_of_the_sheet()
    {
        var document = File.ReadAllText(Path.Combine(TestPaths.Assets, "Json", "LocalizationKeys.md"));
        var listed = KeyListRowPattern().Matches(document).Select(match => match.Groups[1].Value).ToList();
        var keys = Rows.Value.Select(row => row.Key!).ToHashSet(StringComparer.Ordinal);

        // Except works on sets and would hide a key listed twice, so repeats are counted
        // separately before the two differences are taken.
        var listedTwice = listed.GroupBy(key => key).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
        var notListed = keys.Except(listed).ToList();
        var notInSheet = listed.Except(keys).ToList();

        Assert.Empty(listedTwice);
        Assert.Empty(notListed);
        Assert.Empty(notInSheet);
    }

    /// <summary>
    /// Both null results are raised as JsonException, so callers see one exception type: the text
    /// "null" gives no sheet, and "{}" gives a sheet without Data.
    /// </summary>
    private static List<Row> Parse(string text)
    {
        // The serializer ignores unknown members by default; without Disallow a misspelt column
        // would silently read as null.
        var options = new JsonSerializerOptions { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
        var sheet = JsonSerializer.Deserialize<Sheet>(text, options)
            ?? throw new JsonException("the sheet is null");
        return sheet.Data ?? throw new JsonException("the sheet has no \"Data\" array");
    }

    private static string? Cell(Row row, string language) => language switch
    {
        "En" => row.En,
        "Zh" => row.Zh,
        "Portuguese" => row.Portuguese,
        "Korean" => row.Korean,
        "French" => row.French,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "unknown language column"),
    };

    /// <summary>
    /// Null counts as a text without placeholders, giving an empty set.
    /// </summary>
    private static HashSet<string> Placeholders(string? text) =>
        PlaceholderPattern().Matches(text ?? "").Select(match => match.Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Counts runes rather than chars, so a surrogate pair is measured once. For example "金币 7" is
    /// 2 + 2 + 1 + 1 = 6 columns.
    /// </summary>
    private static int Columns(string line)
    {
        var columns = 0;
        foreach (var rune in line.EnumerateRunes())
            columns += IsWide(rune.Value) ? 2 : 1;
        return columns;
    }

    // CJK ideographs and punctuation, Hangul and full-width forms take two columns.
    private static bool IsWide(int codePoint) =>
        codePoint is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0x303E) or (>= 0x3041 and <= 0x33FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7A3)
            or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6);
}
