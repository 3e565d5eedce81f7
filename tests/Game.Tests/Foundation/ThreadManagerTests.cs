/*
 * Checks ThreadManager's file writes in a scratch folder, judging them by what the folder holds
 * and what the log captured. ThreadWrite hands the bytes to a background thread, so a test has to
 * call WaitForWrites before it looks at either; a false result means the timeout passed first.
 * Write does its work before it returns and takes its ticket, the number that orders writes to one
 * path, from the caller. AppScene supplies the current scene in which the manager's instance
 * lives.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class ThreadManagerTests : IDisposable
{
    private readonly AppScene _app = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("zenpile-write-").FullName;

    public void Dispose()
    {
        _app.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Absent_or_empty_bytes_touch_nothing()
    {
        var target = Path.Combine(_dir, "shot.png");
        using var cap = Log.Capture();

        // An empty array is not a request for an empty file: neither call may create the target,
        // replace it or log a line.
        ThreadManager.Instance.ThreadWrite([], target);
        ThreadManager.Instance.ThreadWrite(null!, target);

        Assert.True(ThreadManager.Instance.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void Leftovers_of_writes_cut_short_are_removed_and_nothing_else()
    {
        var target = Path.Combine(_dir, "shot.png");
        File.WriteAllText(target, "kept");
        // Only this name fits the pattern of a leftover of shot.png: a dot, the target's full
        // name, sixteen hex digits and .tmp. The next one belongs to another target, and the last
        // lacks the leading dot and the digits.
        File.WriteAllText(Path.Combine(_dir, ".shot.png.0123456789ABCDEF.tmp"), "half");
        File.WriteAllText(Path.Combine(_dir, ".other.png.0123456789ABCDEF.tmp"), "another file's");
        File.WriteAllText(Path.Combine(_dir, "shot.png.tmp"), "not ours");

        ThreadManager.RemoveLeftovers(target);

        Assert.Equal(
            [".other.png.0123456789ABCDEF.tmp", "shot.png", "shot.png.tmp"],
            Directory.EnumerateFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A folder that does not exist must be passed over without an exception.
        ThreadManager.RemoveLeftovers(Path.Combine(_dir, "missing", "shot.png"));
    }

    [Fact]
    public void Writes_in_a_row_leave_the_last_content_written_on_threads_named_ThreadWrite()
    {
        var target = Path.Combine(_dir, "shot.png");
        // The old content is far longer than the two bytes written later, so a write that failed
        // to cut the file down would show in the comparison.
        File.WriteAllText(target, new string('x', 4096));
        var writer = ThreadManager.Instance;
        using var cap = Log.Capture();

        // The twenty writes may overlap, but the one handed in last has to win whichever thread
        // finishes last, hence the expected bytes 20, 20.
        for (var i = 1; i <= 20; i++)
        {
            writer.ThreadWrite([(byte)i, (byte)i], target);
        }

        Assert.True(writer.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(new byte[] { 20, 20 }, File.ReadAllBytes(target));
        Assert.Equal(["shot.png"], Directory.EnumerateFiles(_dir).Select(Path.GetFileName));

        // A write that worked is news, not a fault.
        Assert.Empty(cap.Errors);
        var written = cap.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
        // The number of success lines is left open, because a write overtaken by a newer one need
        // not reach the disk.
        Assert.NotEmpty(written);
        Assert.All(written, l => Assert.StartsWith("ThreadWrite: wrote 2 bytes to " + target, l, StringComparison.Ordinal));
    }

    [Fact]
    public void Links_planted_in_the_folder_are_replaced_never_written_through()
    {
        var victim = Path.Combine(_dir, "victim.txt");
        var other = Path.Combine(_dir, "other-victim.txt");
        File.WriteAllText(victim, "keep");
        File.WriteAllText(other, "keep too");
        var target = Path.Combine(_dir, "shot.png");

        // Links at the final name and at the temporary names a writer might pick from it.
        File.CreateSymbolicLink(target, other);
        foreach (var planted in new[] { target + ".tmp", Path.Combine(_dir, ".shot.png.tmp"), Path.Combine(_dir, "shot.tmp") })
        {
            File.CreateSymbolicLink(planted, victim);
        }

        using var cap = Log.Capture();
        ThreadManager.Instance.ThreadWrite([7, 8, 9], target);

        Assert.True(ThreadManager.Instance.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal("keep too", File.ReadAllText(other));
        // No link target means the name now belongs to a regular file: the link itself was
        // replaced, and the file it pointed to kept its text.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal(new byte[] { 7, 8, 9 }, File.ReadAllBytes(target));
        // The planted links end in .tmp too and may stay, so only regular files count as something
        // the writer left behind.
        Assert.DoesNotContain(Directory.EnumerateFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget == null);
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void An_older_write_that_gets_the_lock_late_does_not_replace_a_newer_one()
    {
        var target = Path.Combine(_dir, "data.bin");
        var writer = ThreadManager.Instance;
        using var cap = Log.Capture();

        // Ticket 2 is written first, so ticket 1 for the same path comes too late and is dropped,
        // leaving the byte 2. The same ticket 1 is accepted for other.bin, which shows that
        // tickets are compared per path.
        writer.Write([2], target, ticket: 2);
        writer.Write([1], target, ticket: 1);
        writer.Write([3], Path.Combine(_dir, "other.bin"), ticket: 1);

        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(target));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(Path.Combine(_dir, "other.bin")));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_leaves_nothing_behind()
    {
        // The parent folder is missing and the writer must not create it, so the write fails; the
        // scratch folder has to stay empty, without a temporary file.
        var target = Path.Combine(_dir, "missing-folder", "shot.png");
        using var cap = Log.Capture();

        ThreadManager.Instance.ThreadWrite([1, 2, 3], target);

        Assert.True(ThreadManager.Instance.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        Assert.Single(cap.Errors, e => e.Contains("cannot write", StringComparison.Ordinal) && e.Contains("shot.png", StringComparison.Ordinal));
    }
}
