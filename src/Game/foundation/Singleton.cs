namespace Zenpile.Game.Foundation;

/// <summary>A plain object that exists once, created on first use. Main thread only: there is no lock.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? _instance;

    static Singleton() => SingletonRegistry.Track(static () => _instance = null);

    public static T instance => _instance ??= new T();
}
