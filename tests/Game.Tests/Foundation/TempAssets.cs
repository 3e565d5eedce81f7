using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

/// <summary>A temporary assets folder that the current scene's resource store points at until disposed.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly Scene _scene;
    private readonly ResourceStore? _previous;

    public TempAssets()
    {
        _scene = Scene.Current ?? throw new InvalidOperationException("TempAssets needs a current scene");
        _previous = _scene.Resources;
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
        _scene.Resources = Store;
    }

    public void Dispose()
    {
        _scene.Resources = _previous;
        Directory.Delete(Root, recursive: true);
    }
}
