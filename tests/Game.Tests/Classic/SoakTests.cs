/*
 * Plays a thousand random rounds through the real input and panels, looking for a stuck state or a
 * broken board. Each pass of the loop waits until the game needs something from the player,
 * answers that one thing (a start tap, a panel or a shot) and starts over. CheckSettled runs
 * before every shot, when nothing should be moving. ScoreWatch keeps a tally beside the game's own
 * score and is reset after each restart.
 */
using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>A scripted player shooting at random through many rounds, checking the board after every settled pass.</summary>
public sealed class SoakTests
{
    private const int Rounds = 1000;

    // Game time one shot may take to settle (chains, clearing, milestone) before the test calls it stuck.
    private const float MaxSecondsPerShot = 30f;

    [Fact]
    public void A_thousand_random_rounds_keep_the_board_consistent()
    {
        // The round and the scripted player have separate fixed seeds, so a failure comes back at
        // the same shot when the test is run again.
        using var round = new ClassicRound(seed: 20240611, descent: true);
        var random = new Random(99);
        var game = round.Game;
        var ui = round.UI;
        var scored = new ScoreWatch(round);
        var shots = 0;
        var rounds = 0;
        var continues = 0;

        while (rounds < Rounds)
        {
            // Random taps may miss the area that starts the round. The state then stays at
            // StartWait and a later pass taps again.
            if (game.State == GameState.StartWait && !ui.UIState())
            {
                round.Host.Tap(new Vector2(random.Next(-250, 250), random.Next(-500, 360)));
            }

            // Waits for the next moment that calls for an answer: aiming or waiting with no panel
            // open, or one of the three panels. The continue panel must also be counting down,
            // because being shown alone does not mean it takes a choice yet.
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
                    ui.m_Continue!.OnclickContinueCoin();
                    continues++;
                }
                else
                {
                    ui.m_Continue!.OnclickNoThanks();
                }

                // One frame passes before the loop looks again, so the answered panel can react
                // first.
                round.Host.Step();
                continue;
            }

            if (ClassicRound.IsShown(ui.m_GameOver!))
            {
                Assert.Equal(GameState.GameOver, game.State);
                // Only a finished game counts as a round; a paid continue belongs to the same one.
                rounds++;
                ui.m_GameOver!.OnClickRestart();
                Assert.True(
                    round.Host.StepUntil(() => game.State == GameState.StartWait && !ui.UIState(), 5),
                    $"restart did not start round {rounds}: {game.State}");
                Assert.Equal(0, round.BrickCount());
                // Comes after the restart, so the tally starts from the new round's score and not
                // from the lost one's.
                scored.Reset();
                continue;
            }

            if (ClassicRound.IsShown(ui.m_Achievement!))
            {
                ui.m_Achievement!.Continue();
                round.Host.Step();
                continue;
            }

            // The wait may also have ended at StartWait. No shot is possible there, so the loop
            // goes back to tap.
            if (game.State != GameState.Handle)
            {
                continue;
            }

            CheckSettled(round, scored);

            // Aim somewhere (sometimes outside the board's sides), maybe slide, release.
            var from = ClassicRound.Aim(random.Next(0, 5)) + new Vector2(random.Next(-40, 40), random.Next(-80, 0));
            // About one shot in three slides, to anywhere between -400 and 399. That is beyond the
            // board's edge of 262.5 on both sides and so exercises the clamping.
            var to = random.Next(3) == 0 ? new Vector2(random.Next(-400, 400), -450) : from;
            round.Host.Drag(from, to, frames: random.Next(1, 4));
            shots++;
        }

        // These two minimums guard the test itself: rounds that ended almost at once, or continues
        // that were hardly ever paid, would leave the board checks with little to prove.
        Assert.True(shots > Rounds * 5, $"only {shots} shots in {Rounds} rounds");
        Assert.True(continues > Rounds / 10, $"only {continues} paid continues in {Rounds} rounds");
    }

    /// <summary>The continue offer is counting down and waits for the player's choice.</summary>
    private static bool Offered(ContinuePanel panel) => ClassicRound.IsShown(panel) && panel.m_play;

    private static void CheckSettled(ClassicRound round, ScoreWatch scored)
    {
        var game = round.Game;
        // Each brick stores its own column and row, and these must agree with its place in the
        // lists. A gap or a brick left behind by a merge shows up here.
        foreach (var (key, list) in game.m_BricksDic)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                Assert.Equal(key, brick.Array);
                Assert.Equal(i, brick.Index);
                Assert.False(brick.Tween, $"brick at {key},{i} still animating in a settled board");
                var n = brick.Number;
                // A number must be -1 or a power of two from 2 to 8192. Clearing the lowest set
                // bit leaves 0 only for a power of two: 8 & 7 is 0, but 12 & 11 is 8.
                Assert.True(n == -1 || (n >= 2 && n <= 8192 && (n & (n - 1)) == 0), $"bad number {n} at {key},{i}");
            }
        }

        Assert.Equal(scored.Total, game.Score);
    }

    /// <summary>Adds up the floating "+N" labels as they appear: the values the round scored.</summary>
    private sealed class ScoreWatch
    {
        private readonly HashSet<Node> m_Seen = new();
        private readonly ClassicRound m_Round;

        public ScoreWatch(ClassicRound round)
        {
            m_Round = round;
            round.Host.Scene.FrameStepped += Collect;
        }

        public int Total { get; private set; }

        public void Reset()
        {
            // Takes the current score as the new base and marks the labels already present as
            // seen, so that labels of the round before add nothing to the new tally.
            Total = m_Round.Game.Score;
            m_Seen.Clear();
            var hits = ScoreHitManager.Instance.Node;
            for (var i = 0; i < hits.ChildCount; i++)
            {
                m_Seen.Add(hits.GetChild(i));
            }
        }

        private void Collect()
        {
            var hits = ScoreHitManager.Instance.Node;
            for (var i = 0; i < hits.ChildCount; i++)
            {
                var label = hits.GetChild(i);
                if (m_Seen.Add(label))
                {
                    // The label "+32" adds 32.
                    Total += int.Parse(label.GetBehaviour<Text>()!.Value.TrimStart('+'), CultureInfo.InvariantCulture);
                }
            }
        }
    }
}
