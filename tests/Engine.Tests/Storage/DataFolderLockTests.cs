using System.Text;

namespace Zenpile.Engine.Tests.Storage;

/// <summary>Two copies of the game on one data folder: the first to claim it writes, the other never does.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondClaimIsRefusedWhileTheFirstHoldsTheFolderAndGrantedOnceItIsGivenUp()
    {
        Assert.Equal(FolderClaim.Owned, DataFolderLock.TryClaim(_folder.Path, out var first, out _));

        Assert.Equal(FolderClaim.InUse, DataFolderLock.TryClaim(_folder.Path, out var second, out var fault));
        Assert.Null(second);
        Assert.Contains(DataFolderLock.FileName, fault, StringComparison.Ordinal);

        first!.Dispose();
        Assert.Equal(FolderClaim.Owned, DataFolderLock.TryClaim(_folder.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void AStoreOnAFolderInUseReadsTheValuesButNeverWritesMovesOrDeletesAnything()
    {
        using var owner = new PreferencesStore(_folder.PrefsFile);
        owner.SetInt("MAXSCORE", 4096);
        owner.Save();
        var leftover = _folder.PrefsFile + ".tmp";
        File.WriteAllText(leftover, "the owner's save in progress");
        var bytes = File.ReadAllBytes(_folder.PrefsFile);
        using var capture = Log.Capture();

        using var second = new PreferencesStore(_folder.PrefsFile);
        second.SetInt("MAXSCORE", 12);
        second.DeleteKey("MAXSCORE");
        second.SetString("USESKIN", "NEON");

        Assert.False(second.Save());
        second.FlushIfDirty();
        second.WaitForWrites();
        second.Flush();
        Assert.Equal(PreferencesHealth.FolderInUse, second.Health);
        Assert.False(second.IsPersistent);
        Assert.Contains(_folder.Path, Assert.Single(capture.Warnings), StringComparison.Ordinal);
        Assert.Empty(capture.Errors);

        // Its values may be older than the owner's: it does not take over when the owner leaves either.
        owner.Dispose();
        Assert.False(second.Save());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.PrefsFile));
        Assert.True(File.Exists(leftover));
    }

    /// <summary>
    /// The folder is removed under a running copy (a clean-up, a user deleting it by hand). Whichever copy saves
    /// first in the folder made again, only one of the two owns it afterwards and only that one writes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFolderRemovedUnderItsOwnerIsOwnedByOneCopyOnly(bool ownerSavesFirst)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows cannot delete an open lock file; elsewhere a replaced one is not told apart
        }

        using var owner = new PreferencesStore(_folder.PrefsFile);
        owner.SetInt("MONEY", 25);
        Assert.True(owner.Save());
        Directory.Delete(_folder.Path, recursive: true);

        owner.SetInt("MONEY", 50);
        PreferencesStore other;
        if (ownerSavesFirst)
        {
            Assert.True(owner.Save());
            other = new PreferencesStore(_folder.PrefsFile);
        }
        else
        {
            other = new PreferencesStore(_folder.PrefsFile);
            other.SetInt("MONEY", 7);
            Assert.True(other.Save());
            Assert.False(owner.Save());
        }

        using (other)
        {
            var (writer, idle) = ownerSavesFirst ? (owner, other) : (other, owner);
            Assert.Equal(PreferencesHealth.Saving, writer.Health);
            Assert.Equal(PreferencesHealth.FolderInUse, idle.Health);

            idle.SetInt("MONEY", 1000);
            Assert.False(idle.Save());
            using var reader = new PreferencesStore(_folder.PrefsFile);
            Assert.Equal(ownerSavesFirst ? 50 : 7, reader.GetInt("MONEY"));
        }
    }

    [Fact]
    public void AnUnreadableFileInAFolderInUseIsLeftWhereItIs()
    {
        using var owner = new PreferencesStore(_folder.PrefsFile);
        File.WriteAllText(_folder.PrefsFile, "{ broken");
        using var capture = Log.Capture();

        using var second = new PreferencesStore(_folder.PrefsFile);
        second.SetInt("A", 1);

        Assert.False(second.Save());
        Assert.Equal([PreferencesStore.FileName], _folder.Files());
        Assert.Equal("{ broken", File.ReadAllText(_folder.PrefsFile, Encoding.UTF8));
        Assert.Equal(PreferencesHealth.FolderInUse, second.Health);
        Assert.Contains("left as it is", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnotherProcessHoldingTheFolderIsRefusedAndItsDeathFreesIt()
    {
        var dll = TortureChild.Locate();
        using var child = TortureChild.Start(dll, _folder.Path);
        using var running = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                running.Set();
            }
        };
        child.BeginOutputReadLine();
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)), "the child never saved");

        Assert.Equal(FolderClaim.InUse, DataFolderLock.TryClaim(_folder.Path, out _, out _));
        using (var refused = new PreferencesStore(_folder.PrefsFile))
        {
            Assert.Equal(PreferencesHealth.FolderInUse, refused.Health);
            Assert.True(refused.GetInt("k000") > 0);
        }

        // Killed, it gets no chance to let go: the operating system drops the lock with the process.
        child.Kill();
        child.WaitForExit();
        using var store = new PreferencesStore(_folder.PrefsFile);
        Assert.Equal(PreferencesHealth.Saving, store.Health);
        store.SetInt("k000", 0);
        Assert.True(store.Save());
    }
}
