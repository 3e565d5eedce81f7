/*
 * Starts a headless app with the desktop Java side in place, opens the coin offer, steps game time
 * until the video has answered, and compares the purse and the watch count with their values from
 * before.
 */
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Ads;

/// <summary>The coin video from the home panel: the offer waits for a video, which plays and pays, or not.</summary>
public sealed class CoinVideoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the bridge from before the
    /// reset.
    /// </summary>
    private readonly IJavaBridge _previousBridge = JavaBridge.Current;
    private readonly DesktopJavaSide _side = new() { LoadSeconds = 0.5f, VideoSeconds = 1f };
    private readonly HeadlessHost _host;

    public CoinVideoTests()
    {
        StaticState.Reset();
        // The bridge is static, so it is set after the reset and before the app starts, and
        // Dispose puts the earlier one back.
        JavaBridge.Current = _side;
        _host = TestApp.Start(windowWidth: 80, windowHeight: 142);
        Assert.True(_host.StepUntil(() => GameManager.Instance.m_Resume && ClassicRound.IsShown(GameUIManager.Instance.m_Home!), 8f));
    }

    public void Dispose()
    {
        JavaBridge.Current = _previousBridge;
        _host.Dispose();
    }

    [Theory]
    [InlineData(DesktopVideoAnswer.Succeed, 25)]
    [InlineData(DesktopVideoAnswer.Fail, 0)]
    public void The_offer_ends_in_a_video_that_pays_only_when_watched(DesktopVideoAnswer answer, int paid)
    {
        _side.Answer = answer;
        var data = GameDataManager.Instance;
        var before = data.Money;
        var watched = data.m_WatchCoinVideoTimes;
        var offer = GameUIManager.Instance.m_gameOverWatch!;

        GameManager.Instance.OnClickOpenWatch();
        Assert.True(_host.StepUntil(() => offer.UIState, 2f), "the reward-video offer did not open");

        // The video loads, plays and answers; the offer closes either way.
        Assert.True(_host.StepUntil(() => !offer.UIState && !GameUIManager.Instance.m_Loading!.UIState, 10f), "the offer never ended");
        // Two more seconds let a late or second payment show up in the totals.
        _host.StepSeconds(2f);
        Assert.Equal(before + paid, data.Money);
        // A paid video raises the count by one; a failed one leaves it alone.
        Assert.Equal(watched + (paid > 0 ? 1 : 0), data.m_WatchCoinVideoTimes);
    }
}
