/*
 * Converts typed preference entries to UTF-8 JSON and back. Writing is a single pass over entries
 * the caller has already ordered. Reading narrows in stages: the raw bytes are checked, parsed
 * into a document, the root object is checked for its version and values, and then each entry is
 * read by itself. Trouble in the early stages refuses the whole input through a fault text, while
 * trouble within one entry costs at most that entry and is reported in a list. Both directions
 * share the same property names and the number rules of PreferenceConversion.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Zenpile.Engine;

/// <summary>
/// The on-disk form of the preferences:
/// <code>
/// { "version": 1, "values": { "MAXSCORE": { "int": 120 }, "DOWNSPEED": { "float": 2.4 }, "USESKIN": { "string": "Wooden" } } }
/// </code>
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot
/// hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// Written into the file and compared for equality on reading, so raising it makes files with
    /// the earlier number fail as a whole unless TryReadRoot learns to accept them.
    /// </summary>
    public const int CurrentVersion = 1;

    /// <summary>
    /// The writer and the reader both use these names; changing one makes files already on disk
    /// unreadable or drops their values.
    /// </summary>
    private const string VersionName = "version";
    private const string ValuesName = "values";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    /// <summary>
    /// WriteTo does not apply these itself: they take effect only when the caller builds its writer
    /// with them.
    /// </summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is ours alone, never embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// A valid file nests three objects deep, so the depth limit leaves some room. Deeper nesting,
    /// a comment or a trailing comma makes the parse throw, which refuses the whole file even if it
    /// sits in a property that would otherwise be ignored.
    /// </summary>
    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        MaxDepth = 8,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Writes the whole file through <paramref name="writer"/>, which the caller has reset onto its buffer.</summary>
    internal static void WriteTo(Utf8JsonWriter writer, ReadOnlySpan<KeyValuePair<string, PreferenceValue>> sortedEntries)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, CurrentVersion);
        writer.WriteStartObject(ValuesName);
        // Entries go out in the order of the span; nothing here sorts them or checks for a
        // repeated key.
        foreach (var (key, value) in sortedEntries)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntName, value.Int);
                    break;
                // The finite case has to come before the plain Float case, because WriteNumber
                // throws on NaN and the infinities.
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    // The float overload matters: 2.4f is written as 2.4, whereas widening it to
                    // double first would give 2.4000000953674316.
                    writer.WriteNumber(FloatName, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatName, PreferenceConversion.NonFiniteText(value.Float));
                    break;
                default:
                    // A null string would be written as JSON null, which TryReadEntry drops on the
                    // next read.
                    writer.WriteString(StringName, value.String);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // Hands over what the writer still holds; without it the caller's buffer could lack the
        // end of the document.
        writer.Flush();
    }

    /// <summary>Reads a whole file into <paramref name="values"/>. Returns false, saying what is wrong, only when
    /// the file as a whole cannot be understood (the caller then clears <paramref name="values"/>). A single value
    /// that cannot be read is left out and one that is out of range is clamped; each such case adds one line,
    /// naming the key, to <paramref name="valueFaults"/>.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> values, List<ValueFault> valueFaults, out string fault)
    {
        // A UTF-8 byte order mark is cut off because the JSON parser does not accept one. A file
        // holding only the mark then counts as empty, and the offset reported below is counted
        // from after it.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            fault = "the file is empty";
            return false;
        }

        // Checked ahead of the parse so the fault can name an offset. After this, text that is not
        // valid Unicode can only come from escapes, which TryName and TryReadEntry handle.
        if (!Utf8.IsValid(bytes))
        {
            fault = $"it is not UTF-8 text (bad byte sequence at offset {FirstInvalidUtf8(bytes)})";
            return false;
        }

        JsonDocument document;
        try
        {
            // The document keeps a reference to its memory, which a span cannot supply, hence the
            // copy.
            document = JsonDocument.Parse(bytes.ToArray(), s_readerOptions);
        }
        catch (JsonException e)
        {
            fault = "it is not valid JSON: " + e.Message;
            return false;
        }

        // Elements are views into the document and die with it; only strings and numbers taken out
        // of them go into the dictionary.
        using (document)
        {
            return TryReadRoot(document.RootElement, values, valueFaults, out fault);
        }
    }

    /// <summary>
    /// Collects both properties before judging them, so their order in the file does not matter.
    /// Each false return comes before the first entry is added to the dictionary, though ignored
    /// properties may already have been listed as faults.
    /// </summary>
    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceValue> values, List<ValueFault> valueFaults, out string fault)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            fault = $"the top level is {Describe(root.ValueKind)}, not an object";
            return false;
        }

        int? version = null;
        JsonElement? valuesElement = null;
        foreach (var property in root.EnumerateObject())
        {
            if (!TryName(property, out var name))
            {
                valueFaults.Add(new ValueFault($"a top-level property whose name is not valid Unicode ({Raw(property)}) is ignored", Dropped: false));
                continue;
            }

            switch (name)
            {
                // The guard lets only the first occurrence in; a second falls through to the
                // "appears twice" case, even when it repeats the same number. The version must be
                // written as plain digits: 1.0 is refused.
                case VersionName when version == null:
                    // TryGetInt32 throws on anything but a number, so the kind is checked first.
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var v))
                    {
                        fault = "\"version\" is not an integer";
                        return false;
                    }

                    version = v;
                    break;
                case ValuesName when valuesElement == null:
                    valuesElement = property.Value;
                    break;
                case VersionName or ValuesName:
                    fault = $"\"{name}\" appears twice";
                    return false;
                default:
                    // Nothing of ours lives there; the values themselves are still good.
                    valueFaults.Add(new ValueFault($"the unexpected top-level property \"{name}\" is ignored", Dropped: false));
                    break;
            }
        }

        if (version == null)
        {
            fault = "\"version\" is missing";
            return false;
        }

        if (version != CurrentVersion)
        {
            fault = $"version {version.Value.ToString(CultureInfo.InvariantCulture)} is not supported (this build reads version {CurrentVersion.ToString(CultureInfo.InvariantCulture)})";
            return false;
        }

        // A "values" property holding null is still an element, so it is reported as not an object
        // rather than as missing.
        if (valuesElement is not { ValueKind: JsonValueKind.Object } entries)
        {
            fault = valuesElement == null ? "\"values\" is missing" : "\"values\" is not an object";
            return false;
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryName(entry, out var key))
            {
                valueFaults.Add(new ValueFault($"the entry {Raw(entry)} is dropped: its key is not valid Unicode", Dropped: true));
                continue;
            }

            if (!TryReadEntry(key, entry.Value, out var value, out var note))
            {
                // Each false return of TryReadEntry sets the note, which is what makes the
                // null-forgiving operator hold.
                valueFaults.Add(new ValueFault(note!, Dropped: true));
                continue;
            }

            if (note != null)
            {
                valueFaults.Add(new ValueFault(note, Dropped: false));
            }

            if (!values.TryAdd(key, value))
            {
                values[key] = value;
                valueFaults.Add(new ValueFault($"key \"{key}\" appears twice; the later value is kept", Dropped: false));
            }
        }

        fault = string.Empty;
        return true;
    }

    /// <summary>One entry: false when it cannot be read (the note says why); true with a note when it was read
    /// only after a clamp or a conversion.</summary>
    private static bool TryReadEntry(string key, JsonElement entry, out PreferenceValue value, out string? note)
    {
        value = default;
        note = null;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            note = $"key \"{key}\" is dropped: it holds {Describe(entry)}, not an object with exactly one of \"int\", \"float\" or \"string\"";
            return false;
        }

        using var members = entry.EnumerateObject();
        if (!members.MoveNext())
        {
            note = $"key \"{key}\" is dropped: it holds an empty object, not one with exactly one of \"int\", \"float\" or \"string\"";
            return false;
        }

        // The member is copied out before the enumerator moves again. The second MoveNext only
        // tests for another member: {"int":1,"float":2} is dropped, since neither type can be
        // preferred.
        var typed = members.Current;
        if (members.MoveNext())
        {
            note = $"key \"{key}\" is dropped: it holds more than one value";
            return false;
        }

        var raw = typed.Value;
        // Stays null for anything but a JSON string; the text parsers below answer false on null,
        // so their cases can be tried without checking the kind again.
        string? text = null;
        if (raw.ValueKind == JsonValueKind.String)
        {
            try
            {
                text = raw.GetString();
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate ("\uD800") is valid JSON but not text.
                note = $"key \"{key}\" is dropped: its text has an escaped character that is not valid Unicode";
                return false;
            }
        }

        // The result can be ignored: the fallback name matches none of the three tags, so the
        // default case drops the entry.
        _ = TryName(typed, out var tag);
        // For each tag the exact form is tried first, then forms that can be converted, and the
        // unguarded cases near the end take what remains, such as booleans, null or text without
        // digits.
        switch (tag)
        {
            case IntName when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                return true;
            // Takes numbers TryGetInt32 refuses and numbers kept as text: 1e3 gives 1000, "12"
            // gives 12, 3000000000 is clamped to 2147483647, and 2.5 is dropped.
            case IntName when (raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out var number))
                              || PreferenceConversion.TryParseNumber(text, out number):
                if (!PreferenceConversion.TryToInt(number, out var whole, out var clamped))
                {
                    note = $"key \"{key}\" is dropped: it holds {Describe(raw)}, which is not a whole number";
                    return false;
                }

                value = PreferenceValue.FromInt(whole);
                var read = whole.ToString(CultureInfo.InvariantCulture);
                // Clamping is reported first, so the text "3000000000" gets the range note. A
                // plain number such as 1000.0 gets none, because its value is unchanged.
                note = clamped ? $"key \"{key}\" holds {Describe(raw)}, beyond the 32-bit integer range; read as {read}"
                    : text != null ? $"key \"{key}\" holds {Describe(raw)} where an integer belongs; read as {read}"
                    : null;
                return true;
            case FloatName when raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out var d):
                // 1e39 becomes float.MaxValue with a note. Rounding to the nearest float, as for
                // 0.1, is not reported.
                value = PreferenceValue.FromFloat(PreferenceConversion.ToFloat(d, out var floatClamped));
                note = floatClamped ? $"key \"{key}\" holds {Describe(raw)}, beyond the float range; read as {PreferenceConversion.ToText(value)}" : null;
                return true;
            // These words are what WriteTo writes for such floats, so no note is due. The match is
            // exact: "nan" is dropped.
            case FloatName when PreferenceConversion.TryParseNonFinite(text, out var nonFinite):
                value = PreferenceValue.FromFloat(nonFinite);
                return true;
            case FloatName when PreferenceConversion.TryParseNumber(text, out var parsed):
                value = PreferenceValue.FromFloat(PreferenceConversion.ToFloat(parsed, out var textClamped));
                note = $"key \"{key}\" holds {Describe(raw)} where a float belongs; read as {PreferenceConversion.ToText(value)}"
                    + (textClamped ? " (clamped to the float range)" : string.Empty);
                return true;
            case StringName when text != null:
                value = PreferenceValue.FromString(text);
                return true;
            case StringName when raw.ValueKind == JsonValueKind.Number:
                // The digits are kept as the file has them, so 1.50 becomes "1.50" and not "1.5".
                value = PreferenceValue.FromString(raw.GetRawText());
                note = $"key \"{key}\" holds {Describe(raw)} where a string belongs; read as \"{value.String}\"";
                return true;
            case IntName:
                note = $"key \"{key}\" is dropped: it holds {Describe(raw)} where a 32-bit integer belongs";
                return false;
            case FloatName:
                note = $"key \"{key}\" is dropped: it holds {Describe(raw)} where a float belongs";
                return false;
            case StringName:
                note = $"key \"{key}\" is dropped: it holds {Describe(raw)} where a string belongs";
                return false;
            // Tags are case-sensitive, so "Int" ends here too.
            default:
                note = $"key \"{key}\" is dropped: it holds \"{tag}\", not one of \"int\", \"float\" or \"string\"";
                return false;
        }
    }

    /// <summary>
    /// Reading Name unescapes it, and that throws when an escape is a lone surrogate. Turning the
    /// exception into false lets the caller skip one property instead of losing the file.
    /// </summary>
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static string Raw(JsonProperty property)
    {
        // ToString gives the property as written, without unescaping, so it works where Name
        // throws. Over 60 characters it is cut to keep the message short.
        var raw = property.ToString();
        return raw.Length > 60 ? raw[..60] + "..." : raw;
    }

    /// <summary>
    /// Raw text shows a string with its quotes and escapes as in the file, and avoids the exception
    /// GetString can throw.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.String => "the string " + element.GetRawText(),
        _ => Describe(element.ValueKind),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Called once the bytes are known to be invalid. Decodes one character at a time and returns
    /// where the first failing one starts: for 41 C3 28 the first byte passes and the answer is 1.
    /// </summary>
    private static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            // A sequence cut short by the end of the input is not Done either, so its start is
            // returned as well.
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                return offset;
            }

            offset += consumed;
        }

        return offset;
    }
}
