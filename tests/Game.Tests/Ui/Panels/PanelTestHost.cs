using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Panels;

/// <summary>
/// The whole app scene on a headless host with the packaged assets, started and waiting on the home panel.
/// Stored values can be seeded before start-up; frames are stepped at 1/20 s.
/// </summary>
internal sealed class PanelTestHost : IDisposable
{
    public PanelTestHost(Action? seed = null, bool toHome = true)
    {
        StaticState.Reset();

        // A returning player: the home panel is where start-up ends.
        Host = TestApp.Start(_ => seed?.Invoke());
        Assert.True(Host.StepUntil(() => Controller.m_Resume, 8), "the loading screen never closed");
        if (toHome)
        {
            Assert.True(Host.StepUntil(() => UI.m_Home!.UIState && !UI.m_Home.Tweener, 3), "the home panel never opened");
        }

        Settle();
    }

    public HeadlessHost Host { get; }

    public static GameManager Controller => GameManager.Instance;

    public static GameUIManager UI => GameUIManager.Instance;

    public static GameDataManager Stored => GameDataManager.Instance;

    public static GameClassicManager ClassicGame => GameClassicManager.Instance;

    public static GamingStateManager Board => GamingStateManager.Instance;

    /// <summary>Names of the panels that are open or opening, in the UI manager's fields.</summary>
    public static List<string> OpenPanels()
    {
        var ui = UI;
        (string Name, GameShow? Panel)[] all =
        [
            ("Home", ui.m_Home), ("Pause", ui.m_Pause), ("GameOver", ui.m_GameOver), ("WinLose", ui.m_WinLosePanel),
            ("Continue", ui.m_Continue), ("LevelSelect", ui.m_levelSelect), ("Help", ui.m_HelpPanel), ("Store", ui.m_Store),
            ("Pop", ui.m_Pop), ("Achievement", ui.m_Achievement), ("Encourage", ui.m_EncouragePanel), ("Grade", ui.m_Grade),
            ("Poster", ui.m_GamePoster), ("Purchase", ui.m_Purchase), ("MessageBox", ui.m_messageBox),
            ("GameOverWatch", ui.m_gameOverWatch), ("Course", ui.m_Course), ("Ranking", ui.m_Ranking),
        ];
        return all.Where(p => p.Panel is { UIState: true }).Select(p => p.Name).ToList();
    }

    /// <summary>Whether the board of the current mode is shown (the panels over a round hide it on the way home).</summary>
    public static bool BoardShown => (Stored.GameMode == 2 ? Board.m_LevelContent : Board.m_ClassicContent)?.ActiveSelf ?? false;

    /// <summary>Long enough for any panel transition and the callbacks at its end.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    /// <summary>Closes whatever start-up opened, so that the test's panel is the only one.</summary>
    public void CloseAll()
    {
        UI.CloseCurrentPanel(null, 0);

        // The unlock offer is the one panel that closing all leaves open: it closes itself.
        if (UI.m_messageBox is { UIState: true })
        {
            UI.m_messageBox.Close(null, 0);
        }

        Settle();
        Assert.Empty(OpenPanels());
    }

    /// <summary>Closes every panel and opens this one alone, so that it shows the stored values as they are now.</summary>
    public T Reopen<T>(T panel)
        where T : GameShow
    {
        CloseAll();
        return Open(panel);
    }

    /// <summary>Every skin bought, so that no affordable one can hint at the store.</summary>
    public static void UnlockAllSkins()
    {
        foreach (var skin in Stored.m_SkinListState.Keys.ToList())
        {
            Stored.m_SkinListState[skin] = true;
        }
    }

    /// <summary>
    /// Makes the levels 0 to <paramref name="last"/> known to the level manager, so that level mode has a last
    /// level; the records are blank, as the panels only count them.
    /// </summary>
    public static void KnowLevels(int last)
    {
        var levels = GameLevelManger.Instance.m_LevelDataDic;
        levels.Clear();
        for (var level = 0; level <= last; level++)
        {
            levels[level] = new ShootLevel { Level = level };
        }
    }

    /// <summary>From the home panel into a classic round that waits for its first tap.</summary>
    public void StartClassicRound()
    {
        UI.m_Home!.OnClickPlayClassicMode();
        Settle();
        Assert.Equal(GameState.StartWait, ClassicGame.State);
    }

    /// <summary>Opens the panel and runs frames until its opening has ended.</summary>
    public T Open<T>(T panel)
        where T : GameShow
    {
        panel.Open(null, 0);
        Settle(panel);
        return panel;
    }

    public void Settle(GameShow panel) => Assert.True(Host.StepUntil(() => !panel.Tweener, 3), "the transition never ended");

    /// <summary>Presses and releases the pointer over the middle of a node, as a player would.</summary>
    public void Tap(Node node)
    {
        var p = node.Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Every shown button lies inside the canvas and no two of them overlap (a press would be ambiguous).</summary>
    public static void AssertButtonsApart(GameShow panel)
    {
        var buttons = new List<Button>();
        panel.Node.GetBehavioursInChildren(buttons);
        var canvas = new RectF(-320, -568, 640, 1136);
        var rects = buttons.Select(b => (b.Node, Rect: Footprint(b.Node))).ToList();
        Assert.True(rects.Count >= 3, "the panel shows its buttons");
        foreach (var (node, rect) in rects)
        {
            Assert.True(rect.X >= canvas.X && rect.XMax <= canvas.XMax && rect.Y >= canvas.Y && rect.YMax <= canvas.YMax, $"{node.Name} leaves the canvas: {rect}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                var overlap = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;
                Assert.False(overlap, $"{rects[i].Node.Name} {a} overlaps {rects[j].Node.Name} {b}");
            }
        }
    }

    // The node's rectangle on the canvas, not counting rotation: the turned gear is round.
    private static RectF Footprint(Node node)
    {
        var m = node.WorldMatrix;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = node.Size * scale;
        var centre = node.TransformPoint(node.LocalRect.Center);
        return new RectF(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
