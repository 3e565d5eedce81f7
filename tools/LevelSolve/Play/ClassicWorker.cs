/*
 * Drives classic rounds through the real game's panels and taps, and checks the integer model
 * against the game after each shot. Play calls Begin to reach a waiting round, then loops:
 * WaitTurn steps frames until something needs an answer, Read copies the settled bricks, the
 * policy picks a column, and Shoot performs it. The host is kept between runs and is dropped after
 * an exception, so the next run starts a new one. m_Started must stay in step with the host, since
 * it decides which panel Begin presses.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Tools.LevelSolve.Model;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>
/// Plays classic rounds: Play on the home panel (Restart on the game-over panel after the first), the start
/// tap, then aim, release and settle until the round is lost, continuing as told. The classic preview shows
/// one value, so the lookahead policy assumes the same value again for its second shot.
/// </summary>
internal sealed class ClassicWorker : IDisposable
{
    /// <summary>
    /// Game time, counted in fixed steps, not wall-clock time.
    /// </summary>
    private const float StuckSeconds = 60f;
    private const int Rows = 7;
    private const int Width = 5;
    /// <summary>
    /// Ends a round that a good policy could otherwise keep going without limit; the attempt is
    /// then reported as Stuck.
    /// </summary>
    private const int ShotCap = 20000;

    private readonly WorkerSettings m_Settings;
    private HeadlessHost? m_Host;
    private bool m_Started;
    /// <summary>
    /// Holds the current run's difference lines; Play clears it at the start, and Make copies it so
    /// that clearing does not touch earlier attempts.
    /// </summary>
    private readonly List<string> m_Dumped = new();

    public ClassicWorker(WorkerSettings settings) => m_Settings = settings;

    private static GameClassicManager Game => GameClassicManager.Instance;

    private static GameUIManager UI => GameUIManager.Instance;

    public Attempt Play(int run)
    {
        // Capture starts before Begin, so error lines from starting the host count toward this
        // attempt.
        using var log = Log.Capture();
        var shots = 0;
        var diffs = 0;
        var detail = "";
        m_Dumped.Clear();
        try
        {
            var host = Begin(run);
            var seed = m_Settings.AttemptSeed(-1, run);
            // The XOR gives the policy a different seed from the game's own draws, while the same
            // run still repeats the same choices.
            var policy = new Policy(m_Settings.Policy, new SeededSource(seed ^ 0x5bd1e995), Width);
            var goal = Goal.None(Width);
            var real = new BoardModel(Width);
            var predicted = new BoardModel(Width);
            var largest = 0;
            var time = 0f;
            var continues = 0;
            var score = 0;
            var revived = false;
            host.Tap(Vector2.Zero);
            while (true)
            {
                // Every pass starts by stepping the game, so the effect of the last tap, shot or
                // panel press is seen before anything is decided.
                var turn = WaitTurn(host, ref time);
                // The score as the round left it: the end of the round may already have cleared it.
                score = Math.Max(score, Game.Score);
                if (turn == 0)
                {
                    Read(real);
                    // Sampled only at aiming turns, so a brick formed by the shot that ends the
                    // round is not counted.
                    largest = Math.Max(largest, Largest(real));
                    // There is no prediction before the first shot, and after a continue the board
                    // is no longer the one the last shot was predicted to leave.
                    if (shots > 0 && !revived && real.Describe() != predicted.Describe())
                    {
                        diffs++;
                        var line = $"classic run {run} shot {shots}: model {predicted.Describe()} game {real.Describe()}";
                        // Only the first difference becomes the detail; later ones still raise the
                        // count, and the dump stops at 20 lines.
                        detail = detail.Length > 0 ? detail : line;
                        if (m_Dumped.Count < 20)
                        {
                            m_Dumped.Add(line);
                        }
                    }

                    if (shots >= ShotCap)
                    {
                        return Make(run, Outcome.Stuck, shots, continues, diffs, log, time, largest, "still playing after " + ShotCap + " shots");
                    }

                    var value = Game.m_Next!.Value;
                    // The same value is passed twice because the lookahead needs a second one. The
                    // policy searches with a row limit of 8, while the prediction below is made
                    // without a practical limit.
                    var column = policy.Choose(real, goal, value, value, Rows + 1);
                    // The prediction starts from the real board each time, so one difference does
                    // not carry over into later comparisons.
                    predicted.CopyFrom(real);
                    predicted.Shoot(column, value, int.MaxValue);
                    Shoot(host, column, ref time);
                    shots++;
                    revived = false;
                }
                else if (turn == 1)
                {
                    // Both the run's own allowance and the game's limit must leave room; otherwise
                    // the offer is declined and the round goes on to its end.
                    var take = continues < m_Settings.Continues && GamingStateManager.Instance.ContinueGameTime < GameConstant.MaxContinueTime;
                    if (take)
                    {
                        continues++;
                        revived = true;
                    }

                    PanelDriver.Press(UI.m_Continue!, take ? PanelDriver.ContinueButton() : "NoThanks");
                }
                else if (turn == 2)
                {
                    // The next run's Begin presses Restart on this panel, so it has to be open
                    // before the attempt returns.
                    GameHost.Require(host.StepUntil(() => PanelDriver.IsShown(UI.m_GameOver!), StuckSeconds), "the game-over panel did not follow the end of the round");
                    // Only a finished round carries a score; Make leaves it at 0 for stuck and
                    // crashed attempts.
                    return Make(run, Outcome.LostDeadLine, shots, continues, diffs, log, time, largest, detail) with { Score = score };
                }
                else
                {
                    return Make(run, Outcome.Stuck, shots, continues, diffs, log, time, largest, "no aiming within 60 s of game time, state " + Game.State);
                }
            }
        }
        catch (Exception e)
        {
            // The game may have stopped anywhere, so it is discarded, and clearing m_Started makes
            // the next run enter through the home panel. Time, largest and continues are local to
            // the try block, hence the zeros.
            m_Host?.Dispose();
            m_Host = null;
            m_Started = false;
            return Make(run, Outcome.Crash, shots, 0, diffs, log, 0, 0, e.GetType().Name + ": " + e.Message);
        }
    }

    public void Dispose()
    {
        m_Host?.Dispose();
        m_Host = null;
    }

    private Attempt Make(int run, Outcome outcome, int shots, int continues, int diffs, LogCapture log, float time, int largest, string detail)
    {
        var errors = 0;
        foreach (var line in log.Lines)
        {
            errors += line.Level == LogLevel.Error ? 1 : 0;
        }

        return new Attempt
        {
            Level = -1,
            Run = run,
            Outcome = outcome,
            Shots = shots,
            Continues = continues,
            ModelDiffs = diffs,
            Diffs = [.. m_Dumped],
            ErrorLines = errors,
            Seconds = time,
            Largest = largest,
            Detail = detail,
        };
    }

    // A round waiting for its tap, with the round's own value draws.
    private HeadlessHost Begin(int run)
    {
        // Starts the game on the first run or after a crash; otherwise the running one is reused.
        m_Host ??= GameHost.Start(m_Settings.Assets, m_Settings.DataDir);
        var host = m_Host;
        if (!m_Started)
        {
            PanelDriver.Press(UI.m_Home!, "Play");
            m_Started = true;
        }
        else
        {
            PanelDriver.Press(UI.m_GameOver!, "Restart");
        }

        // A timeout throws here, and Play's catch turns it into a Crash attempt.
        GameHost.Require(host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), 10), "no classic round waited for its tap: " + Game.State);

        // Milestone panels would stop the round; the solver plays on through them. Coins for every continue.
        GameDataManager.Instance.m_isOpenAchieve = 2;
        GameDataManager.Instance.m_Money = 1_000_000;
        // Seeded per run and set before Play's start tap, so a run can be repeated.
        Game.m_Random = new Random(m_Settings.AttemptSeed(-1, run));
        return host;
    }

    // 0 aiming, 1 continue offered, 2 over, 3 stuck.
    private static int WaitTurn(HeadlessHost host, ref float time)
    {
        // At the host's step of 1/20 s this is 1200 frames, and the repeated tap below comes once
        // every 20 frames, or one second.
        var frames = (int)(StuckSeconds / host.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            time += host.FixedStep;
            var state = Game.State;

            // A start tap taken while a panel was still closing is tapped again.
            if (state == GameState.StartWait && !UI.UIState() && i % 20 == 19)
            {
                host.Tap(Vector2.Zero);
            }

            if (state == GameState.GameOver)
            {
                return 2;
            }

            if (state == GameState.ContinueWait && PanelDriver.IsShown(UI.m_Continue!))
            {
                return 1;
            }

            // Aiming alone is not enough: bricks still moving would make Read copy an unsettled
            // board, and an open panel stands in the way of the shot.
            if (state == GameState.Handle && !PanelDriver.AnyMoving(Game.m_BricksDic) && !UI.UIState())
            {
                return 0;
            }
        }

        return 3;
    }

    private void Shoot(HeadlessHost host, int column, ref float time)
    {
        // Columns 0 to 4 aim at x = -210, -105, 0, 105 and 210.
        var point = new Vector2(-210 + (column * 105), -450);
        host.Press(point);
        // At least one frame passes between press and release. With a think time of 0.5 s and a
        // 0.05 s step, that is 10 frames plus one after the release, adding 0.55 s.
        var think = Math.Max(1, (int)MathF.Round(m_Settings.Think / host.FixedStep));
        host.Step(think);
        host.Release();
        host.Step();
        time += (think + 1) * host.FixedStep;
    }

    private static void Read(BoardModel board)
    {
        board.Clear();
        for (var c = 0; c < Width; c++)
        {
            // A column without an entry stays empty; list order becomes row order, with the first
            // brick in row 0.
            if (Game.m_BricksDic.TryGetValue(c, out var list))
            {
                foreach (var brick in list)
                {
                    board.Append(c, brick.Number);
                }
            }
        }
    }

    /// <summary>
    /// Gives 0 for an empty board.
    /// </summary>
    private static int Largest(BoardModel board)
    {
        var max = 0;
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < board.Height(c); r++)
            {
                max = Math.Max(max, board.At(c, r));
            }
        }

        return max;
    }
}
