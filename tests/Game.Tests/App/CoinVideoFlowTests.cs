/*
 * Starts the shell through ShellApp with chosen PlayerPrefs, presses panel buttons or calls the
 * controller, steps the host until the panels settle, then checks the coins, the daily video count
 * and what the offers show. The two tests about the limit need the saved DAY to match the current
 * day, so DayNumber builds it from the same time reading. The other two use the Player answer
 * mode, where JavaSide sets how long a video lasts and whether another loads, and Player finds the
 * video that is running.
 */
using Zenpile.Engine;
using Zenpile.Game.Desktop;
using Zenpile.Game.Tests.Data;

namespace Zenpile.Game.Tests.Shell;

/// <summary>Coin videos reached from the panels: the daily count, the shared loaded video and a late answer.</summary>
public sealed class CoinVideoFlowTests
{
    private const string NoMoreKey = "WATCHNOMORE";

    /// <summary>
    /// Both panels lead to the same m_gameOverWatch offer, so the limit is checked from each. Any
    /// way other than "Home" plays and loses a round first.
    /// </summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("GameOver")]
    public void The_free_coins_offer_stops_paying_after_ten_videos_a_day(string way)
    {
        var now = DateTime.UtcNow;
        using var app = new ShellApp(() =>
        {
            // From 0 coins and a count of 9, one paid video must give exactly 25 coins and a count
            // of 10, the last one allowed.
            PlayerPrefs.SetInt("MONEY", 0);
            PlayerPrefs.SetInt("DAY", DayNumber(now));
            PlayerPrefs.SetInt("WATCHCOINVIDEOTIMES", 9);
        });

        // Today stays today however long the test runs.
        GAEvent.Instance.Clock = new ManualClock(now);
        var offer = app.UI.m_gameOverWatch!;
        GameShow panel = way == "Home" ? app.UI.m_Home! : ReachGameOver(app);

        // The tenth video of the day plays and pays.
        app.Press(panel, "FreeCoins");
        Assert.True(app.Host.StepUntil(() => !offer.UIState && !app.UI.m_Loading!.UIState, 6f), "the tenth video did not end");
        Assert.Equal(25, app.Data.Money);
        Assert.Equal(10, app.Data.WatchCoinVideoTimes);

        // The eleventh is refused: the offer says so, shows no way to try again and plays nothing.
        app.Press(panel, "FreeCoins");
        // A fixed time and not StepUntil, because nothing is expected to happen: two seconds leave
        // room for a video that should not start.
        app.Host.StepSeconds(2f);
        Assert.True(offer.UIState);
        Assert.Equal(Text(NoMoreKey), offer.m_fetchTip!.Value);
        Assert.False(offer.m_chrysanthemum!.ActiveSelf);
        Assert.False(offer.m_loading!.FindDeep("TryAgain")!.ActiveInHierarchy);
        // Called directly because TryAgain is hidden: the limit has to hold in the handler too,
        // not only in what the panel shows.
        offer.OnClickFetchVideo();
        app.Host.StepSeconds(2f);
        Assert.Equal(Text(NoMoreKey), offer.m_fetchTip.Value);
        Assert.False(app.UI.m_Loading!.UIState);
        Assert.Equal(25, app.Data.Money);
        Assert.Equal(10, app.Data.WatchCoinVideoTimes);

        // A video answer that reaches the controller anyway pays nothing more.
        app.Game.RewardVideoGetMoney(true);
        app.Settle();
        Assert.Equal(25, app.Data.Money);
        Assert.Equal(10, app.Data.WatchCoinVideoTimes);

        // The coin shop agrees: none left, and its button cannot be pressed.
        app.UI.OpenPurchasePanel(null, 0);
        app.Settle();
        Assert.Equal("X0", app.UI.m_Purchase!.m_WatchNum!.Value);
        Assert.False(app.UI.m_Purchase.m_Watch!.Interactable);
    }

