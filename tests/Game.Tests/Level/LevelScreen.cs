using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Level;

/// <summary>
/// The app scene past its loading screen with level mode switched on and a level of the given width set
/// straight on the level manager (weights 2 to 16, no mission), and an empty board the tests fill.
/// </summary>
internal sealed class LevelScreen : IDisposable
{
    public LevelScreen(int width = 5)
    {
        StaticState.Reset();
        Host = TestApp.Start(windowWidth: 80, windowHeight: 142);
        Assert.True(Host.StepUntil(() => GameManager.Instance.m_Resume, 8f), "the loading screen did not end");
        Host.StepSeconds(1.5f);
        GamingStateManager.Instance.GameModeInit(2);
        GamingStateManager.Instance.Show();
        Level.setMap(width);
        Level.m_CurValuePercent = [new(2, 40), new(4, 30), new(8, 20), new(16, 10)];
        Level.m_CurMission = 0;
        Level.m_MissionData.Clear();
        Play.m_BricksDic.Clear();
        for (var c = 0; c < width; c++)
        {
            Play.m_BricksDic[c] = new List<Brick>();
        }
    }

    public HeadlessHost Host { get; }

    public GameLevelManger Level => GameLevelManger.Instance;

    public GamePlayManager Play => GamePlayManager.Instance;

    public LevelNext Next => Play.m_Next!;

    public SiteFactoryManager Sites => SiteFactoryManager.Instance;

    public string Progress => Play.m_NumberImage!.Node.GetChild(0).GetBehaviour<Text>()!.Value;

    public string Amount => Play.m_NumberImage!.Node.GetChild(2).GetBehaviour<Text>()!.Value;

    public void Mission(MissionTypeEnum type, params (int Key, int Value)[] data)
    {
        Level.m_CurMission = type;
        Level.m_MissionData.Clear();
        foreach (var (key, value) in data)
        {
            Level.m_MissionData[key] = value;
        }

        Play.missionRefresh();
    }

    /// <summary>Stacks bricks in a column from the top down, as a round leaves them.</summary>
    public List<Brick> Place(int column, params int[] numbers)
    {
        var list = Play.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = Play.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }

        return list;
    }

    /// <summary>One frame of the level screen: the markers' step, then the round's display refresh.</summary>
    public void Frame()
    {
        Host.Step();
        Play.RefreshGamingLevelUINum();
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
