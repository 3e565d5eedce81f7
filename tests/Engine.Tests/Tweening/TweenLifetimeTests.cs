/*
 * Checks how tweens end with the things they animate, and how they share a target that lives on.
 * The destruction tests step a tween part of the way, destroy its node, a parent, its image or its
 * callback target, then step again and expect no further writes or callbacks. The last two tests
 * cover overlapping moves on one property and a world-space move under a scaled parent.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void Tween_of_a_destroyed_node_dies_quietly_without_writing()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();
        var t = w.MoveX(100, 1f).OnUpdate(w.Record("update")).OnComplete(w.Record("complete")).OnKill(w.Record("kill"));
        w.Step(0.5f);
        // The first step recorded an update. Clearing it lets the final check prove silence after
        // the destruction, with not even "kill" fired.
        w.Events.Clear();

        w.Node.Destroy();
        // A hand-set value exposes a stray write: a tween still running would put x at 100.
        w.Node.LocalPosition = new Vector3(-1, 0, 0);
        w.Step(0.5f);

        Assert.Equal(-1f, w.X);
        Assert.Empty(w.Events);
        Assert.Empty(log.Lines);
        Assert.False(t.IsActive());
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Fade_dies_with_the_parent_of_its_image()
    {
        var w = new TweenWorld();
        var image = w.Node.CreateChild("image").AddBehaviour<FakeImage>();
        var fade = image.DOFade(0f, 1f).SetEase(Ease.Linear).OnComplete(w.Record("complete"));
        w.Step(0.5f);
        Near(0.5f, image.Alpha);

        // The image sits on a child node, so its tween has to notice the death of an ancestor.
        w.Node.Destroy();
        w.Step(0.5f);

        Near(0.5f, image.Alpha);
        Assert.False(fade.IsActive());
        Assert.Empty(w.Events);
    }

    [Fact]
    public void Fade_dies_with_its_image_while_the_node_lives()
    {
        var w = new TweenWorld();
        var image = w.Node.AddBehaviour<FakeImage>();
        var fade = image.DOFade(0f, 1f);
        w.Step(0.2f);

        // Only the behaviour goes; its node stays alive, so checking the node alone would let the
        // fade run on.
        image.Destroy();
        w.Step(0.2f);

        Assert.False(fade.IsActive());
    }

    [Fact]
    public void Completing_a_tween_whose_node_is_going_writes_nothing()
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 1f).OnComplete(w.Record("complete"));
        w.Step(0.5f);
        w.Node.Destroy();

        // No step lies between Destroy and this call, so the completing path itself must see that
        // the node is going. Otherwise x would jump to 100.
        t.Kill(complete: true);

        Near(50, w.X);
        Assert.Empty(w.Events);
    }

    [Fact]
    public void A_callback_target_ends_the_timer_when_destroyed()
    {
        var w = new TweenWorld();
        // A delayed call has no node of its own; SetTarget ties it to one. The two later steps
        // pass its one-second mark, where it would have fired.
        w.Tweens.DelayedCall(1f, w.Record("call")).SetTarget(w.Node);
        w.Step(0.5f);

        w.Node.Destroy();
        w.Steps(2, 0.5f);

        Assert.Empty(w.Events);
    }

    [Fact]
    public void Later_tween_on_the_same_property_wins_and_the_earlier_takes_over_when_it_ends()
    {
        var w = new TweenWorld();
        w.MoveX(100, 1f);
        w.MoveX(-100, 0.5f);
        w.Node.DOLocalMoveY(10, 1f).SetEase(Ease.Linear);

        // Both start on the same step; the later reads its start after the earlier's first write (25).
        w.Step(0.25f);
        // The later move runs from 25 to -100 and is half way: 25 - 62.5 = -37.5. The y move is a
        // quarter done and is not disturbed by either.
        Assert.Equal(new Vector3(-37.5f, 2.5f, 0), w.Node.LocalPosition);

        w.Step(0.25f);
        Assert.Equal(-100f, w.X);

        // The first move started from 0 and goes on along its own line.
        w.Step(0.25f);
        Near(75, w.X);
        Near(7.5f, w.Node.LocalPosition.Y);
    }

    [Fact]
    public void World_move_follows_the_parent()
    {
        var w = new TweenWorld();
        var child = w.Node.CreateChild("child");
        w.Node.LocalPosition = new Vector3(100, 0, 0);
        w.Node.LocalScale = new Vector3(2);
        child.DOMove(new Vector3(300, 40, 0), 1f).SetEase(Ease.Linear);

        w.Step(0.5f);
        // The child starts at world (100, 0), so half way to (300, 40) is (200, 20). At the end
        // its local position is ((300 - 100) / 2, 40 / 2) = (100, 20), since the parent's offset
        // and scale are taken out.
        Near(new Vector3(200, 20, 0), child.Position);

        w.Step(0.5f);
        Near(new Vector3(300, 40, 0), child.Position);
        Near(new Vector3(100, 20, 0), child.LocalPosition);
    }
}
