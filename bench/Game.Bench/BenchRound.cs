using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Desktop;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;

namespace Zenpile.Bench.Game;

/// <summary>
/// The whole app scene under the headless host, as the program builds it: the loading screen is stepped
/// through, Play is pressed on the home panel and the round's first tap is given. Bricks are placed through
/// the game's factory. The window is small so that the end-of-round capture stays cheap.
/// </summary>
internal static class BenchRound
{
    public static HeadlessHost Start()
    {
        SingletonRegistry.ForgetAll();
        DesktopServices.Use();
        var host = new HeadlessHost(global::Zenpile.Game.AppSceneBuilder.CanvasSize, FindAssets(), windowWidth: 80, windowHeight: 142) { FixedStep = 1f / 20f };

        // A returning player: the guided first shot is behind them.
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        AppSceneBuilder.Build(host.Scene);
        Require(host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");
        var ui = GameUIManager.Instance;
        Require(host.StepUntil(() => ui.m_Home is { UIState: true, Tweener: false }, 5f), "the home panel did not open");
        var play = ui.m_Home!.Node.FindDeep("Play")?.GetBehaviour<Button>();
        Require(play != null && play.Click(), "the home panel's Play button did not answer");

        var game = GameClassicManager.Instance;
        Require(host.StepUntil(() => game.State == GameState.StartWait && !ui.UIState(), 5f), "Play did not start a round");
        GameDataManager.Instance.m_isOpenAchieve = 2;

        // A still board, so a full one stays alive while it is measured.
        GameDataManager.Instance.m_DownSpeed = 0;
        game.m_Random = new Random(5);
        host.Tap(Vector2.Zero);
        host.StepSeconds(1);
        Require(game.State == GameState.Handle, "the start tap did not lead to aiming: " + game.State);
        host.FixedStep = 1f / 60f;
        return host;
    }

    public static void Place(int column, params int[] numbers)
    {
        var game = GameClassicManager.Instance;
        var list = game.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = game.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
    }

    /// <summary>
    /// A settled board of 5 columns of <paramref name="rows"/> where no two neighbours are equal: the exponent
    /// steps by 1 across and by <paramref name="down"/> down, wrapping after 8192.
    /// </summary>
    public static void PlaceUnequalBoard(int rows, int down)
    {
        for (var c = 0; c < 5; c++)
        {
            var column = new int[rows];
            for (var r = 0; r < rows; r++)
            {
                column[r] = 2 << ((c + (down * r)) % 13);
            }

            Place(c, column);
        }
    }

    /// <summary>
    /// A board of seven rows where columns 0/1 and 3/4 are equal pairs on every row and column 2 takes a shot of
    /// 8 that merges under it, setting off a chain across the board.
    /// </summary>
    public static void PlaceChainBoard()
    {
        for (var c = 0; c < 5; c++)
        {
            if (c == 2)
            {
                Place(2, 256, 512, 1024, 2048, 4096, 8);
                continue;
            }

            var column = new int[7];
            for (var r = 0; r < 7; r++)
            {
                column[r] = 2 << (r + (c > 2 ? 3 : 0));
            }

            Place(c, column);
        }
    }

    /// <summary>
    /// Level 2 as a still board of <paramref name="width"/> columns (three bricks each, no descent, a clock that
    /// never runs out, a mission that is never met), started by its tap and ready to aim.
    /// </summary>
    public static void StartStillLevel(HeadlessHost host, int width)
    {
        var levels = GameLevelManger.Instance;
        var data = GameDataManager.Instance;
        levels.m_CurLevel = 2;
        data.m_GameLevel = 2;
        levels.setMap(width);
        levels.m_CurSpeedLevel = 1;
        levels.m_CurOverTime = 100000;
        levels.m_CurValuePercent = [new ValuePer(2, 1)];
        levels.m_CurMission = MissionTypeEnum.Existnum;
        levels.m_MissionData = new() { [8192] = 99 };
        levels.m_CurRewardList = [0, 0, 0, 0];
        levels.m_randomBrick = new();
        levels.m_randomBrick.Push(EBrickType.Normal, 1);
        levels.m_randomBrick.Reset();
        levels.m_CurBricksDic = new();
        for (var c = 0; c < width; c++)
        {
            levels.m_CurBricksDic[c] = [2 << c, 4 << c, 2 << c];
        }

        var states = GamingStateManager.Instance;
        states.GameModeInit(2);
        data.InitCurLevelData();
        states.RefreshInitInfo();
        states.GameStartForWait();
        var play = GamePlayManager.Instance;
        Require(host.StepUntil(() => play.State == GamePlayManager.GameState.StartWait, 10), "the level did not wait for its tap: " + play.State);
        data.m_DownSpeed = 0;
        host.Tap(LevelCell(0, 6));
        Require(play.State == GamePlayManager.GameState.Handle, "the tap did not start the level: " + play.State);
    }

    /// <summary>The centre of a level board's cell on the canvas, row 0 at the top.</summary>
    public static Vector2 LevelCell(int column, int row)
    {
        var levels = GameLevelManger.Instance;
        var c = levels.m_BrickClickSize;
        var local = new Vector2((column - ((levels.m_LevelMapArray - 1) * 0.5f)) * c, ((levels.m_LevelMapIndex * 0.5f) - row - 0.5f) * c);
        return GamePlayManager.Instance.m_GameMap!.TransformPoint(local);
    }

    /// <summary>
    /// A settled board of 5 columns of 4 (well above the dead line) where columns 0/1 and 3/4 are equal on
    /// every row (2, 8, 32, 128 on the left pair, 4 .. 256 on the right one) and column 2 (1024 .. 8192)
    /// differs from both: a merge pass picks eight targets and slides eight bricks toward them.
    /// </summary>
    public static void PlaceMergeBoard()
    {
        const int rows = 4;
        for (var c = 0; c < 5; c++)
        {
            var column = new int[rows];
            for (var r = 0; r < rows; r++)
            {
                column[r] = c == 2 ? 1024 << r : 2 << ((2 * r) + (c > 2 ? 1 : 0));
            }

            Place(c, column);
        }
    }

    /// <summary>
    /// Puts the merge board back after a pass: holds the round still while the last pass's effects and labels
    /// run out, returns every brick to its cell unmerged, and hands the board to a new pass from column 2.
    /// </summary>
    public static void RestoreMergeBoard(HeadlessHost host)
    {
        var game = GameClassicManager.Instance;
        game.ChangeState(GameState.Pause);

        // The pass's slides and swells run out rather than being killed: a brick keeps its tweens for its next motion.
        host.StepSeconds(3);
        foreach (var list in game.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                brick.m_Tween = false;
                brick.m_Destroy = false;
                brick.m_Count = 0;
                brick.Node.LocalScale = Vector3.One;
                brick.Node.LocalPosition = game.GetBrickMapPos(brick.m_Array, brick.m_Index);
            }
        }

        game.m_LasetSelect = 2;
        game.ChangeState(GameState.Check);
    }

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }

    internal static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets folder beside Zenpile.slnx not found from " + AppContext.BaseDirectory);
    }
}
