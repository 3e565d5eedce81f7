using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;
using Zenpile.Tools.LevelSolve.Model;
using GameState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>
/// Plays attempts at levels in the real game, one game per process: each attempt enters the level as the
/// level select does, waits out the announcement, taps to start, aims for the think time, releases over a
/// column and waits for the board to settle, answering the continue panel as told. After every shot the
/// integer model's prediction is held against the settled board.
/// </summary>
internal sealed class LevelWorker : IDisposable
{
    private const float StuckSeconds = 60f;
    private const int ShotCap = 3000;
    private const int MaxDumped = 20;

    // Seconds left at which a player buys extra time.
    private const float LowClock = 8f;

    private readonly WorkerSettings m_Settings;
    private HeadlessHost? m_Host;
    private readonly List<string> m_Diffs = new();

    public LevelWorker(WorkerSettings settings)
    {
        m_Settings = settings;
    }

    private static GamePlayManager Game => GamePlayManager.Instance;

    private static GameLevelManger Levels => GameLevelManger.Instance;

    private static GameUIManager UI => GameUIManager.Instance;

    /// <summary>Whether the catalogue of this game would let the level be played (false for a damaged row).</summary>
    public bool IsPlayable(int level)
    {
        EnsureHost();
        return Levels.IsPlayable(level);
    }

    public int LevelCount()
    {
        EnsureHost();
        return Levels.LevelCount;
    }

    /// <summary>The level's settings as the catalogue makes them when the level is chosen.</summary>
    public LevelInfo Describe(int level)
    {
        EnsureHost();
        if (!Levels.IsPlayable(level))
        {
            return new LevelInfo { Level = level };
        }

        Levels.RefreshLevelData(level);
        var data = Levels.MissionData;
        var target = Levels.m_CurMission == MissionTypeEnum.Position
            ? string.Join(" ", data.Where(p => p.Value != 0).Select(p => $"{p.Value}@{p.Key % Levels.m_LevelMapArray},{p.Key / Levels.m_LevelMapArray}"))
            : string.Join(" ", data.Select(p => $"{p.Key}x{p.Value}"));
        var flags = (Levels.No1 ? "1" : "") + (Levels.m_Light == 1 ? "L" : "") + (Levels.m_Heavy == 2 ? "H" : "");
        return new LevelInfo
        {
            Level = level,
            Playable = true,
            Width = Levels.m_LevelMapArray,
            Mission = Levels.m_CurMission.ToString(),
            Target = target,
            Speed = Levels.CurLevelSpeed,
            Time = Levels.m_CurOverTime,
            Flags = flags,
        };
    }

    /// <summary>Plays one attempt; never throws: a failure is the attempt's outcome.</summary>
    public Attempt Play(int level, int run)
    {
        // The game's own start-up is not the attempt's: its lines go to the worker's error stream.
        try
        {
            EnsureHost();
        }
        catch (Exception e)
        {
            DropHost();
            return new Attempt { Level = level, Run = run, Outcome = Outcome.Crash, Detail = "the game did not start: " + e.Message };
        }

        using var log = Log.Capture();
        var shots = 0;
        var diffs = 0;
        var firstDiff = "";
        m_Diffs.Clear();
        try
        {
            EnsureHost();
            if (level == m_Settings.DieLevel)
            {
                // A worker that dies outright, to show its levels are tried again and then marked.
                Environment.Exit(3);
            }

            if (!Levels.IsPlayable(level))
            {
                return new Attempt { Level = level, Run = run, Outcome = Outcome.Invalid, Detail = "the catalogue refuses the row", ErrorLines = Errors(log) };
            }

            var result = PlayRound(level, run, ref shots, ref diffs, ref firstDiff);
            var detail = result.Detail.Length > 0 ? result.Detail : firstDiff.Length > 0 ? firstDiff : FirstError(log);
            return result with { ErrorLines = Errors(log), ModelDiffs = diffs, Diffs = [.. m_Diffs], Detail = detail };
        }
        catch (Exception e)
        {
            // The game may be left half-way; the next attempt starts a fresh one.
            DropHost();
            return new Attempt
            {
                Level = level,
                Run = run,
                Outcome = Outcome.Crash,
                Shots = shots,
                ModelDiffs = diffs,
                ErrorLines = Errors(log),
                Detail = e.GetType().Name + ": " + e.Message,
            };
        }
    }

