/*
 * Checks when the level manager counts a mission as met, and which fixed numbers the tutorial
 * levels deal. A test builds a catalogue of level rows in the fixture, loads one with
 * RefreshLevelData, then sets up what the mission reads: the board for position and count
 * missions, the merge tally of GamePlayManager for merge missions. CheckGameWin then gives the
 * verdict. The fixed-number tests call NextCourseNumber instead and follow how far the sequence
 * has come. Level manager and tally are reached through static members, so a test loads its own
 * level before it asks.
 */
using Zenpile.Game.Generator;
using static Zenpile.Game.Tests.Level.LevelCatalogueFixture;

namespace Zenpile.Game.Tests.Level;

/// <summary>Whether a mission is met on a small level board, and the fixed values of the tutorial levels.</summary>
public sealed class GameLevelMangerMissionTests
{
    private static readonly int[] Empty = [];

    /// <summary>
    /// The detail text is read by mission kind. For Position the place in the list is the key, so
    /// the 128 after seven commas has key 7: column 2, row 1, and it needs a brick above it. For
    /// Existnum the text is pairs of number and count, so "16,2" asks for two 16s.
    /// </summary>
    public static TheoryData<MissionTypeEnum, string, int[][], bool> Boards => new()
    {
        // Position: key k is column k mod 5, row k div 5, row 0 at the top.
        { MissionTypeEnum.Position, "0,0,64", [Empty, Empty, [64]], true },
        { MissionTypeEnum.Position, "0,0,64", [Empty, Empty, Empty], false },
        { MissionTypeEnum.Position, "0,0,64", [[64], Empty, [32, 64]], false },
        { MissionTypeEnum.Position, "0,0,64", [[64], [64]], false }, // column 2 missing
        { MissionTypeEnum.Position, ",,,,,,,128", [Empty, Empty, [8, 128]], true },
        { MissionTypeEnum.Position, ",,,,,,,128", [Empty, Empty, [128]], false },
        { MissionTypeEnum.Position, "4,,,,8", [[4], Empty, Empty, Empty, [8]], true },
        { MissionTypeEnum.Position, "4,,,,8", [[4], Empty, Empty, Empty, [16]], false },

        // Existnum: bricks of the number anywhere on the board; a brick without a number counts for nothing.
        { MissionTypeEnum.Existnum, "16,2", [[16], Empty, [2, 16]], true },
        { MissionTypeEnum.Existnum, "16,2", [[16], [-1], [32]], false },
        { MissionTypeEnum.Existnum, "16,1,32,1", [[16], [32]], true },
        { MissionTypeEnum.Existnum, "16,1,32,1", [[16], [16]], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Position_and_count_missions_read_the_level_board(MissionTypeEnum type, string detail, int[][] columns, bool met)
    {
        using var world = new LevelCatalogueFixture(Row(0, r => (r.Type, r.Detail1) = (type, detail)));
        Levels.RefreshLevelData(0);
        world.Board(columns);

        Assert.Equal(met, Levels.CheckGameWin());
    }

    [Theory]
    [InlineData("64,1", 1, 0, true)]
    [InlineData("64,2", 1, 0, false)]
    [InlineData("64,1", 0, 5, false)] // the tally of another number does not count
    [InlineData("64,1,128,1", 3, 1, true)]
    [InlineData("64,1,128,2", 3, 1, false)]
    public void A_merge_mission_reads_the_merge_tally(string detail, int made64, int made128, bool met)
    {
        using var world = new LevelCatalogueFixture(Row(0, r => r.Detail1 = detail));
        Levels.RefreshLevelData(0);
        // Three 64s lie on the board, yet "64,2" with one merge counted must fail: the tally
        // decides here, not the board.
        world.Board([64, 64, 64], [128, 128]);
        var tally = GamePlayManager.Instance.m_BrickNumDic;
        tally.Clear();
        tally[32] = 9;
        tally[64] = made64;
        tally[128] = made128;

        Assert.Equal(met, Levels.CheckGameWin());
    }

    [Fact]
    public void A_mission_of_another_kind_is_met_at_once()
    {
        using var world = new LevelCatalogueFixture(Row(0));
        Levels.RefreshLevelData(0);
        world.Board();
        Levels.m_CurMission = MissionTypeEnum.XY;

        Assert.True(Levels.CheckGameWin());
    }

    /// <summary>
    /// The first deal past the end reports level - 1 and the next one the level itself, so level 3
    /// gives 0, 0, 0, 2, 3. Level 2 has no fixed numbers and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4, 4, 8, -1, -1 }, new[] { 0, 0, 0, 0, 1 })]
    [InlineData(3, new[] { 16, 16, 32, -1, -1 }, new[] { 0, 0, 0, 2, 3 })]
    [InlineData(5, new[] { 32, 32, 64, -1, -1 }, new[] { 0, 0, 0, 4, 5 })]
    [InlineData(2, new[] { -1, -1, -1, -1, -1 }, new[] { 0, 0, 0, 0, 0 })]
    public void A_tutorial_level_hands_out_its_fixed_values_then_none(int level, int[] values, int[] codes)
    {
        using var world = new LevelCatalogueFixture(Rows(5));
        Levels.RefreshLevelData(level);

        var dealt = new List<int>();
        var progress = new List<int>();
        for (var i = 0; i < values.Length; i++)
        {
            dealt.Add(Levels.NextCourseNumber(courseLevel: true));
            progress.Add(Levels.CourseNumberIsOver());
        }

        Assert.Equal(values, dealt);
        Assert.Equal(codes, progress);
    }

    [Fact]
    public void Outside_a_tutorial_no_fixed_value_is_dealt_and_a_refresh_starts_the_sequence_again()
    {
        using var world = new LevelCatalogueFixture(Rows(1));
        Levels.RefreshLevelData(1);

        // Tutorials are switched off for now, so the public entry answers as for any level.
        Assert.Equal((-1, 0), (Levels.NextCourseNumber(0), Levels.CourseProcess));

        Assert.Equal(4, Levels.NextCourseNumber(courseLevel: true));
        Levels.RefreshLevelData(1);
        // CourseProcess is read before the deal in this tuple, so its 0 shows the effect of the
        // refresh alone.
        Assert.Equal((0, 4), (Levels.CourseProcess, Levels.NextCourseNumber(courseLevel: true)));
    }
}
