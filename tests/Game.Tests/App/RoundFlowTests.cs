/*
 * Plays the whole app through a classic round's pause, loss, continue and game-over paths,
 * checking the open panels, the round's state and the stored values on the way. Each test builds
 * its own ShellApp, which runs start-up to the home panel; StartClassicRound then presses Play and
 * leaves the round in StartWait. LoseRound taps if the round is waiting, sets the sink value to
 * 800 and steps until the state is ContinueWait or GameOver. Press steps another 1.5 s after its
 * click, so the asserts behind it see finished transitions. Stored values have to be seeded
 * through the constructor's callback, which runs before start-up completes.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Shell;

public sealed class RoundFlowTests
{
    /// <summary>
    /// Uses the same coordinates as ShellApp.BoardPoint. Tapping here goes through pointer input
    /// instead of calling OnclickGamePause, so the value must follow the button if the button
    /// moves.
    /// </summary>
    private static readonly Vector2 PauseButton = new(250, 420);

    [Fact]
    public void Play_pause_and_continue()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        Assert.False(app.UI.UIState());
        Assert.Equal(GameState.StartWait, app.Classic.m_State);

        // The round's own pause button; the press does not start the round.
        app.Host.Tap(PauseButton);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Pause));
        Assert.Equal(GameState.Pause, app.Classic.m_State);
        Assert.Equal(GAEvent.EAdName.pause, GAEvent.Instance.m_adName);

        // Continue hands the board back through a settling pass, not through waiting for a tap.
        Assert.True(app.UI.m_Pause!.Node.FindDeep("Continue")!.GetBehaviour<Button>()!.Click());
        // The button was clicked directly because Press would step 1.5 s first, and the states
        // passed in that time would be missing from this list.
        var states = app.StatesOver(1.5f);
        Assert.False(app.UI.UIState());
        // Index 0 is the state before the first step and later entries are changes only, so index
        // 1 is the first state entered after that.
        Assert.Equal(GameState.Tween, states[1]);
        Assert.DoesNotContain(GameState.StartWait, states);
        Assert.Equal(GameState.Handle, states[^1]);
    }

    [Fact]
    public void The_pause_button_does_nothing_behind_an_open_panel()
    {
        using var app = new ShellApp();
        // The same tap opens the pause panel in the test above; here home is still open and has to
        // block it.
        app.Host.Tap(PauseButton);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
    }

    [Fact]
    public void Restart_from_the_pause_panel_ends_the_round_and_waits_for_a_tap()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Game.OnclickGamePause();
        app.Settle();

        app.Press(app.UI.m_Pause, "Restart");
        Assert.False(app.UI.UIState());
        Assert.Equal(GameState.StartWait, app.Classic.m_State);
        // The counter starts from 0, so 1 means that a round given up through Restart is counted
        // like a lost one.
        Assert.Equal(1, app.Data.GradeTimer);
    }

    [Fact]
    public void Home_from_the_pause_panel_opens_home_after_the_pause_panel_has_gone()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Game.OnclickGamePause();
        app.Settle();

        app.Press(app.UI.m_Pause, "Home");
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        Assert.Equal(GameState.None, app.Classic.m_State);
        Assert.False(GamingStateManager.Instance.m_ClassicContent!.ActiveSelf);
    }

    /// <summary>
    /// The item guide and an unfinished tutorial level refuse the pause only while tutorials are guided; with
    /// the tutorials switched off they are ordinary levels and pause like any other.
    /// </summary>
    [Fact]
    public void Pause_is_refused_in_the_item_guide_and_in_an_unfinished_tutorial_level_only_while_tutorials_are_guided()
    {
        // Level 0 is the item guide, level 1 the tutorial level, and level 2 must pause whatever
        // the switches say.
        foreach (var level in new[] { 0, 1, 2 })
        {
            // A fresh app per level keeps a pause panel opened for one level from being seen in
            // the next.
            using var app = new ShellApp();
            app.Data.GameModeInit(2);
            app.Data.SelectLevel(level);
            app.Game.OnclickGamePause();
            app.Settle();
            var refused = level == 0 ? GameLevelManger.ItemTutorialEnabled : level == 1 && GameLevelManger.LevelTutorialsEnabled;
            // The panel must be open exactly when the pause is not refused: for level 2 refused is
            // false, so it has to be open.
            Assert.True(app.UI.IsUIState(EUIWindow.Pause) != refused, $"level {level}");
        }
    }

    [Fact]
    public void A_lost_round_continues_for_a_video_then_for_coins_then_ends()
    {
        using var app = new ShellApp(() =>
        {
            // 130 coins pay for one continue at 100 and leave 30. A counter of 4 is one short of
            // the rating prompt, so counting this round by mistake would show up.
            PlayerPrefs.SetInt("MONEY", 130);
            PlayerPrefs.SetInt("GRADETIMERNEW", 4);
        });
        app.StartClassicRound();
        var board = GamingStateManager.Instance;
        var offer = app.UI.m_Continue!;

        // Lost: a video is ready, so it is offered; the bridge reports it watched and has no next one.
        app.LoseRound();
        Assert.True(app.UI.IsUIState(EUIWindow.Continue));
        Assert.True(offer.m_ContinueWatch!.ActiveSelf);
        Assert.False(offer.m_ContinueCoin!.ActiveSelf);
        // Switched off only after the first offer is up; without a video from the start, the first
        // loss would offer coins instead.
        app.JavaSide.VideosLoad = false;
        app.Press(offer, "Watch");
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.StartWait, 6f), $"state {app.Classic.m_State}");
        Assert.False(app.UI.UIState());
        Assert.Equal(1, board.ContinueGameTime);
        // LoseRound had set this to 800; unless the continue clears it, the board would still
        // stand at the losing depth.
        Assert.Equal(0f, app.Classic.m_DownValue);
        Assert.Equal(130, app.Data.Money);

        // Lost again: without a video the offer is 100 coins.
        app.LoseRound();
        Assert.True(app.UI.IsUIState(EUIWindow.Continue));
        Assert.True(offer.m_ContinueCoin.ActiveSelf);
        Assert.Equal("100", offer.m_ContinueCoinText!.Value);
        app.Press(offer, "Coin");
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.StartWait, 6f), $"state {app.Classic.m_State}");
        Assert.False(app.UI.UIState());
        Assert.Equal(2, board.ContinueGameTime);
        // 130 - 100 = 30; the video continue before it cost nothing.
        Assert.Equal(30, app.Data.Money);

        // No continue left: straight to game over; a round with continues is not counted, so no rating prompt.
        app.LoseRound();
        Assert.False(app.UI.IsUIState(EUIWindow.Continue));
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.False(app.UI.IsUIState(EUIWindow.Grade));
        Assert.Equal(GameState.GameOver, app.Classic.m_State);
        Assert.False(app.Data.PopGame);
        Assert.Equal(4, app.Data.GradeTimer);
        Assert.Equal(GAEvent.EAdName.end, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void A_video_the_player_does_not_finish_ends_the_round()
    {
        using var app = new ShellApp(video: DesktopVideoAnswer.Fail);
        app.StartClassicRound();
        app.LoseRound();
        app.Press(app.UI.m_Continue, "Watch");
        Assert.True(app.Host.StepUntil(() => app.UI.IsUIState(EUIWindow.GameOver), 6f));
        Assert.False(app.UI.IsUIState(EUIWindow.Continue));
        Assert.Equal(GameState.GameOver, app.Classic.m_State);
        // A failed video uses up no continue, so the round still counts towards the rating prompt,
        // unlike the continued round above.
        Assert.Equal(0, GamingStateManager.Instance.ContinueGameTime);
        Assert.Equal(1, app.Data.GradeTimer);
    }

    [Fact]
    public void A_coin_continue_without_enough_coins_takes_nothing_and_ends_the_round()
    {
        // One coin short of the price of 100, the nearest amount that must be refused.
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 99));
        // Has to be set before the loss, because an available video would be offered in place of
        // the coins.
        app.JavaSide.VideosLoad = false;
        app.StartClassicRound();
        app.LoseRound();
        Assert.True(app.UI.m_Continue!.m_ContinueCoin!.ActiveSelf);

        app.Press(app.UI.m_Continue, "Coin");
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.False(app.UI.IsUIState(EUIWindow.Continue));
        Assert.Equal(99, app.Data.Money);
        Assert.Equal(0, GamingStateManager.Instance.ContinueGameTime);
    }

    [Fact]
    public void Declining_the_continue_ends_the_round_on_the_game_over_panel()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.LoseRound();

        app.Press(app.UI.m_Continue, "NoThanks");
        Assert.False(app.UI.IsUIState(EUIWindow.Continue));
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.Equal(GameState.GameOver, app.Classic.m_State);

        app.Press(app.UI.m_GameOver, "Home");
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.GameOver));
    }

    [Fact]
    public void The_rating_prompt_opens_on_every_fifth_counted_round_until_answered()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        var opened = new List<int>();
        // Round 5 answers Later, so the prompt must return at 10; round 10 gives stars, so it must
        // stay away at 15.
        for (var round = 1; round <= 15; round++)
        {
            app.LoseRound();
            app.Press(app.UI.m_Continue, "NoThanks");
            Assert.True(app.UI.IsUIState(EUIWindow.GameOver), $"round {round}");
            if (app.UI.IsUIState(EUIWindow.Grade))
            {
                opened.Add(round);
                if (round == 10)
                {
                    app.UI.m_Grade!.ChooseStar(4);
                }
                else
                {
                    app.Press(app.UI.m_Grade, "Later");
                }

                // ChooseStar does not go through Press, so its closing transition needs this wait.
                app.Settle();
                Assert.False(app.UI.IsUIState(EUIWindow.Grade), $"round {round}");
            }

            app.Press(app.UI.m_GameOver, "Restart");
            Assert.False(app.UI.UIState(), $"round {round}");
            Assert.Equal(GameState.StartWait, app.Classic.m_State);
        }

        Assert.Equal([5, 10], opened);
        Assert.True(app.Data.Grade);
        // Counting goes on after the rating is given; only the prompt stops.
        Assert.Equal(15, app.Data.GradeTimer);
    }
}
