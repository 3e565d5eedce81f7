/*
 * Turns a caller's request into a tween that the engine steps. A factory checks its arguments,
 * builds the matching tween and passes it to Register, which appends it to the engine's list, so
 * creation order is step order. A refused request gives back a killed tween that is never
 * registered, so chained settings still have an object to write to.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>Making tweens; a bad argument logs one error line and gives back a dead tween.</summary>
public sealed partial class TweenEngine
{
    /// <summary>Eases a float from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (getter == null! || setter == null!)
        {
            Log.Error("DOTween.To: the getter and the setter are required");
            return Tweener.Dead();
        }

        if (!float.IsFinite(endValue))
        {
            Log.Error($"DOTween.To: end value {endValue} is not a number");
            return Tweener.Dead();
        }

        return Register(new FloatTweener(this, getter, setter, endValue, CheckDuration(duration, "DOTween.To")));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled (or unscaled) time.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        if (callback == null!)
        {
            Log.Error("DOVirtual.DelayedCall: the callback is null");
            // Skips Register, so Step never reaches it.
            var dead = new CallbackTween(this, 0, static () => { });
            dead.Die(quiet: true);
            return dead;
        }

        // A negative or non-finite wait becomes 0, which ends on the tween's first step, not
        // inside this call.
        var t = new CallbackTween(this, CheckDuration(seconds, "DOVirtual.DelayedCall"), callback);
        t._ignoreTimeScale = ignoreTimeScale;
        return Register(t);
    }

    /// <summary>
    /// Tweens put in a sequence were registered on their own first; once their Parent is set, Step
    /// skips them and Compact drops them.
    /// </summary>
    public Sequence Sequence() => Register(new Sequence(this));

    internal Tweener NodeTween(Node node, NodeProperty property, Vector3 endValue, float duration, string operation)
    {
        // One-axis properties carry their value in X, yet Y and Z must be finite too.
        if (!IsFinite(endValue))
        {
            var shown = property is NodeProperty.LocalPosition or NodeProperty.Position or NodeProperty.LocalScale
                or NodeProperty.LocalEulerAngles ? endValue.ToString() : endValue.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Error($"{operation}: end value {shown} of \"{node.Name}\" is not a number");
            return Tweener.Dead();
        }

        return Register(new NodeTweener(this, node, property, endValue, CheckDuration(duration, operation)));
    }

    internal Tweener Shake(Node node, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        const string operation = "DOShakePosition";
        if (!IsFinite(strength))
        {
            Log.Error($"{operation}: strength {strength} of \"{node.Name}\" is not a number");
            return Tweener.Dead();
        }

        if (vibrato < 1)
        {
            Log.Error($"{operation}: vibrato {vibrato} of \"{node.Name}\" is below 1; using 1");
            vibrato = 1;
        }

        // NaN fails both range comparisons, so it needs the separate finite test.
        if (!float.IsFinite(randomness) || randomness < 0 || randomness > 180)
        {
            Log.Error($"{operation}: randomness {randomness} of \"{node.Name}\" is outside 0..180; clamped");
            // Math.Clamp would let NaN through, so non-finite input becomes 90, while 200 becomes
            // 180 and -5 becomes 0.
            randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0, 180) : 90;
        }

        duration = CheckDuration(duration, operation);
        return Register(new ShakeTweener(this, node, duration, strength, vibrato, randomness, fadeOut));
    }

    internal Tweener Fade(IAlphaTarget target, float alpha, float duration)
    {
        // Only finiteness is checked here: an alpha of 1.5 is passed on unchanged.
        if (!float.IsFinite(alpha))
        {
            Log.Error($"DOFade: alpha {alpha} of \"{target.Node?.Name}\" is not a number");
            return Tweener.Dead();
        }

        return Register(new AlphaTweener(this, target, alpha, CheckDuration(duration, "DOFade")));
    }

    /// <summary>
    /// Repairs instead of refusing: -1 or NaN is logged and becomes 0, while 0 itself is valid and
    /// passes silently.
    /// </summary>
    private static float CheckDuration(float duration, string operation)
    {
        if (float.IsFinite(duration) && duration >= 0)
        {
            return duration;
        }

        Log.Error($"{operation}: duration {duration} is not a time in seconds; using 0");
        return 0;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
