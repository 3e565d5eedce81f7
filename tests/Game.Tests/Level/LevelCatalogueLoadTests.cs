/*
 * Feeds the catalogue small tables with bad rows, gaps or repeats and checks what it loads, logs
 * and refuses to play. A test builds the fixture, stores the preferences it needs, opens a log
 * capture and then touches Levels. That first use loads the tables, so anything stored or captured
 * later misses the load. Snapshot turns the current level's settings into one string, by which two
 * tests show that a refused level changes nothing. One test runs on the packaged tables instead
 * and resets the static state itself.
 */
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Generator;
using static Zenpile.Game.Tests.Level.LevelCatalogueFixture;

namespace Zenpile.Game.Tests.Level;

/// <summary>Loading the level tables: the check of every row, the numbering, and the stored progress.</summary>
public sealed class LevelCatalogueLoadTests
{
    /// <summary>
    /// Each entry pairs a change to a sound row with the field the error must name. Several sit
    /// just past a limit: Map 4 and 10 lie either side of 5 to 9, 35 commas make 36 cells where a
    /// sound row has 35, and 16384 is the double of 8192, the highest number with a weight. Where
    /// two fields disagree, as "gold,time" with the single reward "5", the error names RewardType.
    /// </summary>
    public static TheoryData<string, Action<ShootLevel>> Spoilt => new()
    {
        { "Map", r => r.Map = 4 },
        { "Map", r => r.Map = 10 },
        { "Speed", r => r.Speed = 4 },
        { "Time", r => r.Time = 0 },
        { "Time", r => r.Time = -5 },
        { "No", r => r.No = "L9" },
        { "No", r => r.No = "Zero" },
        { "No", r => r.No = "10,10,5" },
        { "No", r => r.No = "10,x,5,0,0,0,0,0,0,0,0,0,0" },
        { "No", r => r.No = "0,0,0,0,0,0,0,0,0,0,0,0,0" },
        { "No", r => r.No = "10,-5,5,0,0,0,0,0,0,0,0,0,0" },
        { "Picture", r => r.Picture = new string(',', 35) },
        { "Picture", r => r.Picture = "2,,3" },
        { "Picture", r => r.Picture = "2,,0" },
        { "Picture", r => r.Picture = "16384" },
        { "Picture", r => r.Picture = "two" },
        { "Type", r => r.Type = MissionTypeEnum.XY },
        { "Type", r => r.Type = 0 },
        { "Detail1", r => r.Detail1 = "" },
        { "Detail1", r => r.Detail1 = "16" },
        { "Detail1", r => r.Detail1 = "24,1" },
        { "Detail1", r => r.Detail1 = "16,0" },
        { "Detail1", r => r.Detail1 = "16,x" },
        { "Detail1", r => (r.Type, r.Detail1) = (MissionTypeEnum.Position, ",,,") },
        { "Detail1", r => (r.Type, r.Detail1) = (MissionTypeEnum.Position, "0,0,48") },
        { "Detail1", r => (r.Type, r.Detail1) = (MissionTypeEnum.Position, new string(',', 35) + "64") },
        { "RewardType", r => r.RewardType = "" },
        { "RewardType", r => (r.RewardType, r.Reward) = ("gold,time", "5") },
        { "RewardType", r => r.RewardType = "Gold" },
        { "Reward", r => r.Reward = "five" },
        { "Reward", r => r.Reward = "-5" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_row_that_fails_the_check_costs_its_level_and_nothing_else(string field, Action<ShootLevel> spoil)
    {
        // The bad row stands between two sound ones, so a loader that stopped at it or renumbered
        // the rest would lose level 2.
        using var world = new LevelCatalogueFixture(Row(0), Row(1, spoil), Row(2));

        using var log = Log.Capture();
        var levels = Levels;

        // Single also proves that the sound rows logged nothing. The space after the field keeps
        // "Reward" from matching a message about "RewardType".
        var line = Assert.Single(log.Errors);
        Assert.StartsWith("GameLevelManger.loadJsonData level 1 cannot be played: " + field + " ", line, StringComparison.Ordinal);
        // LevelCount is the number of the last level, not the number of playable ones: rows 0, 1
        // and 2 give 2 even though level 1 is refused.
        Assert.Equal(2, levels.LevelCount);
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(levels.IsPlayable));

        // Level 2 is loaded first so that the snapshot holds a playable level's settings, which a
        // half-done switch to level 1 would disturb.
        levels.RefreshLevelData(2);
        var before = Snapshot(levels);
        // The load's capture is ended by hand so that the refusal's error is counted apart from
        // it. The using disposes it once more at the end of the test, so a second Dispose must do
        // no harm.
        log.Dispose();
        using var refused = Log.Capture();
        levels.RefreshLevelData(1);

        Assert.Single(refused.Errors);
        Assert.Equal(before, Snapshot(levels));
    }

    [Fact]
    public void A_level_listed_twice_cannot_be_played_and_the_numbering_holds()
    {
        // The two rows for level 1 differ in Map, yet neither is preferred. Four rows still give a
        // last level of 2, because the repeat does not count as a level of its own.
        using var world = new LevelCatalogueFixture(Row(0), Row(1), Row(1, r => r.Map = 9), Row(2));

        using var log = Log.Capture();
        var levels = Levels;

        Assert.Equal("GameLevelManger.loadJsonData level 1 cannot be played: Level is listed twice in the table", Assert.Single(log.Errors));
        Assert.Equal((2, false), (levels.LevelCount, levels.IsPlayable(1)));
    }

    [Fact]
    public void A_gap_in_the_numbering_is_said_once_and_the_missing_level_cannot_be_played()
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(2), Row(3));

