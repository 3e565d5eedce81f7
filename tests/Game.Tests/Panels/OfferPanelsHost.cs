/*
 * Sets up and clears away the surroundings of one panel test. The constructor forgets the
 * singletons and resets the ad SDK before it creates the scene, and Dispose forgets the singletons
 * again once the scene is gone. The manager properties look up Instance at each read, so they keep
 * no object from before a ForgetAll.
 */
using System.Numerics;
using TouTiao;
using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Panels;

/// <summary>A headless game scene with a canvas, the repository's assets and fresh stand-ins, for one panel test.</summary>
internal sealed class OfferPanelsHost : IDisposable
{
    public OfferPanelsHost()
    {
        SingletonRegistry.ForgetAll();
        // Static fields outlive a single test, so they are reset by hand.
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        ChuanShanJiaSDK.s_GetCalls = 0;
        ChuanShanJiaSDK.s_ShowCalls = 0;
        Host = new HeadlessHost(AssetsRoot);
        Canvas = Host.Scene.CreateNode("Canvas");
        Canvas.Size = Scene.DefaultCanvasSize;
    }

    public static string AssetsRoot
    {
        get
        {
            // Climbs from the folder of the test binaries until one holds Zenpile.slnx, so the
            // tests don't depend on the working directory. Parent is null at the root, which ends
            // the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
                {
                    return Path.Combine(dir.FullName, "assets");
                }
            }

            throw new DirectoryNotFoundException("no Zenpile.slnx above " + AppContext.BaseDirectory);
        }
    }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GAEvent Events => GAEvent.Instance;

    /// <summary>Presses and releases the pointer over the middle of a node, as a player would.</summary>
    public void Tap(Node node)
    {
        var p = node.Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public void Dispose()
    {
        Host.Dispose();
        SingletonRegistry.ForgetAll();
    }
}
