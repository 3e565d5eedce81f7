using BenchmarkDotNet.Attributes;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>
/// A merge pass that finds work: a settled board of 5 columns of 4 (well above the dead line) where columns
/// 0/1 and 3/4 are equal on every row, so the pass picks eight targets, slides eight bricks toward them,
/// plays the merge effects and sounds and shakes the board. The pass changes the board, so each measured
/// call gets a fresh copy of it: the setup (not measured) puts the bricks back and lets the effects of the
/// previous pass run out, which is why one call is measured per iteration.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MergeStartBench
{
    private const int Rows = 4;

    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        for (var c = 0; c < 5; c++)
        {
            var column = new int[Rows];
            for (var r = 0; r < Rows; r++)
            {
                // 2, 8, 32, 128 on the left pair, 4 .. 256 on the right one, 1024 .. 8192 between them.
                column[r] = c == 2 ? 1024 << r : 2 << ((2 * r) + (c > 2 ? 1 : 0));
            }

            BenchRound.Place(c, column);
        }
    }

    [IterationSetup]
    public void Restore()
    {
        var game = GameClassicManager.Instance;

        // Hold the round still while the last pass's effects play out; then the settled board again.
        game.ChangeState(GameState.Pause);
        foreach (var list in game.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                brick.Node.DOKill();
            }
        }

        m_Host.StepSeconds(3);
        foreach (var list in game.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                brick.m_Tween = false;
                brick.m_Destroy = false;
                brick.m_Count = 0;
                brick.Node.LocalScale = System.Numerics.Vector3.One;
                brick.Node.LocalPosition = game.GetBrickMapPos(brick.m_Array, brick.m_Index);
            }
        }

        game.m_LasetSelect = 2;
        game.ChangeState(GameState.Check);
    }

    [Benchmark]
    public void MergePassStartingMerges() => GameClassicManager.Instance.Check();

    [IterationCleanup]
    public void Verify()
    {
        // The pass must have started merges, or it did not measure what it says.
        var game = GameClassicManager.Instance;
        BenchRound.Require(game.State == GameState.Tween && game.m_ChangeList.Count == 16, $"the pass did not start the merges: {game.State}, {game.m_ChangeList.Count} bricks");
    }
}
