namespace Zenpile.Engine;

/// <summary>
/// Runs the scene's tweens; stepped once per frame after the timed routines (see <see cref="Scene"/>).
/// Tweens step in the order they were created. A tween made during the step (in a callback) is first stepped
/// in the next frame; one made earlier in the frame (in a behaviour's update) gets this frame's time.
/// Stepping allocates nothing: the list of tweens is walked by index and compacted in place afterwards.
/// Tween objects are never pooled, so a kept reference to a dead tween can never control another one.
/// </summary>
public sealed partial class TweenEngine
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _tweens = new(256);
    private int _stepSerial;
    private bool _stepping;
#pragma warning disable RS0030 // this is the shakes' random source itself; tests put a seeded one in its place
    private Random _random = new();
#pragma warning restore RS0030

    internal TweenEngine(FrameClock clock) => _clock = clock;

    /// <summary>The random source of shakes; tests replace it with a seeded one.</summary>
    public Random Random
    {
        get => _random;
        set
        {
            if (value == null!)
            {
                Log.Error("TweenEngine.Random: null is not a random source; keeping the current one");
                return;
            }

            _random = value;
        }
    }

    /// <summary>Live tweens not inside a sequence (a sequence counts once).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsLiveTopLevel(_tweens[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>When false a fault in a tween callback is thrown out of the step instead of being logged.</summary>
    internal bool CatchFaults { get; set; } = true;

    /// <summary>
    /// Kills every live tween whose target (or id) is <paramref name="targetOrId"/>; returns how many.
    /// Tweens inside a sequence are not matched: they go with their sequence.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId == null!)
        {
            Log.Error("TweenEngine.Kill: the target is null");
            return 0;
        }

        // Completion callbacks may add tweens; those are new and survive this call.
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsLiveTopLevel(t) && Matches(t, targetOrId))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every live tween (tweens made by completion callbacks during the call survive).</summary>
    public int KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsLiveTopLevel(t))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Whether a live tween has this target (or id).</summary>
    public bool IsTweening(object targetOrId)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveTopLevel(t) && Matches(t, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The number of the step running now, or 0 between steps.</summary>
    internal int HoldingStep => _stepping ? _stepSerial : 0;

    internal void Step()
    {
        var scaled = (double)_clock.DeltaTime;
        var unscaled = (double)_clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        _stepSerial = _stepSerial == int.MaxValue ? 1 : _stepSerial + 1;
        _stepping = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t._playing && IsLiveTopLevel(t) && t._heldStep != _stepSerial)
                {
                    t.Advance(t._ignoreTimeScale ? unscaled : scaled);
                }
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    internal T Register<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static bool IsLiveTopLevel(Tween t) => !t._killed && t.Parent == null;

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.Target, targetOrId) || (t.Id != null && t.Id.Equals(targetOrId));

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];

            // A kept tween that has finished or is paused is not stepped, so its target's end is noticed here.
            if (!t._playing && IsLiveTopLevel(t) && t.TargetGone)
            {
                t.Die(quiet: true);
            }

            if (IsLiveTopLevel(t))
            {
                _tweens[write++] = t;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }
}
