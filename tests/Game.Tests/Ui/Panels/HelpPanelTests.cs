/*
 * Checks the tab pages when the panel is opened directly, and the round's state when it is reached
 * through the help button. xUnit builds a new instance for each test, so the constructor gives
 * each one a fresh host with the panels closed, mode 2 selected and the round's behaviour
 * disabled. A test then puts the round in a state, acts through a tap or a handler, and lets the
 * host settle before it reads the open panels and m_State. Help and Round look up the live
 * singletons at each use, so they belong to the host that is running.
 */
using Zenpile.Engine;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Panels;

/// <summary>The help panel's tabs, and the help button of a level round with the pause it makes and ends.</summary>
public sealed class HelpPanelTests : IDisposable
{
    private readonly PanelTestHost _h = new();

    public HelpPanelTests()
    {
        _h.CloseAll();
        PanelTestHost.Board.GameModeInit(2);

        // A level past the tutorials: the first level's help leads into its tutorial instead (Course tests).
        GameDataManager.Instance.m_GameLevel = 2;

        // The panel is under test, not the round: its loop is held still so the state shows what the panel did.
        Round.Enabled = false;
    }

    public void Dispose() => _h.Dispose();

    private static HelpPanel Help => PanelTestHost.UI.m_HelpPanel!;

    private static GamePlayManager Round => GamePlayManager.Instance;

    private static float GroupAlpha(Button tab) => tab.Node.GetBehaviour<CanvasGroup>()!.Alpha;

    /// <summary>
    /// The tab of the page on show is the one that cannot be pressed. With item true, m_Item is
    /// active and m_ItemBtn is not interactable at alpha 1, while m_MisssionBtn is interactable and
    /// faded to InactiveTabAlpha.
    /// </summary>
    private void AssertTab(bool item)
    {
        Assert.Equal(!item, Help.m_Misssion!.ActiveSelf);
        Assert.Equal(item, Help.m_Item!.ActiveSelf);
        Assert.Equal(item, Help.m_MisssionBtn!.Interactable);
        Assert.Equal(!item, Help.m_ItemBtn!.Interactable);
        Assert.Equal(item ? HelpPanel.InactiveTabAlpha : 1f, GroupAlpha(Help.m_MisssionBtn));
        Assert.Equal(item ? 1f : HelpPanel.InactiveTabAlpha, GroupAlpha(Help.m_ItemBtn));
    }

    [Fact]
    public void Opens_on_the_missions_and_the_tabs_swap_pages_but_not_while_opening()
    {
        Help.Open(null, 0);
        // Called right after Open with no frame in between, so the press falls into the opening
        // transition and must leave the missions page up.
        Help.OnClickItem();
        AssertTab(item: false);
        _h.Settle(Help);
        Assert.False(Help.m_GuideText!.ActiveSelf);
        Assert.False(Help.m_CloseOut!.ActiveSelf);

        _h.Tap(Help.m_ItemBtn!.Node);
        AssertTab(item: true);
        // The item tab is no longer interactable here, so a second tap must keep its page rather
        // than toggle back.
        _h.Tap(Help.m_ItemBtn.Node);
        AssertTab(item: true);
        _h.Tap(Help.m_MisssionBtn!.Node);
        AssertTab(item: false);
    }

    [Fact]
    public void Each_tab_explains_its_three_things_in_words()
    {
        Help.Open(null, 0);
        _h.Settle(Help);
        foreach (var (page, keys) in new[] { (Help.m_Misssion!, new[] { "HELPPOS", "HELPMERGE", "HELPEXIST" }), (Help.m_Item!, ["HELPTIME", "HELPFREEZE", "HELPBOOM"]) })
        {
            var texts = new List<Text>();
            // One of the two pages is inactive while the other shows, so the search has to include
            // inactive nodes to read both without switching tabs.
            page.GetBehavioursInChildren(texts, includeInactive: true);
            foreach (var key in keys)
            {
                Assert.Contains(texts, t => t.Value == Localization.instance.GetLable(key, 0));
            }
        }
    }

    [Theory]
    [InlineData(LevelState.StartWait)]
    [InlineData(LevelState.Check)]
    [InlineData(LevelState.Tween)]
    [InlineData(LevelState.Pause)]
    [InlineData(LevelState.LevelAnim)]
    [InlineData(LevelState.UseItem)]
    [InlineData(LevelState.GameOver)]
    public void The_help_button_is_refused_outside_aiming(LevelState state)
    {
        Round.m_State = state;

        PanelTestHost.UI.OnclickOpenMessionHelp();
        _h.Settle();

        Assert.Empty(PanelTestHost.OpenPanels());
        Assert.Equal(state, Round.m_State);
    }

    [Fact]
    public void The_help_button_is_refused_outside_level_mode_and_over_an_open_panel()
    {
        Round.m_State = LevelState.Handle;
        // The round is in its aiming state, so mode 0 is what has to refuse the button here.
        PanelTestHost.Board.GameModeInit(0);
        PanelTestHost.UI.OnclickOpenMessionHelp();
        _h.Settle();
        Assert.Empty(PanelTestHost.OpenPanels());

        PanelTestHost.Board.GameModeInit(2);
        // Stilled and set to Handle again after the mode change, so the second half starts from an
        // aiming level round and the open Purchase panel is the one thing left to refuse the help.
        Round.Enabled = false;
        Round.m_State = LevelState.Handle;
        PanelTestHost.UI.OpenPurchasePanel(null, 0);
        PanelTestHost.UI.OnclickOpenMessionHelp();
        _h.Settle();
        Assert.Equal(["Purchase"], PanelTestHost.OpenPanels());
        Assert.Equal(LevelState.Handle, Round.m_State);
    }

    /// <summary>The round goes back through its settling step, not straight to aiming, and only once the help has gone.</summary>
    [Fact]
    public void While_aiming_the_help_button_pauses_the_round_and_closing_resumes_it_through_its_settling_step()
    {
        Round.m_State = LevelState.Handle;

        PanelTestHost.UI.OnclickOpenMessionHelp();
        _h.Settle(Help);
        Assert.Equal(["Help"], PanelTestHost.OpenPanels());
        Assert.Equal(LevelState.Pause, Round.m_State);

        _h.Tap(Help.Node.FindDeep("Close")!);
        Assert.Equal(LevelState.Pause, Round.m_State);
        _h.Settle();

        Assert.Empty(PanelTestHost.OpenPanels());
        Assert.Equal(LevelState.Tween, Round.m_State);
    }

    [Theory]
    [InlineData(LevelState.StartWait)]
    [InlineData(LevelState.None)]
    public void Closing_a_help_that_paused_nothing_leaves_the_round_as_it_is(LevelState state)
    {
        Round.m_State = state;
        // Opening the panel directly skips the button and its pause, so closing must not move the
        // round to Tween as it does after a real pause.
        Help.Open(null, 0);
        _h.Settle(Help);

        Help.OnClickCloseSelf();
        _h.Settle();

        Assert.False(Help.UIState);
        Assert.Equal(state, Round.m_State);
    }
}
