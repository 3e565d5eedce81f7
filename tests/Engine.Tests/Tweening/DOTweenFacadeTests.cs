/*
 * Checks the static DOTween and DOVirtual entry points, which find their scene through
 * Scene.Current. One test makes a scene current and steps it; the other runs with none and expects
 * an error in the log and inactive tweens that can still be chained.
 */
using Zenpile.Engine;

namespace Zenpile.Engine.Tests.Tweening;

/// <summary>The static entry points use <see cref="Scene.Current"/>, which is shared, so these run alone.</summary>
[CollectionDefinition(nameof(CurrentSceneCollection), DisableParallelization = true)]
public sealed class CurrentSceneCollection;

[Collection(nameof(CurrentSceneCollection))]
public class DOTweenFacadeTests
{
    [Fact]
    public void Static_entry_points_work_in_the_current_scene()
    {
        var w = new TweenWorld();
        using (w.Scene.MakeCurrent())
        {
            var value = 0f;
            DOTween.To(() => value, v => value = v, 10, 0.2f);
            DOVirtual.DelayedCall(0.2f, w.Record("call"));
            DOTween.Sequence().AppendInterval(0.1f).AppendCallback(w.Record("seq"));
            // Names its scene outright, and nothing steps that scene, so this sequence must stay
            // active throughout.
            var other = DOTween.Sequence(new Scene(TestCanvas.Size)).AppendCallback(w.Record("other scene"));

            // The sequence callback is due at 0.1 s, in the first step, and the delayed call at
            // 0.2 s, in the second.
            w.Steps(2, 0.1f);

            Assert.Equal(10f, value);
            Assert.Equal(["seq", "call"], w.Events);
            Assert.True(other.IsActive());
            // All tweens of the current scene have finished by now, and the live sequence in the
            // other scene is not counted.
            Assert.Equal(0, DOTween.KillAll());
        }
    }

    [Fact]
    public void Without_a_current_scene_they_log_and_hand_back_dead_tweens()
    {
        Assert.Null(Scene.Current);
        {
            using var log = Log.Capture();
            var called = false;

            // With a duration of 0, a live tween would be due at once, so the flag would show it.
            var to = DOTween.To(() => 0, _ => called = true, 1, 0).OnComplete(() => called = true);
            var call = DOVirtual.DelayedCall(0, () => called = true);
            var seq = DOTween.Sequence().AppendCallback(() => called = true);

            Assert.False(to.IsActive());
            Assert.False(call.IsActive());
            Assert.False(seq.IsActive());
            Assert.False(called);
            Assert.Contains(log.Errors, e => e.Contains("no current scene"));
        }
    }
}
