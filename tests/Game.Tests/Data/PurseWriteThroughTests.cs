using Zenpile.Engine;
using Zenpile.Game.Tests.Shell;

namespace Zenpile.Game.Tests.Save;

/// <summary>
/// Coins earned, paid and spent, skins bought and put on and the level unlock are on disk one frame after
/// the change, so a kill right after it loses nothing. Each flow runs as the player plays it; the file is
/// then read back as the next start would read it, with no quit and no save in between.
/// </summary>
public sealed class PurseWriteThroughTests
{
    [Fact]
    public void Coins_paid_by_a_watched_coin_video_are_on_disk_one_frame_later_with_the_day_s_video_count()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 40));
        app.JavaSide.VideoSeconds = 1f;
        Assert.Equal(0, app.Data.WatchCoinVideoTimes);

        app.Press(app.UI.m_Home, "FreeCoins");
        Assert.True(app.Host.StepUntil(() => app.Data.Money == 65, 10f), "the coin video did not pay");
        app.Host.Step();

        // The count goes with the coins: a kill must not hand back a video of today's ten.
        var disk = OnDisk(app);
        Assert.Equal((65, 1), (disk.GetInt("MONEY"), disk.GetInt("WATCHCOINVIDEOTIMES")));
    }

    [Fact]
    public void A_bought_skin_is_on_disk_with_its_price_paid_and_worn_one_frame_later()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 1000));
        var cell = app.UI.m_Store!.m_SkinList[SkinType.NIGHT];
        app.Press(app.UI.m_Home, "Store");

        app.Click(cell.m_Unlock);
        Assert.Equal(SkinType.NIGHT, app.Data.UseSkinType);
        app.Host.Step();

        var disk = OnDisk(app);
        Assert.Equal(1000 - cell.m_SkinPrice, disk.GetInt("MONEY"));
        Assert.Contains(":2", disk.GetString("UNLOCKSKIN"), StringComparison.Ordinal);
        Assert.Equal("NIGHT", disk.GetString("USESKIN"));
    }

    [Fact]
    public void Level_mode_bought_from_the_unlock_box_is_on_disk_with_its_price_paid_one_frame_later()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 1250));
        app.Press(app.UI.m_Home, "LevelMode");
        var box = Assert.IsType<MessageBox>(app.UI.m_messageBox);
        app.Press(box, "Sure");
        Assert.Equal(1, app.Data.LevelUnlock);
        app.Host.Step();

        var disk = OnDisk(app);
        Assert.Equal((50, 1), (disk.GetInt("MONEY"), disk.GetInt("C_HARDUNLOCK")));
    }

    [Fact]
    public void A_coin_collected_in_a_round_is_on_disk_one_frame_later()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 7));
        app.StartClassicRound();
        app.Host.Tap(ShellApp.BoardPoint);
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.Handle, 3f));

        MoneyManager.Instance.Show(3, 0);
        app.Classic.m_Next!.Init(2, 64);
        app.Host.Tap(SavedRoundApp.Aim(3));
        Assert.True(app.Host.StepUntil(() => app.Data.Money == 8, 3f), "the coin was not collected");
        app.Host.Step();

        Assert.Equal(8, OnDisk(app).GetInt("MONEY"));
    }

    private static PreferencesStore OnDisk(ShellApp app) => PreferencesStore.Open(app.Host.DataPath);
}
