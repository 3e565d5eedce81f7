using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>What the app keeps when it is paused or quits, depending on where the player is.</summary>
public sealed class QuitRuleTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Moment
    {
        /// <summary>Aiming in a running round, then the window is closed.</summary>
        QuitWhileAiming,

        /// <summary>A running round, then the window is minimised.</summary>
        MinimisedWhileAiming,

        /// <summary>The pause panel is open over a running round.</summary>
        QuitOnPausePanel,

        /// <summary>The round was lost and the continue offer is open.</summary>
        QuitOnContinueOffer,

        /// <summary>No round: the home panel.</summary>
        QuitOnHome,
    }

    [Theory]
    [InlineData(Moment.QuitWhileAiming, true)]
    [InlineData(Moment.MinimisedWhileAiming, true)]
    [InlineData(Moment.QuitOnPausePanel, true)]
    [InlineData(Moment.QuitOnContinueOffer, false)]
    [InlineData(Moment.QuitOnHome, false)]
    public void A_running_round_is_kept_for_the_next_start_and_a_lost_one_is_ended(Moment moment, bool kept)
    {
        using (var first = new SavedRoundApp(_folder.Path, () =>
        {
            PlayerPrefs.SetInt("MAXSCORE", 500);
            PlayerPrefs.SetInt("MONEY", 30);

            // A returning player has seen the poster already; it would stand over the home panel.
            PlayerPrefs.SetInt("C_OpenPoster", 1);
        }))
        {
            if (moment != Moment.QuitOnHome)
            {
                first.StartClassicRound();
                first.Shoot(0, 2);
            }

            switch (moment)
            {
                case Moment.QuitWhileAiming:
                case Moment.MinimisedWhileAiming:
                    Assert.True(first.SettleRound());
                    break;
                case Moment.QuitOnPausePanel:
                    Assert.True(first.SettleRound());
                    first.Host.Scene.Keys.Queue(Key.Escape);
                    first.Settle();
                    Assert.True(first.UI.IsUIState(EUIWindow.Pause), "the pause panel did not open");
                    break;
                case Moment.QuitOnContinueOffer:
                    // A fast descent loses the round within a second or two.
                    first.Data.m_DownSpeed = 150f;
                    Assert.True(first.Host.StepUntil(() => first.Classic.State == GameState.ContinueWait, 10f), "the round was not lost: " + first.Classic.State);
                    first.Settle();
                    Assert.True(first.UI.IsUIState(EUIWindow.Continue), "the continue offer is not open");
                    break;
            }

            if (moment == Moment.MinimisedWhileAiming)
            {
                // The pause report alone must leave the round on disk: the app may be killed while minimised.
                first.Host.Scene.NotifyPause(true);
                first.Host.Step();
            }
            else
            {
                first.Host.Quit();
            }
        }

        var stored = _folder.Stored();
        Assert.Equal(kept ? 1 : 0, stored.GetInt("C_POPGame"));
        Assert.Equal(kept ? "2" : null, stored.HasKey("0") ? stored.GetString("0") : null);
        Assert.Equal(kept ? 1 : 0, stored.GetInt("BRICKCOUNT"));
        Assert.Equal(500, stored.GetInt("MAXSCORE"));
        Assert.Equal(30, stored.GetInt("MONEY"));

        using var next = new SavedRoundApp(_folder.Path);
        Assert.Equal(kept, next.UI.IsUIState(EUIWindow.Pop));
        Assert.Equal(!kept, next.UI.IsUIState(EUIWindow.Home));
        Assert.Equal(kept ? "2 |  |  |  | " : " |  |  |  | ", next.Board());
        Assert.Equal(500, next.Data.MaxScore);
        Assert.Equal(30, next.Data.Money);
    }
}
