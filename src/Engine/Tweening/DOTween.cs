namespace Zenpile.Engine;

/// <summary>Tweens that belong to no node, made in the current scene (or the one given).</summary>
public static class DOTween
{
    /// <summary>Eases a float from what <paramref name="getter"/> reads when the tween starts; for rolling counters.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Engine(nameof(To))?.To(getter, setter, endValue, duration) ?? Tweener.Dead();

    public static Sequence Sequence(Scene? scene = null)
    {
        var engine = scene?.Tweens ?? Engine(nameof(Sequence));
        if (engine != null)
        {
            return engine.Sequence();
        }

        var dead = new Sequence(null);
        dead.Die(quiet: true);
        return dead;
    }

    /// <summary>Kills the current scene's tweens with this target or id; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine(nameof(Kill))?.Kill(targetOrId, complete) ?? 0;

    public static int KillAll(bool complete = false) => Engine(nameof(KillAll))?.KillAll(complete) ?? 0;

    internal static TweenEngine? Engine(string operation)
    {
        var scene = Scene.Current;
        if (scene == null)
        {
            Log.Error($"DOTween.{operation}: there is no current scene");
            return null;
        }

        return scene.Tweens;
    }
}
