/*
 * Opens the game over panel on a test host whose managers record calls, and checks what it shows
 * for classic and level rounds and where its buttons lead. The panel reads the mode, score,
 * rewards and win flag when it opens, so tests set these before t.Open. Buttons act through
 * recorded flows, some at once and some only after the closing has finished, which t.Settle waits
 * for. Where a flow closes the current panel, the panel has to be registered first.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class GameOverPanelTests
{
    /// <summary>
    /// The coin text is written even when nothing was earned; with 0 the entry holds "+0" but stays
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, "+0")]
    [InlineData(7, true, "+7")]
    public void A_classic_game_over_shows_score_best_and_the_coins_earned(int earned, bool coinShown, string coinText)
    {
        using var t = new PanelTestHost();
        Data.m_MaxScore = 5120;
        Data.m_Money = 77;
        GameClassicManager.Instance.m_Score = 3000;
        GameClassicManager.Instance.GetMoney = earned;
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));

        Assert.Equal("3000", panel.m_Score!.Value);
        Assert.Equal("5120", panel.m_MaxScore!.Value);
        Assert.Equal("77", panel.MoneyText!.Value);
        Assert.True(panel.m_Score.Node.ActiveSelf && panel.m_MaxScore.Node.ActiveSelf);
        Assert.True(panel.m_BestImage!.Node.ActiveSelf);
        Assert.False(panel.m_SucceedImage!.Node.ActiveSelf || panel.m_FailImage!.Node.ActiveSelf);
        Assert.True(panel.m_RestartBtn!.ActiveSelf);
        Assert.False(panel.m_NextLevelBtn!.ActiveSelf);
        // The row of three item rewards belongs to level rounds and stays hidden in classic mode.
        Assert.False(panel.m_listReward[0].Parent!.ActiveSelf);
        Assert.Equal(coinShown, panel.m_listReward[3].ActiveSelf);
        Assert.Equal(coinText, panel.m_GetMoney!.Value);
    }

    /// <summary>
    /// The first three rewards show when their count is above zero, but the coins follow the amount
    /// earned: in the last case the list promises 20, 0 was earned, and the entry is hidden. The
    /// row shows if one of its three does, so a coins only reward hides it.
    /// </summary>
    public static TheoryData<int[], int, bool[], bool> RewardCases => new()
    {
        // reward list, coins earned, the four shown, row of three shown
        { [1, 0, 2, 50], 50, [true, false, true, true], true },
        { [0, 0, 0, 0], 0, [false, false, false, false], false },
        { [0, 0, 0, 30], 30, [false, false, false, true], false },
        { [0, 3, 0, 20], 0, [false, true, false, false], true },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void A_level_game_over_lists_the_rewards_it_gives(int[] rewards, int earned, bool[] shown, bool rowShown)
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        Data.m_GameLevel = 4;
        GameLevelManger.Instance.m_CurRewardList = [.. rewards];
        GamePlayManager.Instance.GetMoney = earned;
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));

        Assert.False(panel.m_Score!.Node.ActiveSelf || panel.m_MaxScore!.Node.ActiveSelf || panel.m_BestImage!.Node.ActiveSelf);
        Assert.Equal(shown, panel.m_listReward.Select(r => r.ActiveSelf));
        Assert.Equal(rowShown, panel.m_listReward[0].Parent!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            // The counts are written for hidden rewards too, so the search has to include inactive
            // children.
            Assert.Equal("X" + rewards[i], panel.m_listReward[i].GetBehaviourInChildren<Text>(true)!.Value);
        }

        Assert.Equal("+" + earned, panel.m_GetMoney!.Value);
    }

    [Fact]
    public void A_reward_list_of_the_wrong_length_is_logged_and_leaves_the_rewards_as_they_were()
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        GameLevelManger.Instance.m_CurRewardList = [1, 1, 1];
        var panel = GameOverPanelBuilder.Build(t.Canvas);
        // Taken before opening, since the bad list must leave the visibility as built.
        var before = panel.m_listReward.Select(r => r.ActiveSelf).ToArray();

        using var cap = Log.Capture();
        t.Open(panel);
        Assert.Equal(["GameOverPanel.Refresh list.Count || m_listReward.Count != 4"], cap.Errors);
        Assert.Equal(before, panel.m_listReward.Select(r => r.ActiveSelf));
        Assert.True(panel.UIState);
    }

    /// <summary>
    /// Level 7 of 120 won offers the next level, level 120 of 120 won offers a restart under the
    /// success picture, and a lost level offers a restart under the failure picture.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 120, true, false, true)]
    [InlineData(true, 120, 120, false, true, true)]
    [InlineData(false, 7, 120, false, true, false)]
    public void A_won_level_offers_the_next_one_unless_it_was_the_last(bool won, int level, int last, bool next, bool restart, bool succeed)
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        Data.m_GameLevel = level;
        GameLevelManger.Instance.LevelCount = last;
        GamePlayManager.Instance.GameWin = won;
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));

        Assert.Equal(next, panel.m_NextLevelBtn!.ActiveSelf);
        Assert.Equal(restart, panel.m_RestartBtn!.ActiveSelf);
        Assert.Equal(succeed, panel.m_SucceedImage!.Node.ActiveSelf);
        Assert.Equal(!succeed, panel.m_FailImage!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_lost_level_opens_the_encouragement_gift_when_the_data_store_says_so(bool encourage, bool opened)
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        Data.m_ShowEncourage = encourage;
        t.Open(GameOverPanelBuilder.Build(t.Canvas));
        Assert.Equal(opened, UI.Contains("OpenEncouragePanel"));
    }

    [Fact]
    public void The_round_picture_shows_the_last_screenshot_and_nothing_without_one()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));
        Assert.False(panel.m_WinImage!.Enabled);

        var shot = new Texture("shot", 64, 114);
        ConfigeManager.Instance.m_WinTexture = shot;
        // The picture is taken up on opening, so the panel is opened again after the screenshot is
        // set.
        t.Open(panel);
        Assert.True(panel.m_WinImage.Enabled);
        Assert.Same(shot, panel.m_WinImage.Sprite!.Texture);
    }

    /// <summary>
    /// The last column is what the board records: only Home hides it. The level mode button leads
    /// to a message box here because the unlock is left at its default.
    /// </summary>
    [Theory]
    [InlineData("Main/Restart", "GameRestart", "")]
    [InlineData("Bottom/Row/Home", "GameHome", "Hide")]
    [InlineData("Second/Share", "GameShare", "")]
    [InlineData("Bottom/Row/Store", "OpenStorePanel", "")]
    [InlineData("Bottom/Row/FreeCoins", "OnClickOpenWatch", "")]
    [InlineData("Top/Coins", "OpenPurchasePanel", "")]
    [InlineData("Second/LevelMode", "OnClickOpenMessageBox", "")]
    public void Buttons_call_their_flows(string button, string flow, string board)
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));
        t.Tap(panel.Node.Find(button)!);
        Assert.Equal([flow], Controller.Concat(UI));
        // Joining no calls gives an empty string, which is how the cases write that the board is
        // left alone.
        Assert.Equal(board, string.Join(",", Board));
    }

    [Fact]
    public void Level_select_closes_the_panels_and_then_opens_it_and_stops_the_ad_fetch()
    {
        using var t = new PanelTestHost();
        // With level 9 unlocked the button opens the level select instead of the message box.
        Data.m_LevelUnlock = 9;
        var panel = t.Register(t.Open(GameOverPanelBuilder.Build(t.Canvas)));
        t.Tap(panel.Node.Find("Second/LevelMode")!);
        // The board is hidden at the press, while the level select has to wait until the closing
        // has finished.
        Assert.Equal(["Hide"], Board);
        t.Settle(panel);
        Assert.Equal(["CloseCurrentPanel", "OpenLevelSelectPanel"], UI);
        Assert.Equal(["StopFetchAd"], Hooks);
    }

    [Fact]
    public void Next_level_prepares_it_and_starts_it_once_the_panel_has_closed()
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        Data.m_GameLevel = 7;
        GamePlayManager.Instance.GameWin = true;
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));

        t.Tap(panel.m_NextLevelBtn!);
        // The level is advanced before its data is set up, because the setup works on the current
        // level; both happen at the press, and the round starts only after the closing.
        Assert.Equal(["ComingNextLevel", "InitCurLevelData"], Data.Calls);
        Assert.Equal(["RefreshInitInfo"], Board);
        Assert.Empty(GamePlayManager.Instance.Calls);
        t.Settle(panel);
        Assert.Equal(["GameStartForWait"], GamePlayManager.Instance.Calls);
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void Next_level_on_the_item_guide_goes_to_the_level_select()
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        // Level 0 is the item guide, which has no next level to prepare: the data store is not
        // called and the level select opens.
        Data.m_GameLevel = 0;
        var panel = t.Register(t.Open(GameOverPanelBuilder.Build(t.Canvas)));
        panel.OnClickNextLevel();
        t.Settle(panel);
        Assert.Empty(Data.Calls);
        Assert.Equal(["CloseCurrentPanel", "OpenLevelSelectPanel"], UI);
    }

    [Fact]
    public void Presses_while_closing_are_ignored()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));
        panel.OnClickRestart();
        panel.Close(null, 0);
        // The press before closing is the one recorded call; these three come while the panel is
        // closing and must add nothing.
        panel.OnClickRestart();
        panel.OnClickHome();
        panel.OnClickNextLevel();
        Assert.Equal(["GameRestart"], Controller);
        Assert.Empty(Board);
    }

    [Fact]
    public void Closing_with_the_settings_out_folds_them_in_and_stops_the_button_pulses()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));
        // The pulse has to be running here, or finding it stopped after closing would prove
        // nothing.
        Assert.True(panel.m_Restart!.m_Play);
        panel.m_SettingBtns!.Setting();
        t.Host.StepSeconds(0.3f);

        panel.Close(null, 0);
        Assert.False(panel.m_SettingBtns.OpenSetting);
        Assert.False(panel.m_Restart.m_Play || panel.m_Share!.m_Play || panel.m_NextLevel!.m_Play);
    }

    /// <summary>
    /// The two cases put different main buttons on the panel: restart after a classic round, next
    /// level after a won one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void No_two_buttons_overlap_with_the_settings_unfolded(int mode, bool won)
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = mode;
        GamePlayManager.Instance.GameWin = won;
        var panel = t.Open(GameOverPanelBuilder.Build(t.Canvas));
        panel.m_SettingBtns!.Setting();
        // The settings buttons need time to unfold, so the overlap is measured with them out.
        t.Host.StepSeconds(0.5f);
        AssertButtonsApart(panel);
    }
}
