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

    /// <summary>Every shown button lies inside the canvas and no two of them overlap (a press would be ambiguous).</summary>
    public static void AssertButtonsApart(GameShow panel)
    {
        var buttons = new List<Button>();
        panel.Node.GetBehavioursInChildren(buttons);
        var canvas = new RectF(-320, -568, 640, 1136);
        var rects = buttons.Select(b => (b.Node, Rect: Footprint(b.Node))).ToList();
        Assert.True(rects.Count >= 3, "the panel shows its buttons");
        foreach (var (node, rect) in rects)
        {
            Assert.True(rect.X >= canvas.X && rect.XMax <= canvas.XMax && rect.Y >= canvas.Y && rect.YMax <= canvas.YMax, $"{node.Name} leaves the canvas: {rect}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                var overlap = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;
                Assert.False(overlap, $"{rects[i].Node.Name} {a} overlaps {rects[j].Node.Name} {b}");
            }
        }
    }

    // The node's rectangle on the canvas, not counting rotation: the turned gear is round.
    private static RectF Footprint(Node node)
    {
        var m = node.WorldMatrix;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = node.Size * scale;
        var centre = node.TransformPoint(node.LocalRect.Center);
        return new RectF(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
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
