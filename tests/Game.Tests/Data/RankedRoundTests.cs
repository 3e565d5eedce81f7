using TouTiao;
using Zenpile.Game.Ads;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>
/// A classic round goes into the ranking once, when it is over, with the score and largest number it ended
/// on: not at the loss a continue follows, not again after a resume, and not at all when it is abandoned.
/// </summary>
public sealed class RankedRoundTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Ending
    {
        /// <summary>Lost, the continue offer declined, then the app closed on the game-over panel.</summary>
        Declined,

        /// <summary>Lost and declined, then a new round from the game-over panel: 64 made, lost and declined.</summary>
        DeclinedThenRestarted,

        /// <summary>Lost, a continue bought, 64 made, lost again and declined.</summary>
        ContinuedThenDeclined,

        /// <summary>Lost, and the app closed while the continue offer is open.</summary>
        QuitOnOffer,

        /// <summary>Lost, the video continue chosen, and the app closed while the video plays.</summary>
        QuitDuringContinueVideo,

        /// <summary>The app closed mid-round; at the next start the round is resumed, 64 made, lost and declined.</summary>
        ResumedThenDeclined,

        /// <summary>Left through the pause panel's home button: abandoned, not finished.</summary>
        PausedToHome,
    }

    [Theory]
    [InlineData(Ending.Declined, "16/16")]
    [InlineData(Ending.DeclinedThenRestarted, "64/64 16/16")]
    [InlineData(Ending.ContinuedThenDeclined, "80/64")]
    [InlineData(Ending.QuitOnOffer, "16/16")]
    [InlineData(Ending.QuitDuringContinueVideo, "16/16")]
    [InlineData(Ending.ResumedThenDeclined, "80/64")]
    [InlineData(Ending.PausedToHome, "")]
    public void A_classic_round_is_ranked_once_when_it_is_over(Ending ending, string ranked)
    {
        using (var app = new SavedRoundApp(_folder.Path, () => PlayerPrefs.SetInt("MONEY", 500)))
        {
            app.StartClassicRound();
            Merge(app, 0, 8);
            switch (ending)
            {
                case Ending.Declined:
                    Lose(app);
                    Decline(app);
                    break;
                case Ending.DeclinedThenRestarted:
                    Lose(app);
                    Decline(app);
                    app.TapButton(app.UI.m_GameOver!, "Restart");
                    Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.StartWait && !app.UI.UIState(), 5f), "restart did not lead to a new round");
                    PlayOnToADeclinedLoss(app, "new");
                    break;
                case Ending.ContinuedThenDeclined:
                    var offer = Lose(app);
                    Assert.Equal("", Ranked());
                    app.TapButton(offer, offer.m_ContinueCoin!.Name);
                    Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.StartWait && !app.UI.UIState(), 5f), "the continue did not resume the round");
                    PlayOnToADeclinedLoss(app, "continued");
                    break;
                case Ending.QuitOnOffer:
                    Lose(app);
                    break;
                case Ending.QuitDuringContinueVideo:
                    Lose(app, video: true);
                    app.TapButton(app.UI.m_Continue!, "Watch");
                    Assert.True(app.Host.StepUntil(() => JavaBridge.Current.Videos is { Showing: true }, 5f), "the video did not start");
                    break;
                case Ending.ResumedThenDeclined:
                    break;
                case Ending.PausedToHome:
                    app.Host.Scene.Keys.Queue(Key.Escape);
                    app.Settle();
                    app.TapButton(app.UI.m_Pause!, "Home");
                    app.Settle();
                    Assert.True(app.UI.IsUIState(EUIWindow.Home), "the home panel is not open");
                    break;
            }

            app.Host.Quit();
        }

        if (ending == Ending.ResumedThenDeclined)
        {
            Assert.Equal("", Ranked());
            using var next = new SavedRoundApp(_folder.Path);
            next.TapButton(next.UI.m_Pop!, "Continue");
            next.Settle();
            PlayOnToADeclinedLoss(next, "resumed");
            next.Host.Quit();
        }

        Assert.Equal(ranked, Ranked());

        // The next start neither ranks the round again nor loses it, and offers no finished round again.
        using (var again = new SavedRoundApp(_folder.Path))
        {
            Assert.False(again.UI.IsUIState(EUIWindow.Pop), "a finished round is offered again");
            again.Host.Quit();
        }

        Assert.Equal(ranked, Ranked());
    }

    /// <summary>What the ranking file holds, as "score/largest" best first; empty when there is none.</summary>
    private string Ranked()
    {
        var path = Path.Combine(_folder.Path, RankingStore.FileName);
        if (!File.Exists(path))
        {
            return "";
        }

        Assert.True(RankingTable.TryRead(File.ReadAllBytes(path), out var table, out var fault), fault);
        return string.Join(' ', table.Entries.Select(e => $"{e.Score}/{e.Largest}"));
    }

    /// <summary>Two equal bricks shot into one column merge into their double.</summary>
    private static void Merge(SavedRoundApp app, int column, int value)
    {
        app.Shoot(column, value);
        Assert.True(app.SettleRound(), "the first shot did not settle");
        app.Shoot(column, value);
        Assert.True(app.SettleRound(), "the merge did not settle");
    }

    /// <summary>From a round waiting for its first tap: the tap, 64 made, the round lost and the continue declined.</summary>
    private static void PlayOnToADeclinedLoss(SavedRoundApp app, string round)
    {
        app.Host.Tap(new System.Numerics.Vector2(0, 0));
        Assert.True(app.SettleRound(), $"the {round} round did not run: {app.Classic.State}");
        Merge(app, 1, 32);
        Lose(app);
        Decline(app);
    }

    private static ContinuePanel Lose(SavedRoundApp app, bool video = false)
    {
        if (!video)
        {
            ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        }

        app.Classic.m_DownValue = 800;
        Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.ContinueWait, 5f), "the round was not lost: " + app.Classic.State);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Continue), "the continue offer is not open");
        return app.UI.m_Continue!;
    }

    private static void Decline(SavedRoundApp app)
    {
        app.TapButton(app.UI.m_Continue!, "NoThanks");
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.GameOver), "the game-over panel is not open");
    }
}
