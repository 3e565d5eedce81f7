/*
 * Caches, per behaviour type, whether reflection finds an override of Update or LateUpdate, so
 * that Scene.Register queues only behaviours with a step to run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zenpile.Engine;

/// <summary>Which per-frame steps a behaviour type overrides, found once per type.</summary>
internal static class BehaviourSteps
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_cache = new();

    public static (bool Update, bool Late) Of(Type type) => s_cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetBaseDefinition follows an override back to its first declaration, so an Update that
        // merely hides the inherited one with "new" gives false.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
