/*
 * Covers the panel that offers a lost round another go for coins or for a video. Tests reach it
 * through LoseRound, or set the data and state themselves and call OpenContinuePanel, then step
 * the host until the countdown, the heart's flight or the video has ended. The outcome is read
 * from the board's continue count and from RoundOver. Presses count only after the opening has
 * finished, which is why many tests first step half a second.
 */
using TouTiao;
using Zenpile.Engine;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Panels;

public sealed class ContinuePanelTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Needs both the game state and the open panel, so a round that has ended without showing game
    /// over does not pass.
    /// </summary>
    private bool RoundOver => _h.Classic.State == GameState.GameOver && _h.UI.m_GameOver!.UIState;

    // The continue's heart burst, made on first use and kept for later continues.
    private static bool HeartBursting => EffectManager.Instance.m_Heart is { ActiveInHierarchy: true };

    /// <summary>
    /// With m_AD set, the rows offer the video when one is loaded. Without it, they offer the video
    /// at zero continues and coins at one. The price is 100 at a CoinTime of 0 and 150 at 1, and
    /// the first heart goes dark after one continue.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0, true, "100", true)]
    [InlineData(true, false, 0, 0, false, "100", true)]
    [InlineData(true, false, 1, 1, false, "150", false)]
    [InlineData(false, false, 0, 0, true, "100", true)]
    [InlineData(false, true, 1, 0, false, "100", false)]
    public void Opening_chooses_the_option_and_the_hearts(bool ads, bool videoLoaded, int continues, int coinTime, bool video, string price, bool firstHeart)
    {
        _h.StartClassicRound();
        _h.SetVideo(videoLoaded);

        _h.Data.m_AD = ads;
        _h.Data.m_CoinTime = coinTime;
        _h.Board.m_ContinueGame = continues;
        // Setting the state directly saves playing a round to its loss.
        _h.Classic.m_State = GameState.ContinueWait;
        _h.UI.OpenContinuePanel(null, 0);
        var panel = _h.UI.m_Continue!;

        Assert.True(panel.UIState);
        Assert.True(_h.UI.IsUIState(EUIWindow.Continue));
        Assert.Equal(video, panel.m_ContinueWatch!.ActiveSelf);
        Assert.Equal(!video, panel.m_ContinueCoin!.ActiveSelf);
        Assert.Equal(price, panel.m_ContinueCoinText!.Value);
        Assert.Equal(firstHeart, panel.m_heart1!.Node.ActiveSelf);
        Assert.True(panel.m_heart2!.Node.ActiveSelf);
        Assert.False(panel.m_ReturnTimeImage!.ActiveSelf);
        Assert.Equal(-80, panel.m_TimerImage!.Node.LocalPosition.X);
    }

    /// <summary>
    /// The text is recorded only when it changes, so the list shows each number once and in order.
    /// It starts at 4 because less than five seconds are left after the first frame.
    /// </summary>
    [Fact]
    public void The_countdown_runs_out_into_game_over()
    {
        var panel = _h.LoseRound();
        var shown = new List<string>();
        // A negative time means the last-seconds image has not appeared yet. It is due after 3 s,
        // with two of the five seconds left.
        var lastSecondsShownAt = -1f;
        for (var frame = 1; frame <= 110; frame++)
        {
            _h.Host.Step();
            var text = panel.m_NumberText!.Value;
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            if (lastSecondsShownAt < 0 && panel.m_ReturnTimeImage!.ActiveSelf)
            {
                lastSecondsShownAt = frame * _h.Host.FixedStep;
            }
        }

        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        Assert.InRange(lastSecondsShownAt, 3f, 3.1f);
        Assert.Equal(ContinuePanel.BottumPosY, panel.m_TimerImage!.Node.LocalPosition.Y);
        Assert.False(panel.m_play);
        Assert.False(panel.UIState);
        Assert.True(RoundOver);
        Assert.Equal(0, _h.Board.ContinueGameTime);
    }

    /// <summary>
    /// The gauge's height follows the share of the five seconds already used. Its X starts at -80
    /// and has come halfway, to about -40, after 2.5 s.
    /// </summary>
    [Fact]
    public void The_gauge_drains_with_the_time_left()
    {
        var panel = _h.LoseRound();
        _h.Host.StepSeconds(2.5f);
        Assert.Equal(ContinuePanel.BottumPosY * (1 - (panel.m_Timer / 5f)), panel.m_TimerImage!.Node.LocalPosition.Y, 3);
        Assert.InRange(panel.m_TimerImage.Node.LocalPosition.X, -41f, -39f);
    }

    /// <summary>
    /// With 99 coins against a price of 100 the press is refused, yet it still stops the countdown
    /// and ends the round.
    /// </summary>
    [Fact]
    public void Too_few_coins_end_the_round_with_the_tip_and_keep_the_coins()
    {
        var panel = _h.LoseRound();
        _h.Data.m_Money = 99;
        _h.Host.StepSeconds(0.5f);
        Assert.False(_h.TipShown);

        _h.Tap(panel.m_ContinueCoin!);

        Assert.Equal(99, _h.Data.Money);
        Assert.False(panel.m_play);
        Assert.True(_h.TipShown);
        Assert.Equal(Localization.instance.GetLable("GOLDNOTENOUGH", 0), _h.UI.m_PromptText!.Value);

        // The press also asks the video side for a video, which the desktop side loads.
        Assert.True(_h.Host.StepUntil(() => ChuanShanJiaSDK.flag_is_have_ad_redio, 1f));
        _h.Settle();
        Assert.True(RoundOver);
        Assert.Equal(0, _h.Board.ContinueGameTime);
    }

    /// <summary>
    /// The price of 100 leaves 150 of 250 coins at the press itself, while the continue is counted
    /// only after the heart has flown and the panel has closed.
    /// </summary>
    [Fact]
    public void Paying_coins_takes_them_at_once_and_continues_after_the_heart()
    {
        var panel = _h.LoseRound();
        _h.Data.m_Money = 250;
        _h.Host.StepSeconds(0.5f);
        var heart = panel.m_heart1!.Node;
        // Kept from before the flight, to check that the heart is put back in its place for the
        // next use.
        var rest = heart.LocalPosition;
        Assert.False(HeartBursting);
        Assert.Equal(0, EffectManager.Instance.PlayingCount);

        _h.Tap(panel.m_ContinueCoin!);

        Assert.Equal(150, _h.Data.Money);
        Assert.True(panel.m_HeartTweener);
        Assert.False(panel.m_NumberText!.Node.ActiveSelf);
        Assert.Equal(GameState.Pause, _h.Classic.State);

        // Every button is deaf while the heart flies.
        _h.Host.StepSeconds(0.7f);
        // The handlers are called directly, so they themselves must refuse; a second payment would
        // leave 50 coins.
        panel.OnclickContinueCoin();
        panel.OnclickContinue();
        panel.OnclickNoThanks();
        Assert.Equal(150, _h.Data.Money);
        Assert.True(panel.UIState);
        Assert.False(_h.UI.m_GameOver!.UIState);

        // The heart reaches the top and bursts there.
        Assert.True(_h.Host.StepUntil(() => HeartBursting, 2f));
        Assert.Equal(1, EffectManager.Instance.PlayingCount);
        Assert.False(heart.ActiveSelf);
        Assert.Equal(rest, heart.LocalPosition);

        Assert.True(_h.Host.StepUntil(() => !panel.UIState, 5f));
        // CoinTime counts the paid continues and so raises the next price.
        Assert.Equal(1, _h.Data.CoinTime);
        Assert.False(panel.m_HeartTweener);
        Assert.Equal(0, panel.m_TimerImage!.Node.LocalPosition.Y, 3);
        _h.Settle();
        Assert.Equal(1, _h.Board.ContinueGameTime);
        Assert.False(RoundOver);
        Assert.NotEqual(GameState.ContinueWait, _h.Classic.State);
    }

    /// <summary>
    /// One continue is already used, so the second heart is the one that flies. A video that
    /// succeeds raises the count from 1 to 2; one that fails leaves it at 1 and ends the round.
    /// </summary>
    [Theory]
    [InlineData(DesktopVideoAnswer.Succeed, true)]
    [InlineData(DesktopVideoAnswer.Fail, false)]
    public void The_video_option_shows_the_video_after_the_second_heart_and_its_answer_decides(DesktopVideoAnswer answer, bool continued)
    {
        _h.StartClassicRound();
        _h.SetVideo(true);
        _h.JavaSide.Answer = answer;
        _h.Board.m_ContinueGame = 1;
        _h.Classic.m_State = GameState.ContinueWait;
        _h.UI.OpenContinuePanel(null, 0);
        var panel = _h.UI.m_Continue!;
        _h.Host.StepSeconds(0.5f);
        Assert.True(panel.m_ContinueWatch!.ActiveSelf);

        _h.Tap(panel.m_ContinueWatch);
        Assert.True(_h.Host.StepUntil(() => !panel.UIState, 5f));
        _h.Settle();

        Assert.False(panel.m_heart2!.Node.ActiveSelf);
        Assert.Equal(continued ? 2 : 1, _h.Board.ContinueGameTime);
        Assert.Equal(!continued, RoundOver);

        // Either answer asks for the next video at once.
        Assert.True(ChuanShanJiaSDK.flag_is_have_ad_redio);
    }

    /// <summary>
    /// The first call comes while the panel is still moving in and must be ignored. After half a
    /// second the same button ends the round.
    /// </summary>
    [Fact]
    public void No_thanks_ends_the_round_but_not_during_the_opening()
    {
        var panel = _h.LoseRound();
        var noThanks = panel.m_NoThanksText!.Node.Parent!;
        panel.OnclickNoThanks();
        _h.Host.Step();
        Assert.True(panel.UIState);

        _h.Host.StepSeconds(0.5f);
        _h.Tap(noThanks);
        _h.Settle();
        Assert.False(panel.UIState);
        Assert.True(RoundOver);
    }

    /// <summary>
    /// The price is read back from the label's text, so text that cannot be parsed must stop the
    /// purchase before any coins are taken, and leave the countdown running.
    /// </summary>
    [Fact]
    public void A_price_that_is_not_a_number_is_logged_and_the_countdown_goes_on()
    {
        var panel = _h.LoseRound();
        _h.Data.m_Money = 1000;
        _h.Host.StepSeconds(0.5f);
        panel.m_ContinueCoinText!.Value = "cheap";
        using var cap = Log.Capture();

        panel.OnclickContinueCoin();

        Assert.Equal(["ContinuePanel.OnclickContinueCoin error num0"], cap.Errors);
        Assert.Equal(1000, _h.Data.Money);
        Assert.True(panel.m_play);
        Assert.True(panel.UIState);
    }

    /// <summary>
    /// Four seconds before the close and two after it exceed the five-second countdown, so one
    /// still running would have brought up game over. Closing also hides the last-seconds image,
    /// due since 3 s.
    /// </summary>
    [Fact]
    public void Closing_stops_the_countdown()
    {
        var panel = _h.LoseRound();
        _h.Host.StepSeconds(4f);
        panel.Close(null, 0);
        _h.Host.StepSeconds(2f);

        Assert.False(panel.Node.ActiveSelf);
        Assert.False(panel.m_ReturnTimeImage!.ActiveSelf);
        Assert.False(_h.UI.m_GameOver!.UIState);
        Assert.Equal(GameState.ContinueWait, _h.Classic.State);
    }
}
