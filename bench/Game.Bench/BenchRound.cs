using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Desktop;

namespace Zenpile.Bench.Game;

/// <summary>
/// The whole app scene under the headless host, as the program builds it: the loading screen is stepped
/// through, Play is pressed on the home panel and the round's first tap is given. Bricks are placed through
/// the game's factory. The window is small so that the end-of-round capture stays cheap.
/// </summary>
internal static class BenchRound
{
    public static HeadlessHost Start()
    {
        SingletonRegistry.ForgetAll();
        DesktopServices.Use();
        var host = new HeadlessHost(global::Zenpile.Game.AppSceneBuilder.CanvasSize, FindAssets(), windowWidth: 80, windowHeight: 142) { FixedStep = 1f / 20f };

        // A returning player: the guided first shot is behind them.
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        AppSceneBuilder.Build(host.Scene);
        Require(host.StepUntil(() => GameManager.Instance.m_Resume, 6f), "the loading screen did not close");
        var ui = GameUIManager.Instance;
        Require(host.StepUntil(() => ui.m_Home is { UIState: true, Tweener: false }, 5f), "the home panel did not open");
        var play = ui.m_Home!.Node.FindDeep("Play")?.GetBehaviour<Button>();
        Require(play != null && play.Click(), "the home panel's Play button did not answer");

        var game = GameClassicManager.Instance;
        Require(host.StepUntil(() => game.State == GameState.StartWait && !ui.UIState(), 5f), "Play did not start a round");
        GameDataManager.Instance.m_isOpenAchieve = 2;

        // A still board, so a full one stays alive while it is measured.
        GameDataManager.Instance.m_DownSpeed = 0;
        game.m_Random = new Random(5);
        host.Tap(Vector2.Zero);
        host.StepSeconds(1);
        Require(game.State == GameState.Handle, "the start tap did not lead to aiming: " + game.State);
        host.FixedStep = 1f / 60f;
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

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }

    internal static string FindAssets()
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
