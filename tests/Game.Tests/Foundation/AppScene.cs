using Zenpile.Engine;
using Zenpile.Engine.Hosting;

namespace Zenpile.Game.Tests.App;

/// <summary>A fresh running scene with every single-instance registration forgotten, stepped by a fixed frame.</summary>
internal sealed class AppScene : IDisposable
{
    private readonly CurrentScope _current;

    public AppScene()
    {
        StaticState.Reset();
        Scene = new Scene(AppSceneBuilder.CanvasSize);
        _current = Scene.MakeCurrent();
        Core = new HostCore(Scene);
    }

    public Scene Scene { get; }

    public HostCore Core { get; }

    public void Step(float seconds = 1f / 60f) => Core.Tick(seconds);

    /// <summary>The scene stops being current before the app is disposed.</summary>
    public void LeaveCurrent() => _current.Dispose();

    public void Dispose()
    {
        _current.Dispose();
        StaticState.Reset();
    }
}
