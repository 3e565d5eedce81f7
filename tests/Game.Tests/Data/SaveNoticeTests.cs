/*
 * Runs the whole app on data folders that cannot be saved to and checks the text of the SaveNotice
 * on screen and what is left on disk. Each test first spoils the folder in its own way: claimed by
 * another copy, blocked by a file, or holding an unreadable preferences file. It then starts a
 * SavedRoundApp on that folder and reads the notice through the Notice helper. The disk is checked
 * only after the app is disposed, so that writes made while closing count too.
 */
using Zenpile.Engine;
using Zenpile.Game.Ui;

namespace Zenpile.Game.Tests.Save;

/// <summary>Progress that does not reach the disk is said on screen, with the folder, instead of being lost at quit.</summary>
public sealed class SaveNoticeTests
{
    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_writes_nothing_there()
    {
        using var folder = new DataFolder();
        // This store is closed before the folder is claimed below, so that the claim is free to
        // take and the file is complete when its bytes are read.
        using (var earlier = PreferencesStore.Open(folder.Path))
        {
            earlier.SetInt("MAXSCORE", 500);

            // A returning player has seen the poster already; it would stand over the home panel.
            earlier.SetInt("C_OpenPoster", 1);
            earlier.Save();
        }

        var prefs = Path.Combine(folder.Path, PreferencesStore.FileName);
        var before = File.ReadAllBytes(prefs);

        // The other copy of the game, still running.
        Assert.Equal(FolderClaim.Owned, DataFolderLock.TryClaim(folder.Path, out var other, out _));
        // The claim is held until the app inside the block has been disposed; released earlier,
        // the app could get the folder for itself.
        using (other)
        {
            using var app = new SavedRoundApp(folder.Path);
            Assert.Equal($"Progress in this window\nis not saved: another copy\nof the game uses {folder.Path}", Notice(app).Message);
            // The second copy still reads the stored progress, although it may not write.
            Assert.Equal(500, app.Data.MaxScore);

            // A shot is played and the quit announced so that there is new progress which a faulty
            // save would write.
            app.StartClassicRound();
            app.Shoot(0, 2);
            Assert.True(app.SettleRound());
            app.Host.Scene.NotifyQuit();
        }

        Assert.Equal(before, File.ReadAllBytes(prefs));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_told_once_and_saving_resumes_when_it_can()
    {
        using var folder = new DataFolder();
        var blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The parent of this path is a file, so the folder cannot be created until that file is
        // deleted.
        var data = Path.Combine(blocker, "data");
        using var log = Log.Capture();

        using (var app = new SavedRoundApp(data))
        {
            var notice = Notice(app);
            Assert.Equal($"Progress cannot be saved in\n{data}\nThe game keeps trying.", notice.Message);
            // Five seconds of further frames must not repeat the warning or the error, though the
            // app goes on running.
            app.Host.StepSeconds(5);
            Assert.Single(log.Warnings, w => w.StartsWith("SaveNotice", StringComparison.Ordinal));
            Assert.Single(log.Errors, e => e.Contains("PreferencesStore", StringComparison.Ordinal));

            File.Delete(blocker);
            // Half a second more than the retry interval, so at least one new attempt falls after
            // the blocker is gone.
            app.Host.StepSeconds((float)PreferencesStore.RetryInterval.TotalSeconds + 0.5f);
            Assert.Equal(string.Empty, notice.Message);
            Assert.Equal(PreferencesHealth.Saving, app.Host.Preferences.Health);
        }

        // What was played while the folder could not be made reached it in the end.
        using var stored = PreferencesStore.Open(data);
        Assert.Equal(1, stored.GetInt("COURSE"));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_told_and_left_as_it_is()
    {
        using var folder = new DataFolder();
        var prefs = Path.Combine(folder.Path, PreferencesStore.FileName);
        // A directory under the name of the preferences file makes opening it as a file fail.
        Directory.CreateDirectory(prefs);

        using (var app = new SavedRoundApp(folder.Path))
        {
            Assert.Equal($"Progress is not saved:\n{folder.Path}\nhas a file that cannot be read", Notice(app).Message);
            app.Host.Scene.NotifyQuit();
        }

        Assert.True(Directory.Exists(prefs));
    }

    /// <summary>
    /// Finds the notice under the canvas. A missing canvas or node both end in the null assert, so
    /// the test fails there with a clear cause.
    /// </summary>
    private static SaveNotice Notice(SavedRoundApp app)
    {
        var node = app.Host.Scene.Find("Canvas")?.FindDeep("SaveNotice");
        Assert.NotNull(node);
        return node!.GetBehaviour<SaveNotice>()!;
    }
}
