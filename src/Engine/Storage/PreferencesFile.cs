using System.Buffers;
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
    public const int CurrentVersion = 1;

    private const string VersionName = "version";
    private const string ValuesName = "values";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is ours alone, never embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        MaxDepth = 8,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Sorted so that the same content always gives the same bytes.
        var keys = new string[values.Count];
        var i = 0;
        foreach (var key in values.Keys)
        {
            keys[i++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(64 + (values.Count * 40));
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, CurrentVersion);
            writer.WriteStartObject(ValuesName);
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntName, value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FloatName, value.Float);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FloatName, NonFiniteText(value.Float));
                        break;
                    default:
                        writer.WriteString(StringName, value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file into <paramref name="values"/>; on failure says what is wrong with it and
    /// leaves <paramref name="values"/> in an unspecified state (the caller clears it).</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> values, out string fault)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            fault = "the file is empty";
            return false;
        }

        if (!Utf8.IsValid(bytes))
        {
            fault = $"it is not UTF-8 text (bad byte sequence at offset {FirstInvalidUtf8(bytes)})";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), s_readerOptions);
        }
        catch (JsonException e)
        {
            fault = "it is not valid JSON: " + e.Message;
            return false;
        }

        using (document)
        {
            try
            {
                return TryReadRoot(document.RootElement, values, out fault);
            }
            catch (InvalidOperationException e)
            {
                // An escaped lone surrogate ("\uD800") is valid JSON but not text; reading it as a string throws.
                fault = "it holds an escaped character that is not valid Unicode: " + e.Message;
                return false;
            }
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceValue> values, out string fault)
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
            switch (property.Name)
            {
                case VersionName when version == null:
                    if (!property.Value.TryGetInt32(out var v))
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
                    fault = $"\"{property.Name}\" appears twice";
                    return false;
                default:
                    fault = $"unexpected top-level property \"{property.Name}\"";
                    return false;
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

        if (valuesElement is not { ValueKind: JsonValueKind.Object } entries)
        {
            fault = valuesElement == null ? "\"values\" is missing" : "\"values\" is not an object";
            return false;
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry, out var value, out fault))
            {
                return false;
            }

            if (!values.TryAdd(entry.Name, value))
            {
                fault = $"key \"{entry.Name}\" appears twice";
                return false;
            }
        }

        fault = string.Empty;
        return true;
    }

    private static bool TryReadEntry(JsonProperty entry, out PreferenceValue value, out string fault)
    {
        value = default;
        var shape = $"key \"{entry.Name}\" must hold an object with exactly one of \"int\", \"float\" or \"string\"";
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            fault = shape;
            return false;
        }

        using var members = entry.Value.EnumerateObject();
        if (!members.MoveNext())
        {
            fault = shape;
            return false;
        }

        var typed = members.Current;
        if (members.MoveNext())
        {
            fault = shape;
            return false;
        }

        var raw = typed.Value;
        switch (typed.Name)
        {
            case IntName when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                break;
            case FloatName when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out var f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                break;
            case FloatName when raw.ValueKind == JsonValueKind.String && TryParseNonFinite(raw.GetString(), out var nf):
                value = PreferenceValue.FromFloat(nf);
                break;
            case StringName when raw.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(raw.GetString()!);
                break;
            case IntName:
                fault = $"key \"{entry.Name}\" holds {Describe(raw)} where a 32-bit integer belongs";
                return false;
            case FloatName:
                fault = $"key \"{entry.Name}\" holds {Describe(raw)} where a float belongs";
                return false;
            case StringName:
                fault = $"key \"{entry.Name}\" holds {Describe(raw)} where a string belongs";
                return false;
            default:
                fault = shape;
                return false;
        }

        fault = string.Empty;
        return true;
    }

    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? NaNText : value > 0 ? PositiveInfinityText : NegativeInfinityText;

    private static bool TryParseNonFinite(string? text, out float value)
    {
        switch (text)
        {
            case NaNText:
                value = float.NaN;
                return true;
            case PositiveInfinityText:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = float.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }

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

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                return offset;
            }

            offset += consumed;
        }

        return offset;
    }
}
