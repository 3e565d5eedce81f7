using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>
/// The save a classic round makes when its board settles (the round kept for resuming, at most every two
/// seconds of play) over a board of five columns of seven: once as it was saved last time, and once with one
/// column's top brick changed since, as after a shot that merged in one column.
/// </summary>
[MemoryDiagnoser]
public class SettledSaveBench
{
    private HeadlessHost m_Host = null!;
    private int m_Save;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        BenchRound.PlaceUnequalBoard(rows: 7, down: 3);

        using var scope = m_Host.Scene.MakeCurrent();
        GameDataManager.Instance.SaveDataForAppPause();
    }

    [Benchmark]
    public void UnchangedBoard()
    {
        using var scope = m_Host.Scene.MakeCurrent();
        GameDataManager.Instance.SaveDataForAppPause();
    }

    [Benchmark]
    public void OneColumnChanged()
    {
        using var scope = m_Host.Scene.MakeCurrent();
        var top = GameClassicManager.Instance.m_BricksDic[m_Save++ % 5][0];
        top.m_Number = top.m_Number == 2 ? 4 : 2;
        GameDataManager.Instance.SaveDataForAppPause();
    }

    [GlobalCleanup]
    public void Verify()
    {
        using (m_Host.Scene.MakeCurrent())
        {
            var stored = Zenpile.Engine.PlayerPrefs.GetString("0");
            BenchRound.Require(stored.Length > 0 && stored.Split(':').Length == 7, "the board was not saved: \"" + stored + "\"");
        }

        m_Host.Dispose();
    }
}
