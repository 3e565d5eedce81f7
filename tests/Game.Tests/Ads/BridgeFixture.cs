using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Ads;

/// <summary>
/// A headless game with the packaged pictures, the callback receiver installed, a given Java side in use and
/// a record of every answer the receiver handled, with the thread it ran on.
/// </summary>
internal sealed class BridgeFixture : IDisposable
{
    public BridgeFixture(IJavaBridge javaSide)
    {
        StaticState.Reset();
        JavaBridge.Current = javaSide;
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, assetsRoot: TestPaths.Assets);
        Receiver = TTSDKCallBack.Install(Host.Scene);
        Receiver.Received += (method, _) => Answers.Add((method, Environment.CurrentManagedThreadId));
    }

    public HeadlessHost Host { get; }

    public TTSDKCallBack Receiver { get; }

    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public List<(string Method, int Thread)> Answers { get; } = new();

    /// <summary>The answers' method names, except the show report that comes before every result.</summary>
    public IEnumerable<string> Results => Answers.Select(a => a.Method).Where(m => m != "rewardVideoShowCB");

    public DesktopRewardVideo? Player => Host.Scene.FindObjectOfType<DesktopRewardVideo>(includeInactive: true);

    public bool OnMainThread => Answers.All(a => a.Thread == MainThread);

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
