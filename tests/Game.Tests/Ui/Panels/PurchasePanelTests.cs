/*
 * Tests the coin shop: what it shows on opening, its rewarded video, and what closing it does to a
 * paused level round. The tests write the stored values directly and then call Open or Refresh,
 * because the panel takes them over at those moments. Half a second is stepped after opening,
 * before a button is tapped.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

public sealed class PurchasePanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own host, which
    /// Dispose ends.
    /// </summary>
    private readonly OfferPanelsHost _h = new();
    private readonly PurchasePanel _panel;

    public PurchasePanelTests() => _panel = _h.UI.m_Purchase!;

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Ten videos a day are allowed and the label shows the rest: 9 watched leaves X1, and 10
    /// leaves X0 with the button disabled.
    /// </summary>
    [Theory]
    [InlineData(0, "X10", true)]
    [InlineData(9, "X1", true)]
    [InlineData(10, "X0", false)]
    public void Opening_shows_the_coins_and_the_videos_left_today(int watched, string left, bool canWatch)
    {
        _h.Data.m_Money = 345;
        _h.Data.m_WatchCoinVideoTimes = watched;

        _panel.Open(null, 0);

        Assert.Equal("345", _panel.MoneyText!.Value);
        Assert.Equal(left, _panel.m_WatchNum!.Value);
        Assert.Equal(canWatch, _panel.m_Watch!.Interactable);
    }

    [Fact]
    public void The_watch_button_asks_for_a_coin_video_unless_used_up()
    {
        var watch = _h.UI.m_gameOverWatch!;
        _h.Data.m_WatchCoinVideoTimes = 10;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        _h.Tap(_panel.m_Watch!.Node);
        Assert.False(watch.UIState);

        _h.Data.m_WatchCoinVideoTimes = 9;
        // The panel is already open, so the changed count reaches the button only through this
        // call.
        _panel.Refresh();
        _h.Tap(_panel.m_Watch.Node);
        Assert.True(watch.UIState);
        Assert.True(watch.WatchState);
        Assert.True(_panel.UIState);
    }

    [Fact]
    public void A_rewarded_coin_video_pays_the_coins_flies_them_to_the_shop_and_closes_the_offer()
    {
        _h.Data.m_Money = 100;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        // Drops the sounds played while opening, so the clip looked for at the end must come from
        // the reward.
        _h.Played.Clear();

        // The offer waits for the video, the video plays to its end and the controller pays.
        _h.Tap(_panel.m_Watch!.Node);
        // Money is polled because the payment arrives only when the video has ended; the panel's
        // texts are read later, after the coins' flight.
        Assert.True(_h.Host.StepUntil(() => _h.Data.Money > 100, 5f), "the watched video paid nothing");

        Assert.Equal(100 + GameManager.WatchVideoMoney, _h.Data.Money);
        Assert.Equal(1, _h.Data.WatchCoinVideoTimes);
        _h.Host.StepSeconds(3f);
        Assert.False(_h.UI.m_gameOverWatch!.UIState);
        Assert.Equal((100 + GameManager.WatchVideoMoney).ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.MoneyText!.Value);
        Assert.Equal("X9", _panel.m_WatchNum!.Value);
        Assert.Contains(_h.Played, clip => clip.Contains("oney", StringComparison.OrdinalIgnoreCase) || clip.Contains("coin", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, _h.UI.m_AutoList!.ChildCount);
    }

    [Fact]
    public void The_coin_icon_is_where_flying_coins_land()
    {
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        Assert.Equal(_panel.m_Coin!.Position, _panel.GetCoinPos());
        Assert.True(_panel.GetCoinPos().Y > 0);
    }

    /// <summary>
    /// A level round the shop paused carries on through its settling step once nothing else is open; over
    /// another panel, or outside level mode, the round is left as it was.
    /// </summary>
    [Theory]
    [InlineData(2, false, GamePlayManager.GameState.Tween)]
    [InlineData(2, true, GamePlayManager.GameState.Pause)]
    [InlineData(0, false, GamePlayManager.GameState.Pause)]
    public void Closing_resumes_a_paused_level_round_through_its_settling_step_only_when_nothing_else_is_open(int mode, bool otherOpen, GamePlayManager.GameState after)
    {
        // The home panel, open since start-up, plays the part of the other panel; it is closed
        // only for the rows that want nothing else open.
        if (!otherOpen)
        {
            _h.UI.CloseHomePanel(null, 0);
            _h.Settle();
        }

        GamingStateManager.Instance.GameModeInit(mode);
        var level = GamePlayManager.Instance;

        // The shop is under test, not the round: its loop is held still so the state shows what the shop did.
        level.Enabled = false;
        // Set by hand, as no round is played; only the mode and the open panels differ between the
        // rows.
        level.m_State = GamePlayManager.GameState.Pause;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);

        _h.Tap(_panel.Node.Find("Window/Close")!);
        // The tap alone changes nothing: the round may resume only after the closing transition,
        // so the state is checked before and after it. Only mode 2 with the home panel closed
        // moves on to Tween.
        Assert.Equal(GamePlayManager.GameState.Pause, level.m_State);
        _h.Host.StepSeconds(0.5f);

        Assert.False(_panel.Node.ActiveSelf);
        Assert.Equal(otherOpen, _h.UI.m_Home!.UIState);
        Assert.Equal(after, level.m_State);
    }
}
