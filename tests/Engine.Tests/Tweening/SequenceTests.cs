/*
 * Checks how a Sequence lays tweens, pauses and callbacks on one timeline and plays them, through
 * loops, delays, kills, nesting and refused additions. Each test builds its own TweenWorld, chains
 * parts onto a sequence, advances time by hand with Step or Steps, then compares node values or
 * the recorded events. Parts are added before the first step, since a sequence that has started
 * refuses more. Many step sizes deliberately cross the border between two parts, where leftover
 * time and callback order matter.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>x to 100 (1 s) with y to 50 alongside (0.5 s), a 0.5 s pause, x back to 0 (1 s); a scale inserted at 0.25 s.</summary>
    private static Sequence Build(TweenWorld w) =>
        w.Tweens.Sequence()
            .Append(w.MoveX(100, 1f))
            .Join(w.Node.DOLocalMoveY(50, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(w.MoveX(0, 1f))
            .Insert(0.25f, w.Other.DOScale(2f, 0.5f).SetEase(Ease.Linear));

    /// <summary>
    /// At 1.25 s the pause holds x at 100; at 2.0 s the return move, begun at 1.5 s, is halfway, so
    /// x is 50. The scale starts at 0.25 s, so at 0.5 s it is halfway from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25f, 25f, 1f)]
    [InlineData(0.5f, 50f, 50f, 1.5f)]
    [InlineData(1.25f, 100f, 50f, 2f)]
    [InlineData(2.0f, 50f, 50f, 2f)]
    [InlineData(2.5f, 0f, 50f, 2f)]
    public void Append_join_interval_and_insert_place_the_tweens_in_time(float time, float x, float y, float scale)
    {
        var w = new TweenWorld();
        var s = Build(w);
        // 1 + 0.5 + 1: the joined move and the inserted scale, which ends at 0.75 s, lie within
        // that span and add nothing.
        Assert.Equal(2.5f, s.Duration);

        // Rounded before the cast, since a float quotient just under a whole number would
        // otherwise lose a step.
        w.Steps((int)MathF.Round(time / 0.05f), 0.05f);

        Near(x, w.X);
        Near(y, w.Node.LocalPosition.Y);
        Near(scale, w.Other.LocalScale.X);
    }

    [Fact]
    public void Callbacks_fire_in_time_order_and_completion_once()
    {
        var w = new TweenWorld();
        w.Tweens.Sequence()
            .AppendCallback(w.Record("begin"))
            .Append(w.MoveX(100, 0.2f).OnStart(w.Record("a start")).OnComplete(w.Record("a done")))
            .AppendCallback(w.Record("after a"))
            .Append(w.MoveX(0, 0.2f).OnComplete(w.Record("b done")))
            .InsertCallback(0.1f, w.Record("at 0.1"))
            .OnStart(w.Record("start"))
            .OnComplete(w.Record("done"));

        // One step covers time 0 and 0.1 but stops short of 0.2. The inserted callback fires by
        // its time, although it was added last.
        w.Step(0.15f);
        Assert.Equal(["start", "begin", "a start", "at 0.1"], w.Events);

        // Time reaches 0.75 s, well past the end at 0.4 s, so a repeated completion would show up
        // in the events.
        w.Steps(4, 0.15f);
        Assert.Equal(["start", "begin", "a start", "at 0.1", "a done", "after a", "b done", "done"], w.Events);
        Assert.Equal(0f, w.X);
    }

    [Fact]
    public void Overshoot_carries_from_one_tween_into_the_next()
    {
        var w = new TweenWorld();
        var done = 0;
        w.Tweens.Sequence().Append(w.MoveX(100, 0.2f)).Append(w.MoveX(0, 0.2f)).OnComplete(() => done++);

        w.Step(0.15f);
        // At 0.3 s the first move has been over for 0.1 s, and that remainder takes the second
        // halfway back to 50. Were it dropped, x would still be 100.
        w.Step(0.15f);
        Near(50, w.X);
        w.Step(0.1f);

        Assert.Equal(0f, w.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_in_a_sequence_reads_its_start_when_the_sequence_reaches_it()
    {
        var w = new TweenWorld();
        w.Tweens.Sequence().AppendInterval(1f).Append(w.MoveX(100, 1f));
        w.Step(0.5f);
        // The node moves during the pause, before the part begins. The part then runs from 50 to
        // 100 and stands at 75 halfway; a start read at Append would give 50.
        w.Node.LocalPosition = new Vector3(50, 0, 0);

        w.Step(0.5f);
        w.Step(0.5f);

        Near(75, w.X);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        var w = new TweenWorld();
        var s = w.Tweens.Sequence().Append(w.MoveX(100, 1f)).AppendCallback(w.Record("end")).PrependInterval(0.5f);

        // The prepended pause shifts what was already added: the move now runs from 0.5 to 1.5 s
        // and the callback moves from 1 to 1.5 s.
        w.Step(0.5f);
        Assert.Equal(0f, w.X);
        w.Step(0.5f);
        Near(50, w.X);
        w.Step(0.5f);

        Assert.Equal(1.5f, s.Duration);
        Assert.Equal(["end"], w.Events);
    }

    [Fact]
    public void Child_delay_takes_its_place_on_the_timeline()
    {
        var w = new TweenWorld();
        var s = w.Tweens.Sequence().Append(w.MoveX(100, 1f).SetDelay(0.5f)).AppendCallback(w.Record("end"));

        // After the 0.5 s delay, 0.25 s of the move has played, hence 25. The delay also counts in
        // the sequence's duration.
        w.Step(0.75f);
        Near(25, w.X);
        w.Step(0.75f);

        Assert.Equal(1.5f, s.Duration);
        Assert.Equal(["end"], w.Events);
    }

    [Fact]
    public void Restart_loops_rewind_the_contents_and_fire_their_callbacks_each_pass()
    {
        var w = new TweenWorld();
        var done = 0;
        w.Tweens.Sequence()
            .Append(w.MoveX(100, 0.5f).OnComplete(w.Record("a")))
            .Append(w.MoveX(200, 0.5f))
            .AppendCallback(w.Record("end"))
            .SetLoops(2)
            .OnComplete(() => done++);

        // A pass lasts 1 s, so 1.25 s is 0.25 s into the second pass, halfway through the first
        // move.
        w.Steps(5, 0.25f);
        // Start values were read in the first pass and are kept: the second pass starts again at 0.
        Near(50, w.X);
        w.Steps(3, 0.25f);

        Assert.Equal(200f, w.X);
        Assert.Equal(["a", "end", "a", "end"], w.Events);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Yoyo_loops_play_the_sequence_back_and_fire_callbacks_only_going_forward()
    {
        var w = new TweenWorld();
        w.Tweens.Sequence()
            .Append(w.MoveX(100, 0.5f))
            .AppendCallback(w.Record("middle"))
            .Append(w.Node.DOLocalMoveY(100, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3, LoopType.Yoyo)
            .OnComplete(w.Record("done"));

        // The second pass runs backwards, so 1.25 s stands at 0.75 s on the timeline: x is still
        // 100 and y is halfway back.
        w.Steps(5, 0.25f);
        Assert.Equal(new Vector3(100, 50, 0), w.Node.LocalPosition);
        // At 1.75 s the timeline is back at 0.25 s, inside the first move.
        w.Steps(2, 0.25f);
        Near(new Vector3(50, 0, 0), w.Node.LocalPosition);
        w.Steps(5, 0.25f);

        Assert.Equal(new Vector3(100, 100, 0), w.Node.LocalPosition);
        // Three passes give two "middle" events, because the backward one is silent.
        Assert.Equal(["middle", "middle", "done"], w.Events);
    }

    [Fact]
    public void Endless_sequence_keeps_looping_until_killed()
    {
        var w = new TweenWorld();
        var passes = 0;
        var s = w.Tweens.Sequence().Append(w.MoveX(100, 0.1f)).AppendCallback(() => passes++).SetLoops(-1);

        // 100 steps of 0.05 s make 5 s, which is 50 passes of 0.1 s.
        w.Steps(100, 0.05f);
        Assert.Equal(50, passes);

        s.Kill();
        w.Steps(3, 0.05f);
        Assert.Equal(50, passes);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_part()
    {
        var w = new TweenWorld();
        var s = w.Tweens.Sequence()
            .Append(w.MoveX(100, 1f).OnComplete(w.Record("a")))
            .Append(w.Other.DOScale(3f, 1f).OnComplete(w.Record("b")))
            .AppendCallback(w.Record("end"))
            .OnComplete(w.Record("done"));
        w.Step(0.5f);

        // The second tween has not begun at 0.5 s, yet it too is taken to its end, and the
        // callbacks fire in timeline order.
        s.Kill(complete: true);

        Assert.Equal(100f, w.X);
        Assert.Equal(new Vector3(3), w.Other.LocalScale);
        Assert.Equal(["a", "b", "end", "done"], w.Events);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts()
    {
        var w = new TweenWorld();
        var part = w.MoveX(100, 1f);
        var s = w.Tweens.Sequence().Append(part);
        w.Step(0.5f);

        // Without completion, x stays where the last step left it, and the part dies along with
        // its sequence.
        s.Kill();
        w.Step(0.5f);

        Near(50, w.X);
        Assert.False(part.IsActive());
    }

    [Fact]
    public void A_part_is_driven_only_by_its_sequence()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();
        var part = w.MoveX(100, 1f);
        var s = w.Tweens.Sequence().AppendInterval(1f).Append(part);

        // Both calls on the part only log a warning. Had either worked, x would not reach 50 at
        // 1.5 s, halfway through the move.
        part.Kill();
        part.Pause();
        w.Step(0.5f);
        Assert.Equal(0f, w.X);
        w.Step(1f);

        Near(50, w.X);
        // The part is not counted separately from its sequence.
        Assert.Equal(1, w.Tweens.ActiveCount);
        Assert.Same(s, part.Parent);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("driven by its sequence"));
    }

    [Fact]
    public void A_part_whose_node_goes_dies_quietly_and_the_sequence_goes_on()
    {
        var w = new TweenWorld();
        var doomed = w.Scene.CreateNode("doomed");
        w.Tweens.Sequence()
            .Append(doomed.DOLocalMoveX(100, 1f).OnComplete(w.Record("doomed")))
            .Join(w.MoveX(100, 1f))
            .OnComplete(w.Record("done"));
        w.Step(0.5f);

        // The joined move must still reach 100 and the sequence complete, while the destroyed
        // node's own OnComplete stays silent.
        doomed.Destroy();
        w.Steps(2, 0.5f);

        Assert.Equal(100f, w.X);
        Assert.Equal(["done"], w.Events);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        var w = new TweenWorld();
        var inner = w.Tweens.Sequence().Append(w.MoveX(100, 0.5f)).AppendCallback(w.Record("inner"));
        w.Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(w.Record("outer")).SetLoops(2);

        // One outer pass is 0.5 s of pause and 0.5 s of inner sequence, so 0.75 s is halfway
        // through the inner move.
        w.Steps(3, 0.25f);
        Near(50, w.X);
        w.Steps(5, 0.25f);

        Assert.Equal(100f, w.X);
        Assert.Equal(["inner", "outer", "inner", "outer"], w.Events);
    }

    [Fact]
    public void The_last_part_of_a_long_timeline_still_completes()
    {
        var w = new TweenWorld();
        w.Tweens.Sequence()
            .Append(w.MoveX(100, 0.3f))
            .Append(w.Other.DOLocalMoveX(50, 777.7f).OnComplete(w.Record("last")))
            .OnComplete(w.Record("done"));

        // 780 s covers the 778 s timeline. Floats of this size are about 0.00006 apart, so a
        // rounded end time must not keep the last part from completing.
        w.Steps(78, 10f);

        Assert.Equal(50f, w.Other.LocalPosition.X);
        Assert.Equal(["last", "done"], w.Events);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_completes_on_its_first_step()
    {
        var w = new TweenWorld();
        w.Tweens.Sequence().AppendCallback(w.Record("a")).AppendCallback(w.Record("b")).OnComplete(w.Record("done"));

        // Even a step of no time completes a timeline of zero length.
        w.Step(0);

        Assert.Equal(["a", "b", "done"], w.Events);
    }

    [Fact]
    public void Bad_additions_are_refused_with_an_error()
    {
        var w = new TweenWorld();
        using var log = Log.Capture();
        var started = w.MoveX(100, 1f);
        var elsewhere = new Scene(TestCanvas.Size).CreateNode("far").DOScale(2f, 1f);
        var taken = w.Other.DOScale(2f, 1f);
        w.Tweens.Sequence().Append(taken);
        var killed = w.Other.DOLocalMoveY(5, 1f);
        killed.Kill();
        // Sets the first move running, so that appending it below is refused as already started.
        w.Step(0.1f);

        var s = w.Tweens.Sequence();
        // Seven refusals, each logged as an error and none breaking the chain. The endless tween
        // below logs the eighth.
        s.Append(started).Append(elsewhere).Append(taken).Append(killed).Append(s).Append(null!).AppendCallback(null!);
        s.Append(w.Other.DOLocalMoveX(3, 1f).SetLoops(-1));
        // The endless tween still takes a place, counted as a single 1 s pass; the refused parts
        // add nothing.
        Assert.Equal(1f, s.Duration);
        w.Step(0.1f);
        // The step above started the sequence, so this addition is the ninth error.
        s.Append(w.Other.DOLocalMoveX(3, 1f));

        var errors = log.Errors.ToList();
        Assert.Equal(9, errors.Count);
        Assert.Contains(errors, e => e.Contains("has already started"));
        Assert.Contains(errors, e => e.Contains("another scene"));
        Assert.Contains(errors, e => e.Contains("already in a sequence"));
        Assert.Contains(errors, e => e.Contains("already killed"));
        Assert.Contains(errors, e => e.Contains("the sequence itself"));
        Assert.Contains(errors, e => e.Contains("without end"));
        Assert.Contains(errors, e => e.Contains("the sequence has already started"));
    }
}
