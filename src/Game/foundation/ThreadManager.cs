using System.Collections.Concurrent;
using System.Security.Cryptography;
using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// Writes byte arrays to files on worker threads named "ThreadWrite", so that the frame never waits for the
/// disk. Writes are serialised on <c>obj</c>. Two deliberate improvements over a plain overwrite: each write
/// goes to a fresh, randomly named file beside the target that is then renamed over it, so a reader never
/// sees a half-written file and a file or link planted in the folder is never written through; and writes to
/// one file land in the order they were asked for, so the last request's content is the one that stays even
/// when the worker threads get the lock out of order.
/// </summary>
public sealed class ThreadManager : MonoSingleton<ThreadManager>
{
    public const string WriterThreadName = "ThreadWrite";

    private readonly object obj = new();

    // Temporary files being written right now by any writer of this process (a scene that is being replaced
    // may still have one on its way): they are not leftovers.
    private static readonly ConcurrentDictionary<string, bool> s_Writing = new(StringComparer.Ordinal);

    // Per target file (full path): the ticket of the newest write that reached it. Guarded by obj.
    private readonly Dictionary<string, long> m_Landed = new(StringComparer.Ordinal);
    private readonly List<Thread> m_Writers = new();
    private long m_NextTicket;

    /// <summary>
    /// Writes all of <paramref name="bytes"/> to <paramref name="path"/> in the background, creating the file
    /// or replacing its content. An absent or empty array touches nothing. The caller is not told the result;
    /// a failed write is logged.
    /// </summary>
    public void ThreadWrite(byte[] bytes, string path)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return;
        }

        string target;
        try
        {
            target = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            DebugManager.LogError($"ThreadManager.ThreadWrite path is not usable, path=\"{path}\": {e.Message}");
            return;
        }

        var ticket = Interlocked.Increment(ref m_NextTicket);
        var thread = new Thread(() => Write(bytes, target, ticket)) { Name = WriterThreadName };
        lock (m_Writers)
        {
            m_Writers.RemoveAll(static t => !t.IsAlive);
            m_Writers.Add(thread);
        }

        thread.Start();
    }

    /// <summary>Waits until every write started so far has ended; false when the time ran out first.</summary>
    internal bool WaitForWrites(TimeSpan timeout)
    {
        Thread[] writers;
        lock (m_Writers)
        {
            writers = m_Writers.ToArray();
        }

        var deadline = DateTime.UtcNow + timeout;
        foreach (var writer in writers)
        {
            var left = deadline - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !writer.Join(left))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The worker's body: lands one write unless a newer one (a higher ticket) reached the file first.</summary>
    internal void Write(byte[] bytes, string target, long ticket)
    {
        lock (obj)
        {
            // A newer write to this file got here first: this older content must not replace it.
            if (m_Landed.TryGetValue(target, out var landed) && landed > ticket)
            {
                return;
            }

            // CreateNew fails on anything already there, a symbolic link included, so no planted name is
            // followed; the rename then replaces whatever sits at the target itself, never a link's target.
            var temp = Path.Combine(Path.GetDirectoryName(target)!, TempName(target, Convert.ToHexString(RandomNumberGenerator.GetBytes(8))));
            var created = false;
            s_Writing[temp] = true;
            try
            {
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    created = true;
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temp, target, overwrite: true);
                m_Landed[target] = ticket;
                DebugManager.Log($"{Thread.CurrentThread.Name}: wrote {bytes.Length} bytes to {target}");
            }
            catch (Exception e)
            {
                // A worker thread must never take the process down; the caller is not waiting for an answer.
                DebugManager.LogError($"ThreadManager.ThreadWrite cannot write {target}: {e.Message}");
                if (created)
                {
                    TryDelete(temp);
                }
            }
            finally
            {
                s_Writing.TryRemove(temp, out _);
            }
        }
    }

    /// <summary>Deletes the temporary files that writes to <paramref name="target"/> left behind when the process died.</summary>
    public static void RemoveLeftovers(string target)
    {
        try
        {
            target = Path.GetFullPath(target);
            var folder = Path.GetDirectoryName(target);
            if (folder == null || !Directory.Exists(folder))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(folder, TempName(target, "*")))
            {
                if (!s_Writing.ContainsKey(file))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DebugManager.Warning($"ThreadManager.RemoveLeftovers cannot look in the folder of {target}: {e.Message}");
        }
    }

    private static string TempName(string target, string tag) => $".{Path.GetFileName(target)}.{tag}.tmp";

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
