using System.Globalization;

namespace Zenpile.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings under string keys, kept in memory and written to one
/// file (<see cref="FileName"/> in the data folder) when flushed.
/// <para>A key holds one type at a time: setting it with another type replaces the old value.</para>
/// <para>A value held as another type is read as the asked type when it converts (a number kept as text, a whole
/// float read as an int), else the default is answered; either way one line names the key.</para>
/// <para>Writes only mark the store dirty; the host calls <see cref="FlushIfDirty"/> at the end of every frame
/// and <see cref="Flush"/> at quit. A flush replaces the file through a temporary file that is forced to disk and
/// renamed over it, so a crash at any moment leaves either the old or the new content. A failed write is retried
/// every <see cref="RetryInterval"/> while the store stays dirty. A file that cannot be read as a whole is moved
/// aside (never deleted), one error line is logged and the store starts empty; a single value that cannot be read
/// is left out, and one out of range is clamped, with one line naming its key.</para>
/// <para>The store claims its folder (<see cref="DataFolderLock"/>) for as long as it lives: a store whose
/// folder another process holds reads the file but never writes, moves or deletes anything in it.</para>
/// <para>Not thread-safe by design: use it from the main thread only.</para>
/// </summary>
public sealed class PreferencesStore : IFlushable, IDisposable
{
    /// <summary>How long a flush waits after a failed write before it tries again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    public const string FileName = "prefs.json";

    /// <summary>Infix of the name a corrupt file is moved to: prefs.json.corrupt-20250131T235959Z.</summary>
    public const string CorruptInfix = ".corrupt-";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;

    // Kept for the flush after every change: the serializer's buffers and the names of the files it writes.
    private readonly PreferencesFileWriter? _writer;
    private readonly string? _tempPath;
    private readonly string? _folder;
    private readonly byte[]? _nativeFolder;

    // Kinds and keys already reported as read through a conversion, so a value read every frame logs once.
    private readonly HashSet<(PreferenceKind Kind, string Key)> _reported = new();

    // False when the file exists but could not be read or moved aside: writing would destroy it.
    private bool _canWrite = true;
    private string? _lastSaveFault;
    private DataFolderLock? _lock;
    private bool _inUseElsewhere;
    private bool _failing;
    private long _lastFailure;
    private bool _disposed;

    /// <summary>Opens the store kept in <paramref name="filePath"/> and reads it (a missing file is an empty store).</summary>
    /// <param name="time">Clock for the time stamp of a moved-aside corrupt file and the wait before a failed write is
    /// retried; the system clock when omitted.</param>
    public PreferencesStore(string filePath, TimeProvider? time = null)
    {
        if (string.IsNullOrWhiteSpace(filePath))
        {
            throw new ArgumentException("PreferencesStore needs the path of its file; got an empty one", nameof(filePath));
        }

        FilePath = Path.GetFullPath(filePath);
        _time = time ?? TimeProvider.System;
        _writer = new PreferencesFileWriter();
        _tempPath = FilePath + DurableFile.TempSuffix;
        _folder = Path.GetDirectoryName(FilePath);
        _nativeFolder = string.IsNullOrEmpty(_folder) ? null : DirectorySync.NativePath(_folder);
        ClaimFolder();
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

    /// <summary>True when flushes may reach the file (false for an in-memory store, one whose folder another
    /// process holds, or one whose unreadable file is being left alone).</summary>
    public bool IsPersistent => FilePath != null && _canWrite && !_inUseElsewhere && !_disposed;

    /// <summary>Whether changes reach the disk now; read it every frame at no cost.</summary>
    public PreferencesHealth Health =>
        FilePath == null ? PreferencesHealth.InMemory
        : _inUseElsewhere ? PreferencesHealth.FolderInUse
        : !_canWrite ? PreferencesHealth.LeftAlone
        : _failing ? PreferencesHealth.Failing
        : PreferencesHealth.Saving;

    /// <summary>The folder of the file; none for an in-memory store.</summary>
    public string? Folder => _folder;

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
    /// when the write failed, the folder is another process's or the file is being left alone; a failure is
    /// logged once until a write succeeds.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            IsDirty = false;
            return true;
        }

        if (!IsPersistent)
        {
            return false;
        }

