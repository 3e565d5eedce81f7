using System.Collections;

namespace Zenpile.Engine;

/// <summary>Resumes the scene's timed routines at their fixed points of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly FrameClock _clock;
    private bool _dirty;

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal bool CatchFaults { get; set; } = true;

    /// <summary>Starts a routine; it runs at once up to its first yield. An owner's routines end with it.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(this, body, owner);
        _routines.Add(routine);
        if (owner != null && (owner.IsDestroying || !owner.Node.ActiveInHierarchy))
        {
            Log.Warning($"{owner.GetType().Name}: routine not started, \"{owner.Node.Name}\" is inactive or destroyed");
            routine.Stop();
            return routine;
        }

        routine.Step(_clock);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    /// <summary>The frame's routine phase: resumes routines whose wait is over.</summary>
    internal void Resume() => Resume(endOfFrame: false);

    /// <summary>After drawing: resumes routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    internal void Forget(Routine routine) => _dirty = true;

    private void Resume(bool endOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (r.Owner is { IsDestroying: true })
            {
                r.Stop();
                continue;
            }

            var ready = endOfFrame ? r.Wait == Routine.WaitKind.EndOfFrame : r.Wait != Routine.WaitKind.EndOfFrame && r.IsReady(_clock);
            if (ready)
            {
                r.Step(_clock);
            }
        }

        if (_dirty)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _dirty = false;
        }
    }
}
