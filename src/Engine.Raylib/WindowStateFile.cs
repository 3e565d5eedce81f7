using System.Buffers;
using System.Text.Json;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// The window's place and size, kept in <see cref="FileName"/> in the player's data folder and replaced the way the
/// preferences are (temporary file, forced to disk, renamed). A file that cannot be read is ignored with one line:
/// the window then opens at its default place and the file is written afresh later; nothing else is touched.
/// </summary>
internal sealed class WindowStateFile
{
    public const string FileName = "window.json";

    /// <summary>Sizes and positions beyond this are not a window's, whatever the screen.</summary>
    public const int Limit = 100_000;

    private readonly string _temp;
    private readonly string? _folder;
    private readonly byte[]? _nativeFolder;

    public WindowStateFile(string dataFolder)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataFolder), FileName);
        _temp = Path + DurableFile.TempSuffix;
        _folder = System.IO.Path.GetDirectoryName(Path);
        _nativeFolder = string.IsNullOrEmpty(_folder) ? null : DirectorySync.NativePath(_folder);
    }

    public string Path { get; }

    /// <summary>The remembered state; none when there is no file yet, or (with one warning line) when it cannot be read.</summary>
    public WindowState? Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window: {Path} cannot be read ({e.Message.TrimEnd('.')}); the window opens at its default place");
            return null;
        }

        var fault = Parse(bytes, out var state);
        if (fault != null)
        {
            Log.Warning($"Window: {Path} is damaged ({fault}); it is ignored and the window opens at its default place");
            return null;
        }

        return state;
    }

    /// <summary>Replaces the file with <paramref name="state"/>; false, with one warning line, when it cannot be written.</summary>
    public bool Save(WindowState state)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteNumber("x", state.Windowed.X);
            json.WriteNumber("y", state.Windowed.Y);
            json.WriteNumber("width", state.Windowed.Width);
            json.WriteNumber("height", state.Windowed.Height);
            json.WriteBoolean("fullscreen", state.Fullscreen);
            json.WriteEndObject();
        }

        try
        {
            DurableFile.Replace(Path, _temp, _folder, _nativeFolder, buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window: cannot write {Path} ({e.Message.TrimEnd('.')}); the window's place is not remembered");
            return false;
        }
    }

    /// <summary>Reads the file's bytes; none when they hold a state, else what is wrong with them.</summary>
    internal static string? Parse(byte[] bytes, out WindowState state)
    {
        state = default;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            return "not valid JSON";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
            {
                return "\"version\" is missing or not a whole number";
            }

            if (v != 1)
            {
                return $"version {version.GetRawText()} is not supported";
            }

            int x = 0, y = 0, width = 0, height = 0;
            var fault = Whole(root, "x", -Limit, ref x) ?? Whole(root, "y", -Limit, ref y)
                ?? Whole(root, "width", 1, ref width) ?? Whole(root, "height", 1, ref height);
            if (fault != null)
            {
                return fault;
            }

            if (!root.TryGetProperty("fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return "\"fullscreen\" is not true or false";
            }

            state = new WindowState(new WindowBox(x, y, width, height), full.GetBoolean());
            return null;
        }
    }

    private static string? Whole(JsonElement root, string name, int least, ref int value)
    {
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number)
        {
            return $"\"{name}\" is missing or not a number";
        }

        if (!element.TryGetInt32(out value) && element.TryGetDouble(out var number) && number >= least && number <= Limit)
        {
            return $"\"{name}\" is {element.GetRawText()}, not a whole number";
        }

        if (!element.TryGetInt32(out value) || value < least || value > Limit)
        {
            return $"\"{name}\" is {element.GetRawText()}, outside {least} to {Limit}";
        }

        return null;
    }
}
