/*
 * Pins TimeDelay's scheduling by stepping a scene with a fixed frame of 0.0625 seconds. AddAction
 * only queues an entry; a scene step takes the frame's scaled time off the pending entries and
 * runs those whose time is used up. Actions may add or remove entries while that step is under
 * way, and several tests fix what happens then. The instance lives on a node of the current scene,
 * so a test opens an AppScene before it asks for TimeDelay.Instance.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class TimeDelayTests
{
    // A binary fraction (and under the clock's longest step), so that counting down whole frames is exact.
    private const float Frame = 0.0625f;

    [Fact]
    public void Instance_lives_on_one_kept_alive_node_per_scene()
    {
        TimeDelay first;
        using (var app = new AppScene())
        {
            first = TimeDelay.Instance;
            Assert.Same(first, TimeDelay.Instance);
            var node = app.Scene.Find("TimeDelay");
            Assert.Same(node, first.Node);
            Assert.True(node!.KeepAlive);
            Assert.Equal(1, app.Scene.RootCount);
        }

        using var next = new AppScene();
        // The instance belongs to its scene: a new scene must get a new one, not the one left from
        // the scene before.
        Assert.NotSame(first, TimeDelay.Instance);
    }

    [Fact]
    public void A_zero_delay_runs_exactly_once_at_the_next_frame_step()
    {
        using var app = new AppScene();
        var runs = 0;

        TimeDelay.Instance.AddAction(0, () => runs++);
        Assert.Equal(0, runs);

        app.Step(Frame);
        app.Step(Frame);
        app.Step(Frame);

        Assert.Equal(1, runs);
        Assert.Equal(0, TimeDelay.Instance.PendingCount);
    }

    /// <summary>
    /// With frames of 0.0625, a delay of 0.125 is used up exactly at frame 2, and reaching zero is
    /// enough to fire. 0.15 still has 0.025 left after frame 2, so it fires at frame 3. 0.05 and
    /// the negative delay are used up by frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2)]
    [InlineData(0.15f, 3)]
    [InlineData(-1f, 1)]
    [InlineData(0.05f, 1)]
    public void An_action_fires_at_the_first_step_after_its_time_has_run_out(float delay, int firingFrame)
    {
        using var app = new AppScene();
        var firedAt = new List<int>();
        // Declared outside the loop because the action captures the variable itself, and so
        // records the number of the frame being stepped when it fires.
        var frame = 0;
        TimeDelay.Instance.AddAction(delay, () => firedAt.Add(frame));

        for (frame = 1; frame <= 5; frame++)
        {
            app.Step(Frame);
        }

        Assert.Equal([firingFrame], firedAt);
    }

    [Fact]
    public void Delays_count_scaled_game_time()
    {
        using var app = new AppScene();
        var runs = 0;
        TimeDelay.Instance.AddAction(0.1f, () => runs++);

        // At scale 0 ten frames take nothing off the delay. Back at scale 1, the full 0.1 is still
        // to go: one frame leaves 0.0375, and the second uses it up.
        app.Scene.Clock.TimeScale = 0;
        for (var i = 0; i < 10; i++)
        {
            app.Step(Frame);
        }

        Assert.Equal(0, runs);
        app.Scene.Clock.TimeScale = 1;
        app.Step(Frame);
        app.Step(Frame);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_action_added_by_an_action_fires_in_the_same_step_when_its_delay_fits_in_the_frame()
    {
        using var app = new AppScene();
        var log = new List<string>();
        var delay = TimeDelay.Instance;
        delay.AddAction(0, () =>
        {
            log.Add("outer");
            // An entry added during a step is counted down in that same step. This one goes from
            // one frame to zero and fires at once; the next keeps half a frame and has to wait for
            // the following step.
            delay.AddAction(Frame, () => log.Add("fits"));
            delay.AddAction(Frame * 1.5f, () => log.Add("later"));
        });

        app.Step(Frame);
        Assert.Equal(["outer", "fits"], log);

        app.Step(Frame);
        Assert.Equal(["outer", "fits", "later"], log);
    }

    [Fact]
    public void RemoveAction_cancels_a_pending_entry_and_does_nothing_to_one_that_has_fired()
    {
        using var app = new AppScene();
        var delay = TimeDelay.Instance;
        var runs = new List<string>();
        var fired = delay.AddAction(0, () => runs.Add("fired"));
        var cancelled = delay.AddAction(0.5f, () => runs.Add("cancelled"));
        var kept = delay.AddAction(0.5f, () => runs.Add("kept"));
        app.Step(Frame);

        delay.RemoveAction(fired);
        delay.RemoveAction(cancelled);
        // The fired entry had already left the queue and the cancelled one was just removed, so
        // only "kept" remains. Its 0.5 seconds are eight frames, well within the steps that
        // follow.
        Assert.Equal(1, delay.PendingCount);
        for (var i = 0; i < 10; i++)
        {
            app.Step(Frame);
        }

        Assert.Equal(["fired", "kept"], runs);
    }

    [Fact]
    public void Removing_entries_from_inside_an_action_skips_none_of_the_others()
    {
        using var app = new AppScene();
        var delay = TimeDelay.Instance;
        var runs = new List<string>();
        // Queued ahead of the others on purpose: removing it while "a" runs moves the later
        // entries up one place, and a loop that ignored this would skip "b".
        var early = delay.AddAction(5, () => runs.Add("early"));
        delay.AddAction(0, () =>
        {
            runs.Add("a");
            delay.RemoveAction(early);
        });
        delay.AddAction(0, () => runs.Add("b"));

        app.Step(Frame);

        Assert.Equal(["a", "b"], runs);
        Assert.Equal(0, delay.PendingCount);
    }

    [Fact]
    public void An_action_can_schedule_its_own_entry_again()
    {
        using var app = new AppScene();
        var delay = TimeDelay.Instance;
        var runs = 0;
        var info = new TimeDelayInfo { duration = 0 };
        info.action = () =>
        {
            if (++runs < 3)
            {
                info.duration = Frame * 1.5f;
                delay.AddAction(info);
            }
        };
        // Adding the same object twice must leave one entry. The action then queues it again after
        // runs 1 and 2 but not after run 3, so the count stops at 3; a second entry would bring a
        // fourth run.
        Assert.Same(info, delay.AddAction(info));
        Assert.Same(info, delay.AddAction(info));

        for (var i = 0; i < 10; i++)
        {
            app.Step(Frame);
        }

        Assert.Equal(3, runs);
        Assert.Equal(0, delay.PendingCount);
    }

    [Fact]
    public void RemoveAll_drops_everything_and_a_failing_action_is_logged_once_and_fires_once()
    {
        using var app = new AppScene();
        var delay = TimeDelay.Instance;
        var runs = new List<string>();
        delay.AddAction(0, () => runs.Add("gone"));
        delay.RemoveAll();
        // Queued before "after", so an exception that escaped would keep the next action from
        // running. The second step shows that the failed entry is not tried again.
        delay.AddAction(0, () => throw new InvalidOperationException("boom"));
        delay.AddAction(0, () => runs.Add("after"));
        using var cap = Log.Capture();

        app.Step(Frame);
        app.Step(Frame);

        Assert.Equal(["after"], runs);
        Assert.Single(cap.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_NaN_delay_is_refused_with_an_error()
    {
        using var app = new AppScene();
        using var cap = Log.Capture();
        var runs = 0;

        // NaN stays NaN whatever is taken from it and compares false with every number, so such an
        // entry has no moment at which it runs out. It must be turned away when added, not left in
        // the queue.
        TimeDelay.Instance.AddAction(float.NaN, () => runs++);
        app.Step(Frame);

        Assert.Equal(0, runs);
        Assert.Equal(0, TimeDelay.Instance.PendingCount);
        Assert.Contains(cap.Errors, e => e.Contains("NaN", StringComparison.Ordinal));
    }
}
