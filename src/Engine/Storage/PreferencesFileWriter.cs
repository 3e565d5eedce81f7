using System.Buffers;
using System.Text.Json;

namespace Zenpile.Engine;

/// <summary>
/// Serializes snapshots of the preferences again and again into the same buffers: the store writes its whole
/// file after every coin or item use, so the byte buffer and the JSON writer are kept and reused instead of
/// made anew each time. Once they have grown to the store's size a write allocates nothing.
/// </summary>
internal sealed class PreferencesFileWriter
{
    // Cached: sorting with a comparer object would make a delegate of it on every call.
    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> s_byKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;

    public PreferencesFileWriter()
    {
        _json = new Utf8JsonWriter(_buffer, PreferencesFile.WriterOptions);
    }

    /// <summary>The file's bytes for <paramref name="entries"/>, which it sorts in place; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(Span<KeyValuePair<string, PreferenceValue>> entries)
    {
        // Sorted so that the same content always gives the same bytes.
        entries.Sort(s_byKey);
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        PreferencesFile.WriteTo(_json, entries);
        return _buffer.WrittenSpan;
    }
}
