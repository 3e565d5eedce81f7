/*
 * Tests how the keyboard drives the panels through the one PanelFocus behaviour under the Canvas.
 * Each test builds its own ShellApp, brings up a panel with Open, sends keys with Key, then reads
 * the focused button's node name and whether the ring is shown. The first key after a panel has
 * opened, or after a pointer press, only reveals the ring; later Tabs and arrows move it. That is
 * why many tests send one Tab before the step they are about.
 */
using Zenpile.Engine;
using Zenpile.Game.Tests.Shell;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Tests.Panels;

/// <summary>The keyboard on panels: each panel's default focus, Enter pressing it through the button's own
/// click, Tab and the arrows moving it, and the ring that a pointer press hides and a key shows again.</summary>
public sealed class PanelFocusTests
{
    /// <summary>
    /// Looked up afresh on each call by node name; if the Canvas, the Focus node or the behaviour
    /// is missing, the test stops with a null reference.
    /// </summary>
    private static PanelFocus Focus(ShellApp app) => app.Host.Scene.Find("Canvas")!.FindDeep("Focus")!.GetBehaviour<PanelFocus>()!;

    private static string? Focused(ShellApp app) => Focus(app).Focused?.Node.Name;

    /// <summary>
    /// Sends one key press with Shift held or not. Shift is let go afterwards, so a backward Tab
    /// can't turn the next one backward too.
    /// </summary>
    private static void Key(ShellApp app, Key key, bool shift = false)
    {
        app.Host.HoldKey(Engine.Key.LeftShift, shift);
        app.Host.PressKey(key);
        app.Host.HoldKey(Engine.Key.LeftShift, false);
    }

    /// <summary>Opens a panel as the player meets it, and says which.</summary>
    private static GameShow Open(ShellApp app, string which)
    {
        // Panels over a round need the round started first; the others open from the home panel,
        // where the app already stands.
        var ui = app.UI;
        switch (which)
        {
            case "home":
                return ui.m_Home!;
            case "pause":
                app.StartClassicRound();
                app.Escape();
                app.Settle();
                return ui.m_Pause!;
            case "unlock box":
                ui.OnClickOpenMessageBox();
                app.Settle();
                return ui.m_messageBox!;
            case "coin shop":
                app.StartClassicRound();
                ui.OpenPurchasePanel(null, 0);
                app.Settle();
                return ui.m_Purchase!;
            case "continue":
                app.StartClassicRound();
                app.LoseRound();
                return ui.m_Continue!;
            case "game over":
                app.StartClassicRound();
                app.LoseRound();
                // Game over is reached by losing the round and then turning down the continue
                // offer, so that panel must open first.
                app.Press(ui.m_Continue, "NoThanks");
                return ui.m_GameOver!;
            case "level select":
                ui.OpenLevelSelectPanel(null, 0);
                app.Settle();
                return ui.m_levelSelect!;
            case "help":
                ui.OpenHelp(null, 0);
                app.Settle();
                return ui.m_HelpPanel!;
            case "poster":
                ui.OpenGamePoster(null, 0);
                app.Settle();
                return ui.m_GamePoster!;
            case "store":
                ui.OpenStorePanel(null, 0);
                app.Settle();
                return ui.m_Store!;
            default:
                throw new ArgumentException(which);
        }
    }

