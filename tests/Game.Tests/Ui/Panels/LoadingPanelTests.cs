/*
 * Checks that the loading cover holds the current mode's manager still until it closes, and that a
 * newer request takes over both the callback and the closing time. The tests step through fixed
 * moments around those times, so the order of the waits matters.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

public sealed class LoadingPanelTests : IDisposable
{
    /// <summary>
    /// Steps of 1/60 s instead of the host's default 1/20 s, as the checks lie just 0.05 s from a
    /// closing time.
    /// </summary>
    private readonly OfferPanelsHost _h = new(step: 1f / 60f);
    private readonly LoadingPanel _panel;

    public LoadingPanelTests() => _panel = _h.UI.m_Loading!;

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_cover_stills_the_board_and_a_second_request_replaces_the_first(int mode)
    {
        _h.Data.m_GameMode = mode;
        var manager = mode == 0 ? (Behaviour)GameClassicManager.Instance : GamePlayManager.Instance;
        var calls = new List<string>();

        _panel.Show(() => calls.Add("first"), 0);
        Assert.True(_panel.Node.ActiveSelf);
        Assert.False(manager.Enabled);
        _h.Host.StepSeconds(0.2f);
        _panel.Show(() => calls.Add("second"), 0);

        // The first request would have closed at 0.5 s; the second closes at 0.7 s.
        _h.Host.StepSeconds(0.45f);
        // This is 0.2 + 0.45 = 0.65 s, past the first request's end but before the second's; the
        // next 0.1 s leads to 0.75 s, past both.
        Assert.True(_panel.UIState);
        Assert.False(manager.Enabled);
        _h.Host.StepSeconds(0.1f);
        Assert.False(_panel.UIState);
        Assert.True(manager.Enabled);

        _h.Host.StepSeconds(1f);
        Assert.Equal(["second"], calls);
        Assert.False(_panel.Node.ActiveSelf);

        // The cover is not a panel the board waits for.
        Assert.False(_h.UI.IsUIState(EUIWindow.Loading));
    }
}
