using Zenpile;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;

// First of all: a malformed locale variable must not reach .NET's own culture lookup.
SystemLanguage.ProtectProcessCulture();
var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("Zenpile: " + error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

// Only a start that opens the window records what it compiles: a --help would leave a record of nothing.
StartUpProfile.Begin();
var hostOptions = new HostOptions
{
    Title = "Zenpile",
    CanvasSize = Zenpile.Game.AppSceneBuilder.CanvasSize,
    DataFolderName = Zenpile.Game.AppSceneBuilder.DataFolderName,
    WindowSize = options.Size,
    DataPath = options.DataDir,
    QuitAfterSeconds = options.QuitAfter,
    ScreenshotPath = options.Screenshot,
    IconPath = AppIcon.Picture,
    RememberWindow = true,
};

// The desktop stands in for the phone's video and ad services.
Zenpile.Game.Desktop.DesktopServices.Use();
using var host = new RaylibHost(hostOptions);

// Decoding the first screens' pictures overlaps the opening of the window; the loading screen is built
// first and shown at once, and the rest of the scene follows behind it.
host.Scene.Resources?.Prefetch(Zenpile.Game.StartupPictures.List());
Zenpile.Game.StartUpWarming.Begin();
if (!host.Run(Zenpile.Game.AppSceneBuilder.BuildLoadingFirst))
{
    Console.Error.WriteLine("Zenpile: " + host.Failure);
    return 1;
}

Log.Info($"Zenpile: first frame {host.FirstFrameSinceProcessStartMs:F0} ms after the process started, {host.Stats.Count} frames");
return 0;