    /// <summary>
    /// The label is 10 minus the videos watched, held at zero: 3 gives X7, while 11 would give -1
    /// and shows X0.
    /// </summary>
    [Theory]
    [InlineData(11, "X0")]
    [InlineData(3, "X7")]
    public void The_coin_shop_counts_the_videos_left_today_and_never_below_none(int watched, string shown)
    {
        var now = DateTime.UtcNow;
        using var app = new ShellApp(() =>
        {
            PlayerPrefs.SetInt("DAY", DayNumber(now));
            PlayerPrefs.SetInt("WATCHCOINVIDEOTIMES", watched);
        });
        app.UI.OpenPurchasePanel(null, 0);
        app.Settle();
        Assert.Equal(shown, app.UI.m_Purchase!.m_WatchNum!.Value);
        Assert.Equal(watched < 10, app.UI.m_Purchase.m_Watch!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_free_coins_video_the_continue_offer_shows_a_video_only_when_a_new_one_has_loaded(bool nextLoads)
    {
        using var app = new ShellApp(video: DesktopVideoAnswer.Player);
        app.JavaSide.VideoSeconds = 0.5f;
        using var log = Log.Capture();

        // The free-coins video uses up the loaded video; whether another loads is up to the network.
        app.Game.OnClickOpenWatch();
        Assert.True(app.Host.StepUntil(() => Player(app)?.Overlay != null, 4f), "the coin video did not start");
        // Set only once the first video is on screen, so that it decides the next load and cannot
        // stop the video being watched.
        app.JavaSide.VideosLoad = nextLoads;
        Assert.True(app.Host.StepUntil(() => !app.UI.m_gameOverWatch!.UIState && !app.UI.m_Loading!.UIState, 4f), "the coin video did not end");
        Assert.Equal(25, app.Data.Money);

        app.StartClassicRound();
        app.LoseRound();
        var offer = app.UI.m_Continue!;
        Assert.True(offer.UIState);
        Assert.Equal(nextLoads, offer.m_ContinueWatch!.ActiveSelf);
        Assert.Equal(!nextLoads, offer.m_ContinueCoin!.ActiveSelf);
        // Without a loaded video there is no watch button to press, so this case ends at the coin
        // offer.
        if (!nextLoads)
        {
            return;
        }

        app.Press(offer, "Watch");
        Assert.True(app.Host.StepUntil(() => app.Classic.m_State == GameState.StartWait, 8f), $"the round did not go on ({app.Classic.m_State})");
        Assert.Equal(1, GamingStateManager.Instance.ContinueGameTime);
        Assert.False(app.UI.IsUIState(EUIWindow.GameOver));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("no video loaded", StringComparison.Ordinal));
    }

    // Answered within the three seconds the controller waits after focus returns, or later while still on screen.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void A_coin_video_answered_after_focus_returns_pays_once_and_is_not_reported_missing(float videoSeconds)
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("MONEY", 0), video: DesktopVideoAnswer.Player);
        app.JavaSide.VideoSeconds = videoSeconds;
        // Read and not assumed, because this test saves neither the day nor the count.
        var watched = app.Data.WatchCoinVideoTimes;
        app.Game.OnClickOpenWatch();
        Assert.True(app.Host.StepUntil(() => Player(app)?.Overlay != null, 4f), "the coin video did not start");

        // Capturing starts once the video is up, so start-up messages cannot upset the check for
        // no errors.
        using var log = Log.Capture();
        app.Host.Scene.NotifyFocus(false);
        app.Host.Scene.NotifyFocus(true);
        Assert.Equal(1, app.Game.IsCallBack);

        // Runs 4 seconds for the 1.5 second video and 8.5 for the 6 second one, so both pass the
        // controller's three-second wait as well as the video's end.
        app.Host.StepSeconds(videoSeconds + 2.5f);
        Assert.Equal(25, app.Data.Money);
        Assert.Equal(watched + 1, app.Data.WatchCoinVideoTimes);
        Assert.Equal(0, app.Game.IsCallBack);
        Assert.False(app.UI.m_gameOverWatch!.UIState);
        Assert.False(app.UI.m_Loading!.UIState);
        Assert.Empty(log.Errors);
        Assert.Contains(log.Lines, l => l.Message == "GameManager.checkCallBack 调用了回调");
    }

    /// <summary>
    /// A lost round stops at the continue offer first; only declining it with NoThanks brings up
    /// the game-over panel.
    /// </summary>
    private static GameShow ReachGameOver(ShellApp app)
    {
        app.StartClassicRound();
        app.LoseRound();
        app.Press(app.UI.m_Continue, "NoThanks");
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver));
        return app.UI.m_GameOver!;
    }

    /// <summary>
    /// Searches afresh on each call and gives null while no player exists, so it can be polled
    /// inside StepUntil.
    /// </summary>
    private static DesktopRewardVideo? Player(ShellApp app) => app.Host.Scene.FindObjectOfType<DesktopRewardVideo>(includeInactive: true);

    /// <summary>
    /// The looked-up text can hold a line break as a backslash followed by n; it becomes a real one
    /// here, as in the labels compared with it.
    /// </summary>
    private static string Text(string key) => Localization.instance.GetLable(key, 0).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Packs a day into one number, year first: month 3 and day 7 put 300 + 7 = 0307 in the last
    /// four digits.
    /// </summary>
    private static int DayNumber(DateTime utc) => (utc.Year * 10000) + (utc.Month * 100) + utc.Day;
}
