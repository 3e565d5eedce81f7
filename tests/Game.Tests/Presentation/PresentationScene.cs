using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Presentation;

/// <summary>
/// A headless host over an assets folder: the repository's packaged assets, or a temporary folder that the
/// test fills. Every single-instance registration is forgotten before and after.
/// </summary>
internal sealed class PresentationScene : IDisposable
{
    private readonly string? _tempRoot;

    private PresentationScene(string assetsRoot, string? tempRoot, string language)
    {
        StaticState.Reset();
        _tempRoot = tempRoot;
        AssetsRoot = assetsRoot;
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, assetsRoot);
        Host.Platform.SystemLanguage = language;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public string AssetsRoot { get; }

    /// <summary>Over the game's packaged assets.</summary>
    public static PresentationScene Packaged(string language = "en-US") => new(TestPaths.Assets, null, language);

    /// <summary>Over an empty temporary assets folder.</summary>
    public static PresentationScene Empty(string language = "en-US")
    {
        var root = Directory.CreateTempSubdirectory("zenpile-present-").FullName;
        return new PresentationScene(root, root, language);
    }

    public void WriteText(string relativePath, string text)
    {
        var file = Path.Combine(AssetsRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A plain picture whose width tells the tests which file was loaded.</summary>
    public void WritePicture(string relativePathWithoutExtension, int width)
    {
        var file = Path.Combine(AssetsRoot, relativePathWithoutExtension + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Png.Encode(new Bitmap(width, 2, new byte[width * 2 * 4])));
    }

    public Node Node(string name) => Scene.CreateNode(name);

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
        if (_tempRoot != null)
        {
            Directory.Delete(_tempRoot, recursive: true);
        }
    }
}
