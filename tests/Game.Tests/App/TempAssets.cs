using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

/// <summary>A temporary assets folder that the shared resource store points at until disposed.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly ResourceStore _previous;

    public TempAssets()
    {
        _previous = Resources.Store;
        Root = Directory.CreateTempSubdirectory("zenpile-assets-").FullName;
        Reload();
    }

    public string Root { get; }

    public ResourceStore Store { get; private set; } = null!;

    public void Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A new store on the same folder, so that nothing cached is served again.</summary>
    public void Reload()
    {
        Store = new ResourceStore(Root);
        Resources.Store = Store;
    }

    public void Dispose()
    {
        Resources.Store = _previous;
        Directory.Delete(Root, recursive: true);
    }
}
