using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;
using GameState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.TestKit;

/// <summary>
/// A level round in the whole app scene under the headless host. The level is set up as the level select
/// sets one up (level data, mode switch, the data store's copy of it, the board, then the panel closes and
/// the round starts), but from settings given here rather than from the packaged table's rows: a board of
/// the given width, a starting board, a time limit, a mission (by default one that is never met) and a
/// still board unless a descent is asked for. Shots go through the pointer onto the board's cells.
/// </summary>
public sealed class LevelRound : IDisposable
{
    private const float PanelSeconds = 5f;

    public LevelRound(
        int width = 5,
        float time = 100,
        Dictionary<int, int[]>? board = null,
        MissionTypeEnum mission = MissionTypeEnum.Existnum,
        int level = 2,
        string? dataPath = null,
        bool descent = false,
        Action<GameDataManager>? before = null)
    {
        StaticState.Reset();
        Host = TestApp.Start(dataPath: dataPath, windowWidth: 80, windowHeight: 142);
        Assert.True(Host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");
        Assert.True(WaitOpen(UI.m_Home!), "the home panel did not open after loading");
        before?.Invoke(Data);
        SetUp(width, time, board, mission, level);
        if (!descent)
        {
            Data.m_DownSpeed = 0;
        }
    }

    private LevelRound(string dataPath, Action<HeadlessHost>? beforeBuild)
    {
        StaticState.Reset();
        Host = TestApp.Start(beforeBuild, dataPath, windowWidth: 80, windowHeight: 142);
        Assert.True(Host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");
    }

    /// <summary>
    /// The next start of the app on a data folder, left at whatever start-up opens; <paramref name="beforeBuild"/>
    /// may change the store first.
    /// </summary>
    public static LevelRound Restart(string dataPath, Action<HeadlessHost>? beforeBuild = null) => new(dataPath, beforeBuild);

    public HeadlessHost Host { get; }

    public GamePlayManager Game => GamePlayManager.Instance;

    public GameLevelManger Levels => GameLevelManger.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GamingStateManager States => GamingStateManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    /// <summary>A level whose mission is met as soon as it is asked (no mission kind).</summary>
    public const MissionTypeEnum MetAtOnce = 0;

    /// <summary>As a level number: the last level of the catalogue.</summary>
    public const int LastLevel = -1;

    /// <summary>
    /// Whether the catalogue's mission test is built: a level without a mission kind is met at once. Until
    /// it is, the tests of a won level have nothing to win with and say so.
    /// </summary>
    public bool MissionTestBuilt()
    {
        var levels = Levels;
        var mission = levels.m_CurMission;
        levels.m_CurMission = MetAtOnce;
        var met = levels.CheckGameWin();
        levels.m_CurMission = mission;
        return met;
    }

    /// <summary>Sets a level up and starts it as the level select does; the round waits for its first tap.</summary>
    public void SetUp(int width, float time, Dictionary<int, int[]>? board, MissionTypeEnum mission, int level)
    {
        var levels = Levels;
        level = level == LastLevel ? levels.LevelCount : level;
        Data.m_GameLevel = level;
        PlayerPrefs.SetInt(GameDataManager.C_GAMELEVEL, level);
        levels.m_CurLevel = level;
        levels.setMap(width);
        levels.m_CurSpeedLevel = 1;
        levels.m_CurOverTime = time;
        levels.m_CurValuePercent = [new ValuePer(2, 1)];
        levels.m_CurMission = mission;
        levels.m_MissionData = mission == MissionTypeEnum.Existnum ? new() { [8192] = 99 } : new();
        levels.m_CurRewardList = [0, 0, 0, 0];
        levels.m_randomBrick = new();
        levels.m_randomBrick.Push(EBrickType.Normal, 1);
        levels.m_randomBrick.Reset();

        // The data store refuses a level without a board; an empty column stands for an empty one.
        levels.m_CurBricksDic = board == null || board.Count == 0
            ? new() { [0] = [] }
            : board.ToDictionary(c => c.Key, c => c.Value.ToList());
        States.GameModeInit(2);
        Data.InitCurLevelData();
        States.RefreshInitInfo();
        UI.CloseCurrentPanel(States.GameStartForWait, 0);
        Assert.True(
            Host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), PanelSeconds),
            "the level did not lead to a round waiting for its tap: " + Game.State);
    }

    /// <summary>Canvas point of a cell of the level's grid, wherever the board has descended to.</summary>
    public Vector2 Cell(int column, int row)
    {
        var levels = Levels;
        var c = levels.m_BrickClickSize;
        var local = new Vector2(
            (column - ((levels.m_LevelMapArray - 1) * 0.5f)) * c,
            ((levels.m_LevelMapIndex * 0.5f) - row - 0.5f) * c);
        return Game.m_GameMap!.TransformPoint(local);
    }

    /// <summary>Canvas point on the bottom row of a column, where a player aims.</summary>
    public Vector2 Aim(int column) => Cell(column, Levels.m_LevelMapIndex - 1);

    /// <summary>The player's tap that starts the level; aiming follows at once.</summary>
    public void Start()
    {
        Assert.Equal(GameState.StartWait, Game.State);
        Host.Tap(Aim(0));
        Assert.Equal(GameState.Handle, Game.State);
    }

    /// <summary>Sets the preview to a number and shoots it with a tap on the column.</summary>
    public void Shoot(int column, int value)
    {
        Assert.True(Settle(), "not aiming before a shot: " + Game.State);
        Game.m_Next!.m_Value = value;
        Host.Tap(Aim(column));
    }

    /// <summary>Appends settled bricks to a column, top first.</summary>
    public void Place(int column, params int[] numbers)
    {
        var list = Game.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = States.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = Game.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
    }

    public bool Settle(float maxSeconds = 20f) =>
        Host.StepUntil(() => Game.State == GameState.Handle && !AnyAnimating(), maxSeconds);

    public static bool IsShown(GameShow panel) => panel.UIState && !panel.Tweener;

    public bool WaitOpen(GameShow panel, float seconds = PanelSeconds) => Host.StepUntil(() => IsShown(panel), seconds);

    /// <summary>Clicks a named button of a panel; the button must exist and answer.</summary>
    public void Press(GameShow panel, string button)
    {
        var node = panel.Node.FindDeep(button);
        Assert.True(node != null, $"{panel.Node.Name} has no button {button}");
        Assert.True(node.GetBehaviour<Button>()!.Click(), $"{panel.Node.Name}/{button} did not answer the click");
    }

    public bool AnyAnimating() => Game.m_BricksDic.Values.Any(l => l.Any(b => b.Tween));

    public int BrickCount() => Game.m_BricksDic.Values.Sum(l => l.Count);

    /// <summary>Column numbers top first, e.g. "4,2".</summary>
    public string Column(int column) => string.Join(",", Game.m_BricksDic[column].Select(b => b.Number));

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
