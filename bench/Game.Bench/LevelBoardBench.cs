using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Level;

namespace Zenpile.Bench.Game;

/// <summary>
/// The level merge pass over the widest board, full: 9 columns of 11 bricks where no two neighbours are equal,
/// so every brick is committed, counted and found settled, and the pass ends with the settled board's tests.
/// The round loop is held still; the pass is called as the Check state would call it.
/// </summary>
[MemoryDiagnoser]
public class LevelBoardBench
{
    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        GamingStateManager.Instance.GameModeInit(2);
        var play = GamePlayManager.Instance;
        play.Enabled = false;
        var level = GameLevelManger.Instance;
        level.setMap(9);
        play.m_BricksDic.Clear();
        for (var key = 0; key <= GameConstant.GameMapArrayMax; key++)
        {
            play.m_BricksDic[key] = new List<Brick>();
        }

        for (var n = 2; n <= GameConstant.BrickMaxValue; n *= 2)
        {
            play.m_BrickNumDic[n] = 0;
        }

        for (var c = 0; c < level.m_LevelMapArray; c++)
        {
            var list = play.m_BricksDic[c];
            for (var r = 0; r < level.m_LevelMapIndex; r++)
            {
                // Neighbours always differ: the exponent steps by 1 across and by 2 down.
                var brick = GamingStateManager.Instance.CreateBrick(c, r, 2 << ((c + (2 * r)) % 13))!;
                brick.Node.LocalPosition = play.GetBrickMapPos(c, r);
                list.Add(brick);
            }
        }

        play.m_gameTime = 600;
        play.m_LasetSelect = 4;
        play.ChangeState(GamePlayManager.GameState.Check);
        play.Check();
        BenchRound.Require(play.m_ChangeList.Count == 0 && play.State != GamePlayManager.GameState.Tween, $"the board is not settled: {play.State}, {play.m_ChangeList.Count} bricks to merge");
    }

    [Benchmark]
    public void LevelMergePassFullWideBoard() => GamePlayManager.Instance.Check();

    [GlobalCleanup]
    public void CleanUp() => m_Host.Dispose();
}
