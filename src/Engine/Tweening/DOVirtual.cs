namespace Zenpile.Engine;

/// <summary>Timers that are tweens, so they pause, restart and die like any other tween.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled time unless asked otherwise).</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var engine = DOTween.Engine(nameof(DelayedCall));
        if (engine != null)
        {
            return engine.DelayedCall(seconds, callback, ignoreTimeScale);
        }

        var dead = new CallbackTween(null, 0, callback ?? (static () => { }));
        dead.Die(quiet: true);
        return dead;
    }
}
