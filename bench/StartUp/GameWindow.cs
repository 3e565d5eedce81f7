using Zenpile.Engine;
using Zenpile.Engine.Raylib;
using Zenpile.Game;
using Zenpile.Game.Desktop;

namespace Zenpile.Bench.StartUp;

/// <summary>
/// The game started the way the program starts it (desktop services, host, prefetch, scene), in its own
/// window. Asked to stay, it presses "Play" once home is up and measures its memory after that many seconds
/// of the classic round.
/// </summary>
internal static class GameWindow
{
    public static Dictionary<string, double> Run(string assets, (int W, int H) size, float seconds, bool visitStore = false)
    {
        var result = new Dictionary<string, double>();
        var data = Path.Combine(Path.GetTempPath(), "zenpile-startup-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DesktopServices.Use();
        using var host = new RaylibHost(new HostOptions
        {
            Title = "StartUp",
            CanvasSize = AppSceneBuilder.CanvasSize,
            DataFolderName = AppSceneBuilder.DataFolderName,
            AssetsRoot = assets,
            WindowSize = size,
            DataPath = data,
        });

        // A returning player: no guided first round, so "Play" starts an ordinary one.
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        host.Preferences.SetInt(GameDataManager.C_MAXSCORE, 100);
        host.Scene.Resources?.Prefetch(StartupPictures.List());
        StartUpWarming.Begin();
        if (!host.Open(AppSceneBuilder.BuildLoadingFirst) || !host.Step())
        {
            throw new InvalidOperationException("the game did not start: " + host.Failure);
        }

        result["first"] = host.FirstFrameSinceProcessStartMs;
        if (seconds > 0)
        {
            var pressedAt = double.NaN;
            var main = host.Scene.Find("Main")!;
            var visit = visitStore ? 0 : 3;
            var storeFrames = 0;
            while (host.Step())
            {
                // The controller comes with the last stage of the build; asking for its instance earlier would make one.
                var now = host.Scene.Clock.UnscaledTime;
                var homeUp = main.GetBehaviour<GameManager>() is { m_Resume: true } && GameUIManager.Instance.m_Home is { UIState: true, Tweener: false };
                if (visit < 3 && homeUp)
                {
                    // The store opened from home, held open for half a second, closed; then the round as usual.
                    var ui = GameUIManager.Instance;
                    if (visit == 0)
                    {
                        ui.OpenStorePanel(null, 0);
                        visit = 1;
                        continue;
                    }

                    if (visit == 2 && ui.m_Store is { UIState: false, Tweener: false })
                    {
                        visit = 3;
                    }
                }

                if (visit == 1 && GameUIManager.Instance.m_Store is { UIState: true, Tweener: false } store && ++storeFrames == 30)
                {
                    result["storeTextures"] = host.TextureBytes / 1048576.0;
                    store.OnClickClose();
                    visit = 2;
                }

                if (double.IsNaN(pressedAt) && visit == 3 && homeUp && GameUIManager.Instance.m_Home is { } home)
                {
                    home.OnClickPlayClassicMode();
                    pressedAt = now;
                }

                if (!double.IsNaN(pressedAt) && now - pressedAt >= seconds)
                {
                    break;
                }
            }

            (result["rss"], result["hwm"]) = Memory.Resident();
            (result["anonymous"], result["files"]) = Memory.ResidentKinds();
            (result["managed"], result["committed"]) = Memory.Managed();
            result["trimmed"] = Memory.ResidentAfterTrim();
            result["textures"] = host.TextureBytes / 1048576.0;
        }

        host.Close();
        Directory.Delete(data, recursive: true);
        return result;
    }
}
