using Zenpile.Engine.Raylib;
using Zenpile.Game;
using Zenpile.Game.Desktop;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The game's own window as the loops that drive the real game open it: the repository's assets, a data folder
/// of the run's own in the temporary folder, the 60 fps cap and the first-play course already seen.
/// </summary>
internal static class GameHost
{
    public static HostOptions Options((int W, int H) size, string run) => new()
    {
        Title = "FrameTime",
        CanvasSize = AppSceneBuilder.CanvasSize,
        DataFolderName = AppSceneBuilder.DataFolderName,
        AssetsRoot = EffectsLoop.RepositoryAssets(),
        WindowSize = size,
        DataPath = Path.Combine(Path.GetTempPath(), "zenpile-frametime-" + run + "-" + Environment.ProcessId),
    };

    public static RaylibHost Create(HostOptions options)
    {
        DesktopServices.Use();
        var host = new RaylibHost(options) { TargetFps = 60 };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        return host;
    }
}