    /// <summary>
    /// One row for each name Open knows, with the node name of the button that panel must start on.
    /// </summary>
    [Theory]
    [InlineData("home", "Play")]
    [InlineData("pause", "Continue")]
    [InlineData("unlock box", "Close")]
    [InlineData("coin shop", "Close")]
    [InlineData("continue", "Watch")]
    [InlineData("game over", "Restart")]
    [InlineData("level select", "Back")]
    [InlineData("help", "Close")]
    [InlineData("poster", "Close")]
    [InlineData("store", "Back")]
    public void Each_panel_starts_on_its_default_and_enter_presses_it_through_the_buttons_own_click(string which, string expected)
    {
        using var app = new ShellApp();
        var panel = Open(app, which);
        Assert.True(panel.UIState, which + " is not open");
        Assert.Same(panel, app.UI.TopmostOpen());
        // Counted before any key is sent, to compare with the board once the panel has gone.
        var bricks = app.Classic.m_BricksDic.Values.Sum(l => l.Count);

        // As the first key, this Tab shows the ring without moving it, so the focus read next is
        // still the default.
        Key(app, Engine.Key.Tab);
        Assert.Equal(expected, Focused(app));
        Assert.True(Focus(app).RingShown, "the ring is not shown");

        var clicks = 0;
        // Listening on the button's own OnClick shows that Enter goes through the same event as a
        // pointer click; exactly one click is expected.
        Focus(app).Focused!.OnClick.AddListener(() => clicks++);
        Key(app, Engine.Key.Enter);
        app.Settle();
        // The panel's state is read once afterwards, not polled, so this wait has to cover the
        // slowest default action in the rows above.
        app.Host.StepSeconds(6);

        Assert.Equal(1, clicks);
        Assert.False(panel.UIState, which + " is still open after its default was pressed");

        // The key that pressed the panel's button fired nothing into the round under it.
        Assert.Equal(bricks, app.Classic.m_BricksDic.Values.Sum(l => l.Count));
    }

