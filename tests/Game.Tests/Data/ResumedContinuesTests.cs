/*
 * Starts the app on a stored classic round that has already used some of its two continues, and
 * follows that count through the resume prompt. Seed writes the round before the start; Resume
 * takes the prompt to a running round, and Lose then forces the loss, so they are called in that
 * order. The tests that leave from the prompt skip both and read the preferences back once the app
 * is disposed.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>A stored round keeps the continues it used: when resumed, when dropped from the resume prompt, and when stored again.</summary>
public sealed class ResumedContinuesTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1, 1, "150")] // one continue bought: one heart left, the second costs more
    [InlineData(1, 0, "100")] // one continue by video: one heart left, coins at the first price
    public void A_resumed_round_offers_only_the_continues_it_has_left(int used, int boughtWithCoins, string price)
    {
        using var app = new SavedRoundApp(_folder.Path, () => Seed(used, boughtWithCoins));
        // The count is restored by the start itself, while the prompt is still open and nothing
        // has been tapped.
        Assert.Equal(used, GamingStateManager.Instance.ContinueGameTime);

        Resume(app);
        Lose(app);

        var offer = app.UI.m_Continue!;
        Assert.True(app.UI.IsUIState(EUIWindow.Continue), "the continue offer did not open");
        Assert.False(offer.m_heart1!.Node.ActiveSelf, "the used heart shows again");
        Assert.True(offer.m_heart2!.Node.ActiveSelf);
        // The price follows the continues bought with coins, not all those used: both rows have
        // used one, yet it is 150 after a purchase and 100 after a video.
        Assert.Equal(price, offer.m_ContinueCoinText!.Value);
    }

    [Fact]
    public void A_resumed_round_that_used_both_continues_ends_at_its_next_loss()
    {
        // Two used continues leave no heart, so the loss leads straight to the game-over panel.
        using var app = new SavedRoundApp(_folder.Path, () => Seed(2, 1));

        Resume(app);
        Lose(app);

        Assert.False(app.UI.IsUIState(EUIWindow.Continue), "a third continue was offered");
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver), "the round did not end");
    }

    /// <summary>
    /// The last number is what both counters, games played and the grade timer, must show: 1 when
    /// no continue was used, 0 after one or two, whichever button drops the round.
    /// </summary>
    [Theory]
    [InlineData("Home", 1, 0)]
    [InlineData("NewGame", 2, 0)]
    [InlineData("Home", 0, 1)] // a round that used none counts
    public void A_round_dropped_from_the_resume_prompt_counts_only_if_it_used_no_continue(string button, int used, int counted)
    {
        using (var app = new SavedRoundApp(_folder.Path, () => Seed(used, 0)))
        {
            app.TapButton(app.UI.m_Pop!, button);
            app.Settle();
            Assert.False(app.Data.PopGame);
            Assert.Equal((counted, counted), (app.Data.NormalMaxGameTimes, app.Data.GradeTimer));
            // The app is not quit here, so one frame is run to let the changed counters reach the
            // disk.
            app.Host.Step();
        }

        var stored = _folder.Stored();
        Assert.Equal((counted, counted), (stored.GetInt("NORMALMAXGAMETIMES"), stored.GetInt("GRADETIMERNEW")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Quitting_on_the_resume_prompt_stores_the_round_with_the_continues_it_used(int used)
    {
        using (var app = new SavedRoundApp(_folder.Path, () => Seed(used, 1)))
        {
            Assert.True(app.UI.IsUIState(EUIWindow.Pop));
            // Quits with the prompt unanswered: the restored round must be stored again whole,
            // board and both continue counts, and still be marked for resuming.
            app.Host.Quit();
        }

        var stored = _folder.Stored();
        Assert.Equal((1, used, 1), (stored.GetInt("C_POPGame"), stored.GetInt("BOOLCONTINUEGAME"), stored.GetInt("COINTIME")));
        Assert.Equal("8:4:2", stored.GetString("1"));
    }

    /// <summary>A classic round in progress as the game stores it, having used continues.</summary>
    private static void Seed(int continues, int boughtWithCoins)
    {
        // The keys must agree with each other: BRICKCOUNT 3 matches the three bricks of column 1.
        // No neighbours in 8:4:2 are equal, so nothing merges once the round runs.
        PlayerPrefs.SetInt("C_POPGame", 1);
        PlayerPrefs.SetInt("GAMEMODE", 0);
        PlayerPrefs.SetInt("BRICKCOUNT", 3);
        PlayerPrefs.SetString("1", "8:4:2");
        PlayerPrefs.SetInt("SCORE", 120);
        PlayerPrefs.SetInt("MONEY", 500);
        PlayerPrefs.SetInt("BOOLCONTINUEGAME", continues);
        PlayerPrefs.SetInt("COINTIME", boughtWithCoins);
        PlayerPrefs.SetInt("C_OpenPoster", 1);
    }

    private static void Resume(SavedRoundApp app)
    {
        app.TapButton(app.UI.m_Pop!, "Continue");
        app.Settle();
        Assert.Equal(GameState.StartWait, app.Classic.State);
        // A resumed round stands in StartWait until the first tap, and the board does not sink
        // before it.
        app.Host.Tap(new System.Numerics.Vector2(0, 0));
        Assert.True(app.SettleRound(), "the resumed round did not run: " + app.Classic.State);
    }

    /// <summary>The board sinks past the dead line; the round decides what follows.</summary>
    private static void Lose(SavedRoundApp app)
    {
        // Sets the descent directly instead of waiting for the board to sink; the running round
        // notices it in the following frames.
        app.Classic.m_DownValue = 800;
        // Either state counts as lost: ContinueWait when a continue is left, GameOver when both
        // are used. Each caller checks which panel came.
        Assert.True(
            app.Host.StepUntil(() => app.Classic.State is GameState.ContinueWait or GameState.GameOver, 5f),
            "the round was not lost: " + app.Classic.State);
        app.Settle();
    }
}
