/*
 * Exercises the continue offer on a host that records calls to the game and the UI. The
 * constructor builds the panel, initialises it and registers it with the UI, and each test then
 * sets money, ads or continues before Open, which reads them. Most tests step half a second after
 * opening, because presses during the opening are ignored. An offer ends in one recorded game
 * call: game over, a paid continue or a video continue.
 */
using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

public sealed class ContinuePanelTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();
    private readonly ContinuePanel _panel;

    public ContinuePanelTests()
    {
        _panel = ContinuePanelBuilder.Build(_h.Canvas);
        _panel.Init();
        _h.UI.m_Continue = _panel;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// With ads on, the video is offered if one is loaded; with ads off, it is offered only while
    /// no continue has been used. The price is 100 at first and 150 after one coin payment, and the
    /// first heart is hidden once a continue is used.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0, true, "100", true)]
    [InlineData(true, false, 0, 0, false, "100", true)]
    [InlineData(true, false, 1, 1, false, "150", false)]
    [InlineData(false, false, 0, 0, true, "100", true)]
    [InlineData(false, true, 1, 0, false, "100", false)]
    public void Opening_chooses_the_option_and_the_hearts(bool ads, bool videoLoaded, int continues, int coinTime, bool video, string price, bool firstHeart)
    {
        _h.Data.m_AD = ads;
        _h.Data.m_CoinTime = coinTime;
        ChuanShanJiaSDK.flag_is_have_ad_redio = videoLoaded;
        GamingStateManager.Instance.m_ContinueGame = continues;

        _panel.Open(null, 0);

        Assert.True(_panel.UIState);
        Assert.Equal(video, _panel.m_ContinueWatch!.ActiveSelf);
        Assert.Equal(!video, _panel.m_ContinueCoin!.ActiveSelf);
        Assert.Equal(price, _panel.m_ContinueCoinText!.Value);
        Assert.Equal(firstHeart, _panel.m_heart1!.Node.ActiveSelf);
        Assert.True(_panel.m_heart2!.Node.ActiveSelf);
        Assert.False(_panel.m_ReturnTimeImage!.ActiveSelf);
        Assert.Equal(-80, _panel.m_TimerImage!.Node.LocalPosition.X);
    }

    [Fact]
    public void The_countdown_runs_out_into_game_over()
    {
        _panel.Open(null, 0);
        var shown = new List<string>();
        var lastSecondsShownAt = -1f;
        // At 60 frames a second, 330 frames are 5.5 seconds, half a second more than the countdown
        // needs.
        for (var frame = 1; frame <= 330; frame++)
        {
            _h.Host.Step();
            var text = _panel.m_NumberText!.Value;
            // Only changes of the text are recorded, so each number appears once; the first frame
            // already takes the display to 4.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            if (lastSecondsShownAt < 0 && _panel.m_ReturnTimeImage!.ActiveSelf)
            {
                lastSecondsShownAt = frame / 60f;
            }
        }

        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        // The picture for the last two seconds must appear three seconds in, with up to three
        // frames of tolerance.
        Assert.InRange(lastSecondsShownAt, 3f, 3.05f);
        Assert.Equal(["ContinueToGameOver"], _h.Game.m_Calls);
        Assert.Equal(ContinuePanel.BottumPosY, _panel.m_TimerImage!.Node.LocalPosition.Y);
        Assert.False(_panel.m_play);
    }

    [Fact]
    public void The_gauge_drains_with_the_time_left()
    {
        _panel.Open(null, 0);
        _h.Host.StepSeconds(2.5f);
        // The height is 0 with five seconds left, half of BottumPosY at 2.5 and all of it at 0.
        Assert.Equal(ContinuePanel.BottumPosY * (1 - (_panel.m_Timer / 5f)), _panel.m_TimerImage!.Node.LocalPosition.Y, 3);
        // The gauge also drifts sideways: it opens at -80 and is near -40 at half time.
        Assert.InRange(_panel.m_TimerImage.Node.LocalPosition.X, -41f, -39f);
    }

    [Fact]
    public void Too_few_coins_end_the_round_with_the_tip_and_keep_the_coins()
    {
        // One coin below the first price of 100.
        _h.Data.m_Money = 99;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);

        _h.Tap(_panel.m_ContinueCoin!);

        Assert.Equal(["ContinueToGameOver"], _h.Game.m_Calls);
        Assert.Equal(["SystemTips(SkinNotEnough)"], _h.UI.m_Calls);
        Assert.Equal(99, _h.Data.Money);
        Assert.Equal(1, ChuanShanJiaSDK.s_GetCalls);
        Assert.False(_panel.m_play);
    }

    [Fact]
    public void Paying_coins_takes_them_at_once_and_continues_after_the_heart()
    {
        _h.Data.m_Money = 250;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        var heart = _panel.m_heart1!.Node;
        var rest = heart.LocalPosition;

        _panel.OnclickContinueCoin();

        // 250 less the price of 100; the coins go before the heart flies, not when the round
        // continues.
        Assert.Equal(150, _h.Data.Money);
        Assert.True(_panel.m_HeartTweener);
        Assert.False(_panel.m_NumberText!.Node.ActiveSelf);
        Assert.Equal(1, GamingStateManager.Instance.m_PauseCalls);

        // Every button is deaf while the heart flies.
        _h.Host.StepSeconds(0.7f);
        // A second payment would leave 50 coins, and an accepted No thanks would appear among the
        // game calls.
        _panel.OnclickContinueCoin();
        _panel.OnclickContinue();
        _panel.OnclickNoThanks();
        Assert.Equal(150, _h.Data.Money);
        Assert.Empty(_h.Game.m_Calls);

        Assert.True(_h.Host.StepUntil(() => _h.Game.m_Calls.Count > 0, 5f));
        Assert.Equal(["ContinueGame"], _h.Game.m_Calls);
        // This count raises the price of the next offer to 150.
        Assert.Equal(1, _h.Data.CoinTime);
        Assert.False(_panel.m_HeartTweener);
        Assert.False(heart.ActiveSelf);
        // The heart is hidden but put back where it stood, so a later opening does not show it
        // displaced.
        Assert.Equal(rest, heart.LocalPosition);
        Assert.Equal(0, _panel.m_TimerImage!.Node.LocalPosition.Y, 3);
        Assert.Equal(1, EffectManager.Instance.m_HeartCalls);
    }

    [Fact]
    public void The_video_option_shows_the_video_after_the_second_heart_when_one_continue_is_used()
    {
        ChuanShanJiaSDK.flag_is_have_ad_redio = true;
        // With one continue used the first heart is already gone, so the second one flies and ends
        // hidden.
        GamingStateManager.Instance.m_ContinueGame = 1;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);

        _h.Tap(_panel.m_ContinueWatch!);
        Assert.True(_h.Host.StepUntil(() => _h.Game.m_Calls.Count > 0, 5f));

        Assert.Equal(["WatchADtoContinueGame"], _h.Game.m_Calls);
        Assert.False(_panel.m_heart2!.Node.ActiveSelf);
    }

    [Fact]
    public void No_thanks_ends_the_round_but_not_during_the_opening()
    {
        _panel.Open(null, 0);
        // Pressed right after Open with no frame in between, so it must be ignored; the same press
        // half a second later counts.
        _panel.OnclickNoThanks();
        Assert.Empty(_h.Game.m_Calls);

        _h.Host.StepSeconds(0.5f);
        _panel.OnclickNoThanks();
        Assert.Equal(["ContinueToGameOver"], _h.Game.m_Calls);
    }

    [Fact]
    public void A_price_that_is_not_a_number_is_logged_and_the_countdown_goes_on()
    {
        _h.Data.m_Money = 1000;
        _panel.Open(null, 0);
        _h.Host.StepSeconds(0.5f);
        // The amount to pay is read from the label's text, so a word there makes the payment fail
        // even with 1000 coins at hand.
        _panel.m_ContinueCoinText!.Value = "cheap";
        using var cap = Log.Capture();

        _panel.OnclickContinueCoin();

        Assert.Equal(["ContinuePanel.OnclickContinueCoin error num0"], cap.Errors);
        Assert.Equal(1000, _h.Data.Money);
        Assert.True(_panel.m_play);
    }

    [Fact]
    public void Closing_stops_the_countdown()
    {
        _panel.Open(null, 0);
        // Four seconds in, the last seconds picture is showing, so Close has something to hide;
        // two more seconds pass the five second limit.
        _h.Host.StepSeconds(4f);
        _panel.Close(null, 0);
        _h.Host.StepSeconds(2f);

        Assert.Empty(_h.Game.m_Calls);
        Assert.False(_panel.Node.ActiveSelf);
        Assert.False(_panel.m_ReturnTimeImage!.ActiveSelf);
    }
}
