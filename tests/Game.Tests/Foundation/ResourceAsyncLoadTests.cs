/*
 * Drives ResourceAsyncLoad through its callbacks: a load answers with the asset, or with null when
 * there is none. A request is only queued at first; the file is read on a pool thread and the
 * callback comes during a later scene step, so the tests step frames until the results are in.
 * TempAssets supplies the folder and the scene's resource store, and has to be created after
 * AppScene because it needs a current scene.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class ResourceAsyncLoadTests
{
    [Fact]
    public void A_load_calls_back_once_with_the_asset_and_a_missing_one_with_none()
    {
        using var app = new AppScene();
        using var assets = new TempAssets();
        assets.Write("Json/Level.json", "[1,2,3]");
        app.Scene.Resources = assets.Store;
        var found = new List<string?>();
        var missing = new List<TextAsset?>();

        ResourceAsyncLoad.AsyncLoad<TextAsset>("Json/Level", a => found.Add(a?.Text));
        ResourceAsyncLoad.AsyncLoad<TextAsset>("Json/Nothing", missing.Add);
        Assert.Empty(found);
        Assert.Equal(2, ResourceAsyncLoad.Instance.PendingCount);

        StepUntil(app, () => found.Count > 0);
        // The extra steps give a callback that wrongly fires twice the chance to show up in the
        // lists.
        app.Step();
        app.Step();

        Assert.Equal(["[1,2,3]"], found);
        Assert.Equal([null], missing);
        Assert.Equal(0, ResourceAsyncLoad.Instance.PendingCount);
        var node = app.Scene.Find(nameof(ResourceAsyncLoad));
        Assert.Same(node, ResourceAsyncLoad.Instance.Node);
        Assert.True(node!.KeepAlive);
    }

    [Fact]
    public void A_callback_may_start_the_next_load_and_the_shared_store_is_pumped_when_the_scene_has_none()
    {
        using var app = new AppScene();
        using var assets = new TempAssets();
        assets.Write("a.txt", "first");
        assets.Write("b.txt", "second");
        var texts = new List<string?>();

        // The second load is requested while the first is still being answered, so the pending
        // loads must cope with growing at that moment.
        ResourceAsyncLoad.AsyncLoad<TextAsset>("a", a =>
        {
            texts.Add(a?.Text);
            ResourceAsyncLoad.AsyncLoad<TextAsset>("b", b => texts.Add(b?.Text));
        });

        StepUntil(app, () => texts.Count >= 2);

        Assert.Equal(["first", "second"], texts);
    }

    [Fact]
    public void An_unsafe_or_empty_path_is_answered_with_none_or_refused_with_an_error()
    {
        using var app = new AppScene();
        using var assets = new TempAssets();
        using var cap = Log.Capture();
        var answers = new List<TextAsset?>();

        ResourceAsyncLoad.AsyncLoad<TextAsset>("../secret", answers.Add);
        ResourceAsyncLoad.AsyncLoad<TextAsset>("", answers.Add);
        app.Step();

        // Two requests but one answer: both log an error, yet only one of them calls back.
        Assert.Equal([null], answers);
        Assert.Equal(2, cap.Errors.Count());
    }

    private static void StepUntil(AppScene app, Func<bool> done)
    {
        // File reads run on the pool; a few hundred frames is far more than they ever need.
        for (var i = 0; i < 500 && !done(); i++)
        {
            Thread.Sleep(1);
            app.Step();
        }

        // Running out of frames ends the loop quietly, so this assert is what turns a load that
        // never finished into a failure.
        Assert.True(done());
    }
}
