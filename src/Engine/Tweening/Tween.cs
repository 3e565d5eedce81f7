namespace Zenpile.Engine;

/// <summary>
/// A timed animation run by a scene's <see cref="TweenEngine"/>. Settings are chained through the
/// extension methods in <see cref="TweenSettingsExtensions"/>; the methods here control a running tween.
/// </summary>
/// <remarks>
/// <para>Timing. A tween waits its delay, then reads its start value and fires <c>OnStart</c>, then plays
/// <see cref="Duration"/> seconds per cycle for as many cycles as its loops ask (-1: without end). Time left
/// over when a cycle or the delay ends inside a frame carries into what follows, so a 0.2 s tween stepped by
/// 0.15 s twice ends on the second step and a zero-length tween ends on its first step. Boundaries are met
/// within a microsecond, so sums of frame times that round just short of a boundary still reach it.</para>
/// <para>Callbacks. Time passing fires callbacks inside the frame's tween phase, in this order per step:
/// <c>OnStart</c> (once, on the first step after the delay), <c>OnUpdate</c> (after the value is written),
/// <c>OnStepComplete</c> (each finished cycle), <c>OnComplete</c> (once), <c>OnKill</c> (once, when the tween
/// dies, also after completing). <see cref="Complete"/> and <see cref="Kill(bool)"/> with completion fire
/// theirs at the call. A callback may kill, complete or restart this tween or any other; the step notices
/// and stops touching the tween. A fault in a callback is logged and the tween carries on, unless the scene
/// lets behaviour faults through, in which case it is thrown.</para>
/// <para>Targets. A tween of a node (or of an image on a node) dies quietly, without callbacks and without
/// writing, as soon as that node or behaviour is being destroyed.</para>
/// <para>Two tweens on the same property of the same node both run: each writes every frame, in the order
/// the tweens were created, so the later one wins while both run and the earlier one takes over again if it
/// outlives it. Kill the old tween (<c>node.DOKill()</c>) to hand a property over cleanly.</para>
/// </remarks>
public abstract partial class Tween
{
    internal Tween(TweenEngine? engine, float duration)
    {
        Engine = engine;
        Duration = duration;
    }

    /// <summary>Seconds of one cycle (for a sequence: of one pass through it).</summary>
    public float Duration { get; private protected set; }

    public float Delay => _delay;

    /// <summary>Cycles to play; -1 without end.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>Seconds played since the delay ended, over every cycle.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>What <see cref="TweenEngine.Kill"/> and <c>DOKill</c> match; the node or image for their own tweens.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>The sequence that drives this tween, if it was put in one.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenEngine? Engine { get; }

    /// <summary>False once killed (which completion also does, unless auto-kill is off).</summary>
    public bool IsActive() => !_killed;

    /// <summary>Alive, not paused and not yet complete (waiting out its delay counts as playing).</summary>
    public bool IsPlaying() => !_killed && _playing && !_completeFired;

    public bool IsComplete() => _completeFired;

    public void Pause()
    {
        if (!_killed && CheckTopLevel(nameof(Pause)))
        {
            _playing = false;
        }
    }

    public void Play()
    {
        if (!_killed && !_completeFired && CheckTopLevel(nameof(Play)))
        {
            _playing = true;
        }
    }

    /// <summary>Puts the tween back to its start (delay included) and plays it again; callbacks fire anew.</summary>
    public void Restart()
    {
        if (_killed || !CheckTopLevel(nameof(Restart)))
        {
            return;
        }

        if (TargetGone)
        {
            Die(quiet: true);
            return;
        }

        if (_initialized)
        {
            GotoBackward(0);
        }

        ResetPass();
        _delayElapsed = 0;
        _playing = true;
    }

    /// <summary>
    /// Plays a tweener again from where its target stands now: start values are read anew (a relative end is
    /// taken from them), the delay is waited again and callbacks fire anew. A caller that repeats one motion
    /// keeps one tween (with auto-kill off) instead of making one each time. Replayed from inside an engine
    /// step, it first moves on the next step, as a tween made there would.
    /// </summary>
    public void Replay()
    {
        if (_killed || !CheckTopLevel(nameof(Replay)))
        {
            return;
        }

        if (this is not Tweener)
        {
            Log.Warning($"Tween.Replay: {this} is not a tweener; use Restart");
            return;
        }

        if (TargetGone)
        {
            Die(quiet: true);
            return;
        }

        ResetPass();
        _initialized = false;
        _delayElapsed = 0;
        _playing = true;
        _heldStep = Engine?.HoldingStep ?? 0;
    }

    /// <summary>Jumps to the end and fires completion (an endless tween ends its current cycle).</summary>
    public void Complete()
    {
        if (_killed || _completeFired || !CheckTopLevel(nameof(Complete)))
        {
            return;
        }

        if (TargetGone)
        {
            Die(quiet: true);
            return;
        }

        _delayElapsed = _delay;
        var end = _loops < 0 ? (_completedLoops + 1) * (double)Duration : FullDuration;
        _completing = true;
        try
        {
            GotoForward(end, fire: true);
        }
        finally
        {
            _completing = false;
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and fires completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || !CheckTopLevel(nameof(Kill)))
        {
            return;
        }

        if (complete && !_completeFired)
        {
            Complete();
        }

        Die(quiet: false);
    }

    public override string ToString() => Target == null ? GetType().Name : $"{GetType().Name} on {Target}";

    private bool CheckTopLevel(string operation)
    {
        if (Parent == null)
        {
            return true;
        }

        Log.Warning($"Tween.{operation}: {this} is driven by its sequence; control the sequence instead");
        return false;
    }
}
