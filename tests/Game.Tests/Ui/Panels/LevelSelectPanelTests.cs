/*
 * Checks how the level select lays out its pages, which page it opens on, how arrows and drags
 * move between pages, and what a level button does. Each test calls OpenWith, which builds the
 * host, sizes the catalogue, stores the player's progress and reopens the panel, in that order.
 * Later steps go through taps, drags or the stored data, followed by Settle so that a glide or
 * transition has ended before m_CurIndex and the scroll position are compared. Levels count from 1
 * while pages and m_CellList count from 0, so level n sits at index n - 1.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Panels;

/// <summary>The level select over catalogues of several sizes, driven through the pointer as a player would.</summary>
public sealed class LevelSelectPanelTests : IDisposable
{
    /// <summary>
    /// Created in OpenWith rather than in a constructor, because the host's seed depends on the
    /// test's arguments. It stays null if a test fails before that, hence the null check in
    /// Dispose.
    /// </summary>
    private PanelTestHost? _h;

    public void Dispose() => _h?.Dispose();

    private static LevelSelectPanel Panel => PanelTestHost.UI.m_levelSelect!;

    /// <summary>A player with <paramref name="unlocked"/> levels open, <paramref name="current"/> chosen last, and a catalogue of <paramref name="levels"/>.</summary>
    private LevelSelectPanel OpenWith(int levels, int unlocked = 1, int current = 1)
    {
        // The progress is written to the preferences as the host starts, and set again on Stored
        // further down, because the start may not keep values that do not fit the catalogue.
        _h = new PanelTestHost(() =>
        {
            PlayerPrefs.SetInt(GameDataManager.C_LEVELUNLOCK, unlocked);
            PlayerPrefs.SetInt(GameDataManager.C_GAMELEVEL, current);
        });
        // Comes after the host exists, since the size is compared with the catalogue that host has
        // loaded, and before the reopening that shows it.
        if (levels != GameLevelManger.Instance.LevelCount)
        {
            PanelTestHost.KnowLevels(levels);
        }

        // Stored values beyond the catalogue come back as they were stored.
        PanelTestHost.Stored.m_LevelUnlock = unlocked;
        PanelTestHost.Stored.m_GameLevel = current;
        return _h.Reopen(Panel);
    }

    /// <summary>
    /// The buttons hang under the page's first child, so counting the children of the page itself
    /// would not give the number of levels.
    /// </summary>
    private static int ContainerCount(int page) => Panel.m_GridList[page].GetChild(0).ChildCount;

    private static float ViewPos => Panel.m_GridRoot!.HorizontalNormalizedPosition;

    /// <summary>
    /// Long enough for a page glide or a panel transition to end before positions are read.
    /// </summary>
    private void Settle() => _h!.Host.StepSeconds(1.5f);

    /// <summary>
    /// Pages are levels / 25 rounded up, and page i rests at i / (pages - 1). For 201 levels that
    /// is 9 pages at steps of 1/8 with 201 - 200 = 1 button on the last. 25 levels still fit one
    /// page, which rests at 0 because there is no second page to divide by; 26 make two, at 0 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(24, new[] { 0f }, 24)]
    [InlineData(25, new[] { 0f }, 25)]
    [InlineData(26, new[] { 0f, 1f }, 1)]
    [InlineData(100, new[] { 0f, 1 / 3f, 2 / 3f, 1f }, 25)]
    [InlineData(201, new[] { 0f, 1 / 8f, 2 / 8f, 3 / 8f, 4 / 8f, 5 / 8f, 6 / 8f, 7 / 8f, 1f }, 1)]
    public void Every_level_has_one_button_on_pages_of_25_the_last_one_partly_filled(int levels, float[] positions, int onLastPage)
    {
        using var log = Log.Capture();
        OpenWith(levels);

        Assert.Equal(positions.Length, Panel.PageCount);
        Assert.Equal(positions.Length, Panel.Indicators.Count);
        // Compared with a tolerance, as thirds have no exact float value.
        Assert.Equal(positions, Panel.listPageValue, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(Enumerable.Range(1, levels), Panel.m_CellList.Select(c => c.Level));
        Assert.Equal(Enumerable.Range(1, levels).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Panel.m_CellList.Select(c => c.m_text!.Value));
        Assert.Equal(onLastPage, ContainerCount(positions.Length - 1));
        // Covers the pages before the last. With a single page the range is empty and the check
        // passes without looking at anything.
        Assert.All(Enumerable.Range(0, positions.Length - 1), p => Assert.Equal(25, ContainerCount(p)));
        Assert.Equal(Enumerable.Range(1, positions.Length).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), Panel.Indicators.Select(i => i.Node.GetChild(0).GetBehaviour<Text>()!.Value));
        // Looks just for errors that begin with the panel's name, so messages logged by other
        // parts of the app do not fail the test.
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("LevelSelectPanel", StringComparison.Ordinal));
    }

    /// <summary>
    /// The page is (current - 1) / 25 in whole numbers, kept within the pages. Level 26 gives 25 /
    /// 25 = 1 and level 201 gives 8; level 500 would give 19 and is held at 3, the last page of 100
    /// levels; level 0 stays on page 0.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0)]
    [InlineData(100, 26, 1)]
    [InlineData(201, 201, 8)]
    [InlineData(100, 500, 3)]
    [InlineData(100, 0, 0)]
    public void Opens_on_the_current_levels_page_kept_within_the_pages(int levels, int current, int page)
    {
        using var log = Log.Capture();
        OpenWith(levels, unlocked: levels, current: current);

        Assert.Equal(page, Panel.m_CurIndex);
        Assert.Equal(Panel.listPageValue[page], ViewPos, 3);
        for (var p = 0; p < Panel.PageCount; p++)
        {
            Assert.Equal(p == page ? 1f : LevelSelectPanel.UIHidePageAlpha, Panel.Indicators[p].Alpha);
            // At rest the other pages are switched off, so their buttons cannot be found active
            // here.
            Assert.Equal(p == page, Panel.m_GridList[p].ActiveSelf);
        }

        Assert.Equal(page != 0, Panel.m_prevBtn!.Interactable);
        Assert.Equal(page != Panel.PageCount - 1, Panel.m_nextBtn!.Interactable);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("LevelSelectPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void The_arrows_move_one_page_and_do_nothing_past_either_end()
    {
        OpenWith(100);
        var left = Panel.m_prevBtn!.Node;
        var right = Panel.m_nextBtn!.Node;

        _h!.Tap(left);
        Settle();
        Assert.Equal(0, Panel.m_CurIndex);
        Assert.Equal(0f, ViewPos);

        var seen = new List<int>();
        // Four taps where three pages remain: the last one must leave the index at 3 instead of
        // running past the end.
        for (var i = 0; i < 4; i++)
        {
            _h.Tap(right);
            Settle();
            seen.Add(Panel.m_CurIndex);
            Assert.Equal(Panel.listPageValue[Panel.m_CurIndex], ViewPos, 3);
        }

        Assert.Equal([1, 2, 3, 3], seen);
        Assert.False(Panel.m_nextBtn.Interactable);
        Assert.True(Panel.m_prevBtn.Interactable);

        _h.Tap(left);
        Settle();
        Assert.Equal(2, Panel.m_CurIndex);
        Assert.True(Panel.m_nextBtn.Interactable);
    }

    /// <summary>
    /// With 9 pages a page is 1/8 of the scroll range and half a page's share of it (0.5 / 9) is 249 of the
    /// 4480 units: a drag shorter than that glides back, a longer one moves on one page, however long it is.
    /// </summary>
    [Theory]
    [InlineData(-200, 4)]
    [InlineData(200, 4)]
    [InlineData(-300, 5)]
    [InlineData(300, 3)]
    [InlineData(-900, 5)]
    public void A_short_drag_glides_back_and_a_long_one_moves_one_page(float dx, int page)
    {
        // Level 101 lies on page (101 - 1) / 25 = 4, the middle of nine, so a drag has room on
        // both sides.
        OpenWith(201, unlocked: 201, current: 101);
        Assert.Equal(4, Panel.m_CurIndex);
        var centre = Panel.m_GridRoot!.Node.Position;

        // The press lands inside the view, near the edge the drag leaves from; the pointer may then leave it.
        var from = new Vector2(centre.X + (dx < 0 ? 250 : -250), centre.Y + 150);

        // Dragging left goes forward: -300 passes the 249 units and lands on page 5, 300 on page
        // 3, and 200 either way returns to 4. One page step is 4480 / 8 = 560 units, so -900
        // covers more than one and a half pages and must still stop at 5.
        _h!.Host.Drag(from, from + new Vector2(dx, 0), 12);
        Settle();

        Assert.Equal(page, Panel.m_CurIndex);
        Assert.Equal(Panel.listPageValue[page], ViewPos, 3);
        // All levels are unlocked and the press begins over the grid, so a drag taken for a button
        // press could have started a level and closed the panel.
        Assert.True(Panel.UIState);
    }

    [Fact]
    public void A_button_unlocks_when_its_level_is_reached_and_never_locks_again()
    {
        OpenWith(100, unlocked: 5, current: 5);
        // Index 5 is level 6, the first one still locked.
        var six = Panel.m_CellList[5];
        Assert.True(Panel.m_CellList[4].m_unlock);
        Assert.False(six.m_unlock);
        Assert.True(six.m_Lock!.ActiveSelf);
        Assert.False(six.m_UnLock!.ActiveSelf);

        // Level 5, the highest unlocked, is won.
        PanelTestHost.Stored.UnlockNextLevel();
        // The button takes up the new progress when the panel opens. Level 6 then wears the
        // current sprite and level 5 drops back to the plain unlocked one.
        _h!.Reopen(Panel);
        Assert.True(six.m_unlock);
        Assert.False(six.m_Lock.ActiveSelf);
        Assert.True(six.m_UnLock.ActiveSelf);
        Assert.Equal("LevelCurrent", six.m_UnLockImage!.Sprite!.Name);
        Assert.Equal("LevelUnlocked", Panel.m_CellList[4].m_UnLockImage!.Sprite!.Name);

        // Lowers the stored progress below level 6; the button must keep the unlocked state it
        // already has.
        PanelTestHost.Stored.m_LevelUnlock = 1;
        _h.Reopen(Panel);
        Assert.True(six.m_unlock);
        Assert.True(six.m_UnLock.ActiveSelf);
    }

    [Fact]
    public void A_locked_button_does_nothing()
    {
        OpenWith(100, unlocked: 3, current: 2);
        // Puts the game in mode 0, so a level that did start would show as a changed GameMode.
        PanelTestHost.Board.GameModeInit(0);
        var ten = Panel.m_CellList[9];

        // On a locked button m_Lock is the active node, so that is where the pointer has to land.
        _h!.Tap(ten.m_Lock!);
        Settle();

        Assert.Equal(["LevelSelect"], PanelTestHost.OpenPanels());
        Assert.Equal(0, PanelTestHost.Stored.GameMode);
        Assert.Equal(2, PanelTestHost.Stored.GameLevel);
        Assert.Equal(GamePlayManager.GameState.None, GamePlayManager.Instance.State);
    }

    /// <summary>A level the catalogue refused starts nothing and stores nothing; a tip says why and the player stays.</summary>
    [Fact]
    public void A_refused_level_shows_a_tip_and_the_player_stays_on_the_level_select()
    {
        OpenWith(100, unlocked: 10, current: 2);
        PanelTestHost.Board.GameModeInit(0);

        // The catalogue keeps level 4's place in the numbering but has no playable row for it.
        var rows = GameLevelManger.Instance.m_LevelDataDic;
        // One row leaves and another enters, so the number of rows stays the same while level 4
        // has none.
        rows.Remove(4);
        rows[101] = new Zenpile.Game.Generator.ShootLevel { Level = 101 };
        Assert.False(GameLevelManger.Instance.IsPlayable(4));
        // Taken before the tap, with -1 standing for nothing stored, so the later comparison shows
        // whether the refused level was written.
        var storedLevel = PlayerPrefs.GetInt(GameDataManager.C_GAMELEVEL, -1);

        _h!.Tap(Panel.m_CellList[3].m_UnLock!);
        _h.Host.StepSeconds(0.5f);

        var tip = PanelTestHost.UI.m_systemPrompt!;
        Assert.True(tip.ActiveSelf);
        Assert.Equal(Localization.instance.GetLable("LEVELUNPLAYABLE", 0), PanelTestHost.UI.m_PromptText!.Value);
        Settle();
        Assert.Equal(["LevelSelect"], PanelTestHost.OpenPanels());
        Assert.Equal(0, PanelTestHost.Stored.GameMode);
        Assert.Equal(2, PanelTestHost.Stored.GameLevel);
        Assert.Equal(storedLevel, PlayerPrefs.GetInt(GameDataManager.C_GAMELEVEL, -1));
        Assert.Equal(GamePlayManager.GameState.None, GamePlayManager.Instance.State);
    }

    [Fact]
    public void A_catalogue_without_levels_opens_an_empty_panel_that_still_goes_back()
    {
        using var log = Log.Capture();
        // The defaults still name level 1 as unlocked and current, so the panel also has to cope
        // with a current level the empty catalogue does not hold.
        OpenWith(0);

        Assert.Equal(0, Panel.PageCount);
        Assert.Empty(Panel.m_CellList);
        Assert.False(Panel.m_prevBtn!.Interactable);
        Assert.False(Panel.m_nextBtn!.Interactable);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("LevelSelectPanel", StringComparison.Ordinal));
        _h!.Tap(Panel.Node.FindDeep("Back")!);
        Settle();
        Assert.Equal(["Home"], PanelTestHost.OpenPanels());
    }

    [Fact]
    public void Skin_colours_reach_every_level_number_and_page_number()
    {
        // 26 is the smallest count that gives a second page, whose indicator is faded while page 0
        // is open.
        OpenWith(26);
        var number = new Color(0.1f, 0.2f, 0.3f);
        var page = new Color(0.7f, 0.6f, 0.5f);

        Panel.SetTextColor(number, page);

        Assert.All(Panel.m_CellList, c => Assert.Equal(number, c.m_text!.Color));
        var second = Panel.Indicators[1].Node.GetChild(0).GetBehaviour<Text>()!;
        // The new colour must keep the indicator's faded alpha; taking the colour's own alpha of 1
        // would make a closed page look selected.
        Assert.Equal(page.WithAlpha(LevelSelectPanel.UIHidePageAlpha), second.Color);
    }
}
