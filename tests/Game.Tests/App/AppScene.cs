using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Hosting;

namespace Zenpile.Game.Tests.App;

/// <summary>A fresh running scene with every single-instance registration forgotten, stepped by a fixed frame.</summary>
internal sealed class AppScene : IDisposable
{
    public AppScene()
    {
        SingletonRegistry.ForgetAll();
        Scene = new Scene();
        Scene.Current = Scene;
        Core = new HostCore(Scene);
    }

    public Scene Scene { get; }

    public HostCore Core { get; }

    public void Step(float seconds = 1f / 60f) => Core.Tick(seconds);

    public void Dispose()
    {
        if (Scene.Current == Scene)
        {
            Scene.Current = null;
        }

        SingletonRegistry.ForgetAll();
    }
}
