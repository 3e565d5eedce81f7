using System.Globalization;
using System.Text.Json;

namespace Zenpile.Game;

/// <summary>
/// The ten best classic rounds, best first, and their file form. A higher score ranks higher; of equal scores
/// the round that got there first stays ahead, so a later equal round never pushes an earlier one down, and
/// one that only equals the tenth of a full table is not entered.
/// </summary>
public sealed class RankingTable
{
    public const int Size = 10;

    /// <summary>The file form's version; a file of another version is not read as this one.</summary>
    public const int Version = 1;

    private readonly List<RankingEntry> m_Entries = new(Size + 1);

    public IReadOnlyList<RankingEntry> Entries => m_Entries;

    /// <summary>Enters a round; answers its place (0 = best) or -1 when it does not make the table.</summary>
    public int Enter(RankingEntry entry)
    {
        var place = m_Entries.Count;
        while (place > 0 && entry.Score > m_Entries[place - 1].Score)
        {
            place--;
        }

        if (place >= Size)
        {
            return -1;
        }

        m_Entries.Insert(place, entry);
        if (m_Entries.Count > Size)
        {
            m_Entries.RemoveAt(Size);
        }

        return place;
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("rounds");
            foreach (var entry in m_Entries)
            {
                json.WriteStartObject();
                json.WriteNumber("score", entry.Score);
                json.WriteNumber("largest", entry.Largest);
                json.WriteString("ended", entry.Ended.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file form. Anything the game could not have written (not JSON, another version, a missing or
    /// extra field, a negative score, a largest number that is not a power of two, a bad date, more than ten
    /// rounds or rounds out of order) fails the whole file, with <paramref name="fault"/> saying what was wrong.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out RankingTable table, out string fault)
    {
        table = new RankingTable();
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            fault = ReadRoot(document.RootElement, table);
        }
        catch (JsonException e)
        {
            fault = "it is not JSON: " + e.Message;
        }

        if (fault.Length == 0)
        {
            return true;
        }

        table = new RankingTable();
        return false;
    }

    private static string ReadRoot(JsonElement root, RankingTable table)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not an object";
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            return $"its version is not {Version}";
        }

        if (!root.TryGetProperty("rounds", out var rounds) || rounds.ValueKind != JsonValueKind.Array)
        {
            return "it has no list of rounds";
        }

        if (rounds.GetArrayLength() > Size)
        {
            return $"it has {rounds.GetArrayLength()} rounds, more than {Size}";
        }

        var index = 0;
        foreach (var round in rounds.EnumerateArray())
        {
            var fault = ReadRound(round, out var entry);
            if (fault.Length > 0)
            {
                return $"round {index + 1} {fault}";
            }

            if (index > 0 && entry.Score > table.m_Entries[index - 1].Score)
            {
                return $"round {index + 1} scores more than the one before it";
            }

            table.m_Entries.Add(entry);
            index++;
        }

        return string.Empty;
    }

    private static string ReadRound(JsonElement round, out RankingEntry entry)
    {
        entry = default;
        if (round.ValueKind != JsonValueKind.Object)
        {
            return "is not an object";
        }

        var fields = 0;
        foreach (var _ in round.EnumerateObject())
        {
            fields++;
        }

        if (fields != 3)
        {
            return "does not have exactly score, largest and ended";
        }

        if (!round.TryGetProperty("score", out var scoreValue) || scoreValue.ValueKind != JsonValueKind.Number
            || !scoreValue.TryGetInt32(out var score) || score < 0)
        {
            return "has no score of 0 or more";
        }

        if (!round.TryGetProperty("largest", out var largestValue) || largestValue.ValueKind != JsonValueKind.Number
            || !largestValue.TryGetInt32(out var largest) || largest < 2 || (largest & (largest - 1)) != 0)
        {
            return "has no largest number that is a power of two";
        }

        if (!round.TryGetProperty("ended", out var endedValue) || endedValue.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(Text(endedValue), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var ended))
        {
            return "has no end date of the form 2025-01-31T23:59:59Z";
        }

        entry = new RankingEntry(score, largest, ended);
        return string.Empty;
    }

    /// <summary>A string's text; none for an escaped lone surrogate, which is valid JSON but no text (reading it throws).</summary>
    private static string? Text(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
