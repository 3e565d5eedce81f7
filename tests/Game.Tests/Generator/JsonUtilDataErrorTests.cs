/*
 * Checks that bad input stops CreatLevelJson early: it returns false, says why and leaves no
 * output file. Table faults are fed one at a time through a TableFolder, and the message is read
 * both from Report.DataError and from the captured log. Level ranges are tested separately, with a
 * CountingRandom to prove that the refusal comes before the first draw. Two tests mark the
 * accepted side: a range ending at the highest level, and level tables that do not exist.
 */
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

/// <summary>Faulty tables stop a run before anything is written, naming the table and the row.</summary>
public class JsonUtilDataErrorTests
{
    /// <summary>
    /// Each case holds a table name, its faulty text and the fragments the error must contain; null
    /// text means the table is deleted. Some values need working out: Number 10 in Mergenum turns
    /// standard number 64 into 64 x 1024 = 65536, which is refused as a target. The sum cases use
    /// 2147483647, the largest int, so that adding one more positive weight overflows. Replacing
    /// "Pool":1} changes all three Mission rows, which is why row 0 is the one named for -5.
    /// </summary>
    public static TheoryData<string, string?, string[]> Cases => new()
    {
        { "Mission", null, ["table Mission is missing"] },
        { "Setting", GeneratorTables.Setting().Replace(",\n{\"Setting\":\"Grow\"", ",\n{\"Setting\":\"Other\"", StringComparison.Ordinal), ["table Setting", "\"Grow\""] },
        { "LevelNumber", GeneratorTables.LevelNumber.Replace("\"No\":\"B\"", "\"No\":\"A\"", StringComparison.Ordinal), ["table LevelNumber row 1", "\"A\" is repeated"] },
        { "LevelNumber", GeneratorTables.LevelNumber.Replace("\"N\":64", "\"N\":0", StringComparison.Ordinal), ["table LevelNumber row 0", "standard number"] },
        { "Mission", GeneratorTables.Mission.Replace("\"MissionType\":3", "\"MissionType\":4", StringComparison.Ordinal), ["table Mission", "Existnum"] },
        { "Map", """{"Data":[{"No":"m","M5":0,"M6":0,"M7":0,"M8":0,"M9":0}]}""", ["table Map row 0"] },
        { "Map", """{"Data":[]}""", ["table Map has no row"] },
        { "MapDetial", GeneratorTables.Layout(("Row", 1, 1), ("Number", -2, 1)), ["table MapDetial", "\"Quantity\""] },
        { "MapDetial", GeneratorTables.Layout(("Row", 8, 1), ("Quantity", 2, 1), ("Number", -2, 1)), ["table MapDetial row 0", "value 8", "5 wide"] },
        { "Position", GeneratorTables.Layout(("Quantity", 1, 1), ("Row", 1, 0), ("Number", 0, 1)), ["table Position", "\"Row\"", "M5"] },
        { "Mergenum", GeneratorTables.Layout(("Number", 10, 1), ("Quantity", 1, 1)), ["table Mergenum row 0", "target 65536"] },
        { "XY", GeneratorTables.Layout(("Place", 1, 1), ("Quantity", 1, 1), ("Row", 1, 1), ("Number", 0, -1)), ["table XY row 3", "negative"] },
        { "NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(2, picture: ",,,")), ["table NewestLevel row 0 (level 2)", "Picture"] },
        { "NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(2), GeneratorTables.Level(2)), ["table NewestLevel row 1", "level 2 is repeated"] },
        { "Level", GeneratorTables.Levels(GeneratorTables.Level(1), GeneratorTables.Level(4, no: "Z")), ["table Level row 1 (level 4)", "\"Z\""] },
        { "Level", GeneratorTables.Levels(GeneratorTables.Level(1, type: 3, detail: "64")), ["table Level row 0", "Detail1"] },
        { "Level", "{\"Data\":[{\"Level\":1,}]}", ["table Level cannot be read"] },
        { "Level", GeneratorTables.Levels(GeneratorTables.Level(10000)), ["table Level row 0 (level 10000)", "from 0 to 9999"] },
        { "NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(-1)), ["table NewestLevel row 0 (level -1)", "from 0 to 9999"] },
        { "Mission", GeneratorTables.Mission.Replace("\"Pool\":1}", "\"Pool\":-5}", StringComparison.Ordinal), ["table Mission row 0", "Pool -5 is negative"] },
        { "Mission", GeneratorTables.Mission.Replace("\"Pool\":1}", "\"Pool\":2147483647}", StringComparison.Ordinal), ["table Mission", "add up to more than 2147483647"] },
        { "Map", """{"Data":[{"No":"m","M5":1,"M6":-1,"M7":1,"M8":1,"M9":1}]}""", ["table Map row 0", "M6 -1 is negative"] },
        { "Map", """{"Data":[{"No":"m","M5":2147483647,"M6":2147483647,"M7":1,"M8":1,"M9":1}]}""", ["table Map row 0", "add up to more than 2147483647"] },
        { "LevelNumber", GeneratorTables.LevelNumber.Replace("\"Pool\":2,", "\"Pool\":2147483647,", StringComparison.Ordinal), ["table LevelNumber", "add up to more than 2147483647"] },
        { "LevelNumber", GeneratorTables.LevelNumber.Replace("\"N2\":50,\"N4\":30", "\"N2\":2147483647,\"N4\":2147483647", StringComparison.Ordinal), ["table LevelNumber row 0", "add up to more than 2147483647"] },
        { "MapDetial", GeneratorTables.Layout(("Row", 1, int.MaxValue), ("Row", 2, int.MaxValue), ("Quantity", 2, 1), ("Number", -2, 1)), ["table MapDetial", "\"Row\"", "add up to more than 2147483647"] },
        { "NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(2, no: "2147483647,2147483647,0,0,0,0,0,0,0,0,0,0,0")), ["table NewestLevel row 0 (level 2)", "add up to more than 2147483647"] },
        { "Map", "{\"Data\":[null]}", ["table Map cannot be read", "row 0 of \"Data\" is null"] },
        { "NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(2), "null"), ["table NewestLevel cannot be read", "row 1 of \"Data\" is null"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_faulty_table_stops_the_run_and_is_named(string table, string? text, string[] expected)
    {
        // The folder starts with valid tables and just one is spoiled, so an error can only come
        // from that one.
        using var folder = new TableFolder();
        if (text == null)
        {
            folder.Delete(table);
        }
        else
        {
            folder.Write(table, text);
        }

        var util = new JsonUtil(new SystemRandomSource(1), folder.Store);
        using var cap = Log.Capture();

        // The range 1 to 5 is valid in itself, which leaves the table as the reason for the
        // refusal.
        Assert.False(util.CreatLevelJson(false, 1, 5, "Json/Out.json"));

        var error = util.Report.DataError;
        Assert.NotNull(error);
        // The full error is passed as the failure message, so a failing case shows the text it got
        // and not just a missing fragment.
        Assert.All(expected, part => Assert.True(error.Contains(part, StringComparison.Ordinal), error));
        // The log line may carry a prefix, so only its end is compared with the report.
        Assert.Contains(cap.Errors, e => e.EndsWith(error, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(folder.Root, "Json/Out.json")));
    }

    /// <summary>
    /// The cases go below 0, one past the top, and up to the largest int, where a level counter
    /// could not step beyond the end of the range.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(JsonUtil.MaxLevel - 1, JsonUtil.MaxLevel + 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void A_range_outside_the_level_numbers_is_refused_before_anything_is_drawn(int from, int to)
    {
        using var folder = new TableFolder();
        // The counter wraps a seeded source, so the run could draw normally if the range check let
        // it through.
        var random = new CountingRandom(1);
        var util = new JsonUtil(random, folder.Store);
        using var cap = Log.Capture();

        Assert.False(util.CreatLevelJson(false, from, to, "Json/Out.json"));

        // Single also proves that the refusal is logged once, without follow-up errors.
        Assert.Contains("is not within the level numbers 0 to 9999", Assert.Single(cap.Errors), StringComparison.Ordinal);
        // No draws means that the range is checked before any urn is used.
        Assert.Equal(0, random.Draws);
        Assert.False(File.Exists(Path.Combine(folder.Root, "Json/Out.json")));
    }

    [Fact]
    public void The_range_may_end_at_the_highest_level_number()
    {
        using var folder = new TableFolder();
        var util = new JsonUtil(new SystemRandomSource(1), folder.Store);

        // MaxLevel itself is a legal level number, so 9997 to 9999 must pass. Together with the
        // refused range ending at MaxLevel + 1 this pins the limit from both sides.
        Assert.True(util.CreatLevelJson(false, JsonUtil.MaxLevel - 2, JsonUtil.MaxLevel, "Json/Out.json"));

        // The report lists the levels in ascending order here because no table holds one of them
        // beforehand.
        Assert.Equal([JsonUtil.MaxLevel - 2, JsonUtil.MaxLevel - 1, JsonUtil.MaxLevel], util.Report.Levels.Select(l => l.Level));
    }

    [Fact]
    public void Missing_level_tables_count_as_empty()
    {
        using var folder = new TableFolder();
        var util = new JsonUtil(new SystemRandomSource(1), folder.Store);

        // Unlike Mission, whose absence is a data error, a missing Level or NewestLevel table is
        // normal for a first run, and DataError stays null.
        Assert.True(util.CreatLevelJson(false, 1, 2, "Json/Out.json"));
        Assert.Null(util.Report.DataError);
    }
}