        using var log = Log.Capture();
        var levels = Levels;

        // Three rows make levels 0 to 2; level 3 lies beyond them and level 1 is missing.
        Assert.Equal(2, log.Errors.Count());
        // Asks for levels 0 to 3, so that level 3 is seen to be refused although it has a sound
        // row of its own.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(levels.IsPlayable));
    }

    [Fact]
    public void The_packaged_level_table_loads_whole_every_row_playable_and_numbered_without_gaps()
    {
        // There is no fixture here to do it, so the state left by earlier tests is cleared before
        // the packaged tables are loaded.
        StaticState.Reset();
        using var host = new HeadlessHost(AppSceneBuilder.CanvasSize, TestPaths.Assets);
        using var log = Log.Capture();

        var levels = Levels;

        Assert.Empty(log.Errors);
        Assert.True(levels.LevelCount >= 200, $"{levels.LevelCount} levels");
        // The sorted keys must equal 0, 1, ... LevelCount, which rules out a gap and a number
        // beyond the end in one comparison.
        Assert.Equal(Enumerable.Range(0, levels.LevelCount + 1), levels.m_LevelDataDic.Keys.Order());
        // Validate returns null for a sound row and otherwise the reason, so a failure here shows
        // what is wrong with the row.
        Assert.All(levels.m_LevelDataDic.Values, row => Assert.Null(LevelRowCheck.Validate(row, levels.m_LevelNumDic)));
        Assert.All(Enumerable.Range(0, levels.LevelCount + 1), l => Assert.True(levels.IsPlayable(l), $"level {l}"));

        // Heavy bricks are dealt for a Heavy of 2: the table's heavy levels say so.
        Assert.All(levels.m_LevelDataDic.Values, row => Assert.True(row.Heavy is 0 or 2, $"level {row.Level}: Heavy {row.Heavy}"));
        // Without a heavy level in the table the check above would pass on zeros alone.
        Assert.Contains(levels.m_LevelDataDic.Values, row => row.Heavy == 2);
        StaticState.Reset();
    }

    [Theory]
    [InlineData(9, 12, 4, 4, 2)]
    [InlineData(4, 4, 4, 4, 0)]
    [InlineData(2, 0, 2, 0, 0)]
    public void A_stored_level_or_unlock_beyond_the_catalogue_is_clamped_at_start(int level, int unlock, int wantLevel, int wantUnlock, int lines)
    {
        // Rows(4) makes levels 0 to 4. The preferences come after the fixture, whose constructor
        // resets the static state, and before the first use of Levels, which reads them.
        using var world = new LevelCatalogueFixture(Rows(4));
        PlayerPrefs.SetInt(GameDataManager.C_GAMELEVEL, level);
        PlayerPrefs.SetInt(GameDataManager.C_LEVELUNLOCK, unlock);

        using var log = Log.Capture();
        _ = Levels;

        var data = GameDataManager.Instance;
        Assert.Equal((wantLevel, wantUnlock), (data.GameLevel, data.LevelUnlock));
        // The clamped values must be written back as well, or the next start would read 9 and 12
        // again.
        Assert.Equal((wantLevel, wantUnlock), (PlayerPrefs.GetInt(GameDataManager.C_GAMELEVEL), PlayerPrefs.GetInt(GameDataManager.C_LEVELUNLOCK)));
        // One line is logged for each value clamped: two for 9 and 12, none for 4 and 4, as the
        // last level itself is allowed.
        Assert.Equal(lines, log.Errors.Count(e => e.Contains("beyond the last level 4", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_level_mode_the_stored_level_is_loaded_at_start()
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(1), Row(2, r => (r.Map, r.Time) = (8, 75)));
        PlayerPrefs.SetInt(GameDataManager.C_GAMEMODE, 2);
        PlayerPrefs.SetInt(GameDataManager.C_GAMELEVEL, 2);

        // Levels.CurLevel is evaluated first and triggers the load. Level 2 differs from the other
        // rows in Map and Time, so 8 and 75 can come from its row alone.
        Assert.Equal((2, 8, 75f), (Levels.CurLevel, Levels.Map, Levels.m_CurOverTime));
    }

    [Fact]
    public void Choosing_an_unplayable_level_is_refused_with_nothing_stored_and_the_settings_kept()
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(1, r => r.Map = 3), Row(2, r => r.Map = 9), Row(3));
        var data = GameDataManager.Instance;
        data.m_ItemGuide = 1;
        Assert.True(data.SelectLevel(0));
        // Choosing level 0 may have stored the key. With it deleted, finding it again would prove
        // that a refused choice wrote it.
        PlayerPrefs.DeleteKey(GameDataManager.C_GAMELEVEL);
        var before = Snapshot(Levels);

        using var log = Log.Capture();
        Assert.False(data.SelectLevel(1));
        // From level 0 the next level is 1, so this meets the same bad row by another path. It
        // must be refused, not skipped in favour of level 2.
        Assert.False(data.ComingNextLevel());

        Assert.Equal(2, log.Errors.Count(e => e.Contains("level 1 cannot be played", StringComparison.Ordinal)));
        // Together with the count above, this shows that each refusal logs its one line and
        // nothing else.
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(0, data.GameLevel);
        Assert.False(PlayerPrefs.HasKey(GameDataManager.C_GAMELEVEL));
        Assert.Equal(before, Snapshot(Levels));

        // A playable level after it is chosen as before.
        Assert.True(data.SelectLevel(2));
        Assert.Equal((2, 9), (Levels.CurLevel, Levels.Map));
    }

    /// <summary>
    /// The lists are written out item by item, since joining a collection as one object could give
    /// just its type name and hide a change. A setting that is not listed here can change without
    /// the tests noticing, so add new ones.
    /// </summary>
    private static string Snapshot(GameLevelManger l) => string.Join(
        "|",
        l.CurLevel,
        l.Map,
        l.m_CurOverTime,
        l.CurLevelSpeed,
        l.CurMission,
        string.Join(",", l.CurValuePerList),
        string.Join(";", l.CurBricksDic.Select(c => c.Key + ":" + string.Join(",", c.Value))),
        string.Join(",", l.MissionData),
        string.Join(",", l.CurRewardList));
}
