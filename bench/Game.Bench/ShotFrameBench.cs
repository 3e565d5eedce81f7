using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Bench.Game;

/// <summary>
/// The frame of a shot's tap: the new brick leaves the launch line for a column where it merges with nothing
/// (and, on a level, the ghost of the next shot appears). Before each measured tap the setup (not measured)
/// lets the last shot land and takes it off the board the way a merge does, so every tap finds the same board
/// and, once warmed up, a brick waiting to be reused.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ShotFrameBench
{
    private const int Width = 9;
    private const int LevelColumn = 8;
    private const int ClassicColumn = 4;

    private HeadlessHost m_Host = null!;

    [GlobalSetup(Target = nameof(ClassicShotFrame))]
    public void SetUpClassic()
    {
        m_Host = BenchRound.Start();
        BenchRound.Place(0, 2, 4, 8);
    }

    [GlobalSetup(Target = nameof(LevelShotFrame))]
    public void SetUpLevel()
    {
        m_Host = BenchRound.Start();
        BenchRound.StartStillLevel(m_Host, Width);
    }

    [IterationSetup(Target = nameof(ClassicShotFrame))]
    public void LandClassic()
    {
        var game = GameClassicManager.Instance;
        BenchRound.Require(m_Host.StepUntil(() => game.State == GameState.Handle, 5), "the classic shot did not land: " + game.State);
        TakeOff(game.m_BricksDic[ClassicColumn], 0);
        game.m_Next!.Init(2, 64);
    }

    [IterationSetup(Target = nameof(LevelShotFrame))]
    public void LandLevel()
    {
        var play = GamePlayManager.Instance;
        BenchRound.Require(m_Host.StepUntil(() => play.State == LevelState.Handle, 5), "the level shot did not land: " + play.State);
        TakeOff(play.m_BricksDic[LevelColumn], 3);
    }

    [Benchmark]
    public void ClassicShotFrame() => m_Host.Tap(new Vector2(-210 + (ClassicColumn * 105), -450));

    [Benchmark]
    public void LevelShotFrame() => m_Host.Tap(BenchRound.LevelCell(LevelColumn, 6));

    [IterationCleanup(Target = nameof(ClassicShotFrame))]
    public void VerifyClassic() =>
        BenchRound.Require(GameClassicManager.Instance.m_BricksDic[ClassicColumn].Count == 1, "the tap shot no brick into the empty column");

    [IterationCleanup(Target = nameof(LevelShotFrame))]
    public void VerifyLevel() =>
        BenchRound.Require(GamePlayManager.Instance.m_BricksDic[LevelColumn].Count == 4, "the tap shot no brick onto the column");

    /// <summary>Takes the landed shots off the board, as a merge takes the bricks that slid away.</summary>
    private void TakeOff(List<Brick> column, int keep)
    {
        for (var i = column.Count - 1; i >= keep; i--)
        {
            GamingStateManager.Instance.RemoveBrick(column[i]);
            column.RemoveAt(i);
        }

        m_Host.Step();
    }

}
