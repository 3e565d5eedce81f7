using System.Globalization;

namespace Zenpile.Game;

/// <summary>
/// Reading and writing of the composite stored values (decimal integers joined by ":" or ","). A piece that is
/// not a number was not written by the game; it is reported once per value, naming the key.
/// </summary>
internal static class StoredText
{
    public static string Join(char separator, IEnumerable<int> values) =>
        string.Join(separator, values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Every non-empty piece that parses, in order; bad pieces are left out.</summary>
    public static List<int> ReadList(string key, string text, char separator)
    {
        var result = new List<int>();
        List<string>? bad = null;
        foreach (var piece in text.Split(separator))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            if (TryParse(piece, out var value))
            {
                result.Add(value);
            }
            else
            {
                (bad ??= new()).Add(piece);
            }
        }

        ReportBad(key, text, bad);
        return result;
    }

    /// <summary>
    /// The pieces by position, for values whose position means something (item id, brick value): a bad or
    /// missing piece counts 0 so that the pieces after it keep their meaning.
    /// </summary>
    public static int[] ReadPositional(string key, string text, char separator, int count)
    {
        var result = new int[count];
        var pieces = text.Split(separator);
        List<string>? bad = null;
        for (var i = 0; i < pieces.Length && i < count; i++)
        {
            if (TryParse(pieces[i], out var value) && value >= 0)
            {
                result[i] = value;
            }
            else
            {
                (bad ??= new()).Add(pieces[i]);
            }
        }

        ReportBad(key, text, bad);
        if (pieces.Length != count)
        {
            DebugManager.LogError($"GameDataManager.Load \"{key}\" has {pieces.Length} pieces instead of {count}, value = {text}; missing ones count 0, extra ones are ignored");
        }

        return result;
    }

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static void ReportBad(string key, string text, List<string>? bad)
    {
        if (bad != null)
        {
            DebugManager.LogError($"GameDataManager.Load \"{key}\" holds pieces that are not counts ({string.Join(", ", bad.Select(b => "\"" + b + "\""))}), value = {text}; they are skipped");
        }
    }
}
