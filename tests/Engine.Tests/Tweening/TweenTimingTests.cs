/*
 * Checks how frame time is spent on a tween: durations, delays, left-over time, pausing,
 * restarting, replaying and frozen game time. The tests advance a TweenWorld frame by frame and
 * read positions that are easy to compute, since most of the moves are linear. Several depend on
 * order inside a frame, such as a tween made in a callback or in a behaviour's update. The replay
 * tests compare a reused tween with fixed numbers and with a fresh tween moving beside it.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Engine.Tests.Tweening.TweenWorld;

namespace Zenpile.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Overshoot_ends_the_tween_on_the_step_that_passes_its_duration()
    {
        var w = new TweenWorld();
        var completions = 0;
        w.MoveX(100, 0.2f).OnComplete(() => completions++);

        w.Step(0.15f);
        Near(75, w.X);
        Assert.Equal(0, completions);

        // The total is now 0.3 s for a 0.2 s move. The value is held at exactly 100 instead of
        // running on to 150, and the further steps must not complete it again.
        w.Step(0.15f);
        Assert.Equal(100f, w.X);
        Assert.Equal(1, completions);

        w.Steps(3, 0.15f);
        Assert.Equal(1, completions);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Zero_duration_tween_completes_on_its_first_step_even_a_still_one()
    {
        var w = new TweenWorld();
        var completions = 0;
        w.Node.DOScale(2f, 0).OnComplete(() => completions++);

        // A frame of zero time must still step the tween; with no duration to wait for, it lands
        // on its end value and completes.
        w.Step(0);

        Assert.Equal(new Vector3(2), w.Node.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Frame_times_that_sum_just_short_of_the_duration_still_end_it()
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 0.2f).SetDelay(0.3f).OnStart(w.Record("start"));

        // 0.1f three times is a hair under 0.3f, and twelve 1/60 frames a hair around 0.2f.
        w.Steps(3, 0.1f);
        Assert.Equal(["start"], w.Events);
        w.Steps(12, 1 / 60f);

        Assert.Equal(100f, w.X);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Delay_holds_the_tween_and_its_left_over_time_counts()
    {
        var w = new TweenWorld();
        w.MoveX(100, 0.5f).SetDelay(0.25f).OnStart(w.Record("start"));

        w.Steps(2, 0.1f);
        Assert.Equal(0f, w.X);
        Assert.Empty(w.Events);

        // The total is 0.3 s: 0.25 s goes to the delay and the remaining 0.05 s is a tenth of the
        // move, so x is 10, not 0.
        w.Step(0.1f);
        Near(10, w.X);
        Assert.Equal(["start"], w.Events);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        var w = new TweenWorld();
        w.MoveX(100, 1f).SetDelay(0.5f);
        w.Step(0.2f);
        // The node is moved while the delay runs. The start is read as 50 at its end, so half way
        // to 100 is 75; a start read at creation would give 50. The y value of 7 survives because
        // the tween writes x only.
        w.Node.LocalPosition = new Vector3(50, 7, 0);

        w.Step(0.3f);
        w.Step(0.5f);

        Near(75, w.X);
        Assert.Equal(7f, w.Node.LocalPosition.Y);
    }

    [Fact]
    public void Default_curve_is_out_quad()
    {
        var w = new TweenWorld();
        var t = w.Node.DOLocalMoveX(100, 1f);

        w.Step(0.5f);

        Assert.Equal(Ease.OutQuad, t.Ease);
        // OutQuad at half time gives 1 - 0.5² = 0.75.
        Near(75, w.X);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_frozen()
    {
        var w = new TweenWorld();
        w.MoveX(100, 1f);
        // SetUpdate(true) makes this one follow unscaled time, so a time scale of 0 stops the
        // first move but not this one.
        w.Other.DOLocalMoveX(100, 1f).SetEase(Ease.Linear).SetUpdate(true);
        w.Scene.Clock.TimeScale = 0;

        w.Step(0.05f);

        Assert.Equal(0f, w.X);
        Near(5, w.Other.LocalPosition.X);
    }

    [Fact]
    public void Tween_made_in_a_callback_starts_stepping_in_the_next_frame()
    {
        var w = new TweenWorld();
        Tweener? made = null;
        w.MoveX(100, 0.1f).OnComplete(() => made = w.Other.DOLocalMoveX(100, 1f).SetEase(Ease.Linear));

        w.Step(0.1f);
        Assert.NotNull(made);
        // The new tween must not take part in the step that is already running, or it would gain
        // 0.1 s and stand at 10 here.
        Assert.Equal(0f, w.Other.LocalPosition.X);
        Assert.Equal(0f, made.Elapsed);

        w.Step(0.1f);
        Near(10, w.Other.LocalPosition.X);
    }

    [Fact]
    public void Tween_made_in_a_behaviour_update_gets_that_frames_time()
    {
        var w = new TweenWorld();
        w.Node.AddBehaviour<MoverOnFirstUpdate>();

        w.Step(0.1f);

        // x is 10 after one frame because the tween made in Update still gets its step in that
        // same frame, unlike one made in a tween callback.
        Near(10, w.X);
    }

    [Fact]
    public void Callbacks_fire_in_order_within_one_step()
    {
        var w = new TweenWorld();
        w.MoveX(100, 0.1f)
            .OnStart(w.Record("start"))
            .OnUpdate(w.Record("update"))
            .OnStepComplete(w.Record("step"))
            .OnComplete(w.Record("complete"))
            .OnKill(w.Record("kill"));

        // The first half fires "start" and "update"; the second fires "update" again and then the
        // whole ending, with "kill" last.
        w.Step(0.05f);
        w.Step(0.05f);

        Assert.Equal(["start", "update", "update", "step", "complete", "kill"], w.Events);
    }

    [Fact]
    public void Paused_tween_holds_still_and_play_resumes_it()
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 1f);
        w.Step(0.25f);
        t.Pause();

        // These three steps would have finished the move. Elapsed ends at 0.5 because paused time
        // is not counted.
        w.Steps(3, 0.25f);
        Near(25, w.X);
        Assert.False(t.IsPlaying());

        t.Play();
        w.Step(0.25f);
        Near(50, w.X);
        Assert.Equal(0.5f, t.Elapsed, 3);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_at_once_and_waits_the_delay_again()
    {
        var w = new TweenWorld();
        var t = w.MoveX(100, 1f).SetDelay(0.5f);
        w.Steps(2, 0.5f);
        Near(50, w.X);

        // The node goes back to 0 without a step. The next 0.5 s is spent on the delay again, and
        // only the step after that moves it to 50.
        t.Restart();
        Assert.Equal(0f, w.X);
        w.Step(0.5f);
        Assert.Equal(0f, w.X);
        w.Step(0.5f);
        Near(50, w.X);
    }

    [Fact]
    public void Replay_starts_from_where_the_target_stands_now_and_fires_again()
    {
        var w = new TweenWorld();
        var done = 0;
        var t = w.Node.DOLocalMoveX(100, 1f).SetRelative().SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false).OnComplete(() => done++);
        // The first step is the delay and the other two are the move.
        w.Steps(3, 0.5f);
        Assert.Equal(100f, w.X);
        Assert.Equal(1, done);

        // Moved elsewhere, the same tween flies from there, its delay waited again, and completes once more.
        w.Node.LocalPosition = new Vector3(300, 0, 0);
        // Replay reads the start afresh, where Restart would go back to the old one. The move is
        // relative, so from 300 it ends at 300 + 100 = 400.
        t.Replay();
        w.Step(0.5f);
        Assert.Equal(300f, w.X);
        w.Step(0.5f);
        Near(350, w.X);
        w.Step(0.5f);
        Assert.Equal(400f, w.X);
        Assert.Equal(2, done);

        // Replayed from a callback in the step, it sits that step out, as a tween made there would.
        Tweener? again = null;
        // The lambda reads the variable when the timer fires, so it only has to be set before the
        // next step.
        w.Tweens.DelayedCall(0.25f, () => again!.Replay());
        w.Node.LocalPosition = Vector3.Zero;
        again = w.MoveX(1000, 1f).SetRelative().SetAutoKill(false);
        // The timer fires in this step and replays the move, which therefore stays at 0. The next
        // quarter second takes it to 250.
        w.Step(0.25f);
        Assert.Equal(0f, w.X);
        w.Step(0.25f);
        Near(250, w.X);

        // A killed tween stays dead.
        t.Kill();
        t.Replay();
        Assert.False(t.IsActive());
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.1f)]
    public void Replay_towards_a_new_end_moves_exactly_as_a_fresh_tween_would(bool relative, float delay)
    {
        var w = new TweenWorld();
        var kept = w.Node.DOLocalMove(new Vector3(10, 0, 0), 0.3f).SetEase(Ease.OutCubic).SetRelative(relative).SetAutoKill(false);
        // Half a second finishes the first run of 0.3 s, so the kept tween is idle before it is
        // reused.
        w.Steps(30, 1 / 60f);

        // Both start from the same place, the fresh one made just as the kept one is replayed.
        w.Node.LocalPosition = new Vector3(40, -20, 0);
        w.Other.LocalPosition = w.Node.LocalPosition;
        var to = new Vector3(-75, 130, 0);
        // The delay is changed on the finished tween before Replay, so that the new run waits it.
        kept.SetDelay(delay).Replay(to);
        var fresh = w.Other.DOLocalMove(to, 0.3f).SetEase(Ease.OutCubic).SetRelative(relative).SetDelay(delay);
        for (var i = 0; i < 40; i++)
        {
            w.Step(1 / 60f);
            // Compared without tolerance: the replayed tween must do the same arithmetic as the
            // fresh one. The 40 frames also cover the longest case, 0.1 s of delay and 0.3 s of
            // movement.
            Assert.Equal(w.Other.LocalPosition, w.Node.LocalPosition);
            Assert.Equal(fresh.IsComplete(), kept.IsComplete());
        }

        // A relative end is added to the new start: 40 - 75 = -35 and -20 + 130 = 110.
        Assert.Equal(relative ? new Vector3(-35, 110, 0) : to, w.Node.LocalPosition);

        // A value that is not a number leaves the tween where it was.
        using var log = Log.Capture();
        kept.Replay(new Vector3(float.NaN, 0, 0));
        Assert.Single(log.Errors);
        Assert.True(kept.IsComplete());
    }

    [Fact]
    public void A_kept_tween_that_waits_dies_with_its_node_instead_of_staying_in_the_engine()
    {
        var w = new TweenWorld();
        var finished = w.MoveX(5, 0.1f).SetAutoKill(false);
        var waiting = w.Node.DOScale(2f, 0.1f);
        waiting.Pause();
        w.Steps(10, 0.05f);
        Assert.True(finished.IsActive() && finished.IsComplete());
        // One tween is finished but kept, the other paused. Neither moves any more, yet both are
        // still held by the engine, so the next step has to look for dead targets among waiting
        // tweens too.
        Assert.Equal(2, w.Tweens.ActiveCount);

        w.Node.Destroy();
        w.Step(0.05f);
        Assert.False(finished.IsActive());
        Assert.False(waiting.IsActive());
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    private sealed class MoverOnFirstUpdate : Behaviour
    {
        /// <summary>
        /// Without this flag a new tween would be started each frame.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                _done = true;
                Node.DOLocalMoveX(100, 1f).SetEase(Ease.Linear);
            }
        }
    }
}