        if (_lock != null && !_lock.StillHeld())
        {
            // The folder was removed or its lock file replaced under us: a copy started since may have locked a
            // new one, so the folder is claimed again before anything is written into it.
            Log.Warning($"PreferencesStore: the lock on {Folder} went away with its file; the folder is claimed again");
            _lock.Dispose();
            _lock = null;
        }

        if (_lock == null && !ClaimFolder())
        {
            return false;
        }

        try
        {
            DurableFile.Replace(FilePath, _tempPath!, _folder, _nativeFolder, _writer!.Write(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message.TrimEnd('.'));
            return false;
        }

        if (_failing)
        {
            Log.Info($"PreferencesStore: {FilePath} is written again");
        }

        _failing = false;
        _lastSaveFault = null;
        IsDirty = false;
        return true;
    }

    /// <summary>Writes the file when something changed since the last write; a clean store leaves it untouched.
    /// After a failed write it waits <see cref="RetryInterval"/> before trying again.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty && (!_failing || _time.GetElapsedTime(_lastFailure) >= RetryInterval))
        {
            Save();
        }
    }

    /// <summary>Writes the file now when something changed, even while waiting to retry (at quit).</summary>
    public void Flush()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    /// <summary>Gives the folder up; the store writes nothing afterwards.</summary>
    public void Dispose()
    {
        _disposed = true;
        _lock?.Dispose();
        _lock = null;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key == null || !_values.TryGetValue(key, out var stored))
        {
            value = default;
            return false;
        }

        if (stored.Kind == kind)
        {
            value = stored;
            return true;
        }

        // Kept as it is: the caller's next write of the key stores it in its own type.
        var first = _reported.Add((kind, key));
        var converted = PreferenceConversion.TryConvert(stored, kind, first, out value, out var note);
        if (first)
        {
            var line = $"PreferencesStore: key \"{Printable(key)}\" {note}";
            if (converted)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Error(line);
            }
        }

        return converted;
    }

    /// <summary>Takes the folder when no other process holds it. False when it is held elsewhere (for good: this
    /// store's values may be older than the holder's) or cannot be claimed now (a failure, retried later).</summary>
    private bool ClaimFolder()
    {
        switch (DataFolderLock.TryClaim(Folder!, out _lock, out var fault))
        {
            case FolderClaim.Owned:
                return true;
            case FolderClaim.InUse:
                _inUseElsewhere = true;
                Log.Warning($"PreferencesStore: {Folder} is in use by another running copy ({fault}); its values are read, but nothing is written from this one");
                return false;
            default:
                Fail(fault);
                return false;
        }
    }

    private void Fail(string fault)
    {
        if (fault != _lastSaveFault)
        {
            Log.Error($"PreferencesStore: cannot write {FilePath}: {fault}; the changes stay in memory and saving is retried");
            _lastSaveFault = fault;
        }

        _failing = true;
        _lastFailure = _time.GetTimestamp();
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
        var owned = _lock != null;
        if (owned)
        {
            RemoveLeftoverTemp();
        }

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

        var valueFaults = new List<ValueFault>();
        if (PreferencesFile.TryRead(bytes, _values, valueFaults, out var fault))
        {
            foreach (var valueFault in valueFaults)
            {
                var line = $"PreferencesStore: {path}: {valueFault.Message}";
                if (valueFault.Dropped)
                {
                    Log.Error(line);
                }
                else
                {
                    Log.Warning(line);
                }
            }

            return;
        }

        _values.Clear();
        if (!owned)
        {
            // Only the folder's holder may move it; this store never writes over it either.
            _canWrite = false;
            Log.Error($"PreferencesStore: {path} cannot be read: {fault}; the folder is not this copy's to change, so the file is left as it is and the store starts empty");
        }
        else if (TryMoveAside(path, out var aside, out var moveFault))
        {
            Log.Error($"PreferencesStore: {path} cannot be read: {fault}; moved it to {aside} and starting empty");
        }
        else
        {
            _canWrite = false;
            Log.Error($"PreferencesStore: {path} cannot be read: {fault}; it could not be moved aside ({moveFault}), so it is left as it is, the store starts empty and changes will not be saved");
        }
    }

    private void RemoveLeftoverTemp()
    {
        // An interrupted save leaves only the temporary file behind; the real file still holds the last good content.
        var temp = _tempPath!;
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
