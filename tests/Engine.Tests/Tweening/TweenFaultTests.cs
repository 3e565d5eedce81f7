/*
 * Checks what tweens do when a callback throws or an argument is bad. With the scene's fault
 * catching on, a fault is logged and the tween goes on; with it off, the exception leaves the step
 * and later steps must still work. Bad arguments are logged with the name of the call and the
 * value.
 */
using Zenpile.Engine;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenFaultTests
{
    [Fact]
    public void Caught_fault_is_logged_and_the_tween_carries_on_to_completion()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();
        w.MoveX(100, 0.2f).OnStart(() => throw new InvalidOperationException("boom")).OnComplete(w.Record("complete"));
        w.Other.DOScale(2f, 0.2f).OnComplete(w.Record("other"));

        w.Steps(3, 0.1f);

        Assert.Equal(100f, w.X);
        Assert.Equal(["complete", "other"], w.Events);
        // One fault gives one error, even though the tween keeps stepping after it.
        var error = Assert.Single(log.Errors);
        Assert.Contains("OnStart", error);
        Assert.Contains("boom", error);
    }

    [Fact]
    public void Uncaught_fault_is_thrown_out_of_the_frame_and_the_engine_stays_usable()
    {
        var w = new TweenWorld();
        w.Scene.CatchBehaviourFaults = false;
        w.MoveX(100, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var later = w.Other.DOLocalMoveX(100, 0.2f).SetEase(Ease.Linear);

        // The step completes the first tween, and its x is already 100 when OnComplete throws.
        Assert.Throws<InvalidOperationException>(() => w.Step(0.1f));
        Assert.Equal(100f, w.X);

        // The throw cut the frame short before the second tween stepped.
        Assert.Equal(0f, w.Other.LocalPosition.X);
        // The second tween lost the whole cut frame, so it needs its full 0.2 s from here.
        w.Steps(2, 0.1f);
        Assert.Equal(100f, w.Other.LocalPosition.X);
        Assert.False(later.IsActive());
        // The tween that threw must not linger in the active list.
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Bad_arguments_are_named_and_leave_the_node_untouched()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();

        var nan = w.Node.DOLocalMoveX(float.NaN, 1f);
        // The node still reaches scale 2 by the first step, with the tween no longer active.
        var negative = w.Node.DOScale(2f, -1f);
        // The bad delay and the bad loop count are logged separately, as are the two bad shake
        // arguments below: 1 + 1 + 2 + 2 = 6 errors.
        w.MoveX(10, 1f).SetDelay(-2f).SetLoops(-7);
        w.Node.DOShakePosition(1f, 1f, vibrato: 0, randomness: 500f);
        w.Step(0.5f);

        Assert.False(nan.IsActive());
        Assert.False(negative.IsActive());
        Assert.Equal(new System.Numerics.Vector3(2), w.Node.LocalScale);
        Assert.False(float.IsNaN(w.X));
        var errors = log.Errors.ToList();
        // Asserted with the joined messages first, so a wrong count prints every error that was
        // logged.
        Assert.True(errors.Count == 6, string.Join("\n", errors));
        Assert.Equal(6, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("DOLocalMoveX: end value NaN", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("DOScale: duration -1", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Tween.SetDelay: -2", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Tween.SetLoops: -7", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("DOShakePosition: vibrato 0", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("DOShakePosition: randomness 500", StringComparison.Ordinal));
    }
}
