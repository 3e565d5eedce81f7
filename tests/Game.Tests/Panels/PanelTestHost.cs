using System.Numerics;
using Toolkit;
using TouTiao;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Panels;

/// <summary>A headless game with the packaged assets, a canvas to build panels on, and the pointer at hand.</summary>
internal sealed class PanelTestHost : IDisposable
{
    public PanelTestHost()
    {
        SingletonRegistry.ForgetAll();
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        ChuanShanJiaSDK.s_Requests = 0;
        Host = new HeadlessHost(AssetsFolder());
        Canvas = Host.Scene.CreateNode("Canvas");
        Canvas.Size = Host.Scene.CanvasSize;
    }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public static GameDataManager Data => GameDataManager.Instance;

    public static List<string> Controller => GameManager.Instance.Calls;

    public static List<string> UI => GameUIManager.Instance.Calls;

    public static List<string> Board => GamingStateManager.Instance.Calls;

    public static List<string> Hooks => GAEvent.Instance.Calls;

    /// <summary>Lets the UI manager stand-in close the panel, as the real one closes every open panel.</summary>
    public T Register<T>(T panel)
        where T : GameShow
    {
        GameUIManager.Instance.Panels.Add(panel);
        return panel;
    }

    /// <summary>Opens the panel and runs frames until its opening has ended.</summary>
    public T Open<T>(T panel)
        where T : GameShow
    {
        panel.Open(null, 0);
        Assert.True(Host.StepUntil(() => !panel.Tweener, 3), "the panel never finished opening");
        return panel;
    }

    public void Settle(GameShow panel) => Assert.True(Host.StepUntil(() => !panel.Tweener, 3), "the transition never ended");

    /// <summary>Presses and releases the pointer over the middle of a node, as a player would.</summary>
    public void Tap(Node node)
    {
        var p = node.Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    // The packaged pictures and tables, read from the repository.
    private static string AssetsFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(folder.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("no Zenpile.slnx above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Host.Dispose();
        SingletonRegistry.ForgetAll();
    }
}
