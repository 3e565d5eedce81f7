using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Save;

/// <summary>
/// One run of the whole app on the headless host, on a data folder that outlives it, so that a second
/// instance on the same folder is the next start of the app.
/// </summary>
internal sealed class SavedRoundApp : IDisposable
{
    public SavedRoundApp(string dataPath, Action? seed = null)
    {
        StaticState.Reset();

        // A returning player: the first-shot tutorial is done, so a tap starts a round.
        Host = TestApp.Start(_ => seed?.Invoke(), dataPath);
        Assert.True(Host.StepUntil(() => Game.m_Resume, 8f), "the start-up loading screen did not close");
        Settle();
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GameClassicManager Classic => GameClassicManager.Instance;

    /// <summary>Under a column, below the board: a tap there shoots into it.</summary>
    public static Vector2 Aim(int column) => new(-210 + (column * GameConstant.BrickSize), -450);

    /// <summary>Long enough for any panel transition and its callbacks.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    /// <summary>Taps the centre of a named button under a panel, through the real hit test.</summary>
    public void TapButton(GameShow panel, string name)
    {
        var node = panel.Node.FindDeep(name);
        Assert.NotNull(node);
        Assert.NotNull(node!.GetBehaviour<Button>());
        Host.Tap(node.TransformPoint(Vector2.Zero));
    }

    /// <summary>From home into a classic round, past the start tap, ready to aim.</summary>
    public void StartClassicRound()
    {
        TapButton(UI.m_Home!, "Play");
        Settle();
        Assert.Equal(GameState.StartWait, Classic.State);
        Host.Tap(new Vector2(0, 0));
        Assert.True(SettleRound(), "the round did not reach aiming after the start tap: " + Classic.State);
    }

    /// <summary>Sets the preview to a number and shoots it under a column.</summary>
    public void Shoot(int column, int value)
    {
        Classic.m_Next!.Init(2, value);
        Host.Tap(Aim(column));
    }

    public bool SettleRound(float maxSeconds = 20f) =>
        Host.StepUntil(() => Classic.State == GameState.Handle && !AnyAnimating(), maxSeconds);

    /// <summary>The numbers of each column, top first.</summary>
    public string Board() =>
        string.Join(" | ", Enumerable.Range(0, GameConstant.GameMapArray)
            .Select(c => string.Join(":", Classic.m_BricksDic[c].Select(b => b.Number))));

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }

    private bool AnyAnimating() => Classic.m_BricksDic.Values.Any(list => list.Any(b => b.Tween));
}
