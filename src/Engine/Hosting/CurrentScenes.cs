namespace Zenpile.Engine.Hosting;

/// <summary>
/// The one piece of process-wide state behind the static views (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Resources"/>, <see cref="PlayerPrefs"/>, the tween shortcuts): the scenes made current, newest
/// last. The newest one is current. Main thread only.
/// </summary>
internal static class CurrentScenes
{
    private static readonly List<(Scene Scene, long Token)> s_entries = new();
    private static long s_lastToken;

    public static Scene? Top { get; private set; }

    public static long Enter(Scene scene)
    {
        var token = ++s_lastToken;
        s_entries.Add((scene, token));
        Top = scene;
        return token;
    }

    public static void Leave(long token)
    {
        for (var i = s_entries.Count - 1; i >= 0; i--)
        {
            if (s_entries[i].Token == token)
            {
                s_entries.RemoveAt(i);
                Top = s_entries.Count == 0 ? null : s_entries[^1].Scene;
                return;
            }
        }
    }

    /// <summary>Every scope of the scene ends at once: its host is going.</summary>
    public static void Forget(Scene scene)
    {
        s_entries.RemoveAll(e => e.Scene == scene);
        Top = s_entries.Count == 0 ? null : s_entries[^1].Scene;
    }
}
