namespace Zenpile.Engine;

/// <summary>The tween's clock: delay, cycles and the callbacks fired as boundaries are crossed.</summary>
public abstract partial class Tween
{
    /// <summary>How close counts as having reached a boundary; sums of float frame times fall just short.</summary>
    internal const double Epsilon = 1e-6;

    /// <summary>Cycle ends handled in one step; beyond it the excess time is dropped instead of spinning.</summary>
    private const int MaxLoopsPerStep = 1000;

    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease = Ease.OutQuad;
    internal bool _ignoreTimeScale;
    internal bool _autoKill = true;
    internal Node? _guardNode;
    internal Behaviour? _guardBehaviour;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;

    internal bool _killed;
    internal bool _playing = true;
    internal bool _initialized;
    internal bool _startFired;
    internal bool _completeFired;
    internal int _completedLoops;
    internal double _position;
    internal double _delayElapsed;

    // Bumped whenever the timeline is reset or ended, so a step that fired a callback can tell whether the
    // callback restarted, completed or killed the tween under it.
    internal int _version;

    // The engine step this tween sits out: the one it was replayed in.
    internal int _heldStep;
    private bool _completing;

    internal double FullDuration => _loops < 0 ? double.PositiveInfinity : (double)Duration * _loops;

    internal bool TargetGone =>
        (_guardNode != null && _guardNode.IsDestroying) || (_guardBehaviour != null && _guardBehaviour.IsDestroying);

    /// <summary>Reads the start values; called once, when the tween first applies.</summary>
    internal abstract void Initialize();

    /// <summary>Shows cycle <paramref name="loop"/> at <paramref name="fraction"/> (0..1) of it.</summary>
    internal abstract void ApplyPass(int loop, double fraction, bool forward, bool fire);

    /// <summary>A new cycle begins while playing forward (sequences rewind their contents here).</summary>
    internal virtual void BeginLoop(int loop)
    {
    }

    internal virtual void OnDied()
    {
    }

    /// <summary>The engine's step for a tween that is not in a sequence.</summary>
    internal void Advance(double dt)
    {
        if (TargetGone)
        {
            Die(quiet: true);
            return;
        }

        if (_completeFired)
        {
            return;
        }

        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay - Epsilon)
            {
                return;
            }

            dt = Math.Max(0, _delayElapsed - _delay);
            _delayElapsed = _delay;
        }

        GotoForward(_position + dt, fire: true);
    }

    /// <summary>Plays forward to <paramref name="target"/> seconds after the delay, crossing cycle ends on the way.</summary>
    internal void GotoForward(double target, bool fire)
    {
        var version = _version;
        if (!_initialized)
        {
            _initialized = true;
            Initialize();
            if (Interrupted(version))
            {
                return;
            }
        }

        if (!_startFired)
        {
            _startFired = true;
            if (fire)
            {
                Invoke(_onStart, "OnStart");
                if (Interrupted(version))
                {
                    return;
                }
            }
        }

        var duration = (double)Duration;
        var crossed = 0;
        while (true)
        {
            if (_loops >= 0 && _completedLoops >= _loops)
            {
                // Already at the end (a callback of the last cycle asked to complete).
                Finish(fire);
                return;
            }

            var loop = _completedLoops;
            var loopStart = loop * duration;
            var loopEnd = loopStart + duration;
            if (target < loopEnd - Epsilon)
            {
                _position = Math.Max(target, loopStart);
                ApplyPass(loop, Math.Clamp((_position - loopStart) / duration, 0, 1), forward: true, fire);
                if (!Interrupted(version) && fire)
                {
                    Invoke(_onUpdate, "OnUpdate");
                }

                return;
            }

            var last = (_loops >= 0 && loop + 1 >= _loops) || (_completing && _loops < 0);
            ApplyPass(loop, 1, forward: true, fire);
            if (Interrupted(version))
            {
                return;
            }

            _completedLoops = loop + 1;
            _position = loopEnd;
            if (last)
            {
                if (fire)
                {
                    Invoke(_onUpdate, "OnUpdate");
                    if (Interrupted(version))
                    {
                        return;
                    }

                    Invoke(_onStepComplete, "OnStepComplete");
                    if (Interrupted(version))
                    {
                        return;
                    }
                }

                Finish(fire);
                return;
            }

            if (fire)
            {
                Invoke(_onStepComplete, "OnStepComplete");
                if (Interrupted(version))
                {
                    return;
                }
            }

            BeginLoop(loop + 1);
            if (Interrupted(version))
            {
                return;
            }

            // An endless zero-length tween takes one cycle per step; a flood of tiny cycles stops here.
            if ((duration <= 0 && _loops < 0) || (++crossed >= MaxLoopsPerStep && !_completing))
            {
                _position = loopEnd;
                ApplyPass(loop + 1, 0, forward: true, fire);
                if (!Interrupted(version) && fire)
                {
                    Invoke(_onUpdate, "OnUpdate");
                }

                return;
            }
        }
    }

    /// <summary>Shows the state at <paramref name="target"/> seconds without firing anything (sequences playing back, rewinds).</summary>
    internal void GotoBackward(double target)
    {
        if (!_initialized)
        {
            return;
        }

        var duration = (double)Duration;
        var loop = 0;
        var fraction = 0.0;
        if (target > Epsilon && duration > 0)
        {
            loop = (int)Math.Min(Math.Floor(target / duration), int.MaxValue - 1);
            if (_loops >= 0 && loop >= _loops)
            {
                loop = _loops - 1;
            }

            fraction = Math.Clamp((target - (loop * duration)) / duration, 0, 1);
        }
        else
        {
            target = 0;
        }

        _completedLoops = loop;
        _position = target;
        ApplyPass(loop, fraction, forward: false, fire: false);
    }

    /// <summary>Forgets the progress of this run (start values stay): position, cycles and fired callbacks.</summary>
    internal virtual void ResetPass()
    {
        _version++;
        _position = 0;
        _completedLoops = 0;
        _startFired = false;
        _completeFired = false;
    }

    internal void Die(bool quiet)
    {
        if (_killed)
        {
            return;
        }

        _killed = true;
        _playing = false;
        _version++;
        OnDied();
        if (!quiet)
        {
            Invoke(_onKill, "OnKill");
        }
    }

    internal void Invoke(Action? action, string what)
    {
        if (action == null)
        {
            return;
        }

        if (Engine is { CatchFaults: false })
        {
            action();
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Tween {what} of {this} failed: {e}");
        }
    }

    private void Finish(bool fire)
    {
        _completeFired = true;
        _playing = false;
        var version = ++_version;
        try
        {
            if (fire)
            {
                Invoke(_onComplete, "OnComplete");
            }
        }
        finally
        {
            // Even when a fault is let through, a finished tween does not linger.
            if (Parent == null && _autoKill && !Interrupted(version))
            {
                Die(quiet: false);
            }
        }
    }

    private bool Interrupted(int version) => _killed || version != _version;
}
