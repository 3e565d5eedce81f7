/*
 * Checks how RefreshLevelData turns a catalogue row into the playing level's sizes, starting
 * board, number weights, brick kinds, rewards and mission data. Many tests load level 0 with other
 * values first and level 1 after it, so that anything left over from the earlier level would show.
 * Errors and warnings are read from a captured log, which is opened only after the set-up so that
 * it holds the tested call's lines. Brick kinds are drawn through a replaceable random source: a
 * counting one gives exact ratios, a seeded one shows that draws repeat.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;
using static Zenpile.Game.Tests.Level.LevelCatalogueFixture;

namespace Zenpile.Game.Tests.Level;

/// <summary>A level row turned into the settings of the level being played.</summary>
public sealed class GameLevelMangerRefreshTests
{
    /// <summary>
    /// The sizes hang together. Rows are the width plus 2, the drawn size is the cell times 1.2
    /// rounded down, x is minus half of (width - 1) cells, and y is minus half a cell in whole
    /// numbers. For width 6: 87 x 1.2 = 104.4 gives 104, 5 x 87 / 2 gives -217.5, and 87 / 2 gives
    /// -43.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 105, 126, -210f, -52f)]
    [InlineData(6, 8, 87, 104, -217.5f, -43f)]
    [InlineData(7, 9, 75, 90, -225f, -37f)]
    [InlineData(8, 10, 65, 78, -227.5f, -32f)]
    [InlineData(9, 11, 58, 69, -232f, -29f)]
    public void Each_width_gives_its_rows_cell_drawn_size_and_start(int map, int rows, int cell, int drawn, float x, float y)
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(1, r => (r.Map, r.Picture) = (map, "")));

        Levels.RefreshLevelData(1);

        var l = Levels;
        Assert.Equal((map, map, rows, cell, drawn), (l.Map, l.m_LevelMapArray, l.m_LevelMapIndex, l.m_BrickClickSize, l.m_BrickUISize));
        Assert.Equal(new Vector3(x, y, 0), l.m_BrickMapSatrtPos);
        Assert.Equal(Enumerable.Range(0, map), l.CurBricksDic.Keys.Order());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void A_width_outside_5_to_9_changes_no_size(int map)
    {
        // Width 7 is loaded first so that there are known sizes to keep; 4 and 10 are the nearest
        // widths on either side of the accepted range.
        using var world = new LevelCatalogueFixture(Row(0, r => r.Map = 7));
        Levels.RefreshLevelData(0);

        using var log = Log.Capture();
        Levels.setMap(map);

        Assert.Equal("GameLevelManager.setMap param is error", Assert.Single(log.Errors));
        Assert.Equal((7, 9, 75, 90), (Levels.m_LevelMapArray, Levels.m_LevelMapIndex, Levels.m_BrickClickSize, Levels.m_BrickUISize));
    }

    /// <summary>
    /// On width 5 the sixth entry of "2,,4,,8,16" is index 5, which is column 0, row 1, so the 16
    /// lands under the 2. The 32 at index 10 belongs to row 2 but moves up to the top, since empty
    /// cells leave no gap. A -1 is kept as a brick, and a text shorter than the board leaves the
    /// rest empty.
    /// </summary>
    public static TheoryData<int, string, int[][]> Pictures => new()
    {
        // Cells run row by row; each column's bricks close up towards the top.
        { 5, "2,,4,,8,16", [[2, 16], [], [4], [], [8]] },
        { 5, ",,,,,,,,,,32", [[32], [], [], [], []] },
        { 5, "-1,,,,,2,,,,,-1", [[-1, 2, -1], [], [], [], []] },
        { 6, "2,4", [[2], [4], [], [], [], []] },
        { 5, "", [[], [], [], [], []] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_picture_becomes_the_starting_board(int map, string picture, int[][] columns)
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(1, r => (r.Map, r.Picture) = (map, picture)));

        Levels.RefreshLevelData(1);

        // Empty columns must have a key too, with an empty list behind it.
        Assert.Equal(Enumerable.Range(0, columns.Length), Levels.CurBricksDic.Keys.Order());
        for (var c = 0; c < columns.Length; c++)
        {
            Assert.Equal(columns[c], Levels.CurBricksDic[c]);
        }
    }

    [Fact]
    public void An_empty_picture_still_gives_the_level_its_time_speed_mission_and_rewards()
    {
        using var world = new LevelCatalogueFixture(
            Row(0, r => (r.Time, r.Speed, r.Detail1, r.Reward) = (45, 3, "64,2", "9")),
            Row(1, r => (r.Picture, r.Time, r.Speed, r.Type, r.Detail1, r.RewardType, r.Reward) = ("", 70, -1, MissionTypeEnum.Existnum, "32,3", "boom", "2")));
        Levels.RefreshLevelData(0);

        Levels.RefreshLevelData(1);

        Assert.Equal((70f, -1, MissionTypeEnum.Existnum), (Levels.m_CurOverTime, Levels.CurLevelSpeed, Levels.CurMission));
        Assert.Equal(new Dictionary<int, int> { [32] = 3 }, Levels.MissionData);
        Assert.Equal([0, 0, 2, 0], Levels.CurRewardList);

        // The data store starts the round on the empty board with the level's own time and speed.
        var data = GameDataManager.Instance;
        data.InitCurLevelData();
        // BrickCount is 5 although the column lists are empty, so it does not count the bricks on
        // the board. The row's speed of -1 comes out as 2.4 x 0.8 = 1.92.
        Assert.Equal((5, 70f, 2.4f * 0.8f), (data.BrickCount, data.GamingTime, data.DownSpeed));
        Assert.All(data.BricksInfo.Values, Assert.Empty);
    }

    [Fact]
    public void A_new_level_does_not_reuse_the_lists_the_data_store_took_from_the_last_one()
    {
        using var world = new LevelCatalogueFixture(Row(0, r => r.Picture = "2"), Row(1, r => r.Picture = "4"));
        Levels.RefreshLevelData(0);
        // Keeps a reference to the list itself, not a copy. If the next refresh cleared and
        // refilled this list, it would hold 4 below instead of 2.
        var started = Levels.CurBricksDic[0];

        Levels.RefreshLevelData(1);

        Assert.Equal([2], started);
        Assert.Equal([4], Levels.CurBricksDic[0]);
    }

    public static TheoryData<string, int[]> Weights => new()
    {
        { "L1", L1 },
        { "10,10,5,0,0,0,0,0,0,0,0,0,0", [10, 10, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "0,0,0,0,0,0,0,0,0,0,0,0,7", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 7] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Weights_come_from_the_named_number_row_or_inline(string no, int[] weights)
    {
        using var world = new LevelCatalogueFixture(Row(0), Row(1, r => r.No = no));
        Levels.RefreshLevelData(0);

        Levels.RefreshLevelData(1);

        // Weight i belongs to the number 2 << i, so the 13 weights cover 2 (i = 0) up to 8192 (i =
        // 12), in that order.
        Assert.Equal(Enumerable.Range(0, 13).Select(i => new ValuePer(2 << i, weights[i])), Levels.CurValuePerList);
    }

    /// <summary>
    /// The pool holds 7 normal balls, plus 1 light if the light flag is 1, plus 2 heavy if the
    /// heavy flag is 2. With both there are 10 balls, each drawn 2520 / 10 = 252 times: 7 x 252 =
    /// 1764, 252 and 504. A heavy flag of 1 adds nothing and gives no warning.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2520, 0, 0, 0)]
    [InlineData(1, 0, 2205, 315, 0, 0)]
    [InlineData(0, 2, 1960, 0, 560, 0)]
    [InlineData(1, 2, 1764, 252, 504, 0)]
    [InlineData(1, 1, 2205, 315, 0, 0)] // heavy bricks only for 2
    [InlineData(3, 5, 2520, 0, 0, 1)] // unknown flags: ignored, said once
    public void The_kind_pool_deals_normal_light_and_heavy_bricks_7_1_2(int light, int heavy, int normal, int lights, int heavies, int warnings)
    {
        using var world = new LevelCatalogueFixture(Row(0, r => (r.Light, r.Heavy) = (light, heavy)));
        Levels.BrickRandom = new CyclingRandom();

        using var log = Log.Capture();
        Levels.RefreshLevelData(0);

        // The source walks every ball in turn, so 2520 draws (a multiple of 7, 8, 9 and 10) give the exact ratio.
        var drawn = Enumerable.Range(0, 2520).Select(_ => Levels.RandomBrickType()).ToList();
        // The draws were gathered into a list, so the three counts look at the same 2520 results;
        // a lazy sequence would draw again for each count.
        Assert.Equal((normal, lights, heavies), (drawn.Count(k => k == EBrickType.Normal), drawn.Count(k => k == EBrickType.Light), drawn.Count(k => k == EBrickType.Heavy)));
        Assert.Equal(warnings, log.Warnings.Count());
        // The raw flags stay readable even when the pool ignores them, as with 3 and 5.
        Assert.Equal((light, heavy), (Levels.Light, Levels.Heavy));
    }

    [Fact]
    public void The_kind_pool_under_a_seeded_source_repeats_its_draws()
    {
        using var world = new LevelCatalogueFixture(Row(0, r => (r.Light, r.Heavy) = (1, 2)));
        Levels.RefreshLevelData(0);

        List<EBrickType> Draws(int seed)
        {
            // A new source per run starts the seed's sequence from its beginning; going on with
            // the old one would give other draws.
            Levels.BrickRandom = new SystemRandomSource(seed);
            return [.. Enumerable.Range(0, 50).Select(_ => Levels.RandomBrickType())];
        }

        var first = Draws(11);
        Assert.Equal(first, Draws(11));
        Assert.Equal([EBrickType.Normal, EBrickType.Light, EBrickType.Heavy], first.Distinct().Order());
    }

    /// <summary>
    /// The list has fixed places: time, freeze, boom, gold. A kind outside these four is passed
    /// over without an error. With "time,gold" and the single amount 4, the time is stored before
    /// the missing gold amount is reported, so the 4 stays.
    /// </summary>
    public static TheoryData<string, string, int[], string?> Rewards => new()
    {
        { "time,gold", "1,30", [1, 0, 0, 30], null },
        { "boom,freeze,boom", "1,2,4", [0, 2, 4, 0], null }, // a later pair of a kind wins
        { "gold,stars", "3,9", [0, 0, 0, 3], null },
        { "gold", "lots", [0, 0, 0, 0], "GameLevelManager.readReward Reward is not interger" },
        { "time,gold", "4", [4, 0, 0, 0], "GameLevelManager.readReward Reward is not interger" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Rewards_pair_kinds_and_amounts_into_time_freeze_boom_gold(string kinds, string amounts, int[] list, string? error)
    {
        // The 8 gold loaded here must be gone after readReward, even when the new amount cannot be
        // read.
        using var world = new LevelCatalogueFixture(Row(0, r => r.Reward = "8"));
        Levels.RefreshLevelData(0);

        using var log = Log.Capture();
        Levels.readReward(kinds, amounts);

        Assert.Equal(list, Levels.CurRewardList);
        Assert.Equal(list[3], Levels.GetLevelGoldReward());
        Assert.Equal(error == null ? [] : [error], log.Errors);
    }

    [Theory]
    [InlineData("", "5")]
    [InlineData("gold", "")]
    public void Missing_reward_texts_change_nothing(string kinds, string amounts)
    {
        using var world = new LevelCatalogueFixture(Row(0, r => r.Reward = "8"));
        Levels.RefreshLevelData(0);

        using var log = Log.Capture();
        Levels.readReward(kinds, amounts);

        Assert.Equal("GameLevelManager.readReward param is error", Assert.Single(log.Errors));
        // With one text missing, the call stops before it clears the list, so the 8 gold survives.
        Assert.Equal([0, 0, 0, 8], Levels.CurRewardList);
    }

    /// <summary>
    /// A position mission keeps its empty cells as 0, so the keys run without gaps up to the last
    /// entry. The other kinds store the number as key and the count as value.
    /// </summary>
    public static TheoryData<MissionTypeEnum, string, Dictionary<int, int>> Missions => new()
    {
        { MissionTypeEnum.Position, "0,0,64", new() { [0] = 0, [1] = 0, [2] = 64 } },
        { MissionTypeEnum.Position, ",,,,,,,128", new() { [0] = 0, [1] = 0, [2] = 0, [3] = 0, [4] = 0, [5] = 0, [6] = 0, [7] = 128 } },
        { MissionTypeEnum.Mergenum, "256,3,64,2", new() { [256] = 3, [64] = 2 } },
        { MissionTypeEnum.Existnum, "32,4", new() { [32] = 4 } },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mission_text_becomes_the_mission_data(MissionTypeEnum type, string detail, Dictionary<int, int> data)
    {
        using var world = new LevelCatalogueFixture(Row(0, r => (r.Type, r.Detail1) = (MissionTypeEnum.Existnum, "2048,9")), Row(1, r => (r.Type, r.Detail1) = (type, detail)));
        Levels.RefreshLevelData(0);

        Levels.RefreshLevelData(1);

        Assert.Equal(type, Levels.CurMission);
        Assert.Equal(data, Levels.MissionData);
    }

    [Theory]
    [InlineData(-1, "GameLevelManger.GetLevelData args is error, value = -1")]
    [InlineData(3, "GameLevelManger.GetLevelData args is error, value = 3")]
    public void A_level_number_outside_the_catalogue_changes_nothing(int level, string error)
    {
        using var world = new LevelCatalogueFixture(Rows(2));
        Levels.RefreshLevelData(1);
        // Set after the refresh, because a refresh that succeeds puts the process back to 0. If it
        // is still 2 at the end, the refused level touched nothing.
        Levels.m_courseProcess = 2;

        using var log = Log.Capture();
        Levels.RefreshLevelData(level);

        Assert.Equal(error, Assert.Single(log.Errors));
        Assert.Equal((1, 2), (Levels.CurLevel, Levels.CourseProcess));
    }

    /// <summary>Answers 0, 1, 2, ... in turn, each within the asked range.</summary>
    private sealed class CyclingRandom : IRandomSource
    {
        private int _next;

        /// <summary>
        /// With a range of 10 the answers run 0 to 9 and start over. A range of 0 or less gives 0
        /// and does not move the counter on.
        /// </summary>
        public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : _next++ % maxExclusive;
    }
}
