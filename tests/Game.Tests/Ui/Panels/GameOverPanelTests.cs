/*
 * Drives the game-over panel through the ways a round can end and then through its buttons.
 * LoseClassicRound takes the controller's own game-over flow, while EndLevel sets mode, level and
 * result by hand and opens the panel directly. The panel takes its figures from shared singletons
 * when it opens, so a test writes them first and then opens or reopens it. Assertions placed
 * before t.Settle see what a press does at once; those after it see which panels remain when the
 * animations are over.
 */
using Zenpile.Engine;
using Zenpile.Game.Tests.Data;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class GameOverPanelTests
{
    /// <summary>A classic round that has just been lost: the controller's game-over flow opens the panel.</summary>
    private static GameOverPanel LoseClassicRound(PanelTestHost t)
    {
        // The rating prompt would open on every fifth round; it has been answered.
        Stored.m_Grade = true;
        // The round is really started and ended, so board, state and round counter are as after
        // play, which the restart and home tests depend on.
        t.StartClassicRound();
        ClassicGame.GameStateToGameOver();
        Controller.GameOver();
        t.Settle(UI.m_GameOver!);
        // Stops here if another panel came up as well, since the button tests compare the complete
        // list of open panels.
        Assert.Equal(["GameOver"], OpenPanels());
        return UI.m_GameOver!;
    }

    /// <summary>The panel over a finished level round of the given level.</summary>
    private static GameOverPanel EndLevel(PanelTestHost t, int level, bool won)
    {
        t.CloseAll();
        // The mode is set before the level and the result, so nothing the mode set-up does to
        // those two can reach the panel. The state goes to game over last, just ahead of the
        // opening.
        Board.GameModeInit(2);
        Stored.m_GameLevel = level;
        GamePlayManager.Instance.GameWin = won;
        Board.GameStateToGameOver();
        return t.Open(UI.m_GameOver!);
    }

    /// <summary>
    /// With no coins earned the text is still written, as "+0", and only the coin reward is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, "+0")]
    [InlineData(7, true, "+7")]
    public void A_classic_game_over_shows_score_best_and_the_coins_earned(int earned, bool coinShown, string coinText)
    {
        using var t = new PanelTestHost();
        // Best, balance, score and earned coins all differ, so a figure shown in the wrong text is
        // caught.
        Stored.m_MaxScore = 5120;
        Stored.m_Money = 77;
        ClassicGame.m_Score = 3000;
        ClassicGame.GetMoney = earned;
        var panel = t.Reopen(UI.m_GameOver!);

        Assert.Equal("3000", panel.m_Score!.Value);
        Assert.Equal("5120", panel.m_MaxScore!.Value);
        Assert.Equal("77", panel.MoneyText!.Value);
        Assert.True(panel.m_Score.Node.ActiveSelf && panel.m_MaxScore.Node.ActiveSelf);
        Assert.True(panel.m_BestImage!.Node.ActiveSelf);
        Assert.False(panel.m_SucceedImage!.Node.ActiveSelf || panel.m_FailImage!.Node.ActiveSelf);
        Assert.True(panel.m_RestartBtn!.ActiveSelf);
        Assert.False(panel.m_NextLevelBtn!.ActiveSelf);
        // The first three rewards are hidden through their common row, whereas the coins at index
        // 3 have a switch of their own.
        Assert.False(panel.m_listReward[0].Parent!.ActiveSelf);
        Assert.Equal(coinShown, panel.m_listReward[3].ActiveSelf);
        Assert.Equal(coinText, panel.m_GetMoney!.Value);
    }

    /// <summary>
    /// The coin reward follows the coins earned and not the fourth list entry: the last case lists
    /// 20 but earned 0, and the coins stay hidden. The row shows as soon as one of the first three
    /// counts is above zero, so [0, 0, 0, 30] hides it although coins are shown.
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
        // Rewards and coins are written before EndLevel because that call opens the panel, and
        // they have to survive the mode set-up on the way.
        GameLevelManger.Instance.m_CurRewardList = [.. rewards];
        GamePlayManager.Instance.GetMoney = earned;
        var panel = EndLevel(t, 4, won: true);

        Assert.False(panel.m_Score!.Node.ActiveSelf || panel.m_MaxScore!.Node.ActiveSelf || panel.m_BestImage!.Node.ActiveSelf);
        Assert.Equal(shown, panel.m_listReward.Select(r => r.ActiveSelf));
        Assert.Equal(rowShown, panel.m_listReward[0].Parent!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            // Hidden rewards are checked too: a count of 0 reads "X0" even though its node is off.
            Assert.Equal("X" + rewards[i], panel.m_listReward[i].GetBehaviourInChildren<Text>(true)!.Value);
        }

        Assert.Equal("+" + earned, panel.m_GetMoney!.Value);
    }

    [Fact]
    public void A_reward_list_of_the_wrong_length_is_logged_and_leaves_the_rewards_as_they_were()
    {
        using var t = new PanelTestHost();
        // Three entries instead of the four the panel has places for.
        GameLevelManger.Instance.m_CurRewardList = [1, 1, 1];
        var panel = UI.m_GameOver!;
        // ToArray takes the states now. A lazy query would be evaluated after the refresh and
        // would compare the new states with themselves.
        var before = panel.m_listReward.Select(r => r.ActiveSelf).ToArray();

        using var cap = Log.Capture();
        EndLevel(t, 4, won: true);
        // The bad list costs only the rewards: one error is logged, and the panel still opens.
        Assert.Equal(["GameOverPanel.Refresh list.Count || m_listReward.Count != 4"], cap.Errors);
        Assert.Equal(before, panel.m_listReward.Select(r => r.ActiveSelf));
        Assert.True(panel.UIState);
    }

    /// <summary>
    /// Next and restart exclude each other. Restart appears after a loss and also after winning the
    /// last level, where the success picture is still shown.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, false, false, true, false)]
    public void A_won_level_offers_the_next_one_unless_it_was_the_last(bool won, bool lastLevel, bool next, bool restart, bool succeed)
    {
        using var t = new PanelTestHost();
        // With 120 known levels, level 120 has no successor while level 7 has one.
        KnowLevels(120);
        var panel = EndLevel(t, lastLevel ? 120 : 7, won);

        Assert.Equal(next, panel.m_NextLevelBtn!.ActiveSelf);
        Assert.Equal(restart, panel.m_RestartBtn!.ActiveSelf);
        Assert.Equal(succeed, panel.m_SucceedImage!.Node.ActiveSelf);
        Assert.Equal(!succeed, panel.m_FailImage!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(99, false)]
    public void A_lost_level_opens_the_encouragement_gift_when_the_draw_says_so(int draw, bool opened)
    {
        using var t = new PanelTestHost();
        var random = new ScriptedRandom();
        // The draw is scripted so that chance plays no part: 0 opens the gift and 99 does not.
        random.Enqueue(draw);
        Stored.Random = random;
        Stored.m_LoseCount = 0;
        EndLevel(t, 7, won: false);
        t.Settle();
        Assert.Equal(opened, OpenPanels().Contains("Encourage"));
        // The count started at 0, so a loss without a gift leaves 1, and a gift leaves it at 0.
        Assert.Equal(opened ? 0 : 1, Stored.LoseCount);
    }

    [Fact]
    public void The_round_picture_shows_the_last_screenshot_and_nothing_without_one()
    {
        using var t = new PanelTestHost();
        // The case without a picture comes first, so the second opening also shows that a disabled
        // image is enabled again.
        ConfigeManager.Instance.m_WinTexture = null;
        var panel = t.Reopen(UI.m_GameOver!);
        Assert.False(panel.m_WinImage!.Enabled);

        var shot = new Texture("shot", 64, 114);
        ConfigeManager.Instance.m_WinTexture = shot;
        t.Reopen(panel);
        Assert.True(panel.m_WinImage.Enabled);
        Assert.Same(shot, panel.m_WinImage.Sprite!.Texture);
    }

    /// <summary>
    /// LevelMode leads to a message box here because no level has been unlocked in this test; with
    /// m_LevelUnlock at 9 the same button opens the level select.
    /// </summary>
    [Theory]
    [InlineData("Bottom/Row/Store", "Store")]
    [InlineData("Bottom/Row/FreeCoins", "GameOverWatch")]
    [InlineData("Top/Coins", "Purchase")]
    [InlineData("Second/LevelMode", "MessageBox")]
    public void Buttons_open_their_panels_over_the_game_over_panel(string button, string opened)
    {
        using var t = new PanelTestHost();
        var panel = LoseClassicRound(t);
        t.Tap(panel.Node.Find(button)!);
        t.Settle();
        // The game-over panel has to stay open beneath the new one, and the round has to stay
        // over.
        Assert.Equal(["GameOver", opened], OpenPanels());
        Assert.Equal(GameState.GameOver, ClassicGame.State);
    }

    [Fact]
    public void Restart_starts_a_new_round_without_counting_the_lost_one_again()
    {
        using var t = new PanelTestHost();
        var panel = LoseClassicRound(t);
        // Read after the loss has been counted, so any change by the restart shows up as a
        // difference.
        var rounds = Stored.GradeTimer;
        t.Tap(panel.Node.Find("Main/Restart")!);
        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.Equal(rounds, Stored.GradeTimer);
        Assert.True(BoardShown);
    }

    [Fact]
    public void Home_hides_the_board_and_opens_the_home_panel()
    {
        using var t = new PanelTestHost();
        var panel = LoseClassicRound(t);
        t.Tap(panel.Node.Find("Bottom/Row/Home")!);
        // The board is hidden and the state cleared by the press itself; the home panel is looked
        // for only after the closing has settled.
        Assert.False(BoardShown);
        Assert.Equal(GameState.None, ClassicGame.State);
        t.Settle();
        Assert.Equal(["Home"], OpenPanels());
    }

    /// <summary>
    /// The condition that Share meets, one value for each outcome. The test arranges each by a
    /// different step: a blocking file, a null folder or null pixels, and nothing at all for
    /// Writable.
    /// </summary>
    public enum PicturePlace
    {
        Writable,
        /// <summary>
        /// A plain file already has the name of the folder to be created, so creating the folder
        /// fails.
        /// </summary>
        FileInTheWay,
        NoFolder,
        NoPicture,
    }

    /// <summary>
    /// {0} stands for the temporary folder, whose name is known only at run time and so cannot be
    /// part of the constant test data.
    /// </summary>
    [Theory]
    [InlineData(PicturePlace.Writable, "Picture saved:\n{0}/Zenpile/\nZenpile-1234-2026-12-24_09-05-07.png")]
    [InlineData(PicturePlace.FileInTheWay, "Could not save the picture in\n{0}/Zenpile")]
    [InlineData(PicturePlace.NoFolder, "Could not save the picture:\nno pictures folder was found")]
    [InlineData(PicturePlace.NoPicture, "There is no picture\nof this round to save")]
    public void Share_keeps_the_rounds_picture_in_the_pictures_folder_and_says_where_or_why_not(PicturePlace place, string tip)
    {
        var pictures = Directory.CreateTempSubdirectory("zenpile-share-").FullName;
        try
        {
            using var t = new PanelTestHost();
            var panel = LoseClassicRound(t);
            ClassicGame.m_Score = 1234;
            // Score and clock together make the file name: 1234 and 9:05:07 give "1234" and
            // "09-05-07", with each part of the time padded to two digits.
            GAEvent.Instance.Clock = new LocalClock(new DateTime(2026, 12, 24, 9, 5, 7, DateTimeKind.Utc));
            // Replaces whatever picture the lost round left. The sides are unequal, so swapped
            // width and height would be noticed when the file is decoded.
            ConfigeManager.Instance.m_WinPixels = place == PicturePlace.NoPicture ? null : new Bitmap(4, 6);
            if (place == PicturePlace.FileInTheWay)
            {
                File.WriteAllText(Path.Combine(pictures, "Zenpile"), "in the way");
            }

            // The folder is supplied by a function, so a test can return null for a machine
            // without a pictures folder and never writes to the user's real one.
            PictureShare.Current = new Zenpile.Game.Desktop.DesktopPictureShare(() => place == PicturePlace.NoFolder ? null : pictures);
            using var log = Log.Capture();
            t.Tap(panel.Node.Find("Second/Share")!);
            // Saving runs apart from the game's frames, so the test waits for it first and then
            // steps the game to bring up the tip. Sharing may be null, in which case there is
            // nothing to wait for.
            Controller.Sharing?.Wait(TimeSpan.FromSeconds(10));
            t.Host.Step(2);

            Assert.Equal(tip.Replace("{0}", pictures, StringComparison.Ordinal), UI.m_PromptText!.Value);
            Assert.True(UI.m_systemPrompt!.ActiveSelf, "the tip is not shown");
            Assert.Equal(["GameOver"], OpenPanels());
            // Each of the three failures logs exactly one error besides showing its tip; a
            // successful save logs none.
            Assert.Equal(place == PicturePlace.Writable ? 0 : 1, log.Errors.Count());
            var saved = Path.Combine(pictures, "Zenpile", "Zenpile-1234-2026-12-24_09-05-07.png");
            Assert.Equal(place == PicturePlace.Writable, File.Exists(saved));
            if (place == PicturePlace.Writable)
            {
                var picture = Png.Decode(File.ReadAllBytes(saved));
                Assert.Equal((4, 6), (picture!.Width, picture.Height));
            }
        }
        finally
        {
            // Runs even when an assertion fails. The host is declared inside the try block, so it
            // has been disposed before the folder goes.
            Directory.Delete(pictures, recursive: true);
        }
    }

    /// <summary>A clock that stands still, in UTC as the machine's own zone, so the file's time is fixed.</summary>
    private sealed class LocalClock(DateTime utc) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(utc, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void Level_select_closes_the_panels_and_then_opens_it_and_stops_the_ad_fetch()
    {
        using var t = new PanelTestHost();
        // An unlocked level makes the button lead to the level select instead of the message box.
        Stored.m_LevelUnlock = 9;
        var panel = LoseClassicRound(t);
        panel.Refresh();
        // A fetch is made to look under way, with a name other than unknow, so that the reset of
        // both fields can be seen.
        GAEvent.Instance.m_FetchAd = true;
        GAEvent.Instance.m_adName = GAEvent.EAdName.end;
        t.Tap(panel.Node.Find("Second/LevelMode")!);
        Assert.False(BoardShown);
        t.Settle();
        Assert.Equal(["LevelSelect"], OpenPanels());
        Assert.False(GAEvent.Instance.m_FetchAd);
        Assert.Equal(GAEvent.EAdName.unknow, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void Next_level_prepares_it_and_starts_it_once_the_panel_has_closed()
    {
        using var t = new PanelTestHost();
        KnowLevels(120);
        var panel = EndLevel(t, 7, won: true);

        t.Tap(panel.m_NextLevelBtn!);
        // The press moves the stored level from 7 to 8 at once, but the state stays None until the
        // panel has closed, so the new round does not begin behind it.
        Assert.Equal(8, Stored.GameLevel);
        Assert.Equal(GamePlayManager.GameState.None, GamePlayManager.Instance.State);
        t.Settle(panel);

        // The new level's mission is announced, then it waits for the first tap.
        Assert.Equal(GamePlayManager.GameState.LevelAnim, GamePlayManager.Instance.State);
        Assert.True(t.Host.StepUntil(() => GamePlayManager.Instance.State == GamePlayManager.GameState.StartWait, 4f));
        Assert.False(panel.Node.ActiveSelf);
        Assert.Empty(OpenPanels());
    }

    /// <summary>The item tutorial stands outside the row of levels: next after it lets the player choose a level.</summary>
    [Fact]
    public void Next_level_after_the_item_tutorial_opens_the_level_select()
    {
        using var t = new PanelTestHost();
        Stored.CompleteItemGuide();
        // Level 0 is the item tutorial. Counting on from it would give level 1, so the stored
        // level must still be 0 afterwards.
        var panel = EndLevel(t, 0, won: true);
        panel.OnClickNextLevel();
        t.Settle();
        Assert.Equal(0, Stored.GameLevel);
        Assert.True(UI.IsUIState(EUIWindow.LevelSelect));
        Assert.False(UI.IsUIState(EUIWindow.GameOver));
    }

    /// <summary>A next level that the catalogue refused is not started; the player chooses another.</summary>
    [Fact]
    public void Next_level_that_cannot_be_played_says_so_and_opens_the_level_select()
    {
        using var t = new PanelTestHost();
        var levels = GameLevelManger.Instance;
        KnowLevels(120);
        var panel = EndLevel(t, 7, won: true);
        // Marked after the panel has opened, so the refusal must come from the check made at the
        // press.
        levels.m_UnplayableLevels[8] = "Map";

        panel.OnClickNextLevel();
        t.Settle();

        Assert.Equal(7, Stored.GameLevel);
        // The saved preference is checked besides the value in memory. The default of -1 lets a
        // key that was never written pass.
        Assert.NotEqual(8, PlayerPrefs.GetInt(GameDataManager.C_GAMELEVEL, -1));
        Assert.Equal(["LevelSelect"], OpenPanels());
        Assert.True(UI.m_systemPrompt!.ActiveSelf);
        Assert.Equal(Localization.instance.GetLable("LEVELUNPLAYABLE", 0), UI.m_PromptText!.Value);
    }

    [Fact]
    public void Presses_while_closing_are_ignored()
    {
        using var t = new PanelTestHost();
        var panel = LoseClassicRound(t);
        // This press is the one that counts and starts the closing. Everything below arrives while
        // the panel is closing and must do nothing.
        panel.OnClickRestart();
        panel.Close(null, 0);
        panel.OnClickRestart();
        panel.OnClickHome();
        panel.OnClickNextLevel();
        panel.OnClickStore();
        t.Settle();
        // An obeyed Store press would leave a panel open, and an obeyed Home press would hide the
        // board and clear the state; the values expected here are those of the first restart
        // alone.
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.True(BoardShown);
        Assert.Equal(0, Stored.GameMode);
    }

    [Fact]
    public void Closing_with_the_settings_out_folds_them_in_and_stops_the_button_pulses()
    {
        using var t = new PanelTestHost();
        UnlockAllSkins();
        var panel = LoseClassicRound(t);
        // Makes sure a pulse is running, otherwise finding it stopped later would prove nothing.
        Assert.True(panel.m_Restart!.m_Play);
        panel.m_SettingBtns!.Setting();
        t.Host.StepSeconds(0.3f);

        panel.Close(null, 0);
        // There is no step after Close, so folding in and stopping the pulses must happen as the
        // closing begins, not at its end.
        Assert.False(panel.m_SettingBtns.OpenSetting);
        Assert.False(panel.m_Restart.m_Play || panel.m_Share!.m_Play || panel.m_NextLevel!.m_Play);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_two_buttons_overlap_with_the_settings_unfolded(bool levelWon)
    {
        using var t = new PanelTestHost();
        // The two endings show different buttons, next after the won level and restart after the
        // lost round, so both layouts are measured.
        var panel = levelWon ? EndLevel(t, 7, won: true) : LoseClassicRound(t);
        panel.m_SettingBtns!.Setting();
        t.Host.StepSeconds(0.5f);
        AssertButtonsApart(panel);
    }
}
