/*
 * Pins what DontDestroy does on a scene unload: a root that carries it survives together with its
 * children, while a root without it is destroyed. On a child node it brings a warning.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class DontDestroyTests
{
    [Fact]
    public void A_root_with_DontDestroy_survives_a_scene_load_and_the_others_go()
    {
        using var app = new AppScene();
        var kept = app.Scene.CreateNode("Audio");
        kept.AddBehaviour<DontDestroy>();
        var child = app.Scene.CreateNode("Clip", kept);
        var dropped = app.Scene.CreateNode("Board");

        app.Scene.Unload();
        app.Step();

        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void DontDestroy_on_a_child_warns_that_it_goes_with_its_root()
    {
        using var app = new AppScene();
        var root = app.Scene.CreateNode("Panel");
        var child = app.Scene.CreateNode("Icon", root);
        // The capture has to be open before the behaviour is added, because no frame is stepped
        // afterwards to bring the warning later.
        using var cap = Log.Capture();

        child.AddBehaviour<DontDestroy>();

        Assert.Single(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Icon\"", StringComparison.Ordinal));
    }
}
