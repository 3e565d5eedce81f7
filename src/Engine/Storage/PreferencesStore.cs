using System.Globalization;

namespace Zenpile.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings under string keys, kept in memory and written to one
/// file (<see cref="FileName"/> in the data folder) when flushed.
/// <para>A key holds one type at a time: setting it with another type replaces the old value.</para>
/// <para>A value held as another type is read as the asked type when it converts (a number kept as text, a whole
/// float read as an int), else the default is answered; either way one line names the key.</para>
/// <para>Writes only mark the store dirty; the host calls <see cref="FlushIfDirty"/> at the end of every frame
/// and <see cref="Flush"/> at quit. <see cref="FlushIfDirty"/> only hands a copy of the values to the store's
/// writer thread, which encodes it and replaces the file while the frame goes on; <see cref="Flush"/> and
/// <see cref="Save"/> wait until it is on disk. Writes happen one at a time and in order, a newer copy replacing
/// one not yet begun. The file is replaced through a temporary file that is forced to disk and renamed over it,
/// so a crash at any moment leaves either the old or the new content. What a write came to (success, a fault, the
/// folder found in use) is taken up on the main thread at the next call, so <see cref="Health"/> and
/// <see cref="IsDirty"/> follow it a frame later. A failed write is retried every <see cref="RetryInterval"/>
/// while the store stays dirty. A file that cannot be read as a whole is moved
/// aside (never deleted), one error line is logged and the store starts empty; a single value that cannot be read
/// is left out, and one out of range is clamped, with one line naming its key.</para>
/// <para>The store claims its folder (<see cref="DataFolderLock"/>) for as long as it lives: a store whose
/// folder another process holds reads the file but never writes, moves or deletes anything in it.</para>
/// <para>Not thread-safe by design: use it from the main thread only (its writer thread is its own affair).</para>
/// </summary>
public sealed class PreferencesStore : IFlushable, IDisposable
{
    /// <summary>How long a flush waits after a failed write before it tries again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    public const string FileName = "prefs.json";

    /// <summary>Infix of the name a corrupt file is moved to: prefs.json.corrupt-20250131T235959Z.</summary>
    public const string CorruptInfix = DamagedFile.CorruptInfix;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;

    // Encodes and writes the file off the main thread, with buffers kept from one flush to the next.
    private readonly PreferencesWriteThread? _writer;
    private readonly string? _folder;

    // Kinds and keys already reported as read through a conversion, so a value read every frame logs once.
    private readonly HashSet<(PreferenceKind Kind, string Key)> _reported = new();

    // False when the file exists but could not be read or moved aside: writing would destroy it.
    private bool _canWrite = true;
    private string? _lastSaveFault;
    private bool _inUseElsewhere;

