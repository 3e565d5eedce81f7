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
    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        BenchRound.PlaceMergeBoard();
    }

    [IterationSetup]
    public void Restore() => BenchRound.RestoreMergeBoard(m_Host);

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
