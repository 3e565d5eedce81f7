using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

/// <summary>A fresh running scene with every single-instance registration forgotten, stepped by a fixed frame.</summary>
internal sealed class AppScene : IDisposable
{
    public AppScene()
    {
        StaticState.Reset();
        Scene = new Scene();
        Scene.Current = Scene;
    }

    public Scene Scene { get; }

    public void Step(float seconds = 1f / 60f)
    {
        Scene.Clock.Advance(seconds);
        Scene.Frame();
        Scene.EndFrame();
    }

    public void Dispose()
    {
        if (Scene.Current == Scene)
        {
            Scene.Current = null;
        }

        StaticState.Reset();
    }
}
