using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>
/// The merge pass over the fullest board (5 columns of 8, nothing equal: every brick is committed, counted
/// and found settled, and the dead line is tested), and one frame of a full board in the middle of a chain.
/// </summary>
[MemoryDiagnoser]
public class ClassicBoardBench
{
    private HeadlessHost m_PassHost = null!;
    private HeadlessHost m_FrameHost = null!;

    [GlobalSetup(Target = nameof(MergePassFullBoard))]
    public void SetUpPass()
    {
        m_PassHost = BenchRound.Start();
        BenchRound.PlaceUnequalBoard(rows: 8, down: 2);

        // The first pass asks for the end-of-round capture; later passes find it pending.
        GameClassicManager.Instance.Check();
    }

    [Benchmark]
    public void MergePassFullBoard() => GameClassicManager.Instance.Check();

    [GlobalSetup(Target = nameof(FrameMidChain))]
    public void SetUpFrame()
    {
        m_FrameHost = BenchRound.Start();
        var game = GameClassicManager.Instance;

        BenchRound.PlaceChainBoard();

        game.m_Next!.Init(2, 8);
        m_FrameHost.Tap(new Vector2(0, -450));

        // Run until a commit has put labels in the air and bricks are closing up.
        m_FrameHost.StepUntil(() => ScoreHitManager.Instance.Node.ChildCount > 2 && AnyAnimating(), 10);
        if (!AnyAnimating())
        {
            throw new InvalidOperationException($"the chain did not start: {game.State}, labels {ScoreHitManager.Instance.Node.ChildCount}, score {game.Score}");
        }

        // Frames so short that the animations stay in flight for the whole measurement.
        m_FrameHost.FixedStep = 1e-7f;
        m_FrameHost.Step(100);
    }

    [Benchmark]
    public void FrameMidChain() => m_FrameHost.Step();

    private static bool AnyAnimating()
    {
        foreach (var list in GameClassicManager.Instance.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                if (brick.Tween)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
