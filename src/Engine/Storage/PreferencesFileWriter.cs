using System.Buffers;
using System.Text.Json;

namespace Zenpile.Engine;

/// <summary>
/// Serializes the preferences again and again into the same buffers: the store writes its whole file after
/// every coin or item use, so the key list, the byte buffer and the JSON writer are kept and reused instead
/// of made anew each time. Once they have grown to the store's size a write allocates nothing.
/// </summary>
internal sealed class PreferencesFileWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;
    private string[] _keys = new string[64];

    public PreferencesFileWriter()
    {
        _json = new Utf8JsonWriter(_buffer, PreferencesFile.WriterOptions);
    }

    /// <summary>The file's bytes for <paramref name="values"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, PreferenceValue> values)
    {
        if (_keys.Length < values.Count)
        {
            _keys = new string[Math.Max(values.Count, _keys.Length * 2)];
        }

        // Sorted so that the same content always gives the same bytes.
        var count = 0;
        foreach (var key in values.Keys)
        {
            _keys[count++] = key;
        }

        var keys = _keys.AsSpan(0, count);
        keys.Sort(StringComparer.Ordinal);

        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        PreferencesFile.WriteTo(_json, values, keys);

        // The store keeps no key alive through the list once it has been written.
        keys.Clear();
        return _buffer.WrittenSpan;
    }
}