    [Fact]
    public void The_level_select_starts_on_the_newest_open_level_and_enter_chooses_it()
    {
        // The seed stores level 6 as unlocked before the level select is opened. The cell list
        // counts from 0, so level 6 is the cell at index 5, and choosing it must leave GameLevel
        // at 6.
        using var app = new ShellApp(() => PlayerPrefs.SetInt(GameDataManager.C_LEVELUNLOCK, 6));
        var levels = Open(app, "level select");
        Key(app, Engine.Key.Tab);

        var cell = app.UI.m_levelSelect!.m_CellList[5];
        // The button may sit on the unlocked node itself or on one of its children, so both places
        // are tried.
        Assert.Same(cell.m_UnLock!.GetBehaviour<Button>() ?? cell.m_UnLock.GetBehaviourInChildren<Button>(), Focus(app).Focused);
        Key(app, Engine.Key.Enter);
        Assert.True(app.Host.StepUntil(() => !levels.UIState, 5), "the level was not chosen");
        Assert.Equal(6, app.Data.GameLevel);
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_round_the_pause_panel_and_the_ring_follows_it()
    {
        using var app = new ShellApp();
        Open(app, "pause");
        var ring = app.Host.Scene.Find("Canvas")!.FindDeep("Ring")!;
        Assert.False(ring.ActiveSelf);

        // The first key only shows where the focus is.
        Key(app, Engine.Key.Down);
        Assert.Equal("Continue", Focused(app));

        var seen = new List<string?>();
        // From Continue, four Tabs give Restart, Home, Rank and, wrapping, Continue; Shift+Tab
        // wraps back to Rank. Up then goes to Restart, Down to Home, the second Down finds nothing
        // and stays on Home, Right goes to Rank and Left returns to Home.
        foreach (var (key, shift) in new[] { (Engine.Key.Tab, false), (Engine.Key.Tab, false), (Engine.Key.Tab, false), (Engine.Key.Tab, false), (Engine.Key.Tab, true), (Engine.Key.Up, false), (Engine.Key.Down, false), (Engine.Key.Down, false), (Engine.Key.Right, false), (Engine.Key.Left, false) })
        {
            Key(app, key, shift);
            seen.Add(Focused(app));
        }

        // Tab wraps both ways; an arrow goes to the nearest button that way, and stays with none there.
        Assert.Equal(["Restart", "Home", "Rank", "Continue", "Rank", "Restart", "Home", "Home", "Rank", "Home"], seen);

        Assert.True(ring.ActiveSelf);
        var button = Focus(app).Focused!.Node;
        // Compares where both nodes' local origins land after their transforms, with half a unit
        // of tolerance, so the check doesn't depend on how the two nodes are parented.
        Assert.True(System.Numerics.Vector2.Distance(button.TransformPoint(System.Numerics.Vector2.Zero), ring.TransformPoint(System.Numerics.Vector2.Zero)) < 0.5f, "the ring is not round the focused button");
        Assert.True(ring.Size.X > button.Size.X && ring.Size.Y > button.Size.Y);
    }

    [Fact]
    public void Held_tab_and_arrows_go_on_moving_the_focus_but_a_held_enter_or_space_presses_nothing()
    {
        using var app = new ShellApp();
        var pause = Open(app, "pause");
        // Shows the ring on Continue first, so that each repeat below counts as a move.
        Key(app, Engine.Key.Tab);
        Assert.Equal("Continue", Focused(app));

        var seen = new List<string?>();
        foreach (var key in (Key[])[Engine.Key.Tab, Engine.Key.Tab, Engine.Key.Up])
        {
            // RepeatKey stands for a key held down, unlike the fresh presses that Key sends.
            app.Host.RepeatKey(key);
            seen.Add(Focused(app));
        }

        Assert.Equal(["Restart", "Home", "Restart"], seen);

        var clicks = 0;
        // The focus is on Restart here, so a repeat that got through would both raise the count
        // and close the pause panel.
        Focus(app).Focused!.OnClick.AddListener(() => clicks++);
        app.Host.RepeatKey(Engine.Key.Enter);
        app.Host.RepeatKey(Engine.Key.Space);
        app.Settle();
        Assert.Equal(0, clicks);
        Assert.True(pause.UIState);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_next_key_shows_it_where_the_focus_was()
    {
        using var app = new ShellApp();
        Open(app, "pause");
        Key(app, Engine.Key.Tab);
        // Moves the focus off the default, so that coming back to Restart can be told from
        // starting over at Continue.
        Key(app, Engine.Key.Tab);
        Assert.Equal("Restart", Focused(app));
        Assert.True(Focus(app).RingShown);

        // A press on the dimmed screen beside the card does nothing but hide the ring.
        app.Host.Tap(new System.Numerics.Vector2(0, 540));
        Assert.False(Focus(app).RingShown);
        Assert.True(app.UI.m_Pause!.UIState);

        Key(app, Engine.Key.Tab);
        Assert.Equal("Restart", Focused(app));
        Assert.True(Focus(app).RingShown);
    }

    [Fact]
    public void A_frame_with_the_ring_shown_and_a_focus_move_allocates_nothing()
    {
        using var app = new ShellApp();
        Open(app, "pause");
        // These keys and frames run the same paths once before measuring, so that first-use
        // allocations fall outside the measured part.
        Key(app, Engine.Key.Tab);
        Key(app, Engine.Key.Tab);
        Key(app, Engine.Key.Down);
        app.Host.Step(10);

        // The counter covers the current thread only. Nothing but keys and frames may come between
        // the two readings, since an assertion or a lookup that allocates would count as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Key(app, Engine.Key.Tab);
        Key(app, Engine.Key.Right);
        app.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Focus(app).RingShown);
    }

    [Fact]
    public void Keys_do_nothing_while_a_panel_is_still_moving_in()
    {
        using var app = new ShellApp();
        app.StartClassicRound();
        app.Escape();
        var pause = app.UI.m_Pause!;
        // Checks that the transition is really running, as otherwise the Enter below would test
        // nothing.
        Assert.True(pause.Tweener, "the pause panel is not moving in");
        Key(app, Engine.Key.Enter);
        Assert.Null(Focused(app));
        app.Settle();
        Assert.True(pause.UIState, "a key during the move-in pressed a button");

        // Once in, the ring comes to the default by itself.
        Assert.Equal("Continue", Focused(app));
        Assert.True(Focus(app).RingShown);
    }
}
