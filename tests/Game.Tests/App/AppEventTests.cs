/*
 * Runs the whole app through ShellApp and checks how it reacts to events from outside the round:
 * quitting, losing and regaining focus, minimising, the M key and Escape. A typical test brings
 * the app to a panel or round state, sends the event through the scene or host, lets the panels
 * settle, and reads the open window, the round's state or the stored preferences. Leave and Return
 * hold the order of notifications for going away and coming back. Some tests set state fields
 * directly to reach a situation without playing up to it.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Shell;

public sealed class AppEventTests
{
    /// <summary>
    /// Each half reads the preference with a default opposite to the expected value (0 when
    /// expecting 1, and 1 when expecting 0), so a key that was never written fails the test.
    /// </summary>
    [Fact]
    public void Quitting_during_a_running_round_stores_it_and_quitting_on_the_game_over_panel_ends_it()
    {
        using (var app = new ShellApp())
        {
            app.StartClassicRound();
            app.Host.Quit();
            Assert.True(app.Data.PopGame);
            Assert.Equal(1, app.Host.Preferences.GetInt("C_POPGame", 0));
        }

        // Storing 1 before the app starts makes it offer the saved round, so a new game has to be
        // chosen on that panel before the round can be lost.
        using (var app = new ShellApp(() => PlayerPrefs.SetInt("C_POPGame", 1)))
        {
            app.Press(app.UI.m_Pop, "NewGame");
            app.LoseRound();
            app.Press(app.UI.m_Continue, "NoThanks");
            Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
            app.Host.Quit();
            Assert.False(app.Data.PopGame);
            Assert.Equal(0, app.Host.Preferences.GetInt("C_POPGame", 1));
        }
    }

    [Fact]
    public void Regaining_focus_during_a_classic_round_waits_for_a_tap_unless_the_player_left_for_mail()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        // Set directly so that the round counts as running without a tap on the board.
        app.Classic.m_State = GameState.Handle;

        // Focus comes back without a loss seen during the round (a loss would have paused it first).
        app.Host.Scene.NotifyFocus(true);
        Assert.Equal(GameState.StartWait, app.Classic.m_State);
        Assert.Equal(GAEvent.EAdName.resume, GAEvent.Instance.m_adName);

        app.Classic.m_State = GameState.Handle;
        // Leaving for mail excuses only the next return of focus: the round keeps running, and the
        // flag is down again afterwards.
        app.Game.OnClickSendMail();
        app.Host.Scene.NotifyFocus(true);
        Assert.Equal(GameState.Handle, app.Classic.m_State);
        Assert.False(app.Game.m_NoResumeState);
    }

    /// <summary>
    /// Losing focus sends one notification, while minimising sends a pause notification as well.
    /// Both must have the same effect on the round.
    /// </summary>
    public enum Away
    {
        FocusLost,
        Minimised,
    }

    [Theory]
    [InlineData(Away.FocusLost)]
    [InlineData(Away.Minimised)]
    public void Leaving_the_window_during_a_running_round_pauses_it_and_coming_back_finds_the_pause_panel(Away away)
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        // A started round waits for a tap before it runs, and only a running round is paused on
        // leaving.
        app.Host.Tap(ShellApp.BoardPoint);
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.Handle, 3f), $"the round did not run ({app.Classic.m_State})");
        // Kept to show later that the board did not sink during the 5 s away.
        var descent = app.Classic.m_DownValue;

        Leave(app, away);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Pause), "the pause panel did not open");
        Assert.Equal(GameState.Pause, app.Classic.m_State);
        // The round is already stored when the player leaves, not only at quit, so it survives if
        // the app is closed while in the background.
        Assert.Equal(1, app.Host.Preferences.GetInt("C_POPGame", 0));

        // Time away passes without the board sinking, and the return neither resumes nor restarts the round.
        app.Host.StepSeconds(5f);
        Return(app, away);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Pause));
        Assert.Equal(GameState.Pause, app.Classic.m_State);
        Assert.Equal(descent, app.Classic.m_DownValue);

        // Only the player's own choice on the panel resumes the round; regaining focus did not.
        app.Press(app.UI.m_Pause, "Continue");
        Assert.False(app.UI.UIState());
        Assert.NotEqual(GameState.Pause, app.Classic.m_State);
    }

    [Theory]
    [InlineData(Away.FocusLost)]
    [InlineData(Away.Minimised)]
    public void Leaving_the_window_away_from_a_running_round_opens_no_pause_panel(Away away)
    {
        using var app = new ShellApp();

        // On the home panel, then on the game-over panel.
        Leave(app, away);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        // Coming back before the round starts keeps the first absence from affecting the second
        // half.
        Return(app, away);

        app.StartClassicRound();
        app.LoseRound();
        app.Press(app.UI.m_Continue, "NoThanks");
        Leave(app, away);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
    }

    [Fact]
    public void Leaving_the_window_during_the_first_round_tutorial_leaves_it_unpaused_as_Escape_does()
    {
        // The stored 0 makes this the first round, so it opens in the tutorial state and not in
        // normal play.
        using var app = new ShellApp(() => PlayerPrefs.SetInt(GameDataManager.C_COURSE, 0));
        app.StartClassicRound();
        Assert.Equal(GameState.CourseHandle, app.Classic.m_State);
        Leave(app, Away.FocusLost);
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        Assert.Equal(GameState.CourseHandle, app.Classic.m_State);
    }

    /// <summary>
    /// When minimising, the pause notification comes before the focus loss, so the game receives
    /// two events for one departure and must cope with both.
    /// </summary>
    private static void Leave(ShellApp app, Away away)
    {
        if (away == Away.Minimised)
        {
            app.Host.Scene.NotifyPause(true);
        }

        app.Host.Scene.NotifyFocus(false);
    }

    /// <summary>
    /// Mirrors Leave: the pause is lifted first, then focus returns.
    /// </summary>
    private static void Return(ShellApp app, Away away)
    {
        if (away == Away.Minimised)
        {
            app.Host.Scene.NotifyPause(false);
        }

        app.Host.Scene.NotifyFocus(true);
    }

    [Fact]
    public void M_switches_the_sound_exactly_as_the_settings_buttons_do()
    {
        using var app = new ShellApp();
        var home = app.UI.m_Home!;
        app.Press(home, "Gear");
        var on = home.Node.FindDeep("SoundOn")!;
        var off = home.Node.FindDeep("SoundOff")!;
        Assert.True(on.ActiveSelf && !off.ActiveSelf, "the sound-on button is not the one shown");

        // Each way of switching, twice: the button shown, then the key.
        foreach (var useKey in new[] { false, true })
        {
            // Each pass switches the sound off and then on again, so it ends where it began and
            // the key pass starts from the same state as the button pass.
            foreach (var expected in new[] { false, true })
            {
                if (useKey)
                {
                    app.Host.Scene.Keys.Queue(Key.M);
                    app.Host.Step();
                    app.Settle();
                }
                else
                {
                    // Only the button for the current state is visible, so turning the sound on
                    // means clicking the "off" button, and the other way round.
                    app.Click(expected ? off : on);
                }

                Assert.Equal(expected, app.Data.Audio);
                Assert.Equal((expected, !expected), (on.ActiveSelf, off.ActiveSelf));
            }
        }

        // Switched off by the key in a round, it is stored under the buttons' key at quit.
        app.StartClassicRound();
        // The loop left the sound on, so one key press turns it off. The default of 1 in the last
        // check makes a value that was never stored fail.
        app.Host.Scene.Keys.Queue(Key.M);
        app.Host.Step();
        Assert.False(app.Data.Audio);
        app.Host.Quit();
        Assert.Equal(0, app.Host.Preferences.GetInt(GameDataManager.C_AUDIO, 1));
    }

    [Fact]
    public void A_coin_video_without_an_answer_counts_as_failed_3_s_after_focus_returns()
    {
        using var app = new ShellApp();

        // No video ever loads, so the offer keeps waiting and only the focus rule can end the video.
        app.JavaSide.VideosLoad = false;
        app.Game.OnClickOpenWatch();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.GameOverWatch));
        // These two fields put the game in the state of a coin video being on screen, although
        // none was ever shown.
        app.Game.m_ShowAd = true;
        app.Game.VideoType = GAEvent.EAdName.overVideo;

        app.Host.Scene.NotifyFocus(true);
        // The value 1 means the countdown for a missing answer has started. At 2.9 s the offer is
        // still open; 0.2 s more makes 3.1 s, past the 3 s limit, so the video counts as failed,
        // the offer closes and the value returns to 0.
        Assert.Equal(1, app.Game.IsCallBack);
        app.Host.StepSeconds(2.9f);
        Assert.True(app.UI.IsUIState(EUIWindow.GameOverWatch));
        app.Host.StepSeconds(0.2f);
        Assert.Equal(0, app.Game.IsCallBack);
        Assert.Equal(GAEvent.EAdName.unknow, app.Game.VideoType);
        Assert.False(app.UI.IsUIState(EUIWindow.GameOverWatch));
    }

    [Fact]
    public void Escape_pauses_a_round_resumes_it_and_closes_a_panel_with_a_close_button()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Escape();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Pause));

        app.Escape();
        // States are recorded over 1.5 s because the resume passes through several. The round has
        // to go from Pause to Tween and never reach StartWait, which would demand another tap.
        var states = app.StatesOver(1.5f);
        Assert.False(app.UI.UIState());
        Assert.Equal([GameState.Pause, GameState.Tween], states.Take(2));
        Assert.DoesNotContain(GameState.StartWait, states);

        // The coin shop over a running round closes through its close button; the round stays as it was.
        app.UI.OpenPurchasePanel(null, 0);
        app.Settle();
        // One Escape may do only one thing: it closes the shop and must not go on to pause the
        // round beneath it.
        app.Escape();
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.Purchase));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        Assert.False(app.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_unlock_box_and_leaves_home_open_under_it()
    {
        // The box lies over the home panel, so Escape must close the box alone and not request a
        // quit.
        using var app = new ShellApp();
        app.UI.OnClickOpenMessageBox();
        app.Settle();
        Assert.True(app.UI.m_messageBox!.UIState);
        app.Escape();
        app.Settle();
        Assert.False(app.UI.m_messageBox.UIState);
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_panel_on_top_first()
    {
        // With no coins the unlock cannot be paid for, so pressing Sure opens the coin shop over
        // the box. That gives two stacked panels to close.
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 0));
        app.UI.OnClickOpenMessageBox();
        app.Settle();
        app.Press(app.UI.m_messageBox, "Sure");
        Assert.True(app.UI.IsUIState(EUIWindow.Purchase));

        app.Escape();
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.Purchase));
        // The box is still open under the shop, which shows that the first Escape took away just
        // the top panel; the second one then uncovers home.
        Assert.True(app.UI.IsUIState(EUIWindow.MessageBox));

        app.Escape();
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.MessageBox));
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
    }

    /// <summary>
    /// Home is the bottom panel, so there is nothing to close and no round to pause, and the key
    /// must not quit the app either.
    /// </summary>
    [Fact]
    public void Escape_on_the_home_panel_changes_nothing()
    {
        using var app = new ShellApp();
        app.Escape();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        Assert.False(app.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_game_over_panel_neither_pauses_nor_quits()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.LoseRound();
        // Declining the continue offer is what leads from the lost round to the game-over panel.
        app.Press(app.UI.m_Continue, "NoThanks");
        app.Escape();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        // The round has to stay over: a switch to Pause here would let a finished round be
        // resumed.
        Assert.Equal(GameState.GameOver, app.Classic.m_State);
        Assert.False(app.Host.Platform.QuitRequested);
    }
}
