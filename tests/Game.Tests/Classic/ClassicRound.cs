using System.Numerics;
using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Classic;

/// <summary>
/// A classic round in the whole app scene under the headless host: the loading screen is stepped through,
/// Play is pressed on the home panel, and the round waits for its first tap. The window is small so the
/// end-of-round captures are cheap. Bricks are placed through the game's own factory; shots go through
/// the pointer; panels are answered through their real buttons. Given a data folder, the app keeps its store
/// there, so a later round on the same folder is the next start of the app.
/// </summary>
internal sealed class ClassicRound : IDisposable
{
    // Long enough for any panel transition and the callbacks at its end.
    private const float PanelSeconds = 5f;

    public ClassicRound(int seed = 1, bool descent = false, string? dataPath = null)
        : this(seed, descent, dataPath, resume: false)
    {
    }

    private ClassicRound(int seed, bool descent, string? dataPath, bool resume)
    {
        SingletonRegistry.ForgetAll();
        Host = new HeadlessHost(AppSceneBuilder.CanvasSize, AssetsRoot, dataPath, windowWidth: 80, windowHeight: 142) { FixedStep = 1f / 20f };

        // A returning player: the first-round tutorial is behind them.
        Host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        AppSceneBuilder.Build(Host.Scene);
        Assert.True(Host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");
        GameShow panel = resume ? UI.m_Pop! : UI.m_Home!;
        var button = resume ? "Continue" : "Play";
        Assert.True(WaitOpen(panel), $"{panel.Node.Name} did not open after loading");

        Press(panel, button);
        Assert.True(
            Host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), PanelSeconds),
            $"{button} did not lead to a round waiting for its tap: " + Game.State);
        Game.m_Random = new Random(seed);
        if (!descent)
        {
            Data.m_DownSpeed = 0;
        }
    }

    public static string AssetsRoot { get; } = FindAssets();

    /// <summary>The next start of the app on a data folder that holds a stored round: the resume prompt is
    /// answered with Continue and the round waits for its tap.</summary>
    public static ClassicRound Resume(string dataPath, int seed, bool descent) => new(seed, descent, dataPath, resume: true);

    public HeadlessHost Host { get; }

    public GameClassicManager Game => GameClassicManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GamingStateManager States => GamingStateManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    /// <summary>Canvas point under a column, below the board where the player aims from.</summary>
    public static Vector2 Aim(int column) => new(-210 + (column * 105), -450);

    /// <summary>Open and done opening, so its buttons answer.</summary>
    public static bool IsShown(GameShow panel) => panel.UIState && !panel.Tweener;

    /// <summary>Appends settled bricks to a column, top first, as a restored board would have them.</summary>
    public void Place(int column, params int[] numbers)
    {
        var list = Game.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = States.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = Game.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
    }

    /// <summary>The player's tap that starts the round, then frames until aiming is possible.</summary>
    public void Start()
    {
        Assert.Equal(GameState.StartWait, Game.State);
        Host.Tap(new Vector2(0, 0));
        Assert.True(Settle(), "the round did not reach aiming after the start tap");
    }

    /// <summary>Sets the preview to a number and shoots it with a tap under the column.</summary>
    public void Shoot(int column, int value)
    {
        Assert.True(Settle(), "not aiming before a shot: " + Game.State);
        Game.m_Next!.Init(2, value);
        Host.Tap(Aim(column));
    }

    public bool Settle(float maxSeconds = 20f) =>
        Host.StepUntil(() => Game.State == GameState.Handle && !AnyAnimating(), maxSeconds);

    public bool WaitOpen(GameShow panel) => Host.StepUntil(() => IsShown(panel), PanelSeconds);

    /// <summary>Clicks a named button of a panel; the button must exist and answer.</summary>
    public void Press(GameShow panel, string button)
    {
        var node = panel.Node.FindDeep(button);
        Assert.True(node != null, $"{panel.Node.Name} has no button {button}");
        Assert.True(node.GetBehaviour<Button>()!.Click(), $"{panel.Node.Name}/{button} did not answer the click");
    }

    /// <summary>Waits for the continue offer after a loss and declines it; the game-over panel follows.</summary>
    public void DeclineContinue()
    {
        Assert.True(WaitOpen(UI.m_Continue!), "no continue offer: " + Game.State);
        Press(UI.m_Continue!, "NoThanks");
        Assert.True(WaitOpen(UI.m_GameOver!), "declining the continue did not lead to game over");
    }

    /// <summary>Restart on the game-over panel; a new round waits for its tap with no panel left open.</summary>
    public void RestartFromGameOver()
    {
        Assert.True(WaitOpen(UI.m_GameOver!), "no game-over panel: " + Game.State);
        Press(UI.m_GameOver!, "Restart");
        Assert.True(
            Host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), PanelSeconds),
            "restart did not lead to a new round: " + Game.State);
    }

    /// <summary>The continue button of the milestone panel; the round waits for a tap again.</summary>
    public void ContinueFromAchievement()
    {
        Assert.True(WaitOpen(UI.m_Achievement!), "no milestone panel: " + Game.State);
        Press(UI.m_Achievement!, "Continue");
        Assert.True(
            Host.StepUntil(() => Game.State == GameState.StartWait && !UI.UIState(), PanelSeconds),
            "the milestone panel's continue did not resume the round: " + Game.State);
    }

    public bool AnyAnimating()
    {
        foreach (var list in Game.m_BricksDic.Values)
        {
            foreach (var brick in list)
            {
                if (brick.Tween)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public int BrickCount() => Game.m_BricksDic.Values.Sum(l => l.Count);

    /// <summary>Column numbers top first, e.g. "4,2".</summary>
    public string Column(int column) => string.Join(",", Game.m_BricksDic[column].Select(b => b.Number));

    public string Board() => string.Join(" | ", Enumerable.Range(0, 5).Select(Column));

    public void Dispose()
    {
        Host.Dispose();
        SingletonRegistry.ForgetAll();
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets folder beside Zenpile.slnx not found from " + AppContext.BaseDirectory);
    }
}
