using Zenpile.Engine;
using Zenpile.Game.Desktop;
using Zenpile.Game.Tests.Shell;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Tests.Desktop;

/// <summary>The reward video's overlay and the keyboard: Escape, and Enter on its focused close button, close it
/// early exactly as a click on the button does, and nothing behind it hears the key.</summary>
public sealed class RewardVideoKeysTests
{
    private static DesktopRewardVideo Player(ShellApp app) =>
        app.Host.Scene.FindObjectOfType<DesktopRewardVideo>(includeInactive: true)!;

    private static PanelFocus Focus(ShellApp app) => app.Host.Scene.Find("Canvas")!.FindDeep("Focus")!.GetBehaviour<PanelFocus>()!;

    private sealed record Outcome(int Money, int CoinVideos, int Continues, bool OfferOpen, bool GameOver, bool RoundContinued);

    /// <summary>Starts a video in the given flow, closes it early the given way, and tells what the game made of it.</summary>
    private static Outcome CloseEarly(string flow, string how)
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 0), video: DesktopVideoAnswer.Player);
        app.JavaSide.VideoSeconds = 5f;
        if (flow == "coins")
        {
            app.Game.OnClickOpenWatch();
        }
        else
        {
            app.StartClassicRound();
            app.LoseRound();
            app.Press(app.UI.m_Continue, "Watch");
        }

        Assert.True(app.Host.StepUntil(() => Player(app).Overlay != null, 6f), "the video did not start");
        var overlay = Player(app).Overlay!;
        var watched = app.Data.WatchCoinVideoTimes;
        switch (how)
        {
            case "click":
                var close = overlay.CloseButton.Node.Position;
                app.Host.Tap(new System.Numerics.Vector2(close.X, close.Y));
                break;
            case "escape":
                app.Escape();
                break;
            case "enter":
                // The first key shows the focus, on the close button and drawn over the video; Enter presses it.
                app.Host.PressKey(Key.Tab);
                Assert.Same(overlay.CloseButton, Focus(app).Focused);
                Assert.True(Focus(app).RingShown, "no ring over the video");
                Assert.NotNull(overlay.Node.Find("FocusRing"));
                Assert.Equal(overlay.CloseButton.Node.Position.X, overlay.Node.Find("FocusRing")!.Position.X, 1);
                app.Host.PressKey(Key.Enter);
                break;
        }

        // The answer is given in the frame of the close, long before the countdown would have ended.
        Assert.Null(Player(app).Overlay);
        Assert.True(overlay.Left > 3f);
        app.Host.StepSeconds(6f);
        Assert.Equal(watched, app.Data.WatchCoinVideoTimes);
        return new Outcome(
            app.Data.Money,
            app.Data.WatchCoinVideoTimes,
            GamingStateManager.Instance.ContinueGameTime,
            app.UI.m_gameOverWatch!.UIState,
            app.UI.m_GameOver!.UIState,
            app.Classic.m_State is GameState.StartWait or GameState.Handle);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("continue")]
    public void Escape_and_enter_close_a_video_early_as_its_close_button_does_and_grant_nothing(string flow)
    {
        var clicked = CloseEarly(flow, "click");
        Assert.Equal(0, clicked.Money);
        Assert.Equal(0, clicked.Continues);
        Assert.False(clicked.RoundContinued);
        if (flow == "continue")
        {
            Assert.True(clicked.GameOver, "a continue video closed early did not end the round");
        }

        Assert.Equal(clicked, CloseEarly(flow, "escape"));
        Assert.Equal(clicked, CloseEarly(flow, "enter"));
    }

    [Fact]
    public void Once_the_video_has_gone_the_focus_is_back_on_the_panel_under_it()
    {
        using var app = new ShellApp(video: DesktopVideoAnswer.Player);
        app.JavaSide.VideoSeconds = 1f;
        app.StartClassicRound();
        app.LoseRound();
        app.Host.PressKey(Key.Tab);
        Assert.Equal("Watch", Focus(app).Focused?.Node.Name);
        app.Host.PressKey(Key.Enter);
        Assert.True(app.Host.StepUntil(() => Player(app).Overlay != null, 6f), "the video did not start");
        app.Host.Step();
        Assert.Same(Player(app).Overlay!.CloseButton, Focus(app).Focused);

        // Watched to the end: the round goes on and no focus is left on the video's button.
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.StartWait, 8f), "the round did not go on");
        Assert.Equal(1, GamingStateManager.Instance.ContinueGameTime);
        Assert.Null(Focus(app).Focused);
        Assert.False(Focus(app).RingShown);
    }
}
