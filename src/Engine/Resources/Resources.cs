namespace Zenpile.Engine;

/// <summary>Game-facing access to the packaged resources of the current scene.</summary>
public static class Resources
{
    private static ResourceStore? s_noScene;

    /// <summary>The current scene's store; with no scene current (or one without a store), the assets folder
    /// next to the program.</summary>
    public static ResourceStore Store => Scene.Current?.Resources ?? (s_noScene ??= new ResourceStore(ResourceStore.DefaultRoot));

    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);

    public static string? LoadText(string path) => Store.LoadText(path);

    public static ResourceRequest LoadAsync<T>(string path)
        where T : class => Store.LoadAsync<T>(path);
}
