/*
 * Takes rounds through the app's panels: start, pause, restart, home, continue, game over and
 * rating. Each test calls the handlers of a panel or manager on a fresh ShellApp, then Settle,
 * which runs 1.5 seconds of host time so that transitions and their callbacks are over before any
 * state is read. The checks pair the window that GameUIManager reports with the state of the
 * classic round. Lost rounds are not played out; the tests make the managers' calls themselves.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Shell;

public sealed class RoundFlowTests
{
    [Fact]
    public void Play_pause_and_continue()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        Assert.False(app.UI.UIState());
        Assert.Equal(GameState.StartWait, app.Classic.m_State);

        app.Game.OnclickGamePause();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Pause));
        Assert.Equal(GameState.Pause, app.Classic.m_State);
        Assert.Equal(GAEvent.EAdName.pause, GAEvent.Instance.m_adName);

        app.UI.m_Pause!.Continue();
        app.Settle();
        Assert.False(app.UI.UIState());
        // The round was paused in StartWait but goes on in Tween: continuing does not restore the
        // state that the pause interrupted.
        Assert.Equal(GameState.Tween, app.Classic.m_State);
    }

    [Fact]
    public void Restart_from_the_pause_panel_ends_the_round_and_waits_for_a_tap()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Game.OnclickGamePause();
        app.Settle();

        app.UI.m_Pause!.Restart();
        app.Settle();
        Assert.False(app.UI.UIState());
        Assert.Equal(GameState.StartWait, app.Classic.m_State);
        // A round given up by restarting still counts towards the rating prompt.
        Assert.Equal(1, app.Data.GradeTimer);
    }

    [Fact]
    public void Home_from_the_pause_panel_opens_home_after_the_pause_panel_has_gone()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Game.OnclickGamePause();
        app.Settle();

        app.UI.m_Pause!.Home();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pause));
        // Going home ends the round and hides its content, so nothing is left running behind the
        // home panel.
        Assert.Equal(GameState.None, app.Classic.m_State);
        Assert.False(GamingStateManager.Instance.m_ClassicContent!.ActiveSelf);
    }

    [Fact]
    public void Pause_is_refused_in_the_item_guide_and_in_an_unfinished_tutorial_level()
    {
        foreach (var level in new[] { 0, 1 })
        {
            // Created inside the loop, so that one app is disposed before the next clears and
            // rebuilds the singletons.
            using var app = new ShellApp();
            app.Data.GameModeInit(2);
            app.Data.SelectLevel(level);
            app.Game.OnclickGamePause();
            app.Settle();
            Assert.False(app.UI.IsUIState(EUIWindow.Pause), $"level {level}");
        }
    }

    [Fact]
    public void A_lost_round_continues_for_coins_then_for_a_video_then_ends()
    {
        // The seed runs before the scene is built, so the app starts with these coins. A continue
        // costs 100, which leaves 30.
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 130));
        app.StartClassicRound();
        var board = GamingStateManager.Instance;

        // The round is lost: the mode manager opens the continue offer.
        app.UI.OpenContinuePanel(null, 0);
        app.Settle();
        app.UI.m_Continue!.OnclickContinueCoin();
        app.Settle();
        Assert.False(app.UI.UIState());
        Assert.Equal(1, board.ContinueGameTime);
        Assert.Equal(30, app.Data.Money);
        Assert.Equal(GameState.Tween, app.Classic.m_State);

        // Lost again: this time a video, whose success the bridge reports.
        app.UI.OpenContinuePanel(null, 0);
        app.Settle();
        app.UI.m_Continue.OnclickContinue();
        // Clicking only asks for the video; the test reports its end in place of the bridge, and
        // true is what earns the continue.
        app.Game.RewardVideoEnd(true);
        app.Settle();
        Assert.False(app.UI.UIState());
        Assert.Equal(2, board.ContinueGameTime);

        // No continue left: the mode manager goes straight to game over.
        GamingStateManager.Instance.GameStateToGameOver();
        app.Game.GameOver();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.False(app.Data.PopGame);
        // This round used continues, so it was not counted, unlike a round that ends without one.
        Assert.Equal(0, app.Data.GradeTimer);
        Assert.Equal(GAEvent.EAdName.end, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void Declining_the_continue_ends_the_round_on_the_game_over_panel()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.UI.OpenContinuePanel(null, 0);
        app.Settle();

        app.UI.m_Continue!.OnclickNoThanks();
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.Continue));
        // No further call was needed: declining closes the offer and leads to the game over panel
        // by itself.
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.Equal(GameState.GameOver, app.Classic.m_State);

        app.UI.m_GameOver!.OnClickHome();
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.GameOver));
    }

    [Fact]
    public void The_rating_prompt_opens_on_every_fifth_counted_round_until_answered()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        var opened = new List<int>();
        // Fifteen rounds reach a third multiple of five, where the prompt must stay away because
        // round 10 was answered.
        for (var round = 1; round <= 15; round++)
        {
            // The round is lost with no continue left, as the mode manager reports it.
            GamingStateManager.Instance.GameStateToGameOver();
            app.Game.GameOver();
            app.Settle();
            if (app.UI.IsUIState(EUIWindow.Grade))
            {
                opened.Add(round);
                if (round == 10)
                {
                    // Choosing stars is an answer and sets Data.Grade; GradeLater is not, so round
                    // 5 leaves the prompt due again at round 10.
                    app.UI.m_Grade!.ChooseStar(4);
                }
                else
                {
                    app.UI.m_Grade!.GradeLater();
                }
            }

            app.UI.m_GameOver!.OnClickRestart();
            app.Settle();
            Assert.False(app.UI.UIState(), $"round {round}");
        }

        Assert.Equal([5, 10], opened);
        Assert.True(app.Data.Grade);
    }

    [Fact]
    public void A_round_with_a_continue_does_not_count_towards_the_rating_prompt()
    {
        // With four rounds already counted, one more would open the prompt; the continue keeps
        // this round out and the counter at 4.
        using var app = new ShellApp(() => PlayerPrefs.SetInt("GRADETIMERNEW", 4));
        app.StartClassicRound();
        GamingStateManager.Instance.ContinueGame();
        app.Game.GameOver();
        app.Settle();
        Assert.False(app.UI.IsUIState(EUIWindow.Grade));
        Assert.Equal(4, app.Data.GradeTimer);
    }
}
