using System.Numerics;
using Toolkit;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Classic;

/// <summary>
/// A classic round in the real scene under the headless host, with a small window so captures are cheap.
/// Bricks are placed through the game's own factory; shots go through the pointer.
/// </summary>
internal sealed class ClassicRound : IDisposable
{
    public ClassicRound(int seed = 1, bool descent = false)
    {
        SingletonRegistry.ForgetAll();
        Host = new HeadlessHost(AssetsRoot, windowWidth: 80, windowHeight: 142);

        // A returning player: the first-round tutorial is behind them.
        Host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        ZenpileGame.Build(Host.Scene);
        Game.m_Random = new Random(seed);
        if (!descent)
        {
            Data.m_DownSpeed = 0;
        }
    }

    public static string AssetsRoot { get; } = FindAssets();

    public HeadlessHost Host { get; }

    public GameClassicManager Game => GameClassicManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GamingStateManager States => GamingStateManager.Instance;

    /// <summary>Canvas point under a column, below the board where the player aims from.</summary>
    public static Vector2 Aim(int column) => new(-210 + (column * 105), -450);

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
