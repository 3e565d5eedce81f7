using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>
/// The UI manager's questions over its panels during a round, when none is open and each walks every panel:
/// "is a panel open" (asked every frame), the topmost panel (asked when the app is sent away) and closing all.
/// </summary>
[MemoryDiagnoser]
public class PanelQueryBench
{
    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void SetUp() => m_Host = BenchRound.Start();

    [GlobalCleanup]
    public void CleanUp() => m_Host.Dispose();

    [Benchmark]
    public bool AnyPanelOpen() => GameUIManager.Instance.UIState();

    [Benchmark]
    public object? TopmostOpen() => GameUIManager.Instance.TopmostOpen();

    [Benchmark]
    public void CloseAllNoneOpen() => GameUIManager.Instance.CloseCurrentPanel(null, 0);
}
