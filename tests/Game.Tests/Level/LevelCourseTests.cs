/*
 * Drives the tutorials of levels 1, 3 and 5 through the whole app with taps and keys. Player
 * stores how far the tutorials are acknowledged, Choose opens a level and waits for its first
 * guided shot, GuidedShot plays one dealt value, and Acknowledge ends the tutorial with the
 * panel's button. They must run in that order, as each asserts the state the one before leaves
 * behind. The round moves between LevelCourse, while a guided shot is due, and Pause, while an
 * explanation shows, and reaches Handle once the player is free.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.Shell;
using Zenpile.Game.Ui.Panels;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>
/// The level tutorials played as a player meets them: the level chosen on the level select of the packaged
/// catalogue, every shot a press and release on the board, each step checked for the column that is
/// accepted, the value dealt, the progress code, the explanation's text and the round's state.
/// </summary>
public sealed class LevelCourseTests
{
    /// <summary>
    /// This and the three below are properties, not fields, so each use reads the instance of the
    /// app the current test has started.
    /// </summary>
    private static GamePlayManager Round => GamePlayManager.Instance;

    private static GameLevelManger Levels => GameLevelManger.Instance;

    private static Course Panel => GameUIManager.Instance.m_Course!;

    private static string TextKey => Panel.m_GuideLabel!.key;

    /// <summary>A player with level mode bought and the first levels open, tutorials acknowledged up to <paramref name="acknowledged"/>.</summary>
    private static ShellApp Player(int acknowledged) => new(() =>
    {
        // An unlock of 6 covers levels 1, 3 and 5, the ones with a tutorial here.
        PlayerPrefs.SetInt(GameDataManager.C_LEVELUNLOCK, 6);
        PlayerPrefs.SetInt(GameDataManager.C_LEVELCOURSE, acknowledged);
    });

    private static void Choose(ShellApp app, int level)
    {
        // The level select is opened from the home screen just when it is not showing yet, so a
        // test can call this again after leaving a round.
        if (!app.UI.m_levelSelect!.UIState)
        {
            app.Press(app.UI.m_Home, "LevelMode");
        }

        // The cells start at level 1, so level 3 is found at index 2.
        app.Click(app.UI.m_levelSelect.m_CellList[level - 1].m_UnLock);
        if (level == 1)
        {
            Assert.True(app.UI.m_HelpPanel!.UIState, "level 1's tutorial opens with the help");
            app.Press(app.UI.m_HelpPanel, "Close");
        }

        // The round announces the level before it takes a guided shot. Waiting for the state
        // instead of a fixed time keeps the test free of the announcement's length.
        Assert.True(app.Host.StepUntil(() => Round.State == LevelState.LevelCourse, 5f), $"no guided shot after the announcement ({Round.State})");
        AssertFinger(0);
    }

    /// <summary>
    /// x is the finger's offset from the middle of the board: 0 is the middle column and one
    /// m_BrickClickSize is the column to its right. The explanation's background must be off, since
    /// finger and explanation take turns on the same panel.
    /// </summary>
    private static void AssertFinger(float x)
    {
        Assert.True(Panel.UIState && Panel.m_Play, "the finger panel is not running");
        Assert.True(Panel.m_Finger!.ActiveInHierarchy, "the finger is hidden");
        Assert.False(Panel.m_Bg!.ActiveSelf);
        Assert.Equal(new Vector3(x, 0, 0), Panel.m_Finger.LocalPosition);
    }

    private static Vector2 Aim(int column)
    {
        // The board's origin is its centre. With 5 columns, column 2 gives (2 - 2) * c = 0 and
        // column 3 gives c. With 7 rows, y is (3.5 - 7 + 0.5) * c = -3c, the middle of the row at
        // the negative edge. TransformPoint then turns the local point into the one the host
        // presses.
        var c = Levels.m_BrickClickSize;
        var local = new Vector2((column - ((Levels.m_LevelMapArray - 1) * 0.5f)) * c, ((Levels.m_LevelMapIndex * 0.5f) - Levels.m_LevelMapIndex + 0.5f) * c);
        return Round.m_GameMap!.TransformPoint(local);
    }

    private static int Bricks() => Round.m_BricksDic.Values.Sum(l => l.Count);

    /// <summary>
    /// One guided shot: a tap on every other column does nothing; the tap on the allowed column shoots the
    /// dealt value there, and the board settles into the next step.
    /// </summary>
    private static void GuidedShot(ShellApp app, int column, int value)
    {
        Assert.Equal(LevelState.LevelCourse, Round.State);
        Assert.Equal(column, Round.CourseColumn());
        Assert.Equal(value, Round.m_Next!.Value);
        // The count covers the whole board, so a brick shot into a wrong column is noticed
        // wherever it lands.
        var bricks = Bricks();
        for (var other = 0; other < Levels.m_LevelMapArray; other++)
        {
            if (other != column)
            {
                app.Host.Tap(Aim(other));
            }
        }

        Assert.Equal(LevelState.LevelCourse, Round.State);
        Assert.Equal(bricks, Bricks());
        Assert.True(Panel.UIState, "a press beside the allowed column took the finger away");

        // Press and release are separate steps here, because the closed finger and the ghost brick
        // can be seen just while the press is held.
        app.Host.Press(Aim(column));
        app.Host.Step();
        Assert.False(Panel.UIState, "the press did not close the finger");
        // The pattern fails for a null ghost as well as for one that is being destroyed.
        Assert.True(Round.m_Next.m_BrickShoot is { IsDestroying: false }, "no ghost brick where the press is");
        app.Host.Release();
        app.Host.Step();
        // A column lists its top brick first and a shot brick joins at the end. This is read one
        // step after the release, before the brick can merge and change its number.
        Assert.Equal(value, Round.m_BricksDic[column][^1].Number);
        // A settled shot ends either in the next guided shot or in Pause for an explanation, so
        // both states end the wait.
        Assert.True(app.Host.StepUntil(() => Round.State is LevelState.LevelCourse or LevelState.Pause, 6f), $"the shot did not settle ({Round.State})");
    }

    private static void Acknowledge(ShellApp app, int level)
    {
        Assert.True(Panel.m_onclick!.Node.ActiveInHierarchy, "no acknowledge button");
        app.Click(Panel.m_onclick.Node);
        Assert.False(Panel.UIState);
        Assert.False(Panel.m_Play);
        // The highlighted elements are copies placed under the background, and closing the panel
        // must remove them or they would show up in the next explanation.
        Assert.Equal(0, Panel.m_Bg!.ChildCount);
        Assert.Equal(level, app.Data.LevelCourse);
        // The default of -1 tells a mark that was never stored from a stored one.
        Assert.Equal(level, PlayerPrefs.GetInt(GameDataManager.C_LEVELCOURSE, -1));
        Assert.False(Levels.IsCourseLevel());
        Assert.Equal(LevelState.Handle, Round.State);
    }

    /// <summary>
    /// Lists the highlighted copies by name in child order. Inactive children are left out, so a
    /// copy that is merely hidden does not count as shown.
    /// </summary>
    private static List<string> Copies() =>
        Enumerable.Range(0, Panel.m_Bg!.ChildCount).Select(i => Panel.m_Bg.GetChild(i)).Where(n => n.ActiveSelf).Select(n => n.Name).ToList();

    [Fact]
    public void Level_one_deals_4_4_8_into_the_middle_then_walks_through_the_goal_the_time_and_the_help()
    {
        using var app = Player(0);
        Choose(app, 1);

        GuidedShot(app, 2, 4);
        // The code stays 0 while level 1 still has values to deal and turns 1 after the third.
        // Level 3 gives 2 and 3 after its second and third shots, level 5 gives 4 and 5.
        Assert.Equal(0, Levels.CourseNumberIsOver());
        Assert.Equal(LevelState.LevelCourse, Round.State);
        AssertFinger(0);
        GuidedShot(app, 2, 4);
        Assert.Equal(0, Levels.CourseNumberIsOver());
        GuidedShot(app, 2, 8);
        Assert.Equal(1, Levels.CourseNumberIsOver());
        Assert.Equal(LevelState.Pause, Round.State);

        // Four stages, 2.5 s apart: each highlights one element of the screen under its explanation.
        app.Host.Step();
        // The panel has swapped the finger for the explanation one step after the board settled.
        Assert.True(Panel.m_Bg!.ActiveSelf);
        Assert.False(Panel.m_Finger!.ActiveSelf);
        var stages = new (string Key, string Copy)[] { ("TARGET", "MissionBox"), ("HOWTIME", "TimeBox"), ("THISHELP", "HelpButton") };
        foreach (var (key, copy) in stages)
        {
            Assert.Equal(key, TextKey);
            Assert.Equal([copy], Copies());
            Assert.False(Panel.m_onclick!.Node.ActiveSelf);
            // Three waits of 2.5 s bring the fourth stage, 7.5 s in, which shows the three copies
            // together and the button.
            app.Host.StepSeconds(2.5f);
        }

        Assert.Equal(["MissionBox", "TimeBox", "HelpButton"], Copies());
        // The copy carries no Button, so pressing the highlighted help does not open the help over
        // the tutorial.
        Assert.Null(Panel.m_Bg.FindDeep("HelpButton")!.GetBehaviour<Button>());

        // Acknowledged, the level is the player's: any column is aimed at and shot into.
        Acknowledge(app, 1);
        var before = Round.m_BricksDic[0].Count;
        app.Host.Tap(Aim(0));
        Assert.Equal(before + 1, Round.m_BricksDic[0].Count);
    }

    [Fact]
    public void Level_one_is_played_through_with_the_keys_alone_and_they_fire_only_into_the_allowed_column()
    {
        using var app = Player(0);
        Choose(app, 1);

        foreach (var value in new[] { 4, 4, 8 })
        {
            var bricks = Bricks();
            // Left aims away from the allowed column, so Space must neither shoot nor close the
            // finger.
            app.Host.PressKey(Key.Left);
            app.Host.PressKey(Key.Space);
            Assert.Equal((LevelState.LevelCourse, bricks), (Round.State, Bricks()));
            Assert.True(Panel.UIState, "a refused key took the finger away");

            app.Host.PressKey(Key.Right);
            Assert.True(Round.m_Next!.m_BrickShoot is { IsDestroying: false }, "no ghost in the allowed column");
            app.Host.PressKey(Key.Enter);
            Assert.Equal(value, Round.m_BricksDic[2][^1].Number);
            Assert.False(Panel.UIState, "the shot did not take the finger away");
            Assert.True(app.Host.StepUntil(() => Round.State is LevelState.LevelCourse or LevelState.Pause, 6f), $"the shot did not settle ({Round.State})");
        }

        // "Got it!" is the focus once it shows; Enter presses it and the level is the player's.
        Assert.True(app.Host.StepUntil(() => Panel.m_onclick!.Node.ActiveInHierarchy, 12f), "no acknowledge button");
        app.Settle();
        app.Host.PressKey(Key.Enter);
        app.Settle();
        Assert.Equal(1, app.Data.LevelCourse);
        Assert.Equal(LevelState.Handle, Round.State);
        var before = Round.m_BricksDic[0].Count;
        // Two presses of Left lead from the middle column 2 to column 0, which the tutorial
        // refused until now.
        app.Host.PressKey(Key.Left);
        app.Host.PressKey(Key.Left);
        app.Host.PressKey(Key.Space);
        Assert.Equal(before + 1, Round.m_BricksDic[0].Count);
    }

    [Fact]
    public void Level_three_hints_at_the_goal_after_the_second_shot_and_explains_it_with_the_button_after_the_third()
    {
        // With level 1 acknowledged, level 3 is the next tutorial due.
        using var app = Player(1);
        Choose(app, 3);

        GuidedShot(app, 2, 16);
        GuidedShot(app, 2, 16);
        Assert.Equal(2, Levels.CourseNumberIsOver());
        Assert.Equal(LevelState.Pause, Round.State);
        app.Host.Step();
        Assert.Equal("TARGET", TextKey);
        Assert.Equal(["MissionBox"], Copies());
        // This hint has no button. It goes by itself within 3.6 s, takes its copies along and
        // hands back to the finger.
        app.Host.StepSeconds(3.6f);
        Assert.False(Panel.m_onclick!.Node.ActiveSelf);
        Assert.Equal(0, Panel.m_Bg!.ChildCount);
        AssertFinger(0);

        GuidedShot(app, 2, 32);
        Assert.Equal(3, Levels.CourseNumberIsOver());
        app.Host.Step();
        Assert.Equal("MUSTEXIST", TextKey);
        // The button is still hidden after 3 s and is there after 3.6 s, so the player cannot
        // dismiss the explanation at once.
        app.Host.StepSeconds(3f);
        Assert.False(Panel.m_onclick.Node.ActiveSelf);
        app.Host.StepSeconds(0.6f);
        Assert.Equal(LevelState.Pause, Round.State);
        Acknowledge(app, 3);
    }

    [Fact]
    public void Level_five_moves_the_finger_one_column_right_for_the_third_shot_and_explains_the_target_grid()
    {
        using var app = Player(3);
        Choose(app, 5);

        GuidedShot(app, 2, 32);
        GuidedShot(app, 2, 32);
        Assert.Equal(4, Levels.CourseNumberIsOver());
        // The hint after the second shot runs out by itself, and the third shot then has a new
        // allowed column.
        app.Host.StepSeconds(3.6f);
        Assert.Equal(LevelState.LevelCourse, Round.State);
        AssertFinger(Levels.m_BrickClickSize);

        // The middle column, allowed so far, now does nothing.
        GuidedShot(app, 3, 64);
        Assert.Equal(5, Levels.CourseNumberIsOver());
        app.Host.Step();
        Assert.Equal("MUSTPOS", TextKey);
        // Level 5 asks for numbers in given places, so the target grid on the board is highlighted
        // along with the mission box.
        Assert.Equal(["MissionBox", "Sites"], Copies());
        app.Host.StepSeconds(3.6f);
        Acknowledge(app, 5);
    }

    /// <summary>Left or restarted before the acknowledgement, the tutorial is due again and deals its values from the first.</summary>
    [Fact]
    public void Leaving_or_restarting_before_the_acknowledgement_starts_the_tutorial_again()
    {
        using var app = Player(0);
        Choose(app, 1);
        GuidedShot(app, 2, 4);
        GuidedShot(app, 2, 4);

        app.Game.PopGameHome();
        app.Settle();
        Assert.False(Panel.UIState);
        Assert.Equal(0, app.Data.LevelCourse);
        Choose(app, 1);
        // Two shots were made before leaving, so kept progress would deal the 8 here. A 4 shows
        // that the values start again.
        GuidedShot(app, 2, 4);

        app.Game.PopNewGame();
        Assert.True(app.Host.StepUntil(() => Round.State == LevelState.LevelCourse, 5f), $"no guided shot after the restart ({Round.State})");
        AssertFinger(0);
        // One shot was made before the restart. The whole run of 4, 4, 8 must follow, whereas kept
        // progress would deal 8 as the second value.
        GuidedShot(app, 2, 4);
        GuidedShot(app, 2, 4);
        GuidedShot(app, 2, 8);
        Assert.Equal(1, Levels.CourseNumberIsOver());
    }

    [Fact]
    public void After_its_acknowledgement_level_three_deals_drawn_values_and_takes_any_column()
    {
        using var app = Player(3);
        // Choose is not used because it waits for a guided shot, which an acknowledged level never
        // offers.
        app.Press(app.UI.m_Home, "LevelMode");
        app.Click(app.UI.m_levelSelect!.m_CellList[2].m_UnLock);
        Assert.True(app.Host.StepUntil(() => Round.State == LevelState.StartWait, 5f), $"level 3 did not start as a plain level ({Round.State})");
        Assert.False(Panel.UIState);
        // -1 means that no value is prescribed, so the round draws one.
        Assert.Equal(-1, Levels.NextCourseNumber(0));

        // In a plain level the first tap just starts the round, so the bricks are counted after it
        // and the second tap is the shot.
        app.Host.Tap(Aim(0));
        Assert.Equal(LevelState.Handle, Round.State);
        var before = Round.m_BricksDic[4].Count;
        app.Host.Tap(Aim(4));
        Assert.Equal(before + 1, Round.m_BricksDic[4].Count);
    }

    /// <summary>A stored mark the game never writes counts as acknowledged up to it; a negative one as none, said once.</summary>
    [Theory]
    [InlineData(4, new[] { 1, 3 }, new[] { 5 }, false)]
    [InlineData(2, new[] { 1 }, new[] { 3, 5 }, false)]
    [InlineData(99, new[] { 1, 3, 5 }, new int[0], false)]
    [InlineData(-3, new int[0], new[] { 1, 3, 5 }, true)]
    public void A_stored_tutorial_mark_counts_as_acknowledged_up_to_it(int stored, int[] done, int[] due, bool logged)
    {
        // The capture is opened before the app, as the stored mark is read while the app starts.
        using var log = Log.Capture();
        using var app = new ShellApp(() => PlayerPrefs.SetInt(GameDataManager.C_LEVELCOURSE, stored));
        app.Data.GameModeInit(2);
        foreach (var level in done.Concat(due))
        {
            // The level is set directly, without SelectLevel, so the answer depends on the stored
            // mark and not on which levels are unlocked. With a mark of 4, levels 1 and 3 are done
            // and 5 is due.
            app.Data.m_GameLevel = level;
            Assert.Equal(due.Contains(level), app.Data.IsLevelCourse());
        }

        // The message is found by the preference's key, so unrelated errors do not disturb the
        // count.
        Assert.Equal(logged ? 1 : 0, log.Errors.Count(e => e.Contains(GameDataManager.C_LEVELCOURSE, StringComparison.Ordinal)));
    }
}
