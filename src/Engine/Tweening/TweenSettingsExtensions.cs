namespace Zenpile.Engine;

/// <summary>Chained settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        if (!Enum.IsDefined(ease))
        {
            Log.Error($"Tween.SetEase: {(int)ease} is not an easing curve; keeping {tween._ease}");
            return tween;
        }

        tween._ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            Log.Error($"Tween.SetDelay: {seconds} is not a time in seconds; using 0");
            seconds = 0;
        }

        tween._delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (loops < -1)
        {
            Log.Error($"Tween.SetLoops: {loops} is not a loop count (use -1 for endless); playing once");
            loops = 1;
        }

        if (!Enum.IsDefined(loopType))
        {
            Log.Error($"Tween.SetLoops: {(int)loopType} is not a loop type; using Restart");
            loopType = LoopType.Restart;
        }

        if (loops == -1 && tween.Parent != null)
        {
            Log.Error($"Tween.SetLoops: {tween} is in a sequence, which cannot hold endless loops; playing once");
            loops = 1;
        }

        tween._loops = loops == 0 ? 1 : loops;
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time and keeps going while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween._ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>With false a completed tween stays alive (paused at its end) until killed, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    /// <summary>What kills by target match; a node, image or behaviour target also ends the tween when destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;

        // Added to the tween's own guard (the node it moves), never replacing it.
        if (target is Behaviour { Node: not null } b)
        {
            tween._guardBehaviour ??= b;
            tween._guardNode ??= b.Node;
        }
        else if (target is Node n)
        {
            tween._guardNode ??= n;
        }
        else if (target is IAlphaTarget a)
        {
            tween._guardNode ??= a.Node;
        }

        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The end value is added to the start value when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tweener
    {
        tween._relative = relative;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween
    {
        tween._onStart = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween._onUpdate = action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween._onStepComplete = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween._onComplete = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween
    {
        tween._onKill = action;
        return tween;
    }
}
