using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Desktop;
using Zenpile.Game.Foundation;
using Zenpile.Game.Level;

namespace Zenpile.Bench.Game;

/// <summary>
/// The level catalogue over the packaged tables: turning a 9-wide level row into its settings (part of setting up
/// a level), and the mission test the level round runs on every aiming frame, on a full 9-wide board whose mission
/// is not met, so that every cell and count is looked at.
/// </summary>
[MemoryDiagnoser]
public class LevelCatalogueBench
{
    private const int PositionLevel = 19;
    private const int MergeLevel = 35;
    private const int ExistLevel = 143;

    private HeadlessHost m_Host = null!;
    private GameLevelManger m_Levels = null!;

    [Params(PositionLevel, MergeLevel, ExistLevel)]
    public int Level { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        SingletonRegistry.ForgetAll();
        DesktopServices.Use();
        m_Host = new HeadlessHost(AppSceneBuilder.CanvasSize, BenchRound.FindAssets());
        m_Levels = GameLevelManger.Instance;
        BenchRound.Require(m_Levels.IsPlayable(Level) && m_Levels.m_LevelDataDic[Level].Map == 9, "the packaged level is not a playable 9-wide one");
        m_Levels.RefreshLevelData(Level);

        // Full columns of 2s: no target cell holds its number and no count is reached.
        var board = GamePlayManager.Instance.m_BricksDic;
        for (var column = 0; column < 9; column++)
        {
            var list = new List<Brick>();
            for (var row = 0; row < 11; row++)
            {
                var brick = m_Host.Scene.CreateNode("Brick").AddBehaviour<Brick>();
                brick.m_Number = 2;
                list.Add(brick);
            }

            board[column] = list;
        }

        BenchRound.Require(!m_Levels.CheckGameWin(), "the mission is met on the bench board");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        m_Host.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Benchmark]
    public void RefreshLevelData() => m_Levels.RefreshLevelData(Level);

    [Benchmark]
    public bool CheckGameWin() => m_Levels.CheckGameWin();
}
