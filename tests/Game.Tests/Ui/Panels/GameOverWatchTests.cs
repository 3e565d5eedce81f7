/*
 * Checks the video offer panel in its two states, chosen by the first argument of ShowFetch: true
 * for fetching, false for no video. Time moves only when a test steps the host, which lets the
 * spinner and the delayed close button be measured. xUnit creates a new instance for each test, so
 * the constructor and Dispose give every test its own host and panel.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

public sealed class GameOverWatchTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();
    private readonly GameOverWatch _panel;

    public GameOverWatchTests()
    {
        _panel = _h.UI.m_gameOverWatch!;

        // No video becomes available here, so the fetching state lasts until the panel is closed.
        _h.JavaSide.VideosLoad = false;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Looked up on each use as the first child of the tip text.
    /// </summary>
    private Node Icon => _panel.m_fetchTip!.Node.GetChild(0);

    [Fact]
    public void Without_a_video_it_says_so_and_offers_to_try_again()
    {
        _panel.ShowFetch(false, null, 0, null);

        Assert.False(_panel.WatchState);
        Assert.False(_panel.m_chrysanthemum!.ActiveSelf);
        Assert.True(_panel.m_loading!.ActiveSelf);
        Assert.StartsWith("No video right now.", _panel.m_fetchTip!.Value, StringComparison.Ordinal);
        Assert.Contains('\n', _panel.m_fetchTip.Value);
        Assert.True(Icon.ActiveSelf);
        Assert.Equal(new Vector3(53.7f, -16.5f, 0), Icon.LocalPosition);

        // Lets the opening finish before the button is pressed.
        _h.Host.StepSeconds(1f);
        _h.Tap(_panel.m_loading.Find("TryAgain")!);

        Assert.True(_panel.m_bfetch);
        Assert.True(_panel.m_chrysanthemum.ActiveSelf);
        Assert.False(_panel.m_loading.ActiveSelf);
        Assert.False(Icon.ActiveSelf);
    }

    [Fact]
    public void Fetching_turns_the_spinner_until_closed()
    {
        _panel.ShowFetch(true, null, 0, null);
        Assert.True(_panel.WatchState);
        Assert.True(_h.UI.IsUIState(EUIWindow.GameOverWatch));
        _h.Host.StepSeconds(1f);

        Assert.True(_panel.m_bfetch);
        // One second turns the spinner by about -180 degrees; the 10 degrees either way allow for
        // the length of a frame.
        Assert.InRange(_panel.m_chrysanthemum!.LocalEulerAngles.Z, -190f, -170f);
        Assert.StartsWith("Loading a video", _panel.m_fetchTip!.Value, StringComparison.Ordinal);

        _panel.Close(null, 0);
        // Taken after Close, so an equal angle one second later shows that the turning has
        // stopped.
        var angle = _panel.m_chrysanthemum.LocalEulerAngles.Z;
        _h.Host.StepSeconds(1f);
        Assert.False(_panel.m_bfetch);
        Assert.Equal(angle, _panel.m_chrysanthemum.LocalEulerAngles.Z);
        Assert.False(_panel.Node.ActiveSelf);
        Assert.False(_h.UI.IsUIState(EUIWindow.GameOverWatch));
    }

    [Fact]
    public void The_coin_shops_video_button_opens_it_fetching_and_going_home_closes_it()
    {
        _h.UI.OpenPurchasePanel(null, 0);
        _h.Host.StepSeconds(0.5f);
        _h.Tap(_h.UI.m_Purchase!.m_Watch!.Node);

        Assert.True(_panel.UIState);
        Assert.True(_panel.WatchState);
        Assert.True(_panel.m_chrysanthemum!.ActiveSelf);

        _h.Host.StepSeconds(0.5f);
        // Going home must close this panel as well, although it was opened from the coin shop.
        _h.UI.OpenHomePanel(null, 0);
        _h.Settle();
        Assert.False(_panel.UIState);
        Assert.False(_panel.m_bfetch);
    }

    [Fact]
    public void The_close_button_appears_after_three_seconds()
    {
        _panel.ShowFetch(true, null, 0, null);
        // The two steps enclose the three seconds: at 2.9 the button is still hidden, at 3.1 it is
        // there.
        _h.Host.StepSeconds(2.9f);
        Assert.False(_panel.m_close!.ActiveSelf);
        _h.Host.StepSeconds(0.2f);
        Assert.True(_panel.m_close.ActiveSelf);
    }

    [Fact]
    public void Closing_runs_the_callback_then_the_close_call_once()
    {
        var order = new List<string>();
        _panel.ShowFetch(true, null, 0, () => order.Add("closeCall"));
        _h.Host.StepSeconds(3.2f);

        // The callback given to Close runs first and the one given to ShowFetch second; the shared
        // list records that order.
        _panel.Close(() => order.Add("callBack"), 0);
        _h.Host.StepSeconds(1f);
        Assert.Equal(["callBack", "closeCall"], order);

        // Forgotten once used: a second closing runs only its own callback.
        _panel.Close(() => order.Add("again"), 0);
        _h.Host.StepSeconds(1f);
        Assert.Equal(["callBack", "closeCall", "again"], order);
    }

    [Fact]
    public void The_close_button_closes_once_and_is_ignored_while_opening()
    {
        var closed = 0;
        _panel.ShowFetch(false, null, 0, () => closed++);
        // Pressed before any time has passed, while the panel is still opening, so it must stay
        // open and the callback must not run.
        _panel.OnClickCloseWatch();
        Assert.True(_panel.UIState);

        // Long enough for the opening to end and for the close button to appear after its three
        // seconds.
        _h.Host.StepSeconds(3.2f);
        _h.Tap(_panel.m_close!);
        _h.Host.StepSeconds(1f);

        Assert.Equal(1, closed);
        Assert.False(_panel.UIState);
    }
}
