/*
 * Checks that stepping 200 endless tweens of eight kinds allocates no memory once they are
 * running. The test sets them up, runs warm-up frames, then compares the thread's allocation
 * counter before and after 600 frames.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var scene = new Scene(TestCanvas.Size);
        var nodes = new Node[500];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = scene.CreateNode("n" + i);
        }

        var counter = 0f;
        var ticks = 0;
        for (var i = 0; i < 200; i++)
        {
            // 7 and 500 share no factor, so the 200 tweens land on 200 different nodes.
            var n = nodes[(i * 7) % nodes.Length];
            _ = (i % 8) switch
            {
                0 => n.DOLocalMove(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo),
                1 => n.DOMoveX(i, 0.4f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.OutBounce),
                2 => n.DOScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => ticks++),
                3 => n.DOLocalRotate(new Vector3(0, 0, 360), 2f).SetLoops(-1).SetEase(Ease.Linear),
                4 => n.DOShakePosition(0.5f, 3f).SetLoops(-1),
                5 => n.AddBehaviour<FakeImage>().DOFade(0, 0.7f).SetLoops(-1, LoopType.Yoyo),
                6 => scene.Tweens.To(() => counter, v => counter = v, 100, 0.6f).SetLoops(-1),
                _ => (Tween)scene.Tweens.Sequence()
                    .Append(n.DOLocalMoveY(10, 0.2f))
                    .Join(n.DOScaleX(2, 0.1f))
                    .AppendCallback(() => ticks++)
                    .SetLoops(-1, LoopType.Yoyo),
            };
        }

        // Two seconds of warm-up keep one-time costs, such as first-run setup, out of the
        // measurement.
        for (var i = 0; i < 120; i++)
        {
            Frame(scene);
        }

        // Counts this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(scene);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the tweens were alive and calling back, as an idle scene would also allocate
        // nothing.
        Assert.Equal(200, scene.Tweens.ActiveCount);
        Assert.True(ticks > 0);
    }

    /// <summary>
    /// Advances the clock and tweens directly, without a HostCore, so the rest of a frame is not
    /// measured.
    /// </summary>
    private static void Frame(Scene scene)
    {
        scene.Clock.Advance(1 / 60f);
        scene.Tweens.Step();
    }
}
