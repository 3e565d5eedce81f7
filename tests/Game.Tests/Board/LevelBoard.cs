using Zenpile.Engine.Headless;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests;

/// <summary>
/// The whole app scene with level mode switched on and a level board of a given width set up by hand (the
/// level's geometry through <see cref="GameLevelManger.setMap"/>, an empty tally, a long clock). The round
/// loop is held still: a shot is a brick appended under its column, and the test runs the merge passes
/// itself, letting the animations play between them as the Tween state would.
/// </summary>
internal sealed class LevelBoard : IDisposable
{
    public LevelBoard(int width)
    {
        StaticState.Reset();
        Host = TestApp.Start(windowWidth: 80, windowHeight: 142);
        Assert.True(Host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");

        GamingStateManager.Instance.GameModeInit(2);

        // A level past the tutorials, whose settled passes hand back to aiming rather than to a guided shot.
        GameDataManager.Instance.m_GameLevel = 2;
        Levels.m_CurLevel = 2;
        Play.Enabled = false;
        Levels.setMap(width);
        Levels.m_CurMission = MissionTypeEnum.Mergenum;
        Levels.m_MissionData = new Dictionary<int, int> { [8192] = 99 };

        Play.m_BricksDic.Clear();
        for (var key = 0; key <= GameConstant.GameMapArrayMax; key++)
        {
            Play.m_BricksDic[key] = new List<Brick>();
        }

        Play.m_BrickNumDic.Clear();
        for (var n = 2; n <= GameConstant.BrickMaxValue; n *= 2)
        {
            Play.m_BrickNumDic[n] = 0;
        }

        Play.m_gameTime = 600;
        Play.GameWin = false;
        Play.m_DownValue = 0;
        Play.m_State = GamePlayManager.GameState.Handle;
    }

    public HeadlessHost Host { get; }

    public GamePlayManager Play => GamePlayManager.Instance;

    public GameLevelManger Levels => GameLevelManger.Instance;

    public int Width => Levels.m_LevelMapArray;

    /// <summary>Appends settled bricks to a column, top first, as a starting layout has them.</summary>
    public void Place(int column, EBrickType type, params int[] numbers)
    {
        var list = Play.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number, type)!;
            brick.Node.LocalPosition = Play.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
    }

    public void Place(int column, params int[] numbers) => Place(column, EBrickType.Normal, numbers);

    /// <summary>Lays a board in the scenario table's form out from a column on.</summary>
    public void SetUp(string board, int offset = 0)
    {
        var columns = MergeScenarios.Parse(board);
        for (var c = 0; c < columns.Length; c++)
        {
            if (columns[c].Length > 0)
            {
                Place(c + offset, columns[c]);
            }
        }
    }

    /// <summary>A shot that has arrived: the brick takes the free cell under the column and the passes begin.</summary>
    public void Shoot(int column, int value, EBrickType type = EBrickType.Normal)
    {
        Place(column, type, value);
        Play.m_LasetSelect = column;
        Play.m_CombineOneTimes = 0;
        Play.m_State = GamePlayManager.GameState.Check;
    }

    /// <summary>Runs passes until one hands the board back for aiming with nothing moving.</summary>
    public bool Settle(float maxSeconds = 20f)
    {
        for (var t = 0f; t < maxSeconds; t += Host.FixedStep)
        {
            if (!AnyAnimating())
            {
                if (Play.State == GamePlayManager.GameState.Handle)
                {
                    return true;
                }

                if (Play.State is GamePlayManager.GameState.Check or GamePlayManager.GameState.Tween)
                {
                    Play.Check();
                }
            }

            Host.Step();
        }

        return false;
    }

    public bool AnyAnimating() => Play.m_BricksDic.Values.Any(l => l.Any(b => b.Tween));

    /// <summary>The first columns of the board in the table's form.</summary>
    public string Board(int offset = 0, int columns = 5) =>
        MergeScenarios.Format(Enumerable.Range(offset, columns).Select(c => Play.m_BricksDic[c].Select(b => b.Number)));

    public void AssertConsistent()
    {
        foreach (var (key, list) in Play.m_BricksDic)
        {
            if (key >= Width)
            {
                Assert.Empty(list);
            }

            for (var i = 0; i < list.Count; i++)
            {
                Assert.Equal(key, list[i].Array);
                Assert.Equal(i, list[i].Index);
                Assert.Equal(0, list[i].Count);
                Assert.False(list[i].DestroyState);
            }
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