    // Changes are counted; a write carries the count it copied, so the store knows what reached the disk.
    private long _changes;
    private long _handed;
    private long _written;
    private bool _lastWriteOk;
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
        _folder = Path.GetDirectoryName(FilePath);
        var nativeFolder = string.IsNullOrEmpty(_folder) ? null : DirectorySync.NativePath(_folder);
        var folderLock = ClaimFolder();
        Load(folderLock != null);
        _writer = new PreferencesWriteThread(FilePath, FilePath + DurableFile.TempSuffix, _folder, nativeFolder, folderLock);
    }

    private PreferencesStore()
    {
        _time = TimeProvider.System;
    }

    /// <summary>The file behind the store; none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last write known to have succeeded.</summary>
    public bool IsDirty
    {
        get
        {
            Collect();
            return _changes != _written;
        }
    }

    /// <summary>
    /// When true, <see cref="FlushIfDirty"/> waits until the copy it handed over is on disk (a scripted host whose
    /// frames take no real time, so that what a frame stored is on disk after it). The window's host leaves it off.
    /// </summary>
    public bool AwaitEachFlush { get; set; }

    /// <summary>True when flushes may reach the file (false for an in-memory store, one whose folder another
    /// process holds, or one whose unreadable file is being left alone).</summary>
    public bool IsPersistent
    {
        get
        {
            Collect();
            return FilePath != null && _canWrite && !_inUseElsewhere && !_disposed;
        }
    }

    /// <summary>Whether changes reach the disk now; read it every frame at no cost.</summary>
    public PreferencesHealth Health
    {
        get
        {
            Collect();
            return FilePath == null ? PreferencesHealth.InMemory
                : _inUseElsewhere ? PreferencesHealth.FolderInUse
                : !_canWrite ? PreferencesHealth.LeftAlone
                : _failing ? PreferencesHealth.Failing
                : PreferencesHealth.Saving;
        }
    }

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

    /// <summary>
    /// <see cref="SetString(string, string)"/> for text built in a caller's buffer: when the key already holds
    /// this very text as a string nothing is made or changed, so a value saved again unchanged allocates
    /// nothing; otherwise the text becomes the stored string.
    /// </summary>
    public void SetText(string key, ReadOnlySpan<char> text)
    {
        if (key != null && _values.TryGetValue(key, out var stored) && stored.Kind == PreferenceKind.String && text.SequenceEqual(stored.String))
        {
            return;
        }

        SetString(key!, text.ToString());
    }

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key))
        {
            _changes++;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _changes++;
        }
    }

    /// <summary>Writes the whole store to its file now, dirty or not, and waits until it is on disk. Returns false
    /// (and keeps the store dirty) when the write failed, the folder is another process's or the file is being
    /// left alone; a failure is logged once until a write succeeds.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            _written = _changes;
            return true;
        }

        if (!IsPersistent)
        {
            return false;
        }

        Hand();
        _writer!.WaitIdle();
        Collect();
        return _lastWriteOk && _written == _handed;
    }

    /// <summary>Hands the values to the writer thread when something changed since the last hand-over; a clean
    /// store leaves the file untouched. After a failed write it waits <see cref="RetryInterval"/> before trying
    /// again. Allocates nothing on the calling thread once the buffers have grown to the store's size.</summary>
    public void FlushIfDirty()
    {
        Collect();
        if (_changes == _written)
        {
            return;
        }

        if (FilePath == null)
        {
            _written = _changes;
            return;
        }

        if (!IsPersistent)
        {
            return;
        }

        // A retry waits for the failed write to be taken up, so one failure is not retried twice.
        if (_failing ? _time.GetElapsedTime(_lastFailure) >= RetryInterval && _writer!.IsIdle : _changes != _handed)
        {
            Hand();
            if (AwaitEachFlush)
            {
                WaitForWrites();
            }
        }
    }

    /// <summary>Waits until every flush handed over so far has reached the disk (or failed) and takes up what came
    /// of it, without writing anything itself.</summary>
    public void WaitForWrites()
    {
        _writer?.WaitIdle();
        Collect();
    }

    /// <summary>Waits for a write under way, then writes now when something is still not on disk, even while
    /// waiting to retry (at quit).</summary>
    public void Flush()
    {
        _writer?.WaitIdle();
        if (IsDirty)
        {
            Save();
        }

        // The earlier line promised a retry; at quit there is none, so the player's log says what did not survive.
        if (_lastSaveFault != null && IsDirty)
        {
            Log.Error($"PreferencesStore: quitting with changes that never reached {FilePath} ({_lastSaveFault}); they are lost");
        }
    }

    /// <summary>Gives the folder up; the store writes nothing afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // What was handed over is written before the folder is given up.
        _writer?.Dispose();
        Collect();
        _writer?.Lock?.Dispose();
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

    /// <summary>Takes the folder when no other process holds it. None when it is held elsewhere (for good: this
    /// store's values may be older than the holder's) or cannot be claimed now (a failure; the writer tries again).</summary>
    private DataFolderLock? ClaimFolder()
    {
        switch (DataFolderLock.TryClaim(Folder!, out var held, out var fault))
        {
            case FolderClaim.Owned:
                return held;
            case FolderClaim.InUse:
                InUseElsewhere(fault);
                return null;
            default:
                Fail(fault);
                return null;
        }
    }

    private void InUseElsewhere(string fault)
    {
        _inUseElsewhere = true;
        Log.Warning($"PreferencesStore: {Folder} is in use by another running copy ({fault}); its values are read, but nothing is written from this one");
    }

    private void Hand()
    {
        _handed = _changes;
        _writer!.Hand(_values, _changes);
    }

    /// <summary>Takes up, on the main thread, what the writer's finished writes came to, and logs it.</summary>
    private void Collect()
    {
        if (_writer == null || !_writer.TryCollect(out var serial, out var fault, out var inUse, out var reclaimed))
        {
            return;
        }

        if (reclaimed)
        {
            Log.Warning($"PreferencesStore: the lock on {Folder} went away with its file; the folder is claimed again");
        }

        if (inUse != null && !_inUseElsewhere)
        {
            InUseElsewhere(inUse);
        }

        if (fault != null)
        {
            _lastWriteOk = false;
            if (inUse == null)
            {
                Fail(fault);
            }

            return;
        }

        if (_failing)
        {
            Log.Info($"PreferencesStore: {FilePath} is written again");
        }

        _failing = false;
        _lastSaveFault = null;
        _lastWriteOk = true;
        _written = Math.Max(_written, serial);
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
        _changes++;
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

    private void Load(bool owned)
    {
        var path = FilePath!;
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
            // .NET says "access denied" for a folder in the file's place, which sends the player to the wrong fix.
            var why = Directory.Exists(path) ? "it is a folder, not a file" : e.Message;
            Log.Error($"PreferencesStore: cannot read {path}: {why}; starting empty and leaving the file alone, so changes will not be saved");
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
        else if (DamagedFile.TryMoveAside(path, _time.GetUtcNow(), out var aside, out var moveFault))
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
        var temp = FilePath + DurableFile.TempSuffix;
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
}
