namespace Zenpile.Game.Foundation;

/// <summary>A plain object that exists once, created on first use and kept until <see cref="Release"/>.</summary>
public abstract class SingleInstance<T>
    where T : SingleInstance<T>, new()
{
    private static T? m_Instance;
    private static readonly object m_lockObj = new();

    static SingleInstance() => SingletonRegistry.Track(Release);

    public static T Instance => GetInstance();

    public static T GetInstance()
    {
        lock (m_lockObj)
        {
            return m_Instance ??= new T();
        }
    }

    /// <summary>Forgets the instance; the next use creates a new one.</summary>
    public static void Release() => m_Instance = null;
}
