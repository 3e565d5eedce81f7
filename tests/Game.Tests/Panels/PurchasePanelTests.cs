/*
 * Checks the purchase panel's counts, its watch button, the spot where coins land and what closing
 * it sets off. For each test the constructor builds the panel on a new OfferPanelsHost, calls Init
 * and then stores it in the UI manager's m_Purchase.
 */
namespace Zenpile.Game.Tests.Panels;

public sealed class PurchasePanelTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();
    private readonly PurchasePanel _panel;

    public PurchasePanelTests()
    {
        _panel = PurchasePanelBuilder.Build(_h.Canvas);
        _panel.Init();
        _h.UI.m_Purchase = _panel;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The videos left are 10 minus those watched: 9 watched shows X1, and 10 shows X0 and disables
    /// the button.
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
    public void The_watch_button_reports_and_asks_for_a_coin_video_unless_used_up()
    {
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        _h.Tap(_panel.m_Watch!.Node);
        Assert.Equal(["Game_CoinShopWatch"], _h.Events.m_Calls);
        Assert.Equal(["OnClickOpenWatch"], _h.Game.m_Calls);

        _h.Data.m_WatchCoinVideoTimes = 10;
        // The panel must be refreshed to take in the new count; the call list then still holds
        // just the first tap's entry.
        _panel.Refresh();
        _h.Tap(_panel.m_Watch.Node);
        Assert.Single(_h.Game.m_Calls);
    }

    [Fact]
    public void The_coin_icon_is_where_flying_coins_land()
    {
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        Assert.Equal(_panel.m_Coin!.Position, _panel.GetCoinPos());
        Assert.True(_panel.GetCoinPos().Y > 0);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_gives_the_level_round_back_its_input_only_when_nothing_else_is_open(bool otherOpen, int handled)
    {
        // Stands for another panel being open, in which case the round must not get its input
        // back.
        _h.UI.m_OtherPanelOpen = otherOpen;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);

        _h.Tap(_panel.Node.Find("Window/Close")!);
        // The tap only starts the closing; input may return once the panel has gone.
        Assert.Equal(0, GamePlayManager.Instance.m_HandleCalls);
        _h.Host.StepSeconds(0.5f);

        Assert.False(_panel.Node.ActiveSelf);
        Assert.Equal(handled, GamePlayManager.Instance.m_HandleCalls);
    }
}
