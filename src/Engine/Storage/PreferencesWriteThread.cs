namespace Zenpile.Engine;

/// <summary>
/// Writes the preferences file on a thread of its own, so that a flush costs the main thread only a copy of
/// the values into a kept buffer. Snapshots are written one at a time, oldest first; a snapshot handed in
/// while another waits replaces it (it holds everything the waiting one held), so the file never goes back
/// to older content. The thread holds the data folder's lock and claims it again when it went away. It logs
/// nothing: what happened is picked up by the store on the main thread (<see cref="TryCollect"/>), where the
/// log lines belong. It is started by the first snapshot and ends, after writing what it was handed, when
/// disposed.
/// </summary>
internal sealed class PreferencesWriteThread : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _tempPath;
    private readonly string? _folder;
    private readonly byte[]? _nativeFolder;
    private readonly PreferencesFileWriter _encoder = new();

    // Handed by the main thread, swapped with the one being written under the gate.
    private KeyValuePair<string, PreferenceValue>[] _handed = new KeyValuePair<string, PreferenceValue>[64];
    private KeyValuePair<string, PreferenceValue>[] _writing = new KeyValuePair<string, PreferenceValue>[64];
    private int _handedCount;
    private long _handedSerial;
    private bool _waiting;
    private bool _busy;
    private bool _stop;
    private Thread? _thread;

    // What the last finished write came to, until the main thread collects it.
    private long _finished;
    private long _collected;
    private long _doneSerial;
    private string? _doneFault;
    private string? _doneInUse;
    private bool _doneReclaimed;

    public PreferencesWriteThread(string path, string tempPath, string? folder, byte[]? nativeFolder, DataFolderLock? folderLock)
    {
        _path = path;
        _tempPath = tempPath;
        _folder = folder;
        _nativeFolder = nativeFolder;
        Lock = folderLock;
    }

    /// <summary>The folder's lock; the thread's own while it runs.</summary>
    public DataFolderLock? Lock { get; private set; }

    /// <summary>
    /// Copies <paramref name="values"/> as the next snapshot to write, numbered <paramref name="serial"/>
    /// (rising). Allocates nothing once the buffers have grown to the store's size.
    /// </summary>
    public void Hand(Dictionary<string, PreferenceValue> values, long serial)
    {
        lock (_gate)
        {
            if (_stop)
            {
                return;
            }

            if (_handed.Length < values.Count)
            {
                _handed = new KeyValuePair<string, PreferenceValue>[Math.Max(values.Count, _handed.Length * 2)];
            }

            var count = 0;
            foreach (var entry in values)
            {
                _handed[count++] = entry;
            }

            if (count < _handedCount)
            {
                // A smaller snapshot replacing a waiting one keeps none of its keys alive.
                _handed.AsSpan(count, _handedCount - count).Clear();
            }

            _handedCount = count;
            _handedSerial = serial;
            _waiting = true;
            if (_thread == null)
            {
                // The thread outlives whatever flow first flushed (a test's log capture, say) and takes none of it along.
                _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
                using (ExecutionContext.SuppressFlow())
                {
                    _thread.Start();
                }
            }

            Monitor.Pulse(_gate);
        }
    }

    /// <summary>True when nothing waits to be written and nothing is being written.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return !_waiting && !_busy;
            }
        }
    }

    /// <summary>Waits until every snapshot handed so far is written (or has failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_waiting || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>
    /// What came of the writes finished since the last call, if any: the serial of the last one, its fault
    /// (none when it reached the disk), the claim's answer when another copy turned out to hold the folder,
    /// and whether the lock had to be taken again on the way. One volatile read when nothing finished.
    /// </summary>
    public bool TryCollect(out long serial, out string? fault, out string? inUse, out bool reclaimed)
    {
        if (Volatile.Read(ref _finished) == _collected)
        {
            serial = 0;
            fault = null;
            inUse = null;
            reclaimed = false;
            return false;
        }

        lock (_gate)
        {
            serial = _doneSerial;
            fault = _doneFault;
            inUse = _doneInUse;
            reclaimed = _doneReclaimed;
            _collected = _finished;
            _doneInUse = null;
            _doneReclaimed = false;
            return true;
        }
    }

    /// <summary>Writes what it was handed, stops the thread and waits for it; the lock stays for the caller to release.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stop = true;
            thread = _thread;
            Monitor.Pulse(_gate);
        }

        thread?.Join();
    }

    private void Run()
    {
        while (true)
        {
            int count;
            long serial;
            lock (_gate)
            {
                while (!_waiting && !_stop)
                {
                    Monitor.Wait(_gate);
                }

                if (!_waiting)
                {
                    return;
                }

                (_handed, _writing) = (_writing, _handed);
                count = _handedCount;
                serial = _handedSerial;
                _handedCount = 0;
                _waiting = false;
                _busy = true;
            }

            string? fault = null;
            string? inUse = null;
            var reclaimed = false;
            try
            {
                Write(_writing.AsSpan(0, count), ref fault, ref inUse, ref reclaimed);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = e.Message.TrimEnd('.');
            }
            catch (Exception e)
            {
                // Anything else is a fault of ours, but it must not end the thread: later writes may still succeed.
                fault = e.GetType().Name + ": " + e.Message.TrimEnd('.');
            }

            // The written snapshot keeps no value alive.
            _writing.AsSpan(0, count).Clear();
            lock (_gate)
            {
                _busy = false;
                _doneFault = fault;
                _doneInUse ??= inUse;
                _doneReclaimed |= reclaimed;
                _doneSerial = serial;
                Volatile.Write(ref _finished, _finished + 1);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Write(Span<KeyValuePair<string, PreferenceValue>> entries, ref string? fault, ref string? inUse, ref bool reclaimed)
    {
        if (Lock != null && !Lock.StillHeld())
        {
            // The folder was removed or its lock file replaced under us: a copy started since may have locked a
            // new one, so the folder is claimed again before anything is written into it.
            reclaimed = true;
            Lock.Dispose();
            Lock = null;
        }

        if (Lock == null)
        {
            switch (DataFolderLock.TryClaim(_folder!, out var claimed, out var claimFault))
            {
                case FolderClaim.Owned:
                    Lock = claimed;
                    break;
                case FolderClaim.InUse:
                    inUse = claimFault;
                    fault = claimFault;
                    return;
                default:
                    fault = claimFault;
                    return;
            }
        }

        DurableFile.Replace(_path, _tempPath, _folder, _nativeFolder, _encoder.Write(entries));
    }
}
