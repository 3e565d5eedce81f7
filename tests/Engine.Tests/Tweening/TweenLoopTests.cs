/*
 * Checks repeated tweens: where each loop type stands after a given time, how often the callbacks
 * fire, and how endless loops are ended. Restart replays the same way, Yoyo runs alternate cycles
 * backward, and Incremental adds the distance of the cycles already done. The tests step a
 * TweenWorld by frame times that often do not divide the cycle length, so time left over from one
 * cycle has to count in the next.
 */
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Theory]
    // loop type, loops, elapsed, expected x (a 0.2 s move from 0 to 100, linear)
    [InlineData(LoopType.Restart, 3, 0.15f, 75f)]
    [InlineData(LoopType.Restart, 3, 0.30f, 50f)]
    [InlineData(LoopType.Restart, 3, 0.45f, 25f)]
    [InlineData(LoopType.Restart, 3, 0.60f, 100f)]
    [InlineData(LoopType.Yoyo, 2, 0.30f, 50f)]
    [InlineData(LoopType.Yoyo, 2, 0.45f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 100f)]
    [InlineData(LoopType.Incremental, 3, 0.45f, 225f)]
    [InlineData(LoopType.Incremental, 3, 0.75f, 300f)]
    public void Cycles_carry_their_overshoot_exactly(LoopType type, int loops, float elapsed, float expected)
    {
        var w = new TweenWorld();
        w.MoveX(100, 0.2f).SetLoops(loops, type);

        // Rounding guards against a float quotient just under a whole number, which the cast would
        // cut down. For 0.45 s there are 3 steps: two cycles of 0.2 s and 0.05 s of the third, so
        // x is 25 for Restart and 200 + 25 for Incremental. Yoyo with 2 loops has already ended at
        // 0.
        w.Steps((int)MathF.Round(elapsed / 0.15f), 0.15f);

        Near(expected, w.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 100f)]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Incremental, 400f)]
    public void Finite_loops_complete_once_on_their_final_value(LoopType type, float final)
    {
        var w = new TweenWorld();
        var steps = 0;
        var completions = 0;
        w.MoveX(100, 0.25f).SetLoops(4, type).OnStepComplete(() => steps++).OnComplete(() => completions++);

        // Four cycles take 1 s and the steps cover 2 s, so extra callbacks after the end would be
        // counted. An even number of Yoyo cycles ends back at 0.
        w.Steps(20, 0.1f);

        Assert.Equal(final, w.X);
        Assert.Equal(4, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_plays_the_curve_backward_in_time()
    {
        var w = new TweenWorld();
        w.Node.DOLocalMoveX(100, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        w.Steps(5, 0.25f);

        // A quarter into the way back is where the way out was three quarters in: 100 * 0.75².
        Near(56.25f, w.X);
    }

    [Fact]
    public void Endless_loops_never_complete_but_can_be_killed()
    {
        var w = new TweenWorld();
        var completions = 0;
        var kills = 0;
        var t = w.MoveX(100, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++).OnKill(() => kills++);

        // 50 s of 0.1 s cycles makes exactly 500, so the count must not drift over a thousand
        // steps.
        w.Steps(1000, 0.05f);
        Assert.True(t.IsPlaying());
        Assert.Equal(500, t.CompletedLoops);

        t.Kill();
        w.Step(0.05f);

        Assert.Equal(0, completions);
        Assert.Equal(1, kills);
        Assert.False(t.IsActive());
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_cycle()
    {
        var w = new TweenWorld();
        var completions = 0;
        var t = w.MoveX(100, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completions++);
        w.Steps(5, 0.3f);

        // At 1.5 s the second cycle is half done. There is no last cycle to jump to, so the
        // current one is finished: 2 * 100 = 200.
        t.Complete();

        Assert.Equal(200f, w.X);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Endless_zero_length_tween_takes_one_cycle_per_frame()
    {
        var w = new TweenWorld();
        var t = w.Node.DOScale(2f, 0).SetLoops(-1);

        // A zero-length cycle uses up no time, so without a limit of one per frame a single step
        // would loop forever.
        w.Steps(3, 0.1f);

        Assert.Equal(3, t.CompletedLoops);
        Assert.True(t.IsPlaying());
    }
}
