using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>Today's rounds and the rounds toward the rating prompt count each played round once, however the app is left.</summary>
public sealed class RoundCountTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Ending
    {
        /// <summary>No round is played: the app is opened and closed on the home panel.</summary>
        NoRoundQuitOnHome,

        /// <summary>A round is lost, the offer declined, and the app closed on the game-over panel.</summary>
        LostQuitOnGameOver,

        /// <summary>A round is lost, the offer declined, then home, then the app is closed.</summary>
        LostThenHomeThenQuit,

        /// <summary>A round is lost and the app closed while the continue offer is open.</summary>
        QuitOnContinueOffer,

        /// <summary>A running round is left through the pause panel's home button, then the app is closed.</summary>
        PausedToHomeThenQuit,
    }

    [Theory]
    [InlineData(Ending.NoRoundQuitOnHome, 0)]
    [InlineData(Ending.LostQuitOnGameOver, 1)]
    [InlineData(Ending.LostThenHomeThenQuit, 1)]
    [InlineData(Ending.QuitOnContinueOffer, 1)]
    [InlineData(Ending.PausedToHomeThenQuit, 1)]
    public void A_round_is_counted_once_and_a_quit_without_one_counts_nothing(Ending ending, int counted)
    {
        using (var app = new SavedRoundApp(_folder.Path, () => PlayerPrefs.SetInt("C_OpenPoster", 1)))
        {
            if (ending != Ending.NoRoundQuitOnHome)
            {
                app.StartClassicRound();
            }

            switch (ending)
            {
                case Ending.LostQuitOnGameOver:
                case Ending.LostThenHomeThenQuit:
                    Lose(app);
                    app.TapButton(app.UI.m_Continue!, "NoThanks");
                    app.Settle();
                    Assert.True(app.UI.IsUIState(EUIWindow.GameOver), "the game-over panel is not open");
                    if (ending == Ending.LostThenHomeThenQuit)
                    {
                        app.TapButton(app.UI.m_GameOver!, "Home");
                        app.Settle();
                        Assert.True(app.UI.IsUIState(EUIWindow.Home), "the home panel is not open");
                    }

                    break;
                case Ending.QuitOnContinueOffer:
                    Lose(app);
                    break;
                case Ending.PausedToHomeThenQuit:
                    app.Host.Scene.Keys.Queue(Key.Escape);
                    app.Settle();
                    Assert.True(app.UI.IsUIState(EUIWindow.Pause), "the pause panel did not open");
                    app.TapButton(app.UI.m_Pause!, "Home");
                    app.Settle();
                    Assert.True(app.UI.IsUIState(EUIWindow.Home), "the home panel is not open");
                    break;
            }

            app.Host.Quit();
        }

        var stored = _folder.Stored();
        Assert.Equal((counted, counted), (stored.GetInt("NORMALMAXGAMETIMES"), stored.GetInt("GRADETIMERNEW")));
    }

    private static void Lose(SavedRoundApp app)
    {
        app.Classic.m_DownValue = 800;
        Assert.True(app.Host.StepUntil(() => app.Classic.State == GameState.ContinueWait, 5f), "the round was not lost: " + app.Classic.State);
        app.Settle();
        Assert.True(app.UI.IsUIState(EUIWindow.Continue), "the continue offer is not open");
    }
}
