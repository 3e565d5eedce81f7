using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Level;

namespace Zenpile.Bench.Game;

/// <summary>
/// Setting a level up, from its choice to the first frame of its round: the level is selected, level mode
/// switched on, the data store takes the level's board, time and speed, the board is built (a 9-wide level
/// with a starting board), the round is started and one frame runs. Each call replaces the previous
/// level's board, as choosing a level again does.
/// </summary>
[MemoryDiagnoser]
public class LevelSetUpBench
{
    private HeadlessHost m_Host = null!;
    private int m_Level;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        var levels = GameLevelManger.Instance;
        m_Level = levels.m_LevelDataDic.Values.First(l => l.Map == 9 && l.Level > 5).Level;

        // Settings the level data holds once the level is read; they stay when the catalogue fills in less.
        levels.m_CurValuePercent = [new ValuePer(2, 30), new ValuePer(4, 26), new ValuePer(8, 20)];
        levels.m_CurBricksDic = new()
        {
            [0] = [2, 4, 8, 16],
            [4] = [32, 64, 128, 256, 512],
            [8] = [2, 8, 32, 128, 2],
        };
        using (var log = Zenpile.Engine.Log.Capture())
        {
            SetUpLevel();
            BenchRound.Require(!log.Errors.Any(), "setting the level up logged: " + string.Join(" / ", log.Errors));
        }

        BenchRound.Require(GamePlayManager.Instance.State == GamePlayManager.GameState.LevelAnim, "the level round does not announce its mission");
        BenchRound.Require(levels.m_LevelMapArray == 9, "the chosen level is not 9 wide");
        BenchRound.Require(GamePlayManager.Instance.m_BricksDic.Values.Sum(l => l.Count) > 0, "the level's starting board was not built");
    }

    [Benchmark]
    public void SetUpLevel()
    {
        var data = GameDataManager.Instance;
        var states = GamingStateManager.Instance;
        data.SelectLevel(m_Level);
        states.GameModeInit(2);
        data.InitCurLevelData();
        states.RefreshInitInfo();
        states.GameStartForWait();
        m_Host.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => m_Host.Dispose();
}
