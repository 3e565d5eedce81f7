/*
 * Covers the way into a level: choosing it, unlocking the next one, loading its board, showing its
 * tutorial and switching the game mode. The data manager keeps the level number and the stored
 * progress, while world.Levels holds the catalogue and the settings of the current level, so tests
 * set up one and check both. Many tests write the m_ fields after Start to reach a state directly,
 * without playing up to it. LastLevel of the DataWorld sets where the catalogue ends.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

public sealed class LevelRuleTests
{
    /// <summary>
    /// The guide replaces the chosen level by level 0 when more than 10 levels are unlocked and it
    /// is not yet done. With 11 unlocked, choosing 7 therefore plays 0, and one free item of each
    /// kind is given.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 7)] // the guide starts only above 10 unlocked levels
    [InlineData(11, 1, 7)] // and only until it is done
    [InlineData(11, 0, 0)]
    public void Choosing_a_level_plays_the_item_guide_when_it_is_due(int unlocked, int guideDone, int played)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.m_LevelUnlock = unlocked;
        data.m_ItemGuide = guideDone;

        data.SelectLevel(7);

        Assert.Equal(played, data.GameLevel);
        Assert.Equal(played, world.Prefs.GetInt("GAMELEVEL", -1));
        Assert.Equal(played, world.Levels.m_CurLevel);
        Assert.Equal(played == 0 ? new[] { 1, 1, 1 } : new[] { 0, 0, 0 }, data.ItemNumList);

        // The free guide items are not stored.
        Assert.False(world.Prefs.HasKey("C_ItemCount"));
    }

    [Fact]
    public void The_item_guide_level_ends_any_saved_round()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        world.LevelBoard(DataWorld.Col(2, 4));
        // Puts a round in the store first; otherwise the missing column key below would prove
        // nothing.
        data.saveData(0, 0);
        data.m_LevelUnlock = 11;

        data.SelectLevel(5);

        Assert.False(world.Prefs.HasKey("0"));
        Assert.Equal(0, world.Prefs.GetInt("C_POPGame", -1));
    }

    /// <summary>
    /// The catalogue of this world runs from 0 to 20, so these are the nearest numbers outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(21)]
    public void A_level_outside_the_catalogue_is_refused(int level)
    {
        using var world = new DataWorld();
        var data = world.Start();

        using var log = Log.Capture();
        data.SelectLevel(level);

        Assert.Single(log.Errors);
        // The level of an empty store, 1, stays in force, and the refused choice is not written.
        Assert.Equal(1, data.GameLevel);
        Assert.False(world.Prefs.HasKey("GAMELEVEL"));
    }

    /// <summary>
    /// The step is taken from the highest unlocked level and not from the one won: winning 1 with 0
    /// unlocked gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 20, 6)] // a level below the highest unlocked one unlocks nothing
    [InlineData(6, 6, 20, 7)]
    [InlineData(6, 6, 6, 6)] // nothing beyond the last level
    [InlineData(1, 0, 20, 1)] // buying level mode
    public void Winning_the_highest_unlocked_level_unlocks_the_next(int won, int unlocked, int lastLevel, int expected)
    {
        using var world = new DataWorld(lastLevel: lastLevel);
        var data = world.Start();
        data.m_GameLevel = won;
        data.m_LevelUnlock = unlocked;

        data.UnlockNextLevel();

        Assert.Equal(expected, data.LevelUnlock);
        // When nothing is unlocked the key is not written at all, which the default of -1 shows.
        Assert.Equal(expected == unlocked ? -1 : expected, world.Prefs.GetInt("C_HARDUNLOCK", -1));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(20, 20)] // the last level is chosen again
    public void The_next_level_follows_the_current_one_up_to_the_last(int current, int next)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.m_GameLevel = current;
        // With the guide marked as done, the move to the next level cannot be turned into level 0.
        data.m_ItemGuide = 1;

        data.ComingNextLevel();

        Assert.Equal(next, data.GameLevel);
        Assert.Equal(next, world.Prefs.GetInt("GAMELEVEL", -1));
        Assert.Equal(next, world.Levels.m_CurLevel);
    }

    [Fact]
    public void Starting_a_level_takes_its_board_time_and_speed()
    {
        using var world = new DataWorld();
        var data = world.Start();
        var column = new List<int> { 2, 4 };
        world.Levels.m_CurValuePercent = new() { new ValuePer(2, 50), new ValuePer(4, 50) };
        world.Levels.m_CurBricksDic = new() { [0] = column, [1] = new(), [2] = new() { 8 } };
        world.Levels.m_CurOverTime = 90;
        world.Levels.m_CurSpeedLevel = -1;

        data.InitCurLevelData();

        // Two bricks, none and one make 3; the empty column still keeps its key.
        Assert.Equal(3, data.BrickCount);
        // The manager takes over the very list of the level data, not a copy, so a change made
        // through one is seen through the other.
        Assert.Same(column, data.BricksInfo[0]);
        Assert.Equal(new[] { 0, 1, 2 }, data.BricksInfo.Keys);
        Assert.Equal(90f, data.GamingTime);
        // Speed level -1 means 0.8 of the base speed 2.4.
        Assert.Equal(2.4f * 0.8f, data.DownSpeed);
    }

    /// <summary>
    /// Each row gives the number of percent entries, the number of columns, the time and the
    /// expected error. The checks run in that order and stop at the first fault: in the third row
    /// both collections are empty, yet only the list is reported.
    /// </summary>
    public static TheoryData<int, int, float, string> BadLevels => new()
    {
        { 0, 1, 60, "GameDataManager.InitCurLevelData param list is error,value=empty" },
        { 1, 0, 60, "GameDataManager.InitCurLevelData param dic is error,value=empty" },
        { 0, 0, 60, "GameDataManager.InitCurLevelData param list is error,value=empty" },
        { 1, 1, -1, "GameDataManager.InitCurLevelData param time is error,value=-1" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_with_bad_settings_is_logged_at_the_first_fault_and_changes_nothing(int percents, int columns, float time, string error)
    {
        using var world = new DataWorld();
        var data = world.Start();
        world.Levels.m_CurValuePercent = Enumerable.Repeat(new ValuePer(2, 1), percents).ToList();
        world.Levels.m_CurBricksDic = Enumerable.Range(0, columns).ToDictionary(i => i, _ => new List<int> { 2 });
        world.Levels.m_CurOverTime = time;
        // Speed level 3 would give 3.6, so the 2.4 checked below shows that a refused level does
        // not change the speed either.
        world.Levels.m_CurSpeedLevel = 3;

        using var log = Log.Capture();
        data.InitCurLevelData();

        Assert.Equal(error, Assert.Single(log.Errors));
        Assert.Equal((0, 0f, 2.4f), (data.BrickCount, data.GamingTime, data.DownSpeed));
    }

    /// <summary>
    /// A tutorial needs level mode, one of the levels 1, 3 and 5, and no acknowledgement of that
    /// level yet: on level 5, a stored 4 leaves it due and a stored 5 does not.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, true)]
    [InlineData(2, 3, 1, true)]
    [InlineData(2, 5, 4, true)]
    [InlineData(2, 5, 5, false)] // acknowledged
    [InlineData(2, 2, 0, false)] // no tutorial on level 2
    [InlineData(0, 1, 0, false)] // classic mode
    public void A_level_tutorial_is_due_on_levels_1_3_and_5_until_acknowledged(int mode, int level, int acknowledged, bool due)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(mode);
        data.m_GameLevel = level;
        data.m_LevelCourse = acknowledged;

        Assert.Equal(due, data.IsLevelCourse());
        data.SetLevelCourse();
        Assert.False(data.IsLevelCourse());
        // What is stored is the number of the current level, on levels without a tutorial too.
        Assert.Equal(level, world.Prefs.GetInt("LEVELCOURSE", -1));
    }

    [Fact]
    public void Choosing_classic_mode_stores_it_and_resets_the_descent_speed()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.SetDownSpeed(3);

        // Choosing the mode already in force keeps the speed at 3.6; only the change to classic
        // below brings back 2.4.
        data.GameModeInit(2);
        Assert.Equal(3.6f, data.DownSpeed, 5);
        data.GameModeInit(0);

        Assert.Equal(2.4f, data.DownSpeed);
        Assert.Equal(0, world.Prefs.GetInt("GAMEMODE", -1));

        using var log = Log.Capture();
        // Mode 1 does not exist, so the call is logged and classic stays in force.
        data.GameModeInit(1);
        Assert.Single(log.Errors);
        Assert.Equal(0, data.GameMode);
    }

    /// <summary>
    /// unlock50 opens 10 levels or as many as the catalogue has: 6 of 6, 10 of 30. openall goes to
    /// the last level in both cases.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(30, 10)]
    public void The_debug_unlocks_stay_inside_the_catalogue(int lastLevel, int unlock50)
    {
        using var world = new DataWorld(lastLevel: lastLevel);
        var data = world.Start();

        data.unlock50();
        Assert.Equal(unlock50, world.Prefs.GetInt("C_HARDUNLOCK", -1));
        data.openall();
        Assert.Equal(lastLevel, world.Prefs.GetInt("C_HARDUNLOCK", -1));
    }
}
