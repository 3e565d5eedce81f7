/*
 * Runs an iterator body in slices, where each yielded value decides when the next slice may run.
 * RoutineRunner calls Step once at start, then again from its per-frame passes. Step records the
 * wait in Wait and the field that goes with it, and IsReady tests that record on later frames.
 * End-of-frame waits bypass IsReady, because the runner matches their kind directly. Finishing,
 * faulting with CatchFaults on, and being stopped all go through Stop.
 */
using System.Collections;

namespace Zenpile.Engine;

/// <summary>
/// A running timed routine. Handles are never reused: stopping a finished routine's handle does nothing
/// to any other routine.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost iterator on top; the ones beneath are suspended until it runs out.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(RoutineRunner runner, IEnumerator body, Behaviour? owner)
    {
        Runner = runner;
        Owner = owner;
        _stack.Push(body);
    }

    public bool IsRunning { get; private set; } = true;

    public Behaviour? Owner { get; }

    internal RoutineRunner Runner { get; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>
    /// Frame of the latest yield; IsReady refuses to resume within that same frame.
    /// </summary>
    internal int YieldFrame { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Routine? WaitRoutine { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _stack.Clear();
        // Only marks the runner's list for cleanup, so stopping is possible while the runner is
        // looping over it.
        Runner.Forget(this);
    }

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Step(FrameClock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (Runner.CatchFaults)
            {
                Log.Error($"Routine of {Owner?.GetType().Name ?? "scene"}: {e}");
                Stop();
                return;
            }

            // The body may have stopped its own routine during MoveNext, which has already emptied
            // the stack.
            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // The parent iterator continues in this same step, so a finished nested body costs
                // no extra frame.
                _stack.Pop();
                continue;
            }

            var value = top.Current;
            YieldFrame = clock.FrameCount;
            switch (value)
            {
                case null:
                    Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    Wait = WaitKind.Scaled;
                    WaitUntilTime = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Wait = WaitKind.Unscaled;
                    WaitUntilTime = clock.UnscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Wait = WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    Wait = WaitKind.Condition;
                    WaitCondition = u.Condition;
                    return;
                case Routine other:
                    Wait = WaitKind.Routine;
                    WaitRoutine = other;
                    return;
                // A nested body starts at once, without waiting for a frame.
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Wait = WaitKind.NextFrame;
                    return;
            }
        }

        if (IsRunning)
        {
            Stop();
        }
    }

    /// <summary>Whether the routine should resume in this frame's routine phase.</summary>
    internal bool IsReady(FrameClock clock)
    {
        // A zero-second wait yielded in frame 10 therefore resumes in frame 11 at the earliest.
        if (clock.FrameCount <= YieldFrame)
        {
            return false;
        }

        switch (Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Scaled:
                // The tolerance absorbs rounding in summed frame times: a wait until 2.0 is over
                // at 1.9999995.
                return clock.Time >= WaitUntilTime - 1e-6;
            case WaitKind.Unscaled:
                return clock.UnscaledTime >= WaitUntilTime - 1e-6;
            case WaitKind.Condition:
                return WaitCondition == null || WaitCondition();
            case WaitKind.Routine:
                // A stopped or faulted routine also releases its waiter, since only IsRunning is
                // checked.
                return WaitRoutine == null || !WaitRoutine.IsRunning;
            default:
                return false;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Unscaled,
        EndOfFrame,
        Condition,
        Routine,
    }
}
