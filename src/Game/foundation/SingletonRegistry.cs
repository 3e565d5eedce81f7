using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// The class-wide state of every single-instance class is kept per T. When a scene is thrown away the
/// registrations that point into it go stale; the lookups notice that by themselves (<see cref="IsGone"/>),
/// and <see cref="ForgetAll"/> resets every class at once (tests, a full restart).
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    /// <summary>Called once per generic class (from its static constructor) with the way to reset it.</summary>
    public static void Track(Action reset)
    {
        lock (s_lock)
        {
            s_resets.Add(reset);
        }
    }

    /// <summary>Forgets every registered instance of every single-instance class touched so far.</summary>
    public static void ForgetAll()
    {
        Action[] resets;
        lock (s_lock)
        {
            resets = s_resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }

    /// <summary>
    /// The scene the game's static views (the managers' <c>Instance</c>, the delayed actions, the loader, the
    /// text table, the desktop Java side) stand for: the engine's current one. The one place outside the
    /// engine that reads it, so that no other game code reaches for a global scene.
    /// </summary>
    public static Scene? RunningScene
    {
        get
        {
#pragma warning disable RS0030 // see the summary: every static view of the game reads the scene through here
            return Scene.Current;
#pragma warning restore RS0030
        }
    }

    /// <summary>
    /// A registered behaviour no longer counts once it is destroyed or belongs to a scene that is not the
    /// running one. With no running scene only destruction counts.
    /// </summary>
    public static bool IsGone(Behaviour? behaviour) =>
        behaviour == null || behaviour.IsDestroyed || (RunningScene is { } current && behaviour.Scene != current);
}
