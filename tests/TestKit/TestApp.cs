using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.TestKit;

/// <summary>The whole app scene on a headless host over the committed assets, as every app-level fixture builds it.</summary>
public static class TestApp
{
    /// <summary>
    /// A host for a returning player (the first-round tutorial is behind them) with the app scene built on it.
    /// <paramref name="beforeBuild"/> seeds the store or swaps services once the host exists and before any
    /// behaviour of the app has started.
    /// </summary>
    public static HeadlessHost Start(
        Action<HeadlessHost>? beforeBuild = null,
        string? dataPath = null,
        int windowWidth = 640,
        int windowHeight = 1136,
        float fixedStep = 1f / 20f)
    {
        var host = new HeadlessHost(AppSceneBuilder.CanvasSize, TestPaths.Assets, dataPath, windowWidth, windowHeight) { FixedStep = fixedStep };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        beforeBuild?.Invoke(host);
        AppSceneBuilder.Build(host.Scene);
        return host;
    }
}
