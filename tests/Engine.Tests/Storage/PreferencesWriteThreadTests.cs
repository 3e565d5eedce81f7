namespace Zenpile.Engine.Tests.Storage;

/// <summary>The end-of-frame flush only hands a copy to the writer thread; what reaches the disk, and when.</summary>
public sealed class PreferencesWriteThreadTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Frames_of_flushes_reach_the_file_in_order_and_whole_and_the_quit_flush_waits_for_the_last()
    {
        var store = PreferencesStore.Open(_folder.Path);
        for (var i = 0; i < 40; i++)
        {
            store.SetString("PAD" + i, new string('x', 200));
        }

        // Each frame changes the money and flushes without waiting; the file, read while writes go on, only ever
        // holds a whole store and never goes back to an older value.
        var seen = 0;
        var reads = 0;
        for (var frame = 1; frame <= 200; frame++)
        {
            store.SetInt("MONEY", frame);
            store.FlushIfDirty();

            // Frames take time; without it the writer would see only the last copy.
            Thread.Sleep(1);
            if (frame % 10 == 0 && File.Exists(_folder.PrefsFile))
            {
                using var onDisk = new PreferencesStore(_folder.PrefsFile);
                var money = onDisk.GetInt("MONEY", -1);
                Assert.Equal(41, onDisk.Count);
                Assert.True(money >= seen, $"the file went back from {seen} to {money}");
                seen = money;
                reads++;
            }
        }

        Assert.True(reads > 0);

        // Set after the last hand-over: the quit flush writes it once the write under way has ended.
        store.SetInt("MAXSCORE", 4096);
        store.Flush();
        Assert.False(store.IsDirty);
        store.Dispose();
        using var reread = PreferencesStore.Open(_folder.Path);
        Assert.Equal(200, reread.GetInt("MONEY"));
        Assert.Equal(4096, reread.GetInt("MAXSCORE"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + DurableFile.TempSuffix));
    }

    [Fact]
    public void A_flush_handed_over_is_on_disk_once_the_store_is_given_up_and_nothing_is_written_after()
    {
        var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("COURSE", 1);
        store.FlushIfDirty();
        store.Dispose();
        var written = File.ReadAllBytes(_folder.PrefsFile);
        Assert.Equal(1, new PreferencesStore(_folder.PrefsFile).GetInt("COURSE"));

        store.SetInt("COURSE", 2);
        store.FlushIfDirty();
        store.Flush();
        Assert.False(store.Save());
        Assert.Equal(written, File.ReadAllBytes(_folder.PrefsFile));
    }

    [Fact]
    public void A_write_that_fails_on_the_writer_thread_is_reported_on_the_main_thread()
    {
        var store = PreferencesStore.Open(_folder.Path);
        store.SetInt("MONEY", 5);
        Assert.True(store.Save());

        // A folder where the temporary file belongs makes the next write fail.
        Directory.CreateDirectory(store.FilePath + DurableFile.TempSuffix);
        using var capture = Log.Capture();
        store.SetInt("MONEY", 6);
        store.FlushIfDirty();
        store.WaitForWrites();
        Assert.Equal(PreferencesHealth.Failing, store.Health);
        Assert.True(store.IsDirty);
        Assert.Contains(store.FilePath!, Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.Equal(5, new PreferencesStore(_folder.PrefsFile).GetInt("MONEY"));

        Directory.Delete(store.FilePath + DurableFile.TempSuffix);
        store.Flush();
        Assert.Equal(PreferencesHealth.Saving, store.Health);
        store.Dispose();
        Assert.Equal(6, new PreferencesStore(_folder.PrefsFile).GetInt("MONEY"));
    }

    [Fact]
    public void A_steady_flush_allocates_nothing_on_the_main_thread()
    {
        using var store = PreferencesStore.Open(_folder.Path);
        for (var i = 0; i < 60; i++)
        {
            store.SetInt("LEVEL_STAR_" + i, i % 4);
        }

        for (var i = 0; i < 50; i++)
        {
            store.SetInt("MONEY", i);
            store.FlushIfDirty();
            store.WaitForWrites();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("MONEY", 100 + i);
            store.FlushIfDirty();
            _ = store.Health;
            _ = store.IsDirty;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.Flush();
        Assert.Equal(0, allocated);
        Assert.False(store.IsDirty);
    }
}
