/*
 * Pins down when a routine resumes, by stepping a scene in frames of 0.1 seconds and reading what
 * the routine's body recorded. A routine is an iterator handed to StartRoutine on a behaviour, and
 * the value it yields decides when it goes on. Make gives a test its own scene and owner node, the
 * body writes to captured locals, and t.Frame moves time forward before the asserts. The
 * end-of-frame test ticks a HostCore instead, so that drawing takes part in the frame.
 */
using System.Collections;
using Zenpile.Engine;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>Notes where in the frame the drawing happens.</summary>
    private sealed class DrawProbe(List<string> order) : IHostBackend
    {
        public float FrameTime => 0.1f;

        public void ReadKeys(KeyInput keys)
        {
        }

        public void ReadPointer(PointerInput pointer)
        {
        }

        public void Draw(Scene scene, SceneRenderer walk) => order.Add("drawn");
    }

    private static (TestScene T, Host H) Make()
    {
        var t = new TestScene(0.1f);
        var h = t.Scene.CreateNode("h").AddBehaviour<Host>();
        return (t, h);
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_resumes_each_frame()
    {
        var (t, h) = Make();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(t.Scene.Clock.FrameCount);
            yield return null;
            steps.Add(t.Scene.Clock.FrameCount);
            yield return null;
            steps.Add(t.Scene.Clock.FrameCount);
        }

        var r = h.StartRoutine(Body());
        Assert.Equal([0], steps);
        // The body ran to its first yield inside StartRoutine, at frame count 0. Frames 1 and 2
        // resume it and the second ends it, so the third adds no step.
        t.Frame(3);
        Assert.Equal([0, 1, 2], steps);
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// With frames of 0.1 seconds, 0.25 has passed only at frame 3, and a wait of exactly 0.3 must
    /// not slip to frame 4 through rounding. A wait of 0 still yields and resumes at frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0f, 1)]
    public void Wait_for_seconds_resumes_on_the_first_frame_whose_time_has_come(float seconds, int frames)
    {
        var (t, h) = Make();
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = t.Scene.Clock.FrameCount;
        }

        h.StartRoutine(Body());
        t.Frame(5);
        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_and_realtime_waits_do_not()
    {
        var (t, h) = Make();
        bool scaled = false, real = false;
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.2f);
            scaled = true;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            real = true;
        }

        t.Scene.Clock.TimeScale = 0;
        h.StartRoutine(Scaled());
        h.StartRoutine(Real());
        // Four frames make 0.4 seconds of real time, twice the wait, while scaled time adds up to
        // nothing.
        t.Frame(4);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_and_before_the_next()
    {
        var (t, h) = Make();
        var order = new List<string>();
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("end-of-frame");
        }

        h.StartRoutine(Body());
        new HostCore(t.Scene, new DrawProbe(order)).Tick();
        Assert.Equal(["drawn", "end-of-frame"], order);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var (t, h) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
        }

        IEnumerator Waiter(Routine other)
        {
            yield return other;
            log.Add("waiter");
        }

        var outer = h.StartRoutine(Outer());
        // Waiter yields the handle of a routine that is already running and goes on after its end,
        // while Outer yields a bare iterator, which runs as a part of Outer.
        h.StartRoutine(Waiter(outer));
        t.Frame(3);
        Assert.Equal(["inner1", "inner2", "outer", "waiter"], log);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_a_stale_handle_stops_nothing_else()
    {
        var (t, h) = Make();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var first = h.StartRoutine(Forever());
        first.Stop();
        var second = h.StartRoutine(Forever());
        // The routine behind this handle has already ended; stopping it again must not reach the
        // one started after it.
        first.Stop();
        t.Frame(2);
        Assert.True(second.IsRunning);

        // Deactivating the node ends its routines at once, without a frame in between. By now
        // ticks is 4: one from each start and one from each of the two frames.
        h.Node.SetActive(false);
        Assert.False(second.IsRunning);
        var before = ticks;
        t.Frame(2);
        Assert.Equal(before, ticks);

        h.Node.SetActive(true);
        var third = h.StartRoutine(Forever());
        h.Node.Destroy();
        t.Frame();
        Assert.False(third.IsRunning);
    }
}
