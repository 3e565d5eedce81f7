using System.Globalization;

namespace Zenpile.Game;

/// <summary>
/// Reading and writing of the composite stored values (decimal integers joined by ":" or ","). Readers say
/// what they had to leave out, so that the caller reports a damaged value once, naming its key, and stores
/// the repaired one.
/// </summary>
internal static class StoredText
{
    public static string Join(char separator, IEnumerable<int> values) =>
        string.Join(separator, values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The same text as the general <see cref="Join(char, IEnumerable{int})"/>, made with the one string it
    /// returns: item counts are stored again on every item use.</summary>
    public static string Join(char separator, List<int> values)
    {
        // Eleven characters hold any int; one more for the separator.
        const int widest = 12;
        if (values.Count > 256 / widest)
        {
            return Join(separator, (IEnumerable<int>)values);
        }

        Span<char> text = stackalloc char[values.Count * widest];
        var length = 0;
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0)
            {
                text[length++] = separator;
            }

            values[i].TryFormat(text[length..], out var written, default, CultureInfo.InvariantCulture);
            length += written;
        }

        return new string(text[..length]);
    }

    /// <summary>Every non-empty piece that parses and is accepted, in order; the others are added to <paramref name="bad"/>.</summary>
    public static List<int> ReadList(string text, char separator, Func<int, bool> accept, List<string> bad)
    {
        var result = new List<int>();
        foreach (var piece in text.Split(separator))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            if (TryParse(piece, out var value) && accept(value))
            {
                result.Add(value);
            }
            else
            {
                bad.Add(piece);
            }
        }

        return result;
    }

    /// <summary>
    /// The pieces by position, for values whose position means something (item id, brick value): a bad or
    /// missing piece counts 0 so that the pieces after it keep their meaning. False when anything was bad,
    /// missing or extra; <paramref name="problem"/> then says what.
    /// </summary>
    public static bool ReadPositional(string text, char separator, int count, out int[] values, out string problem)
    {
        values = new int[count];
        var pieces = text.Split(separator);
        var bad = new List<string>();
        for (var i = 0; i < pieces.Length && i < count; i++)
        {
            if (TryParse(pieces[i], out var value) && value >= 0)
            {
                values[i] = value;
            }
            else
            {
                bad.Add(pieces[i]);
            }
        }

        var problems = new List<string>();
        if (bad.Count > 0)
        {
            problems.Add(Quote(bad, "not counts") + " counting 0");
        }

        if (pieces.Length != count)
        {
            problems.Add($"{pieces.Length} pieces instead of {count}");
        }

        problem = string.Join(" and ", problems);
        return problems.Count == 0;
    }

    /// <summary>The bad pieces, quoted, for a log line: pieces that are [what] ("x", "4.5").</summary>
    public static string Quote(IEnumerable<string> bad, string what) =>
        $"pieces that are {what} (" + string.Join(", ", bad.Select(b => "\"" + b + "\"")) + ")";

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