    public void Dispose()
    {
        DropHost();
    }

    private static string FirstError(LogCapture log)
    {
        foreach (var line in log.Lines)
        {
            if (line.Level == LogLevel.Error)
            {
                return "error line: " + line.Message;
            }
        }

        return "";
    }

    private static int Errors(LogCapture log)
    {
        var n = 0;
        foreach (var line in log.Lines)
        {
            n += line.Level == LogLevel.Error ? 1 : 0;
        }

        return n;
    }

    private Attempt PlayRound(int level, int run, ref int shots, ref int diffs, ref string firstDiff)
    {
        var host = m_Host!;
        var seed = m_Settings.AttemptSeed(level, run);
        Enter(host, level, seed, m_Settings.Items);
        if (level == m_Settings.FailLevel)
        {
            throw new InvalidOperationException("failure injected at level " + level);
        }

        var policyRandom = new SeededSource(seed ^ 0x5bd1e995);
        var width = Levels.m_LevelMapArray;
        var rows = Levels.m_LevelMapIndex;
        var goal = new Goal(Levels.m_CurMission, Levels.MissionData, width);
        var policy = new Policy(m_Settings.Policy, policyRandom, width);
        var real = new BoardModel(width);
        var predicted = new BoardModel(width);
        var continues = 0;
        var revived = false;
        var time = 0f;
        var use = new ItemUse(width);

        if (!host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), StuckSeconds))
        {
            return Stuck(level, run, "no tap awaited after entering the level");
        }

        host.Tap(Aim(0));
        while (true)
        {
            var ended = WaitTurn(host, ref time);
            if (ended == Turn.Aiming && shots >= ShotCap)
            {
                return Stuck(level, run, "still playing after " + ShotCap + " shots") with { Shots = shots, Continues = continues };
            }

            if (ended == Turn.Aiming)
            {
                // A difference is counted and dumped; play goes on from the real board.
                Read(real);
                if (shots > 0 && !revived)
                {
                    _ = Same(real.Describe(), predicted, ref diffs, ref firstDiff, level, run, shots);
                }

                if (m_Settings.Items && UseItem(host, real, predicted, goal, rows, use, ref time))
                {
                    // The item's effect settles first; the next turn checks the board and may shoot or use another.
                    continue;
                }

                use.NewShot();
                var value = Game.m_Next!.Value;
                var column = policy.Choose(real, goal, value, Game.m_Next.NextValue, rows);
                predicted.CopyFrom(real);
                predicted.Shoot(column, value, int.MaxValue);
                Shoot(host, column, ref time);
                shots++;
                revived = false;
                continue;
            }

            if (ended == Turn.Continue)
            {
                if (continues < m_Settings.Continues && GamingStateManager.Instance.ContinueGameTime < GameConstant.MaxContinueTime)
                {
                    // The continue clears the lower bricks: the next board is not the last shot's.
                    PanelDriver.Press(UI.m_Continue!, PanelDriver.ContinueButton());
                    continues++;
                    revived = true;
                }
                else
                {
                    PanelDriver.Press(UI.m_Continue!, "NoThanks");
                }

                continue;
            }

            if (ended == Turn.Over)
            {
                // The game controller's end of game clears the stored round (and its merge tally), which the
                // next attempt would otherwise take up again.
                GameHost.Require(host.StepUntil(() => PanelDriver.IsShown(UI.m_GameOver!), StuckSeconds), "the game-over panel did not follow the end of the round");

                if (Game.GameWin)
                {
                    if (shots > 0 && Game.m_ContentRoot != null)
                    {
                        // The winning shot's board is compared too.
                        _ = Same(ReadDescribe(), predicted, ref diffs, ref firstDiff, level, run, shots);
                    }

                    return new Attempt { Level = level, Run = run, Outcome = Outcome.Won, Shots = shots, Continues = continues, Seconds = time, TimeItems = use.Time, FreezeItems = use.Freeze, BombItems = use.Bomb, CoinsSpent = use.Spent };
                }

                var outcome = Game.GameTime < 0 ? Outcome.LostTime : Outcome.LostDeadLine;
                return new Attempt { Level = level, Run = run, Outcome = outcome, Shots = shots, Continues = continues, Seconds = time, TimeItems = use.Time, FreezeItems = use.Freeze, BombItems = use.Bomb, CoinsSpent = use.Spent };
            }

            return Stuck(level, run, "no aiming within " + StuckSeconds + " s of game time, state " + Game.State) with { Shots = shots, Continues = continues };
        }
    }

    // A sensible player's item, pressed through its button: the bomb when the stack nears the dead line and a
    // brick's removal scores better than the board, extra time when the clock is low, the freeze when the stack
    // nears the dead line of a board that descends at all (its animation costs clock time, so time comes
    // first). Each kind at most once between two shots, and only while the purse pays for it. True when used.
    private bool UseItem(HeadlessHost host, BoardModel real, BoardModel predicted, Goal goal, int rows, ItemUse use, ref float time)
    {
        var items = ItemManager.Instance;
        var data = GameDataManager.Instance;
        if (!use.Bombed && rows - real.MaxHeight <= 2 && use.CanPay(m_Settings.Coins, items.m_ExplosionOneItem!.Price))
        {
            var current = goal.Score(real);
            var (column, row) = use.BestRemoval(real, goal, out var score);
            if (column >= 0 && score > current)
            {
                use.Bombed = true;
                var before = data.Money;
                Tap(host, items.m_ExplosionOneItem.Node, ref time);
                if (Game.State != GameState.UseItem)
                {
                    return false;
                }

                Tap(host, Game.m_BricksDic[column][row].Node, ref time);
                predicted.CopyFrom(real);
                if (Game.State == GameState.UseItem && !items.m_IsTweener)
                {
                    // The brick was not taken: the button again cancels, as a player would, rather than wait.
                    Tap(host, items.m_ExplosionOneItem.Node, ref time);
                    return true;
                }

                predicted.Remove(column, row);
                use.Paid(data.Money, before, ItemManager.BombItemId);
                return true;
            }
        }

        if (!use.Timed && Game.GameTime < LowClock && !goal.Met(real) && use.CanPay(m_Settings.Coins, items.m_AddTimeItem!.Price))
        {
            use.Timed = true;
            return Press(host, items.m_AddTimeItem.Node, real, predicted, use, ItemManager.TimeItemId, ref time);
        }

        if (!use.Frozen && Levels.CurLevelSpeed > 0 && rows - real.MaxHeight <= 2 && data.ItemMoveStopTimer <= 0 && use.CanPay(m_Settings.Coins, items.m_MoveStopItem!.Price))
        {
            use.Frozen = true;
            return Press(host, items.m_MoveStopItem.Node, real, predicted, use, ItemManager.FreezeItemId, ref time);
        }

        return false;
    }

    // Extra time and the freeze leave the board as it is.
    private static bool Press(HeadlessHost host, Node button, BoardModel real, BoardModel predicted, ItemUse use, int id, ref float time)
    {
        var before = GameDataManager.Instance.Money;
        Tap(host, button, ref time);
        predicted.CopyFrom(real);
        use.Paid(GameDataManager.Instance.Money, before, id);
        return Game.State == GameState.UseItem;
    }

    private static void Tap(HeadlessHost host, Node node, ref float time)
    {
        host.Tap(node.TransformPoint(node.LocalRect.Center));
        time += 2 * host.FixedStep;
    }

    // Frames until the player may aim, the continue panel asks, or the round is over.
    private static Turn WaitTurn(HeadlessHost host, ref float time)
    {
        var game = Game;
        var frames = (int)(StuckSeconds / host.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            // A frame first: aiming's first frame may find the mission met or the round lost.
            host.Step();
            time += host.FixedStep;
            var state = game.State;
            if (state == GameState.GameOver || (state == GameState.None && game.GameWin))
            {
                return Turn.Over;
            }

            if (state == GameState.ContinueWait && PanelDriver.IsShown(UI.m_Continue!))
            {
                return Turn.Continue;
            }

            if (state == GameState.Handle && !PanelDriver.AnyMoving(Game.m_BricksDic) && !UI.UIState())
            {
                return Turn.Aiming;
            }
        }

        return Turn.Stuck;
    }

    private void Shoot(HeadlessHost host, int column, ref float time)
    {
        var point = Aim(column);
        host.Press(point);
        host.Step();
        time += host.FixedStep;

        // The clock runs while the player aims.
        var think = Math.Max(0, (int)MathF.Round(m_Settings.Think / host.FixedStep) - 1);
        for (var i = 0; i < think; i++)
        {
            host.Step();
            time += host.FixedStep;
        }

        host.Release();
        host.Step();
        time += host.FixedStep;
    }

    private bool Same(string actual, BoardModel predicted, ref int diffs, ref string firstDiff, int level, int run, int shot)
    {
        var expected = predicted.Describe();
        if (expected == actual)
        {
            return true;
        }

        diffs++;
        var line = $"level {level} run {run} shot {shot}: model {expected} game {actual}";
        if (firstDiff.Length == 0)
        {
            firstDiff = line;
        }

        if (m_Diffs.Count < MaxDumped)
        {
            m_Diffs.Add(line);
        }
        return false;
    }

    private static string ReadDescribe()
    {
        var board = new BoardModel(Levels.m_LevelMapArray);
        Read(board);
        return board.Describe();
    }

    private static void Read(BoardModel board)
    {
        board.Clear();
        var dic = Game.m_BricksDic;
        for (var c = 0; c < board.Width; c++)
        {
            if (!dic.TryGetValue(c, out var list))
            {
                continue;
            }

            for (var r = 0; r < list.Count; r++)
            {
                board.Append(c, list[r].Number);
            }
        }

        foreach (var (key, count) in Game.m_BrickNumDic)
        {
            if (key is >= 2 and <= BoardModel.MaxValue)
            {
                board.Tally[BitOperations.Log2((uint)key)] = count;
            }
        }
    }

    // Into the level through the level select: from the home panel (or the last round's game-over panel) to
    // the level's button, with the attempt's own random sources in place first. Level 0, the item tutorial's
    // level, has no button; it is set up as the game's own flow sets it up.
    private static void Enter(HeadlessHost host, int level, int seed, bool items)
    {
        var data = GameDataManager.Instance;
        var states = GamingStateManager.Instance;
        data.m_LevelUnlock = Levels.LevelCount;
        data.m_Money = 1_000_000;
        Levels.BrickRandom = new SeededSource(seed);
        Game.m_Next!.Random = new SeededSource(seed ^ 0x2f6b1d37);
        if (level == 0)
        {
            GameHost.Require(data.SelectLevel(level), "the level select refused level " + level);
            states.GameModeInit(2);
            data.InitCurLevelData();
            states.RefreshInitInfo();
            UI.CloseCurrentPanel(states.GameStartForWait, 0);
        }
        else
        {
            if (PanelDriver.IsShown(UI.m_GameOver!))
            {
                UI.m_GameOver!.OnClickLevelSelect();
            }
            else
            {
                GameHost.Require(host.StepUntil(() => PanelDriver.IsShown(UI.m_Home!), 10), "neither the home nor the game-over panel is open");
                UI.m_Home!.OnClickLevelSelect();
            }

            var select = UI.m_levelSelect!;
            GameHost.Require(host.StepUntil(() => PanelDriver.IsShown(select), 10), "the level select did not open");
            var cell = select.m_CellList.Find(c => c.Level == level) ?? throw new InvalidOperationException("the level select has no button for level " + level);
            cell.RefreshUnlock();
            cell.onclickUnlock();
            GameHost.Require(data.GameLevel == level, "the level select did not start level " + level);
        }

        // Every attempt is a new game: no continue used yet, enough coins for those the run may take.
        states.m_ContinueGame = 0;
        if (items)
        {
            // No stock: every item is bought, from the purse the worker keeps.
            for (var i = 0; i < data.m_itemNumList.Count; i++)
            {
                data.m_itemNumList[i] = 0;
            }
        }
    }

    private static Attempt Stuck(int level, int run, string what) => new() { Level = level, Run = run, Outcome = Outcome.Stuck, Detail = what };

    // The canvas point of a column's bottom cell, where a player aims.
    private static Vector2 Aim(int column)
    {
        var c = Levels.m_BrickClickSize;
        var row = Levels.m_LevelMapIndex - 1;
        var local = new Vector2(
            (column - ((Levels.m_LevelMapArray - 1) * 0.5f)) * c,
            ((Levels.m_LevelMapIndex * 0.5f) - row - 0.5f) * c);
        return Game.m_GameMap!.TransformPoint(local);
    }

    private void EnsureHost()
    {
        if (m_Host != null)
        {
            return;
        }

        m_Host = GameHost.Start(m_Settings.Assets, m_Settings.DataDir);
        m_Host.Step();
    }

    private void DropHost()
    {
        m_Host?.Dispose();
        m_Host = null;
    }
}
