using TouTiao;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;
using Zenpile.Game.Foundation;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>
/// The whole app on the headless host, started as the program starts it, over its own data folder: a
/// returning player with every tutorial behind them, so that each level plays as an ordinary level.
/// </summary>
internal static class GameHost
{
    public static HeadlessHost Start(string assets, string dataDir)
    {
        SingletonRegistry.ForgetAll();
        JavaBridge.Clear();
        DesktopServices.Use();
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        Directory.CreateDirectory(dataDir);
        var host = new HeadlessHost(AppSceneBuilder.CanvasSize, assets, dataDir, 80, 142) { FixedStep = 1f / 20f };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        host.Preferences.SetInt(GameDataManager.C_LEVELCOURSE, 6);
        host.Preferences.SetInt(GameDataManager.C_ItemGuide, 1);
        host.Preferences.SetInt(GameDataManager.C_GAMELEVEL, 0);
        AppSceneBuilder.Build(host.Scene);
        Require(host.StepUntil(() => GameManager.Instance.m_Resume, 10f), "the loading screen did not close");
        var ui = GameUIManager.Instance;
        Require(host.StepUntil(() => ui.m_Home is { UIState: true, Tweener: false } || ui.m_Pop is { UIState: true }, 10f), "the home panel did not open");
        return host;
    }

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }

    /// <summary>The assets folder beside the repository's solution, searched upward from the tool's binaries.</summary>
    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("no assets folder beside Zenpile.slnx above " + AppContext.BaseDirectory + "; give --assets");
    }
}
