using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>The screenshot taken when a round is lost, and the file it is written to.</summary>
public sealed class ScreenshotFileTests
{
    [Fact]
    public void Every_lost_round_replaces_the_screenshot_file_with_that_round_s_screen()
    {
        using var app = new SkinApp();
        var file = Path.Combine(app.Host.DataPath, ConfigeManager.ScreenshotFileName);
        app.StartClassicRound();

        LoseRound(app, column: 0);

        // Spoilt between the rounds: the next loss must write the file anew, not leave it be.
        File.WriteAllText(file, "stale");
        var second = LoseRound(app, column: 4);

        Assert.Equal(second, File.ReadAllBytes(file));
        Assert.Equal([ConfigeManager.ScreenshotFileName], Directory.EnumerateFiles(app.Host.DataPath, "*.png*").Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_data_folder_the_screenshot_stays_in_memory_and_is_written_nowhere_else()
    {
        using var app = new SkinApp();
        app.StartClassicRound();
        LoseRound(app, column: 0);
        Assert.NotNull(app.Skins.WinTexture);

        // A platform that found no usable data folder: no shared folder may stand in for it.
        app.Host.Scene.Platform = NullPlatform.Instance;
        using var cap = Log.Capture();
        app.Skins.WriteResultToLocal();
        app.Skins.WriteResultToLocal();

        Assert.True(app.Skins.WaitForScreenshotWrites(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains("wrote", StringComparison.Ordinal));
        Assert.Contains("no data folder", Assert.Single(cap.Errors), StringComparison.Ordinal);
        Assert.NotNull(app.Skins.WinTexture);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_leaves_the_screenshot_file_of_the_first_alone()
    {
        using var app = new SkinApp();
        var file = Path.Combine(app.Host.DataPath, ConfigeManager.ScreenshotFileName);
        app.StartClassicRound();
        LoseRound(app, column: 0);
        var first = File.ReadAllBytes(file);

        // The folder is handed to another copy: this one goes on with a store that may not write there.
        app.Host.Preferences.Dispose();
        using var holder = DataFolderLock.TryClaim(app.Host.DataPath, out var held, out _) == FolderClaim.Owned ? held : null;
        Assert.NotNull(holder);
        using var second = PreferencesStore.Open(app.Host.DataPath);
        Assert.Equal(PreferencesHealth.FolderInUse, second.Health);
        app.Host.Scene.Preferences = second;

        app.Skins.m_WinPixels = new Bitmap(2, 2);
        app.Skins.WriteResultToLocal();

        Assert.True(app.Skins.WaitForScreenshotWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(first, File.ReadAllBytes(file));
    }

    // Ends the round with a column filled past the dead line and both continues used, checks the file
    // holds exactly the captured screen, and starts the next round from the game-over panel.
    private static byte[] LoseRound(SkinApp app, int column)
    {
        GamingStateManager.Instance.m_ContinueGame = 2;
        app.Place(column, 2, 4, 8, 16, 32, 64, 128, 256);
        Assert.True(app.Host.StepUntil(() => app.UI.m_GameOver!.UIState, 5f), "the game-over panel did not open");

        Assert.True(app.Skins.WaitForScreenshotWrites(TimeSpan.FromSeconds(10)));
        var bytes = File.ReadAllBytes(Path.Combine(app.Host.DataPath, ConfigeManager.ScreenshotFileName));
        var shot = Png.Decode(bytes)!;
        var captured = app.Skins.m_WinPixels!;
        Assert.Equal((80, 142), (shot.Width, shot.Height));
        Assert.Equal(captured.Rgba, shot.Rgba);
        Assert.Equal((captured.Width, captured.Height), (app.Skins.WinTexture!.Width, app.Skins.WinTexture.Height));

        app.UI.m_GameOver!.OnClickRestart();
        app.Settle();
        if (app.Classic.State == GameState.StartWait)
        {
            app.Data.m_DownSpeed = 0;
            app.Host.Tap(new System.Numerics.Vector2(0, 0));
            Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.Handle, 5f));
        }

        return bytes;
    }
}
