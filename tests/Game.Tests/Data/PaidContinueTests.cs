using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>
/// Coins paid for a continue and the continue they buy reach the store together: a quit or a kill while the
/// heart still flies leaves neither the coins lost nor the round lost.
/// </summary>
public sealed class PaidContinueTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true)] // the window is closed or SIGTERM arrives: the quit rules run
    [InlineData(false)] // killed: only what the last frame flushed is on disk
    public void A_round_left_while_the_paid_heart_flies_comes_back_continued(bool quit)
    {
        using (var first = new SavedRoundApp(_folder.Path, () => PlayerPrefs.SetInt("MONEY", 500)))
        {
            first.StartClassicRound();
            foreach (var (column, value) in new[] { (0, 2), (0, 4), (0, 8), (0, 16), (0, 32), (2, 64) })
            {
                first.Shoot(column, value);
                Assert.True(first.SettleRound(), $"the shot of {value} into {column} did not settle");
            }

            Assert.Equal("2:4:8:16:32 |  | 64 |  | ", first.Board());
            var panel = LoseToTheCoinOffer(first);

            first.TapButton(panel, panel.m_ContinueCoin!.Name);
            first.Host.StepSeconds(0.5f);
            Assert.True(panel.m_HeartTweener, "the heart is not flying");
            Assert.Equal(400, first.Data.Money);
            if (quit)
            {
                first.Host.Quit();
            }
        }

        var stored = _folder.Stored();
        Assert.Equal((400, 1, 1, 1), (stored.GetInt("MONEY"), stored.GetInt("C_POPGame"), stored.GetInt("BOOLCONTINUEGAME"), stored.GetInt("COINTIME")));

        // Stored as the continue leaves it: the top three rows, back at the top.
        Assert.Equal("2:4:8", stored.GetString("0"));
        Assert.Equal(0f, stored.GetFloat("DOWNVALUE"));

        using var next = new SavedRoundApp(_folder.Path);
        Assert.True(next.UI.IsUIState(EUIWindow.Pop), "the round is not offered for resuming");
        Assert.Equal(400, next.Data.Money);
        Assert.Equal(1, GamingStateManager.Instance.ContinueGameTime);
        Assert.Equal("2:4:8 |  | 64 |  | ", next.Board());

        next.TapButton(next.UI.m_Pop!, "Continue");
        next.Settle();
        next.Host.Tap(new System.Numerics.Vector2(0, 0));
        Assert.True(next.SettleRound(), "the resumed round did not run: " + next.Classic.State);
        next.Host.StepSeconds(1f);
        Assert.Equal(GameState.Handle, next.Classic.State);

        // The one continue left is the dearer one.
        var offer = LoseToTheCoinOffer(next);
        Assert.False(offer.m_heart1!.Node.ActiveSelf, "the paid heart shows again");
        Assert.Equal("150", offer.m_ContinueCoinText!.Value);
    }

    [Fact]
    public void A_paid_continue_that_runs_to_its_end_is_counted_once()
    {
        using var app = new SavedRoundApp(_folder.Path, () => PlayerPrefs.SetInt("MONEY", 500));
        app.StartClassicRound();
        app.Shoot(1, 2);
        Assert.True(app.SettleRound());

        var panel = LoseToTheCoinOffer(app);
        app.TapButton(panel, panel.m_ContinueCoin!.Name);
        Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.StartWait, 6f), "the round did not continue: " + app.Classic.State);

        Assert.Equal((400, 1, 1), (app.Data.Money, GamingStateManager.Instance.ContinueGameTime, app.Data.CoinTime));
        app.Host.Quit();
        var stored = _folder.Stored();
        Assert.Equal((400, 1, 1), (stored.GetInt("MONEY"), stored.GetInt("BOOLCONTINUEGAME"), stored.GetInt("COINTIME")));
        Assert.Equal("2", stored.GetString("1"));
    }

    /// <summary>The board sinks past the dead line with no video at hand, so the offer is the coin one.</summary>
    private static ContinuePanel LoseToTheCoinOffer(SavedRoundApp app)
    {
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        app.Classic.m_DownValue = 800;
        Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.ContinueWait, 5f), "the round was not lost: " + app.Classic.State);
        app.Settle();
        var panel = app.UI.m_Continue!;
        Assert.True(panel.UIState, "the continue offer did not open");
        Assert.True(panel.m_ContinueCoin!.ActiveSelf, "the coin option is not offered");
        return panel;
    }
}
