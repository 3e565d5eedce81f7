using System.Globalization;

namespace Zenpile.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings under string keys, kept in memory and written to one
/// file (<see cref="FileName"/> in the data folder) when flushed.
/// <para>A key holds one type at a time: setting it with another type replaces the old value, and reading it
/// as a type it does not hold answers the caller's default, exactly as for a missing key.</para>
/// <para>Writes only mark the store dirty; the host calls <see cref="FlushIfDirty"/> at the end of every frame
/// and at quit. A flush replaces the file through a temporary file that is forced to disk and renamed over
/// it, so a crash at any moment leaves either the old or the new content. A file that cannot be read is
/// moved aside (never deleted), one error line is logged and the store starts empty.</para>
/// <para>Not thread-safe by design: use it from the main thread only.</para>
/// </summary>
public sealed class PreferencesStore : IFlushable
{
    public const string FileName = "prefs.json";

    /// <summary>Infix of the name a corrupt file is moved to: prefs.json.corrupt-20250131T235959Z.</summary>
    public const string CorruptInfix = ".corrupt-";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;

    // False when the file exists but could not be read or moved aside: writing would destroy it.
    private bool _canWrite = true;
    private string? _lastSaveFault;

    /// <summary>Opens the store kept in <paramref name="filePath"/> and reads it (a missing file is an empty store).</summary>
    /// <param name="time">Clock for the time stamp of a moved-aside corrupt file; the system clock when omitted.</param>
    public PreferencesStore(string filePath, TimeProvider? time = null)
    {
        if (string.IsNullOrWhiteSpace(filePath))
        {
            throw new ArgumentException("PreferencesStore needs the path of its file; got an empty one", nameof(filePath));
        }

        FilePath = Path.GetFullPath(filePath);
        _time = time ?? TimeProvider.System;
        Load();
    }

    private PreferencesStore()
    {
        _time = TimeProvider.System;
    }

    /// <summary>The file behind the store; none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last successful write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True when flushes reach the file (false for an in-memory store, or one whose unreadable file is
    /// being left alone).</summary>
    public bool IsPersistent => FilePath != null && _canWrite;

    public int Count => _values.Count;

    /// <summary>The store for <see cref="FileName"/> inside the given data folder.</summary>
    public static PreferencesStore Open(string dataFolder, TimeProvider? time = null) =>
        new(Path.Combine(dataFolder, FileName), time);

    /// <summary>A store that keeps values for this run only and never touches a file.</summary>
    public static PreferencesStore InMemory() => new();

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value)
    {
        if (CheckText(key, "key", nameof(SetInt), key))
        {
            Put(key, PreferenceValue.FromInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        if (CheckText(key, "key", nameof(SetFloat), key))
        {
            Put(key, PreferenceValue.FromFloat(value));
        }
    }

    public void SetString(string key, string value)
    {
        if (CheckText(key, "key", nameof(SetString), key) && CheckText(value, "value", nameof(SetString), key))
        {
            Put(key, PreferenceValue.FromString(value));
        }
    }

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the whole store to its file now, dirty or not. Returns false (and keeps the store dirty)
    /// when the write failed or the file is being left alone; a failure is logged once until a write succeeds.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return true;
        }

        if (!_canWrite)
        {
            return false;
        }

        try
        {
            DurableFile.Replace(FilePath, PreferencesFile.Write(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fault = e.Message;
            if (fault != _lastSaveFault)
            {
                Log.Error($"PreferencesStore: cannot write {FilePath}: {fault}; the changes stay in memory and the next flush tries again");
                _lastSaveFault = fault;
            }

            return false;
        }

        _lastSaveFault = null;
        IsDirty = false;
        return true;
    }

    /// <summary>Writes the file when something changed since the last write; a clean store leaves it untouched.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key != null && _values.TryGetValue(key, out value) && value.Kind == kind)
        {
            return true;
        }

        value = default;
        return false;
    }

    private void Put(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Keys and strings must be whole Unicode text: a lone surrogate cannot be written as UTF-8.</summary>
    private static bool CheckText(string? text, string what, string operation, string? key)
    {
        if (text == null)
        {
            Log.Error($"PreferencesStore.{operation}: the {what} is null (key \"{Printable(key)}\"); nothing stored");
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }

            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            Log.Error($"PreferencesStore.{operation}: the {what} has a lone UTF-16 surrogate at index {i.ToString(CultureInfo.InvariantCulture)} (key \"{Printable(key)}\"); nothing stored");
            return false;
        }

        return true;
    }

    private static string Printable(string? text) =>
        text == null ? "null" : string.Concat(text.Select(c => char.IsSurrogate(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));

    private void Load()
    {
        var path = FilePath!;
        RemoveLeftoverTemp(path);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _canWrite = false;
            Log.Error($"PreferencesStore: cannot read {path}: {e.Message}; starting empty and leaving the file alone, so changes will not be saved");
            return;
        }

        if (PreferencesFile.TryRead(bytes, _values, out var fault))
        {
            return;
        }

        _values.Clear();
        if (TryMoveAside(path, out var aside, out var moveFault))
        {
            Log.Error($"PreferencesStore: {path} cannot be read: {fault}; moved it to {aside} and starting empty");
        }
        else
        {
            _canWrite = false;
            Log.Error($"PreferencesStore: {path} cannot be read: {fault}; it could not be moved aside ({moveFault}), so it is left as it is, the store starts empty and changes will not be saved");
        }
    }

    private static void RemoveLeftoverTemp(string path)
    {
        // An interrupted save leaves only the temporary file behind; the real file still holds the last good content.
        var temp = path + DurableFile.TempSuffix;
        try
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
                Log.Info($"PreferencesStore: removed {temp} left by an interrupted save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PreferencesStore: cannot remove the leftover {temp}: {e.Message}");
        }
    }

    private bool TryMoveAside(string path, out string target, out string fault)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = path + CorruptInfix + stamp;
        fault = "no free name";
        for (var n = 0; n < 1000; n++)
        {
            target = n == 0 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = e.Message;
                break;
            }
        }

        target = string.Empty;
        return false;
    }
}
