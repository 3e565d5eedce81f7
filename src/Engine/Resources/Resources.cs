namespace Zenpile.Engine;

/// <summary>Game-facing access to the packaged resources of the running host.</summary>
public static class Resources
{
    private static ResourceStore? s_store;

    /// <summary>The store in use; the host sets it, otherwise the assets folder next to the program.</summary>
    public static ResourceStore Store
    {
        get => s_store ??= new ResourceStore(ResourceStore.DefaultRoot);
        set => s_store = value;
    }

    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);

    public static string? LoadText(string path) => Store.LoadText(path);

    public static ResourceRequest LoadAsync<T>(string path)
        where T : class => Store.LoadAsync<T>(path);
}
