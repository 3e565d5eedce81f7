/*
 * Runs the home panel in a headless scene and checks what it shows, which calls its buttons make
 * and what waits until the panel has closed. Each test makes its own PanelTestHost and sets Data
 * before opening the panel, because the display is filled on opening or by Refresh. The results
 * are read from the call lists Board, UI, Controller and Hooks. Tests of flows that close the
 * panel through the UI manager must first pass it to Register.
 */
using TouTiao;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class HomePanelTests
{
    /// <summary>
    /// Each row expects exactly one of the three hints. While locked (levelUnlock 0), 1200 coins
    /// make the lock wiggle and 1199 do not, which pins the threshold. Without a wiggle, meetBuy
    /// picks the red dot when true and the play pulse when false. The rows with 5000 coins show
    /// that an unlocked mode gives no wiggle, however many coins there are.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool, bool, bool> HintCases => new()
    {
        // levelUnlock, money, meetBuy, lock wiggles, red dot, play pulses, ads
        { 0, 1200, true, true, false, false, true },
        { 0, 1199, true, false, true, false, true },
        { 0, 100, false, false, false, true, false },
        { 5, 5000, true, false, true, false, false },
        { 5, 5000, false, false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void Opening_fills_coins_lock_spacing_and_the_hint(int levelUnlock, int money, bool meetBuy, bool wiggles, bool red, bool pulses, bool ads)
    {
        using var t = new PanelTestHost();
        Data.m_LevelUnlock = levelUnlock;
        Data.m_Money = money;
        Data.m_MeetBuy = meetBuy;
        Data.m_AD = ads;
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));

        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.MoneyText!.Value);
        Assert.Equal(levelUnlock == 0, panel.m_LevelLock!.Node.ActiveSelf);
        // A non-null m_grou is taken as the sign that the wiggle is running.
        Assert.Equal(wiggles, panel.m_LevelLock.m_grou != null);
        Assert.Equal(red, panel.m_Red!.Node.ActiveSelf);
        Assert.Equal(red, panel.m_Red.m_Play);
        Assert.Equal(pulses, panel.m_Play!.m_Play);
        Assert.Equal(ads ? 25 : 70, panel.m_BottomBtnLayout!.Spacing);
    }

    [Fact]
    public void Play_starts_a_classic_round_once_the_panel_has_closed()
    {
        using var t = new PanelTestHost();
        var panel = t.Register(t.Open(HomePanelBuilder.Build(t.Canvas)));

        t.Tap(panel.Node.Find("Play")!);
        Assert.Equal(["GameModeInit(0)", "RefreshInitInfo"], Board);
        // The host has cleared flag_is_have_ad_redio, so no video is loaded and the press asks for
        // one.
        Assert.Equal(1, ChuanShanJiaSDK.s_Requests);
        Assert.Contains("GameStart", Hooks);
        // The board is prepared at the press, but the round itself must not start until the
        // closing has ended, which Settle brings about below.
        Assert.Empty(GameClassicManager.Instance.Calls);

        t.Settle(panel);
        Assert.Equal(["GameStartForWait"], GameClassicManager.Instance.Calls);
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void Play_with_a_video_loaded_requests_no_other()
    {
        using var t = new PanelTestHost();
        // Must come after the host is made, as its constructor sets this flag to false.
        ChuanShanJiaSDK.flag_is_have_ad_redio = true;
        var panel = t.Register(t.Open(HomePanelBuilder.Build(t.Canvas)));
        panel.OnClickPlayClassicMode();
        Assert.Equal(0, ChuanShanJiaSDK.s_Requests);
    }

    [Theory]
    [InlineData("Bottom/Row/Store", "OpenStorePanel", "GameShop")]
    [InlineData("Bottom/Row/FreeCoins", "OnClickOpenWatch", "GameWatchHomeIncome")]
    [InlineData("Bottom/Purchase", "OpenPurchasePanel", "Game_PurchaseComeIn")]
    [InlineData("Top/Coins", "OpenPurchasePanel", "Game_PurchaseComeIn")]
    public void Buttons_call_their_flows(string button, string flow, string hook)
    {
        using var t = new PanelTestHost();
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));
        t.Tap(panel.Node.Find(button)!);
        // A flow is logged by either the game manager or the UI manager. Joining both lists lets
        // one assert cover all four cases and also fails on an extra call in the other list.
        Assert.Equal([flow], Controller.Concat(UI));
        Assert.Equal([hook], Hooks);
    }

    [Fact]
    public void Level_mode_button_offers_the_unlock_while_locked_and_the_level_select_once_unlocked()
    {
        using var t = new PanelTestHost();
        var panel = t.Register(t.Open(HomePanelBuilder.Build(t.Canvas)));
        t.Tap(panel.Node.Find("LevelMode")!);
        Assert.Equal(["OnClickOpenMessageBox"], UI);
        // The unlock offer leaves the home panel open, so the same panel can be pressed again
        // below.
        Assert.True(panel.UIState);

        // Drops the first press from the list, so the later assert sees just the second.
        UI.Clear();
        Data.m_LevelUnlock = 3;
        panel.Refresh();
        t.Tap(panel.Node.Find("LevelMode")!);
        Assert.Equal(["Hide"], Board);
        Assert.Equal(["Game_HomeLevel"], Hooks);
        t.Settle(panel);
        Assert.Equal(["CloseCurrentPanel", "OpenLevelSelectPanel"], UI);
        // StopFetchAd joins the list after the closing, together with the two UI calls; the press
        // alone logs Game_HomeLevel.
        Assert.Equal(["Game_HomeLevel", "StopFetchAd"], Hooks);
    }

    [Fact]
    public void Presses_during_the_opening_are_ignored()
    {
        using var t = new PanelTestHost();
        var panel = t.Register(HomePanelBuilder.Build(t.Canvas));
        // Opened directly because t.Open runs frames until the opening has ended, and the presses
        // here must come while Tweener is still true.
        panel.Open(null, 0);
        t.Host.Step();
        Assert.True(panel.Tweener);

        panel.OnClickPlayClassicMode();
        panel.OnClickStore();
        panel.OnClickWatch();
        panel.OnClickPurchase();
        Assert.Empty(Board);
        Assert.Empty(UI);
        Assert.Empty(Controller);
        Assert.Empty(Hooks);
    }

    [Fact]
    public void A_second_level_select_press_while_closing_starts_nothing_more()
    {
        using var t = new PanelTestHost();
        Data.m_LevelUnlock = 3;
        var panel = t.Register(t.Open(HomePanelBuilder.Build(t.Canvas)));
        panel.OnClickLevelSelect();
        panel.OnClickLevelSelect();
        t.Settle(panel);
        // Had the second press been taken, this pair of calls would appear twice.
        Assert.Equal(["CloseCurrentPanel", "OpenLevelSelectPanel"], UI);
    }

    [Fact]
    public void Closing_with_the_settings_out_folds_them_in_and_stops_the_hints()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));
        t.Tap(panel.m_SettingBtns!.m_Setting!);
        t.Host.StepSeconds(0.5f);
        Assert.True(panel.m_SettingBtns.OpenSetting);

        panel.Close(null, 0);
        Assert.False(panel.m_SettingBtns.OpenSetting);
        Assert.False(panel.m_Play!.m_Play);
        t.Settle(panel);
        // OpenSetting drops as soon as Close is called, but the buttons shrink over time, so their
        // scale is read after the transition and a further half second.
        t.Host.StepSeconds(0.5f);
        Assert.Equal(0, panel.m_SettingBtns.m_Audio!.LocalScale.X, 3);
    }

    [Fact]
    public void Unlocking_a_skin_refreshes_the_open_panel_and_starts_the_play_pulse()
    {
        using var t = new PanelTestHost();
        Data.m_LevelUnlock = 2;
        Data.m_MeetBuy = true;
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));
        Assert.True(panel.m_Red!.Node.ActiveSelf);

        // Changed without telling the panel, so the 42 shown below proves that UnlockSkin
        // refreshes the display.
        Data.m_Money = 42;
        panel.UnlockSkin(SkinType.NEON);
        Assert.Equal("42", panel.MoneyText!.Value);
        // m_MeetBuy was set to true for the red dot; after the unlock the hint moves to the play
        // button, as in the HintCases rows with meetBuy false.
        Assert.False(panel.m_Red.Node.ActiveSelf);
        Assert.True(panel.m_Play!.m_Play);
    }

    [Fact]
    public void The_coin_position_is_the_coin_icon_on_the_canvas()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));
        Assert.Equal(panel.m_coin!.Position, panel.GetCoinPos());
        // Y grows upwards from the middle of the canvas, whose top edge is at 568.
        Assert.True(panel.GetCoinPos().Y > 400, "the coin counter sits at the top of the screen");
    }

    [Fact]
    public void No_two_buttons_overlap_with_the_settings_unfolded()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(HomePanelBuilder.Build(t.Canvas));
        // Folded in, a settings button has scale 0 and so an empty rectangle that can't overlap
        // anything; unfolding gives the check real sizes.
        panel.m_SettingBtns!.Setting();
        t.Host.StepSeconds(0.5f);
        AssertButtonsApart(panel);
    }
}
