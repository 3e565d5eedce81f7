/*
 * Measures tween stepping on two separate scenes, each driven through its own HostCore with a
 * fixed 1/60 second tick. Setup fills the steady scene with endless tweens and steps it 60 times,
 * so StepRunningTweens sees only frames past the start-up work. The churn scene starts with nodes
 * but no tweens; CreateAndCompleteTweens adds a batch, ticks until it has run out and leaves the
 * scene empty for the next call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Bench;

/// <summary>
/// The tween phase of a frame with a busy board: 200 running tweens spread over 500 nodes, and the cost of
/// making tweens that run to completion. Steady stepping is expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private static readonly Vector2 BenchCanvas = new(640, 1136);

    private const int Nodes = 500;
    private const int Running = 200;
    private const float FrameTime = 1 / 60f;

    private Scene _steady = null!;
    private Scene _churn = null!;
    private HostCore _steadyCore = null!;
    private HostCore _churnCore = null!;
    private Node[] _churnNodes = null!;
    /// <summary>
    /// Reset at the start of a churn run and raised by Count, the completion callback of the tweens
    /// made there.
    /// </summary>
    private int _completed;

    [GlobalSetup]
    public void Setup()
    {
        _steady = new Scene(BenchCanvas);
        _steadyCore = new HostCore(_steady);
        var nodes = MakeNodes(_steady);
        var counter = 0f;
        for (var i = 0; i < Running; i++)
        {
            // 7 shares no factor with 500, so the 200 tweens land on 200 different nodes: i = 72
            // gives 504 % 500 = node 4.
            var n = nodes[(i * 7) % Nodes];
            _ = (i % 6) switch
            {
                0 => n.DOLocalMove(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo),
                1 => n.DOMoveY(i, 0.4f).SetLoops(-1, LoopType.Incremental),
                2 => n.DOScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo),
                3 => n.DOLocalRotate(new Vector3(0, 0, 360), 2f).SetLoops(-1).SetEase(Ease.Linear),
                4 => n.DOShakePosition(0.5f, 3f).SetLoops(-1),
                _ => (Tween)_steady.Tweens.Sequence()
                    .Append(n.DOLocalMoveX(10, 0.2f))
                    .Join(_steady.Tweens.To(() => counter, v => counter = v, 100, 0.2f))
                    .SetLoops(-1, LoopType.Yoyo),
            };
        }

        for (var i = 0; i < 60; i++)
        {
            StepSteady();
        }

        _churn = new Scene(BenchCanvas);
        _churnCore = new HostCore(_churn);
        _churnNodes = MakeNodes(_churn);
    }

    /// <summary>One frame's tween phase with 200 tweens running.</summary>
    [Benchmark]
    public void StepRunningTweens() => StepSteady();

    /// <summary>Makes 200 short moves, steps the frames they take (three), and sees every one complete.</summary>
    [Benchmark]
    public int CreateAndCompleteTweens()
    {
        _completed = 0;
        for (var i = 0; i < Running; i++)
        {
            _churnNodes[i].DOLocalMove(new Vector3(i, i, 0), 0.04f).SetEase(Ease.OutQuad).OnComplete(Count);
        }

        // Three ticks add up to 0.05 s, past the 0.04 s duration, while two reach only 0.033 s.
        // Change the duration, FrameTime and this count together.
        for (var f = 0; f < 3; f++)
        {
            _churnCore.Tick(FrameTime);
        }

        // A tween left over would carry into the next call and distort its figure, so the run
        // stops instead.
        if (_completed != Running || _churn.Tweens.ActiveCount != 0)
        {
            throw new InvalidOperationException($"{_completed} of {Running} completed, {_churn.Tweens.ActiveCount} left");
        }

        return _completed;
    }

    private void Count() => _completed++;

    private void StepSteady()
    {
        _steadyCore.Tick(FrameTime);
    }

    private static Node[] MakeNodes(Scene scene)
    {
        var nodes = new Node[Nodes];
        for (var i = 0; i < Nodes; i++)
        {
            nodes[i] = scene.CreateNode("n" + i);
        }

        return nodes;
    }
}
