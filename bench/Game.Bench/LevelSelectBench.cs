using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Level;
using Zenpile.Game.Ui.Panels;

namespace Zenpile.Bench.Game;

/// <summary>
/// Whole frames of the app with the level select open over the packaged catalogue: still, and while its pages
/// glide toward a chosen page (the target flips every frame so that they never arrive). Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectBench
{
    private HeadlessHost m_Host = null!;
    private LevelSelectPanel m_Panel = null!;
    private bool m_Far;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        var ui = GameUIManager.Instance;
        ui.CloseCurrentPanel(null, 0);
        GameDataManager.Instance.m_LevelUnlock = GameLevelManger.Instance.LevelCount;
        ui.OpenLevelSelectPanel(null, 0);
        m_Panel = ui.m_levelSelect!;
        BenchRound.Require(m_Host.StepUntil(() => m_Panel is { UIState: true, Tweener: false }, 5f), "the level select did not open");
        m_Host.StepSeconds(1);
    }

    [GlobalCleanup]
    public void CleanUp() => m_Host.Dispose();

    [Benchmark]
    public void StillFrame() => m_Host.Step();

    [Benchmark]
    public void GlidingFrame()
    {
        m_Far = !m_Far;
        m_Panel.targetPos = m_Far ? 1 : 0;
        m_Host.Step();
    }
}
