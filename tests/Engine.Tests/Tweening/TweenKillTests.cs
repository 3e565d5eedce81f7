/*
 * Checks what ends a tween early and what is left behind: killing it alone, by node, by id or all
 * at once, with or without completion, from outside or from inside a callback. The tests build a
 * TweenWorld, start linear moves with MoveX, advance frames with Step or Steps, then compare the
 * position, the recorded events and the engine's ActiveCount. Time moves only through those step
 * calls, so the expected positions follow from the seconds stepped. The later tests cover tweens
 * that outlive their completion and references to tweens that have already ended.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 1f).OnComplete(w.Record("complete")).OnKill(w.Record("kill"));
        w.Step(0.5f);

        // Half of the one-second move has run, so x stays at 50. The second step would carry a
        // live tween to 100 and record "complete".
        t.Kill();
        w.Step(0.5f);

        Near(50, w.X);
        Assert.Equal(["kill"], w.Events);
    }

    [Theory]
    [InlineData(0f)]   // not started: still in its delay
    [InlineData(0.7f)] // half way
    public void Kill_with_completion_applies_the_end_value_and_completes_once(float before)
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 1f).SetDelay(0.2f)
            .OnStart(w.Record("start")).OnComplete(w.Record("complete")).OnKill(w.Record("kill"));
        // With 0.7 the delay takes 0.2 s and leaves 0.5 s of the move. With 0 the tween has not
        // started, yet completing it must still fire "start" first.
        w.Step(before);
        // Y is changed by hand to show that the completing write touches x alone and keeps the
        // other axes as they are now.
        w.Node.LocalPosition = w.Node.LocalPosition with { Y = 5 };

        t.Kill(complete: true);
        // The tween is dead by now, so this call and the Complete after it must add no second
        // event.
        t.Kill(complete: true);
        t.Complete();
        w.Step(1f);

        Assert.Equal(new Vector3(100, 5, 0), w.Node.LocalPosition);
        Assert.Equal(["start", "complete", "kill"], w.Events);
    }

    [Fact]
    public void DOKill_kills_only_the_tweens_of_that_node()
    {
        var w = new TweenWorld();
        w.MoveX(100, 1f);
        w.Node.DOScale(3f, 1f);
        w.Other.DOLocalMoveX(100, 1f).SetEase(Ease.Linear);
        w.Step(0.5f);

        // The count covers the move and the scale of this node. The tween on Other runs on to 0.75
        // s, hence x = 75 and one active tween left.
        Assert.Equal(2, w.Node.DOKill(complete: true));
        w.Step(0.25f);

        Assert.Equal(100f, w.X);
        Assert.Equal(new Vector3(3), w.Node.LocalScale);
        Near(75, w.Other.LocalPosition.X);
        Assert.Equal(1, w.Tweens.ActiveCount);
        Assert.False(w.Tweens.IsTweening(w.Node));
    }

    [Fact]
    public void Kill_by_id_and_kill_all()
    {
        var w = new TweenWorld();
        w.MoveX(100, 1f).SetId("board");
        w.Other.DOScale(2f, 1f).SetId("board");
        w.Node.DOScale(2f, 1f);
        // A value tween without a node or id. Kill by id must pass it over, but KillAll has to
        // count it.
        w.Tweens.To(() => 0, _ => { }, 1, 1);

        Assert.Equal(2, w.Tweens.Kill("board"));
        Assert.Equal(2, w.Tweens.ActiveCount);
        Assert.Equal(2, w.Tweens.KillAll());
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true)]  // the victim was made before the killer, so it has already stepped this frame
    [InlineData(false)] // made after, so it would step next
    public void Killing_another_tween_inside_a_callback_is_safe(bool victimFirst)
    {
        var w = new TweenWorld();
        Tween? victim = victimFirst ? w.Other.DOLocalMoveX(100, 1f).OnComplete(w.Record("victim")) : null;
        // The lambda reads the variable when it runs, not when it is made, so victim may still be
        // null here. It must be set before the first step. The kill repeats on later updates and
        // must stay harmless.
        w.MoveX(100, 0.5f).OnUpdate(() => victim!.Kill());
        victim ??= w.Other.DOLocalMoveX(100, 1f).OnComplete(w.Record("victim"));
        w.Step(0.1f);
        // Made first, the victim has moved to 10 before it is killed; made second, it never moves
        // and x is 0. The 20 steps that follow outlast its one-second duration, so a surviving
        // tween would show.
        var x = w.Other.LocalPosition.X;

        w.Steps(20, 0.1f);

        Assert.False(victim.IsActive());
        Assert.Equal(x, w.Other.LocalPosition.X);
        Assert.Empty(w.Events);
        Assert.Equal(100f, w.X);
    }

    [Fact]
    public void Killing_itself_inside_its_own_callback_stops_all_writes()
    {
        var w = new TweenWorld();
        Tween? t = null;
        t = w.MoveX(100, 1f)
            .OnUpdate(() =>
            {
                // Steps of 0.1 s move x by 10, so the third one reaches 30 and kills the tween
                // from its own update.
                if (w.X >= 30)
                {
                    t!.Kill();
                }
            })
            .OnComplete(w.Record("complete"))
            .OnKill(w.Record("kill"));

        w.Steps(20, 0.1f);

        Near(30, w.X);
        Assert.Equal(["kill"], w.Events);
    }

    [Fact]
    public void Completing_itself_inside_a_cycle_callback_lands_on_the_final_value()
    {
        var w = new TweenWorld();
        Tween? t = null;
        var completions = 0;
        t = w.MoveX(10, 0.1f).SetLoops(5, LoopType.Incremental)
            .OnStepComplete(() => t!.Complete())
            .OnComplete(() => completions++);

        w.Step(0.1f);

        Assert.Equal(50f, w.X);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Completing_itself_in_the_update_of_its_last_step_keeps_the_end_value()
    {
        var w = new TweenWorld();
        Tween? t = null;
        var completions = 0;
        t = w.MoveX(100, 0.2f).SetLoops(2)
            .OnUpdate(() =>
            {
                if (t!.CompletedLoops == 2)
                {
                    t.Complete();
                }
            })
            .OnComplete(() => completions++);

        // Two cycles of 0.2 s take four steps. Ending on 100, with one completion, shows that the
        // explicit Complete and the natural end do not both count.
        w.Steps(4, 0.1f);

        Assert.Equal(100f, w.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_and_can_restart()
    {
        var w = new TweenWorld();
        var completions = 0;
        var t = w.MoveX(100, 0.5f).SetAutoKill(false).OnComplete(() => completions++);
        w.Steps(10, 0.1f);

        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());
        Assert.True(t.IsComplete());
        Assert.Equal(1, completions);

        // Restart puts x back to 0 at once, before any step, and a second full run completes
        // again. Only the explicit Kill below takes the tween out of the active count.
        t.Restart();
        Assert.Equal(0f, w.X);
        w.Steps(10, 0.1f);
        Assert.Equal(100f, w.X);
        Assert.Equal(2, completions);

        t.Kill();
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_dead_tween_reference_controls_nothing()
    {
        var w = new TweenWorld();
        var old = w.MoveX(100, 0.1f);
        // This ends the first move and kills it automatically. The calls on the old reference
        // below must not reach the newer tween on the same node, which is at 25 after half its way
        // to 50.
        w.Step(0.1f);
        w.Node.LocalPosition = Vector3.Zero;
        var current = w.MoveX(50, 1f);

        old.Restart();
        old.Play();
        old.Complete();
        old.Kill(complete: true);
        w.Step(0.5f);

        Assert.False(old.IsActive());
        Assert.True(current.IsPlaying());
        Near(25, w.X);
    }
}
