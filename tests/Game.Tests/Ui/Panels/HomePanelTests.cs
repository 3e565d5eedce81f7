/*
 * Checks what the home panel shows for given stored values and where its buttons lead. Each test
 * builds its own PanelTestHost, writes to the shared Stored data and reopens the panel when it
 * must take up values changed since the start. Buttons are either tapped through the pointer or
 * called by their handlers, the latter to press at a moment of a transition. Several outcomes come
 * in two stages, some at the press and the rest once the closing has ended, so the assertions
 * before and after a Settle are not interchangeable.
 */
using TouTiao;
using Zenpile.Game.Ads;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class HomePanelTests
{
    /// <summary>
    /// Each row turns on one of the three hints. At 1200 coins with level mode locked the lock
    /// wiggles and holds back the red dot; at 1199 the lock is still and the dot shows for the
    /// affordable skin; with neither, play pulses. Once levels are unlocked the lock is out of it,
    /// so 5000 coins give the dot or the pulse.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool, bool, bool> HintCases => new()
    {
        // levelUnlock, money, an affordable skin left, lock wiggles, red dot, play pulses, ads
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
        Stored.m_LevelUnlock = levelUnlock;
        Stored.m_Money = money;
        Stored.m_AD = ads;
        // With no skin left to buy, MeetBuyCondition is false even at 5000 coins, which the last
        // row needs.
        if (!meetBuy)
        {
            UnlockAllSkins();
        }

        Assert.Equal(meetBuy, Stored.MeetBuyCondition());
        // The values were stored after the host was built, so the panel is opened again to show
        // them.
        var panel = t.Reopen(UI.m_Home!);

        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.MoneyText!.Value);
        Assert.Equal(levelUnlock == 0, panel.m_LevelLock!.Node.ActiveSelf);
        Assert.Equal(wiggles, panel.m_LevelLock.Playing);
        Assert.Equal(red, panel.m_Red!.Node.ActiveSelf);
        Assert.Equal(red, panel.m_Red.m_Play);
        Assert.Equal(pulses, panel.m_Play!.m_Play);
        Assert.Equal(ads ? 25 : 70, panel.m_BottomBtnLayout!.Spacing);
    }

    [Fact]
    public void Play_starts_a_classic_round_once_the_panel_has_closed()
    {
        using var t = new PanelTestHost();
        var panel = UI.m_Home!;
        // Starts from mode 2, so that the 0 read after the tap must come from the play button.
        Board.GameModeInit(2);

        t.Tap(panel.Node.Find("Play")!);
        Assert.Equal(0, Stored.GameMode);
        Assert.True(BoardShown, "the classic board is shown as the panel goes");
        Assert.False(panel.UIState);
        Assert.Equal(GameState.None, ClassicGame.State);

        // The mode and the board change with the tap, but the round stays at None until the
        // closing has finished; starting it earlier would let it run under a panel still on
        // screen.
        t.Settle(panel);
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Empty(OpenPanels());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Play_asks_for_a_video_only_when_none_is_loaded(bool loaded, int requests)
    {
        using var t = new PanelTestHost();
        ChuanShanJiaSDK.flag_is_have_ad_redio = loaded;
        var before = JavaBridge.Pending;

        // Read before any frame runs, as the bridge delivers its queue once a frame.
        UI.m_Home!.OnClickPlayClassicMode();
        // Compared with the count taken just before, so calls already queued do not matter: a
        // loaded video gives before + 0, a missing one before + 1.
        Assert.Equal(before + requests, JavaBridge.Pending);

        // A request clears the flag until the new video has loaded.
        Assert.Equal(loaded, ChuanShanJiaSDK.flag_is_have_ad_redio);
    }

    [Theory]
    [InlineData("Bottom/Row/Store", "Store")]
    [InlineData("Bottom/Row/FreeCoins", "GameOverWatch")]
    [InlineData("Bottom/Purchase", "Purchase")]
    [InlineData("Top/Coins", "Purchase")]
    public void Buttons_open_their_panels_over_the_home_panel(string button, string opened)
    {
        using var t = new PanelTestHost();
        t.Tap(UI.m_Home!.Node.Find(button)!);
        t.Settle();
        Assert.Equal(["Home", opened], OpenPanels());
        Assert.Equal(GameState.None, ClassicGame.State);
    }

    [Fact]
    public void Level_mode_button_offers_the_unlock_while_locked_and_the_level_select_once_unlocked()
    {
        // This half relies on a fresh host having level mode locked; the unlocked half begins
        // where m_LevelUnlock is set to 3.
        using var t = new PanelTestHost();
        var panel = UI.m_Home!;
        t.Tap(panel.Node.Find("LevelMode")!);
        t.Settle();
        Assert.Equal(["Home", "MessageBox"], OpenPanels());
        Assert.Equal(EMessageType.UnlockBox, UI.m_messageBox!.m_type);

        Stored.m_LevelUnlock = 3;
        panel = t.Reopen(panel);
        // Set by hand to values the level select has to reset, so the checks at the end cannot
        // pass on values that were there from the start.
        GAEvent.Instance.m_FetchAd = true;
        GAEvent.Instance.m_adName = GAEvent.EAdName.end;
        t.Tap(panel.Node.Find("LevelMode")!);
        Assert.False(BoardShown);
        Assert.False(panel.UIState);
        Assert.True(GAEvent.Instance.m_FetchAd, "the ad fetch stops only once the level select opens");

        // Two waits, because the transitions follow one another: the home panel closes first, and
        // then the level select opens.
        t.Settle(panel);
        t.Settle();
        Assert.Equal(["LevelSelect"], OpenPanels());
        Assert.False(GAEvent.Instance.m_FetchAd);
        Assert.Equal(GAEvent.EAdName.unknow, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void Presses_during_the_opening_are_ignored()
    {
        using var t = new PanelTestHost();
        t.CloseAll();
        var panel = UI.m_Home!;
        Board.GameModeInit(2);
        panel.Open(null, 0);
        // One frame puts the panel inside its opening, which the Tweener check confirms; without
        // that the presses below would prove nothing.
        t.Host.Step();
        Assert.True(panel.Tweener);

        panel.OnClickPlayClassicMode();
        panel.OnClickStore();
        panel.OnClickWatch();
        panel.OnClickPurchase();
        t.Settle();
        Assert.Equal(["Home"], OpenPanels());
        // Still the mode set before opening; an accepted play press would have made it 0.
        Assert.Equal(2, Stored.GameMode);
        Assert.Equal(GameState.None, ClassicGame.State);
    }

    [Fact]
    public void A_second_level_select_press_while_closing_starts_nothing_more()
    {
        using var t = new PanelTestHost();
        Stored.m_LevelUnlock = 3;
        var panel = t.Reopen(UI.m_Home!);
        panel.OnClickLevelSelect();
        var select = UI.m_levelSelect!;
        // No frame has run since the first press, so this one meets a panel that is still closing.
        panel.OnClickLevelSelect();
        t.Settle(panel);

        // Opened once: a second opening would restart its transition after the first.
        Assert.True(select.UIState && select.Tweener);
        t.Host.Step();
        t.Settle(select);
        Assert.Equal(["LevelSelect"], OpenPanels());
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void Closing_with_the_settings_out_folds_them_in_and_stops_the_hints()
    {
        using var t = new PanelTestHost();
        var panel = UI.m_Home!;
        t.Tap(panel.m_SettingBtns!.m_Setting!);
        t.Host.StepSeconds(0.5f);
        Assert.True(panel.m_SettingBtns.OpenSetting);

        panel.Close(null, 0);
        // The flag and the pulse change within the Close call, while the icons shrink over later
        // frames. That is why the scale of m_Audio is read after the waits, and to three decimals.
        Assert.False(panel.m_SettingBtns.OpenSetting);
        Assert.False(panel.m_Play!.m_Play);
        t.Settle(panel);
        t.Host.StepSeconds(0.5f);
        Assert.Equal(0, panel.m_SettingBtns.m_Audio!.LocalScale.X, 3);
    }

    [Fact]
    public void Unlocking_a_skin_refreshes_the_open_panel_and_starts_the_play_pulse()
    {
        using var t = new PanelTestHost();
        // Level mode is already unlocked, so the lock cannot take the place of the red dot.
        Stored.m_LevelUnlock = 2;
        Stored.m_Money = 5000;
        Assert.True(Stored.MeetBuyCondition());
        var panel = t.Reopen(UI.m_Home!);
        Assert.True(panel.m_Red!.Node.ActiveSelf);

        // Changed without a refresh, so the text can become 42 through UnlockSkin alone. With so
        // few coins left the dot has to give way to the play pulse.
        Stored.m_Money = 42;
        UI.UnlockSkin(SkinType.NEON);
        Assert.Equal("42", panel.MoneyText!.Value);
        Assert.False(panel.m_Red.Node.ActiveSelf);
        Assert.True(panel.m_Play!.m_Play);
    }

    [Fact]
    public void The_coin_position_is_the_coin_icon_on_the_canvas()
    {
        using var t = new PanelTestHost();
        var panel = UI.m_Home!;
        Assert.Equal(panel.m_coin!.Position, panel.GetCoinPos());
        Assert.True(panel.GetCoinPos().Y > 400, "the coin counter sits at the top of the screen");
    }

    [Fact]
    public void No_two_buttons_overlap_with_the_settings_unfolded()
    {
        using var t = new PanelTestHost();
        var panel = UI.m_Home!;
        panel.m_SettingBtns!.Setting();
        // The settings buttons need time to reach their unfolded places; measured earlier, they
        // would be compared part way.
        t.Host.StepSeconds(0.5f);
        AssertButtonsApart(panel);
    }
}
