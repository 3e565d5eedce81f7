/*
 * Checks tweens that drive something other than a plain x move: alpha, scale, rotation, a value
 * behind a getter and setter, and delayed calls used as timers. The tests step a TweenWorld and
 * compare the written values or the recorded calls. They also cover when a start value is read,
 * what happens when a setter throws, and which clock a timer follows.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void Fade_goes_from_the_current_alpha_and_stays_within_range()
    {
        var w = new TweenWorld();
        var image = w.Node.AddBehaviour<FakeImage>();
        image.Alpha = 0.5f;
        // OutBack runs past its end value before settling, so a fade to 1 would exceed 1 on the
        // way unless it is clamped. The values are collected per step because the last one alone
        // would not show this.
        image.DOFade(1f, 1f).SetEase(Ease.OutBack);

        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            w.Step(0.1f);
            seen.Add(image.Alpha);
        }

        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.Equal(1f, image.Alpha);
        Assert.False(w.Tweens.IsTweening(image));
    }

    [Fact]
    public void Scale_rotate_and_relative_moves()
    {
        var w = new TweenWorld();
        w.Node.LocalPosition = new Vector3(5, 5, 0);
        w.Node.DOScaleX(3f, 1f);
        w.Node.DOScaleY(0.5f, 1f);
        w.Node.DOLocalRotate(new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear);
        w.Node.DOLocalMove(new Vector3(10, -5, 0), 1f).SetRelative();

        w.Step(0.5f);
        // Angles are kept as plain numbers and not wrapped, so a full turn passes -180 and ends on
        // -360, not 0.
        Assert.Equal(-180f, w.Node.LocalEulerAngles.Z, 3);
        w.Step(0.5f);

        // The two scale tweens run together and must not overwrite each other's axis. The relative
        // move adds (10, -5) to the start of (5, 5).
        Assert.Equal(new Vector3(3, 0.5f, 1), w.Node.LocalScale);
        Assert.Equal(new Vector3(0, 0, -360), w.Node.LocalEulerAngles);
        Assert.Equal(new Vector3(15, 0, 0), w.Node.LocalPosition);
    }

    [Fact]
    public void Float_tween_rolls_a_counter()
    {
        var w = new TweenWorld();
        var shown = 100f;
        w.Tweens.To(() => shown, v => shown = v, 200, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed during the delay, so the count starts from 120 and half way to 200 is 160; a
        // start read at creation would give 150.
        shown = 120;

        w.Step(0.5f);
        w.Step(0.5f);
        Near(160, shown);
        w.Step(0.5f);
        Assert.Equal(200f, shown);
    }

    [Fact]
    public void Failing_setter_is_logged_once_and_ends_the_tween()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();
        // The first write throws. The tween must end there, or the five steps would log five
        // errors.
        var t = w.Tweens.To(() => 0, _ => throw new InvalidOperationException("label gone"), 1, 1f);

        w.Steps(5, 0.1f);

        Assert.Single(log.Errors);
        Assert.Contains("label gone", log.Errors.Single());
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Delayed_call_waits_scaled_time_unless_told_otherwise()
    {
        var w = new TweenWorld();
        w.Scene.Clock.TimeScale = 0;
        var scaled = w.Tweens.DelayedCall(0.3f, w.Record("scaled"));
        w.Tweens.DelayedCall(0.3f, w.Record("unscaled"), ignoreTimeScale: true);

        // Only 0.2 s has passed, too early for either timer. The third step fires the unscaled
        // one, while the scaled one has gained nothing and needs three more steps once the time
        // scale is 1.
        w.Steps(2, 0.1f);
        Assert.Empty(w.Events);
        w.Step(0.1f);
        Assert.Equal(["unscaled"], w.Events);

        w.Scene.Clock.TimeScale = 1;
        w.Steps(3, 0.1f);
        Assert.Equal(["unscaled", "scaled"], w.Events);
        Assert.False(scaled.IsActive());
    }

    [Fact]
    public void Looping_delayed_call_is_a_repeating_timer()
    {
        var w = new TweenWorld();
        var calls = 0;
        w.Tweens.DelayedCall(0.25f, () => calls++).SetLoops(-1);

        // One second holds four periods of 0.25 s. The frames do not line up with them, so
        // left-over time must carry over or calls would be lost.
        w.Steps(10, 0.1f);

        Assert.Equal(4, calls);
    }
}
