using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>
/// The bytes of the frames a busy classic round is made of: a steady aiming frame over a settled board, the
/// work of a frame that starts merges (the merge pass with its effects, then the eight "+score" labels of those
/// merges) after earlier merges have run out, and a frame of a chain at the real frame step, where bricks
/// slide, effects play and labels fly, finish and are shown again.
/// </summary>
[MemoryDiagnoser]
public class ScoreLabelFrameBench
{
    private const int ChainFrames = 60;

    private HeadlessHost m_Host = null!;

    [GlobalSetup(Target = nameof(SteadyRoundFrame))]
    public void SetUpSteady()
    {
        m_Host = BenchRound.Start();
        for (var c = 0; c < 5; c++)
        {
            // Neighbours always differ, so the board stays as it is.
            BenchRound.Place(c, 2 << c, 2 << (c + 6));
        }

        m_Host.StepSeconds(2);
        BenchRound.Require(GameClassicManager.Instance.State == GameState.Handle, "the round is not aiming: " + GameClassicManager.Instance.State);
    }

    [Benchmark]
    public void SteadyRoundFrame() => m_Host.Step();

    [GlobalSetup(Target = nameof(MergeStartWithLabels))]
    public void SetUpMergeStart()
    {
        m_Host = BenchRound.Start();
        BenchRound.PlaceMergeBoard();
    }

    [IterationSetup(Target = nameof(MergeStartWithLabels))]
    public void RestoreMergeStart() => BenchRound.RestoreMergeBoard(m_Host);

    [Benchmark]
    [InvocationCount(1)]
    public void MergeStartWithLabels()
    {
        var game = GameClassicManager.Instance;
        game.Check();
        for (var i = 0; i < 8; i++)
        {
            game.ShowScoreTweener(4 << i, new Vector3(-200 + (50 * i), -300, 0));
        }
    }

    [IterationCleanup(Target = nameof(MergeStartWithLabels))]
    public void VerifyMergeStart()
    {
        var game = GameClassicManager.Instance;
        BenchRound.Require(game.State == GameState.Tween && game.m_ChangeList.Count == 16, $"the pass did not start the merges: {game.State}, {game.m_ChangeList.Count} bricks");
    }

    [GlobalSetup(Target = nameof(ChainFrame))]
    public void SetUpChain()
    {
        m_Host = BenchRound.Start();
        StartChain();
    }

    /// <summary>
    /// Frames of a chain at the real step, shown per frame: most frames only slide and fade, every few a merge
    /// commits (score labels, effects, sounds). When the chain has run out, the board is laid again outside the
    /// measurement.
    /// </summary>
    [Benchmark(OperationsPerInvoke = ChainFrames)]
    [InvocationCount(1)]
    public void ChainFrame() => m_Host.Step(ChainFrames);

    [IterationSetup(Target = nameof(ChainFrame))]
    public void KeepChainGoing()
    {
        if (GameClassicManager.Instance.State != GameState.Handle)
        {
            return;
        }

        m_Host.StepSeconds(2);
        StartChain();
    }

    private void StartChain()
    {
        var game = GameClassicManager.Instance;
        foreach (var list in game.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                brick.Node.Destroy();
            }

            list.Clear();
        }

        BenchRound.PlaceChainBoard();

        game.m_Next!.Init(2, 8);
        m_Host.Tap(new Vector2(0, -450));
        m_Host.Step(5);
    }
}
