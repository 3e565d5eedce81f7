using System.Numerics;
using Zenpile.Engine.Headless;
using Zenpile.Game;

namespace Zenpile.Bench.Game;

/// <summary>The classic scene under the headless host, with bricks placed through the game's factory.</summary>
internal static class BenchRound
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(FindAssets());
        ZenpileGame.Build(host.Scene);
        GameDataManager.Instance.m_isOpenAchieve = 2;

        // A still board, so a full one stays alive while it is measured.
        GameDataManager.Instance.m_DownSpeed = 0;
        GameClassicManager.Instance.m_Random = new Random(5);
        host.Tap(Vector2.Zero);
        host.StepSeconds(1);
        return host;
    }

    public static void Place(int column, params int[] numbers)
    {
        var game = GameClassicManager.Instance;
        var list = game.m_BricksDic[column];
        foreach (var number in numbers)
        {
            var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, number)!;
            brick.Node.LocalPosition = game.GetBrickMapPos(column, list.Count);
            list.Add(brick);
        }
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
