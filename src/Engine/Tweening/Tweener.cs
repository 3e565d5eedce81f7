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
