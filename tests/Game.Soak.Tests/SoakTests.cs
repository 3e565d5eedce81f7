using System.Globalization;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels;

namespace Zenpile.Game.Tests.Classic;

/// <summary>
/// A scripted player shooting at random through many rounds, checking the board after every settled pass.
/// Now and then the player pauses, or the app is sent to the background, or it quits and starts again on the
/// same data folder and resumes the stored round. Every coin is accounted for, and no error line may appear.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Rounds = 1000;

    // Game time one shot may take to settle (chains, clearing, milestone) before the test calls it stuck.
    private const float MaxSecondsPerShot = 30f;

    private readonly string m_Data = TestPaths.CreateScratchFolder("zenpile-soak-");

    public void Dispose() => Directory.Delete(m_Data, recursive: true);

    [Fact]
    public void A_thousand_random_rounds_with_pauses_and_restarts_keep_board_score_and_purse_consistent()
    {
        using var log = Log.Capture();
        var random = new Random(99);
        var round = new ClassicRound(seed: 20240611, descent: true, dataPath: m_Data);
        try
        {
            var purse = new Purse(round.Data.Money);
            var scored = new ScoreWatch(round);
            var coins = new CoinWatch(round, purse);
            var shots = 0;
            var rounds = 0;
            var continues = 0;
            var pauses = 0;
            var restarts = 0;

            while (rounds < Rounds)
            {
                var game = round.Game;
                var ui = round.UI;
                if (game.State == GameState.StartWait && !ui.UIState())
                {
                    round.Host.Tap(new Vector2(random.Next(-250, 250), random.Next(-500, 360)));
                }

                var settled = round.Host.StepUntil(
                    () => (!ui.UIState() && game.State is GameState.Handle or GameState.StartWait)
                        || Offered(ui.m_Continue!) || ClassicRound.IsShown(ui.m_GameOver!) || ClassicRound.IsShown(ui.m_Achievement!),
                    MaxSecondsPerShot);
                Assert.True(settled, $"stuck in {game.State} after {shots} shots, round {rounds}: {round.Board()}");

                if (Offered(ui.m_Continue!))
                {
                    // Now and then the player pays to go on; the round then keeps its score and its top rows.
                    if (random.Next(4) == 0)
                    {
                        round.Data.AddMoney(200);
                        purse.Earned += 200;
                        purse.Spent += int.Parse(ui.m_Continue!.m_ContinueCoinText!.Value, CultureInfo.InvariantCulture);
                        ui.m_Continue!.OnclickContinueCoin();
                        continues++;
                        Assert.Equal(purse.Expected, round.Data.Money);
                    }
                    else
                    {
                        ui.m_Continue!.OnclickNoThanks();
                    }

                    round.Host.Step();
                    continue;
                }

                if (ClassicRound.IsShown(ui.m_GameOver!))
                {
                    Assert.Equal(GameState.GameOver, game.State);
                    Assert.Equal("+" + coins.Round, ui.m_GameOver!.m_GetMoney!.Value);
                    rounds++;
                    ui.m_GameOver!.OnClickRestart();
                    Assert.True(
                        round.Host.StepUntil(() => game.State == GameState.StartWait && !ui.UIState(), 5),
                        $"restart did not start round {rounds}: {game.State}");
                    Assert.Equal(0, round.BrickCount());
                    scored.Reset();
                    coins.Round = 0;
                    continue;
                }

                if (ClassicRound.IsShown(ui.m_Achievement!))
                {
                    ui.m_Achievement!.Continue();
                    round.Host.Step();
                    continue;
                }

                if (game.State != GameState.Handle)
                {
                    continue;
                }

                CheckSettled(round, scored, purse);

                // A restart builds a whole new app scene and loads its pictures afresh, so it comes rarer.
                switch (random.Next(2000))
                {
                    case < 3:
                        Pause(round);
                        pauses++;
                        continue;
                    case < 6:
                        SendToBackground(round);
                        pauses++;
                        continue;
                    case < 7:
                        (round, scored, coins) = QuitAndResume(round, coins, purse, random.Next());
                        restarts++;
                        AssertNoErrorLine(log);
                        continue;
                }

                // Aim somewhere (sometimes outside the board's sides), maybe slide, release.
                var from = ClassicRound.Aim(random.Next(0, 5)) + new Vector2(random.Next(-40, 40), random.Next(-80, 0));
                var to = random.Next(3) == 0 ? new Vector2(random.Next(-400, 400), -450) : from;
                round.Host.Drag(from, to, frames: random.Next(1, 4));
                shots++;
            }

            Assert.True(shots > Rounds * 5, $"only {shots} shots in {Rounds} rounds");
            Assert.True(continues > Rounds / 10, $"only {continues} paid continues in {Rounds} rounds");
            Assert.True(pauses > 20 && restarts > 10, $"only {pauses} pauses and {restarts} restarts");
            Assert.True(purse.Earned - (200 * continues) > 0, "no coin was ever collected on the board");
            AssertNoErrorLine(log);
        }
        finally
        {
            // The last screenshot may still be on its way into the folder that is about to go.
            ConfigeManager.Instance?.WaitForScreenshotWrites(TimeSpan.FromSeconds(10));
            round.Dispose();
        }
    }

    private static void AssertNoErrorLine(LogCapture log)
    {
        var errors = log.Errors.Take(5).ToList();
        Assert.True(errors.Count == 0, "error lines:\n" + string.Join("\n", errors));
    }

    /// <summary>The pause button and the pause panel's Continue; the round goes on from where it was.</summary>
    private static void Pause(ClassicRound round)
    {
        var board = round.Board();
        GameManager.Instance.OnclickGamePause();
        Assert.True(round.WaitOpen(round.UI.m_Pause!), "the pause panel did not open");
        Assert.Equal(board, round.Board());
        round.UI.m_Pause!.Continue();
        Assert.True(round.Host.StepUntil(() => !round.UI.UIState(), 5), "the pause panel did not close");
    }

    /// <summary>The window goes to the background and comes back: the round was paused with its board kept, and the
    /// pause panel's Continue carries on.</summary>
    private static void SendToBackground(ClassicRound round)
    {
        var board = round.Board();
        var scene = round.Host.Scene;
        scene.NotifyFocus(false);
        scene.NotifyPause(true);
        round.Host.Step();
        scene.NotifyPause(false);
        scene.NotifyFocus(true);
        Assert.True(round.WaitOpen(round.UI.m_Pause!), "back from the background, the round is not paused: " + round.Game.State);
        Assert.Equal(board, round.Board());
        round.UI.m_Pause!.Continue();
        Assert.True(round.Host.StepUntil(() => !round.UI.UIState(), 5), "the pause panel did not close");
    }

    /// <summary>Quits the app in the middle of the round and starts it again on the same data folder.</summary>
    private static (ClassicRound, ScoreWatch, CoinWatch) QuitAndResume(ClassicRound round, CoinWatch coins, Purse purse, int seed)
    {
        var board = round.Board();
        var score = round.Game.Score;
        var roundCoins = coins.Round;
        var used = GamingStateManager.Instance.ContinueGameTime;
        round.Host.Quit();
        round.Dispose();

        // What the next start reads: the continues the round has used are stored with it.
        // (and the lock gives the folder back at once, or the next start would find it in use).
        using (var stored = PreferencesStore.Open(round.Host.DataPath))
        {
            Assert.Equal(used, stored.GetInt(GameDataManager.C_BOOLCONTINUEGAME));
        }

        var next = ClassicRound.Resume(round.Host.DataPath, seed, descent: true);
        Assert.Equal(board, next.Board());
        Assert.Equal(score, next.Game.Score);
        Assert.Equal(purse.Expected, next.Data.Money);
        Assert.Equal(used, GamingStateManager.Instance.ContinueGameTime);
        var scored = new ScoreWatch(next);
        scored.Reset();
        return (next, scored, new CoinWatch(next, purse) { Round = roundCoins });
    }

    /// <summary>The continue offer is counting down and waits for the player's choice.</summary>
    private static bool Offered(ContinuePanel panel) => ClassicRound.IsShown(panel) && panel.m_play;

    private static void CheckSettled(ClassicRound round, ScoreWatch scored, Purse purse)
    {
        Assert.Equal(purse.Expected, round.Data.Money);
        var game = round.Game;
        foreach (var (key, list) in game.m_BricksDic)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                Assert.Equal(key, brick.Array);
                Assert.Equal(i, brick.Index);
                Assert.False(brick.Tween, $"brick at {key},{i} still animating in a settled board");
                var n = brick.Number;
                Assert.True(n == -1 || (n >= 2 && n <= 8192 && (n & (n - 1)) == 0), $"bad number {n} at {key},{i}");
            }
        }

        Assert.Equal(scored.Total, game.Score);
    }

    /// <summary>The coins the player was given and paid, as the player saw them.</summary>
    private sealed class Purse(int start)
    {
        public int Earned { get; set; }

        public int Spent { get; set; }

        public int Expected => start + Earned - Spent;
    }

    /// <summary>Counts the board's coin leaving the board while a shot is in play: the player shot into its column.</summary>
    private sealed class CoinWatch
    {
        private readonly ClassicRound m_Round;
        private readonly Purse m_Purse;
        private bool m_Shown;

        public CoinWatch(ClassicRound round, Purse purse)
        {
            m_Round = round;
            m_Purse = purse;
            round.Host.Scene.FrameStepped += Watch;
        }

        /// <summary>Coins collected in the current round.</summary>
        public int Round { get; set; }

        private void Watch()
        {
            var shown = MoneyManager.Instance.m_Money!.ActiveSelf;
            // A new round clears the coin away too; only a shot in play collects it.
            if (m_Shown && !shown && m_Round.Game.State is GameState.Check or GameState.Tween or GameState.Handle)
            {
                Round++;
                m_Purse.Earned++;
            }

            m_Shown = shown;
        }
    }

    /// <summary>Adds up the floating "+N" labels as they appear: the values the round scored. Labels are reused, so each flight counts once.</summary>
    private sealed class ScoreWatch
    {
        private readonly Dictionary<ScoreTweener, int> m_Seen = new();
        private readonly ClassicRound m_Round;

        public ScoreWatch(ClassicRound round)
        {
            m_Round = round;
            round.Host.Scene.FrameStepped += Collect;
        }

        public int Total { get; private set; }

        public void Reset()
        {
            Total = m_Round.Game.Score;
            m_Seen.Clear();
            var hits = ScoreHitManager.Instance.Node;
            for (var i = 0; i < hits.ChildCount; i++)
            {
                var label = hits.GetChild(i).GetBehaviour<ScoreTweener>()!;
                m_Seen[label] = label.Flights;
            }
        }

        private void Collect()
        {
            var hits = ScoreHitManager.Instance.Node;
            for (var i = 0; i < hits.ChildCount; i++)
            {
                var label = hits.GetChild(i).GetBehaviour<ScoreTweener>()!;
                var seen = m_Seen.GetValueOrDefault(label);
                if (label.Flights > seen)
                {
                    // A label shown twice between two looks would hide a score: fail rather than undercount.
                    Assert.Equal(seen + 1, label.Flights);
                    m_Seen[label] = label.Flights;
                    Total += int.Parse(label.m_Score!.Value.TrimStart('+'), CultureInfo.InvariantCulture);
                }
            }
        }
    }
}
