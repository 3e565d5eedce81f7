using System.Numerics;

namespace Zenpile.Engine;

/// <summary>A tween that eases one value from where it stands when it starts to an end value.</summary>
public abstract class Tweener : Tween
{
    private static readonly Func<float> s_noGet = static () => 0f;
    private static readonly Action<float> s_noSet = static _ => { };

    internal bool _relative;

    private protected Tweener(TweenEngine? engine, float duration)
        : base(engine, duration)
    {
    }

    /// <summary>Reads the start value and settles the end value (a relative end is added to the start).</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>, moved on by <paramref name="increments"/> whole cycles.</summary>
    private protected abstract void Apply(float eased, int increments);

    internal sealed override void Initialize() => Capture();

    internal sealed override void ApplyPass(int loop, double fraction, bool forward, bool fire)
    {
        var f = (float)fraction;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            f = 1f - f;
        }

        Apply(EaseCurves.Evaluate(_ease, f), _loopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>
    /// <see cref="Tween.Replay"/> towards a new end value (still added to the start when the tween is
    /// relative), so one kept tween serves a motion whose goal changes each time: a brick sliding to its
    /// cell. A one-axis tween takes its value from x. A tween with no end value of this kind logs and stays.
    /// </summary>
    public void Replay(Vector3 endValue)
    {
        if (_killed)
        {
            return;
        }

        if (!float.IsFinite(endValue.X) || !float.IsFinite(endValue.Y) || !float.IsFinite(endValue.Z))
        {
            Log.Error($"Tween.Replay: end value {endValue} of {this} is not a number; the tween is left as it is");
            return;
        }

        if (!TrySetEnd(endValue))
        {
            Log.Warning($"Tween.Replay: {this} has no end value that a vector can set; use Replay()");
            return;
        }

        Replay();
    }

    /// <summary>Takes a new end value for the next start; false when this kind of tween has none.</summary>
    private protected virtual bool TrySetEnd(Vector3 endValue) => false;

    /// <summary>A tween that is already dead: returned when a tween cannot be made, so chained calls stay harmless.</summary>
    internal static Tweener Dead()
    {
        var t = new FloatTweener(null, s_noGet, s_noSet, 0, 0);
        t._killed = true;
        t._playing = false;
        return t;
    }

    /// <summary>The value at eased progress: exactly the end at 1, so a finished tween lands on its end value.</summary>
    private protected static float Lerp(float start, float end, float eased, int increments)
    {
        if (increments == 0 && eased == 1f)
        {
            return end;
        }

        var delta = end - start;
        return start + (delta * increments) + (delta * eased);
    }

    private protected static Vector3 Lerp(Vector3 start, Vector3 end, float eased, int increments)
    {
        if (increments == 0 && eased == 1f)
        {
            return end;
        }

        var delta = end - start;
        return start + (delta * increments) + (delta * eased);
    }
}
