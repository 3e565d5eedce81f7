/*
 * Follows CreatLevelJson from the existing tables to the written file. Levels from NewestLevel
 * come first, those of the Level table replace or follow them, and missing numbers in the range
 * are generated and appended. Other tests cover repeats: a combination that already exists is
 * redrawn with its balls put back first, until a new one comes or nothing new can be expected. The
 * rest guard the output file, which is replaced whole or left as it was. Tests use CountingRandom
 * where the number of draws matters, and the log where a decision shows only there.
 */
using System.Text.RegularExpressions;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

/// <summary>How generated levels are merged with the latest edited levels and the current table.</summary>
public class JsonUtilMergeTests
{
    /// <summary>
    /// Level 3 stands before level 1, so a test can see that the table's order is kept and not
    /// sorted. Both levels have the mission "64,1".
    /// </summary>
    private static readonly string Newest = GeneratorTables.Levels(GeneratorTables.Level(3), GeneratorTables.Level(1));
    /// <summary>
    /// Level 1 is in both tables with different missions, so "128,2" shows that this table won.
    /// Level 7 lies outside the ranges the tests ask for.
    /// </summary>
    private static readonly string Current = GeneratorTables.Levels(GeneratorTables.Level(1, detail: "128,2"), GeneratorTables.Level(7));

    private static TableFolder Folder()
    {
        var folder = new TableFolder();
        folder.Write("NewestLevel", Newest);
        folder.Write("Level", Current);
        return folder;
    }

    /// <summary>
    /// Parses the file that was written instead of reading the report, so a mistake in the output
    /// text shows up as well.
    /// </summary>
    private static List<ShootLevel> Written(TableFolder folder, string path = "Json/Out.json") =>
        ReadJson.Parse<ShootLevelJson>(folder.Read(path), path)!.Data;

    [Fact]
    public void Keeping_writes_edited_then_current_then_new_levels_and_draws_nothing_for_kept_ones()
    {
        using var folder = Folder();
        var random = new CountingRandom(1);
        var util = new JsonUtil(random, folder.Store);

        // Level 1 is already there, so this range needs nothing new and the random source must
        // stay untouched.
        Assert.True(util.CreatLevelJson(false, 1, 1, "Json/Out.json"));
        Assert.Equal(0, random.Draws);

        Assert.True(util.CreatLevelJson(false, 1, 3, "Json/Out.json"));
        var levels = Written(folder);
        // Edited levels 3 and 1 keep their places, current level 7 follows although it is outside
        // the range, and new level 2 comes last.
        Assert.Equal([3, 1, 7, 2], levels.Select(l => l.Level));
        Assert.Equal("128,2", levels[1].Detail1); // the current table's level 1 replaces the edited one in place
        Assert.Equal(90, levels[0].Time);
        // Time tells the origin apart: the helper's table levels have 90, generated ones 120.
        Assert.Equal(120, levels[3].Time);
        Assert.Equal([2], util.Report.Generated);
        // The kept levels are 3, 1 and 7. Level 1 counts once although both tables hold it.
        Assert.Equal(3, util.Report.KeptFromTables);
    }

    [Fact]
    public void A_level_redrawn_in_place_no_longer_blocks_its_old_combination()
    {
        using var folder = new TableFolder();
        // The mission "64,3" lies outside what the default tables can draw, since their quantities
        // are 1 and 2. The redraw is therefore bound to differ from the old level.
        folder.Write("NewestLevel", GeneratorTables.Levels(GeneratorTables.Level(3, detail: "64,3")));
        var util = new JsonUtil(new SystemRandomSource(4), folder.Store);

        // The first argument asks for edited levels in the range to be drawn again.
        Assert.True(util.CreatLevelJson(true, 3, 3, "Json/Out.json"));

        var old = ReadJson.Parse<ShootLevelJson>(GeneratorTables.Levels(GeneratorTables.Level(3, detail: "64,3")), "old")!.Data[0];
        var drawn = Assert.Single(Written(folder));
        Assert.NotEqual(LevelKey.Of(old), LevelKey.Of(drawn));
        // CheckLevel answers true when the level's combination is already taken. The new level
        // must have been registered and the old one removed; otherwise a later level could not use
        // the freed combination.
        Assert.True(util.CheckLevel(drawn));
        Assert.False(util.CheckLevel(old));
    }

    [Fact]
    public void Overriding_redraws_edited_only_levels_in_place_and_keeps_current_ones()
    {
        using var folder = Folder();
        var util = new JsonUtil(new SystemRandomSource(4), folder.Store);

        // Level 3 exists only in the edited table and is redrawn, level 1 is protected by the
        // current table, and level 2 is missing from both and is new.
        Assert.True(util.CreatLevelJson(true, 1, 3, "Json/Out.json"));

        var levels = Written(folder);
        Assert.Equal([3, 1, 7, 2], levels.Select(l => l.Level));
        // The 120 shows that level 3 was generated anew, though it still stands first.
        Assert.Equal(120, levels[0].Time);
        Assert.Equal("128,2", levels[1].Detail1);
        Assert.Equal(90, levels[1].Time);
        Assert.Equal([2, 3], util.Report.Generated.Order());
    }

    [Fact]
    public void A_second_command_keeps_the_levels_the_first_one_wrote_to_the_level_table()
    {
        using var folder = new TableFolder();
        var util = new JsonUtil(new SystemRandomSource(8), folder.Store);
        // The output is the Level table itself, so the second run finds the first three levels as
        // current ones.
        Assert.True(util.CreatLevelJson(false, 1, 3, "Json/Level.json"));
        var first = folder.Read("Json/Level.json");

        Assert.True(util.CreatLevelJson(false, 1, 5, "Json/Level.json"));

        var levels = Written(folder, "Json/Level.json");
        Assert.Equal([1, 2, 3, 4, 5], levels.Select(l => l.Level));
        // Cutting the last two characters removes the closing ]}. What remains must start the new
        // file unchanged, so kept levels are written back exactly as they were and 4 and 5 are
        // appended.
        Assert.StartsWith(first[..^2], folder.Read("Json/Level.json"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two numbers are percentages, the other three the expected fields. A portal brings
    /// Stop 1 with it even when the stop chance is 0, and Speed is 1 only in the case with neither.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 1, 0)]
    [InlineData(0, 100, 0, 1, 0)]
    [InlineData(0, 0, 0, 0, 1)]
    public void Features_set_the_speed_and_the_fixed_values_follow_the_level_number(int portal, int stop, int wantPortal, int wantStop, int wantSpeed)
    {
        using var folder = new TableFolder();
        folder.Write("Setting", GeneratorTables.Setting(portal, stop, other: 100));
        var util = new JsonUtil(new SystemRandomSource(2), folder.Store);

        Assert.True(util.CreatLevelJson(false, 20, 20, "Json/Out.json"));

        var level = Assert.Single(Written(folder));
        Assert.Equal((wantPortal, wantStop, wantSpeed), (level.Portal, level.Stop, level.Speed));
        // With the other features at 100 percent they are switched on whatever the seed. Heavy is
        // stored as 2, the others as 1.
        Assert.Equal((1, 1, 2, 1), (level.No1, level.Light, level.Heavy, level.Grow));
        // Level 20 gets the reward "15", while level 9 gets "9" in the test of the log line.
        Assert.Equal(("gold", "15", 120f, "", ""), (level.RewardType, level.Reward, level.Time, level.Detail2, level.Detail3));
    }

    [Fact]
    public void Each_generated_level_logs_its_line()
    {
        using var folder = new TableFolder();
        // The capture opens before the run so that the line logged during generation is caught.
        using var cap = Log.Capture();

        Assert.True(new JsonUtil(new SystemRandomSource(3), folder.Store).CreatLevelJson(false, 9, 9, "Json/Out.json"));

        var level = Assert.Single(Written(folder));
        var line = Assert.Single(cap.Lines, l => l.Message.StartsWith("关卡:", StringComparison.Ordinal)).Message;
        // The expected line is built from the level read back from the file, so log and output
        // must agree in each field.
        Assert.Equal($"关卡:9类型:{level.Type}数字:{level.No}地图:{level.Map}任务:{level.Detail1}mapPicture:{level.Picture}", line);
        Assert.Equal("9", level.Reward);
    }

    /// <summary>Merge-count levels only, on one number row and one width: the quantities given are all there is to draw.</summary>
    private static TableFolder MergeOnly(params int[] quantities)
    {
        // A Pool or width weight of 0 takes a choice out of its urn without removing the row, so
        // the tables stay valid. Missions of type 2, number row A and width 5 remain. The first
        // quantity gets weight 10 and the others 1: with 1 and 2, "64,1" comes in about 10 of 11
        // draws.
        var folder = new TableFolder();
        folder.Write("Mission", GeneratorTables.Mission.Replace("\"MissionType\":1,\"Pool\":1", "\"MissionType\":1,\"Pool\":0", StringComparison.Ordinal)
            .Replace("\"MissionType\":3,\"Pool\":1", "\"MissionType\":3,\"Pool\":0", StringComparison.Ordinal));
        folder.Write("LevelNumber", GeneratorTables.LevelNumber.Replace("\"No\":\"B\",\"Pool\":1", "\"No\":\"B\",\"Pool\":0", StringComparison.Ordinal));
        folder.Write("Map", """{"Data":[{"No":"m","M5":1,"M6":0,"M7":0,"M8":0,"M9":0}]}""");
        // A rare quantity: a level that needs it must go on redrawing until it comes.
        folder.Write("Mergenum", GeneratorTables.Layout([("Number", 0, 1), .. quantities.Select((q, i) => ("Quantity", q, i == 0 ? 10 : 1))]));
        return folder;
    }

    [Fact]
    public void A_count_level_redraws_while_a_combination_is_left_and_keeps_the_repeat_at_once_when_none_is()
    {
        using var folder = MergeOnly(1, 2);
        // The kept level 1 occupies "64,1", which leaves "64,2" as the only free combination for
        // level 2 and none for level 3.
        folder.Write("Level", GeneratorTables.Levels(GeneratorTables.Level(1, detail: "64,1")));
        var random = new CountingRandom(3);
        var util = new JsonUtil(random, folder.Store);
        var drawsAfter = new List<int>();
        // Progress is used to note the running number of draws, so the difference between two
        // entries is the cost of one level.
        util.Progress = (_, _) => drawsAfter.Add(random.Draws);
        using var cap = Log.Capture();

        Assert.True(util.CreatLevelJson(false, 1, 3, "Json/Out.json"));

        // Level 2 mostly draws the kept level's combination and must redraw until the rare one comes.
        Assert.Equal(["64,1", "64,2"], Written(folder).Take(2).Select(l => l.Detail1));
        Assert.Contains(cap.Lines, l => l.Message.StartsWith("数据相同,重新生成关卡,当前关卡为:2Mergenum (", StringComparison.Ordinal));
        // Only level 3 ends as a repeat; level 2 got its own combination by redrawing.
        Assert.Equal([3], util.Report.Repeats);
        // Level 3 has nothing left to draw: a single draw (the bound's redraws would take three urn draws each).
        Assert.True(drawsAfter[2] - drawsAfter[1] < 3 * JsonUtil.ExhaustedAfter, $"{drawsAfter[2] - drawsAfter[1]} random numbers");
        // One mission kind, one number row, one width and two quantities give the 2 combinations
        // in the message. This count lets the run know at once that redrawing level 3 is
        // pointless.
        Assert.Equal(
            ["JsonUtil.CreatLevelJson level 3 repeats an existing level and no redraw can change that: the output holds all 2 combinations "
                + "of mission kind, number row, width and mission its urns can give; the repeat is kept"],
            cap.Errors.Where(e => e.Contains("repeats", StringComparison.Ordinal)));
        // The redraw message must be missing for level 3, which confirms that no redraw was tried.
        Assert.DoesNotContain(cap.Lines, l => l.Message.StartsWith("数据相同,重新生成关卡,当前关卡为:3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_combinations_cannot_be_counted_stops_redrawing_once_its_draws_bring_nothing_new()
    {
        // Position levels with one mark in one row of five: five boards in all, which the count missions' tally does
        // not know, so the sixth level redraws until its draws stop bringing combinations it has not drawn.
        using var folder = new TableFolder();
        // Setting the Pool of types 2 and 3 to 0 leaves position missions alone in the urn.
        folder.Write("Mission", GeneratorTables.Mission.Replace("\"MissionType\":2,\"Pool\":1", "\"MissionType\":2,\"Pool\":0", StringComparison.Ordinal)
            .Replace("\"MissionType\":3,\"Pool\":1", "\"MissionType\":3,\"Pool\":0", StringComparison.Ordinal));
        folder.Write("LevelNumber", GeneratorTables.LevelNumber.Replace("\"No\":\"B\",\"Pool\":1", "\"No\":\"B\",\"Pool\":0", StringComparison.Ordinal));
        folder.Write("Map", """{"Data":[{"No":"m","M5":1,"M6":0,"M7":0,"M8":0,"M9":0}]}""");
        folder.Write("Position", GeneratorTables.Layout(("Quantity", 1, 1), ("Row", 1, 1), ("Number", 0, 1)));
        // Five bricks of one number in a row of five: no row can be filled, so every draw falls short.
        folder.Write("MapDetial", GeneratorTables.Layout(("Row", 1, 1), ("Quantity", 5, 1), ("Number", -2, 1)));
        var util = new JsonUtil(new SystemRandomSource(5), folder.Store);
        using var cap = Log.Capture();

        // Levels 1 to 5 use up the five boards, one for each column the mark can take. Level 6 can
        // only repeat one.
        Assert.True(util.CreatLevelJson(false, 1, 6, "Json/Out.json"));

        Assert.Equal([6], util.Report.Repeats);
        var gaveUp = Assert.Single(cap.Errors, e => e.Contains("still repeats", StringComparison.Ordinal));
        // The number of draws depends on the seed, so it is matched loosely. The five combinations
        // and the limit ExhaustedAfter are fixed: redrawing ends after that many draws in a row
        // without a combination new to this level.
        Assert.Matches($"^JsonUtil.CreatLevelJson level 6 still repeats an existing level after \\d+ draws \\(5 combinations drawn, none new in the last {JsonUtil.ExhaustedAfter}\\)", gaveUp);
        // The redraws of one level are gathered into one warning with a count, so a long search
        // does not flood the log.
        var warning = Assert.Single(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("当前关卡为:6", StringComparison.Ordinal));
        Assert.Matches("^数据相同,重新生成关卡,当前关卡为:6Position \\(\\d+ times\\)$", warning.Message);

        // The rows that fell short are told once per level, naming those of the level written, never once per draw.
        Assert.DoesNotContain(cap.Errors, e => e.StartsWith("information:", StringComparison.Ordinal));
        var shortfalls = cap.Errors.Where(e => e.Contains("layout shortfalls", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, shortfalls.Count);
        // The back-reference \1 demands that three numbers agree: shortfalls, draws and rows left
        // part empty. They must, because each draw makes one starting row and that row cannot be
        // filled.
        Assert.Matches("^JsonUtil level 6: (\\d+) layout shortfalls over \\1 draws \\(0 position marks given up, \\1 starting-board rows left part "
            + "empty, 0 places missing\\); the level written: information:finalValue:64,yNum:5,i0,j\\d,detail:[^|]*$", shortfalls[5]);
        Assert.Equal(6, cap.Lines.Count(l => l.Message.StartsWith("关卡:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_repeat_puts_its_draws_back_so_the_urns_are_not_used_up()
    {
        using var folder = new TableFolder();
        var util = new JsonUtil(new SystemRandomSource(6), folder.Store);
        // creatLevel draws from the urns directly here, so the tables have to be loaded and the
        // urns filled first, in that order.
        Assert.True(util.readJson() && util.creatPool());
        var numbers = util.m_NumberPool.Count;
        var level = util.creatLevel(false, 1, new ShootLevel());

        // Passing true marks a redraw of the given level, whose earlier draws go back into the
        // urns before new ones are taken.
        util.creatLevel(true, 1, level);
        util.creatLevel(true, 1, level);

        // Without putting back, three draws would have emptied and refilled the mission and number urns.
        Assert.Equal(numbers - 1, util.m_NumberPool.Count);
        // Three mission balls and five widths were loaded. After one draw and two redraws, each
        // urn lacks just the ball the level now holds.
        Assert.Equal(2, util.m_MissionTypePool.Count);
        Assert.Equal(4, util.m_MapSizePool.Count);
    }

    [Fact]
    public void A_reversed_range_writes_nothing()
    {
        using var folder = new TableFolder();
        using var cap = Log.Capture();

        Assert.False(new JsonUtil(new SystemRandomSource(1), folder.Store).CreatLevelJson(false, 5, 4, "Json/Out.json"));

        // The refusal logs this one error, and the check below shows that no file appears.
        Assert.Equal(["CreatLevelJson param Levelstart > levelEnd"], cap.Errors);
        Assert.False(File.Exists(Path.Combine(folder.Root, "Json/Out.json")));
    }

    [Fact]
    public void The_table_replaces_the_old_file_whole_and_leaves_no_temporary_file()
    {
        using var folder = new TableFolder();
        // The old file holds level 8 and is an output only, not one of the tables read. Its level
        // must therefore vanish instead of being merged.
        File.WriteAllText(Path.Combine(folder.Root, "Json/Out.json"), GeneratorTables.Levels(GeneratorTables.Level(8)));
        var util = new JsonUtil(new SystemRandomSource(1), folder.Store);

        Assert.True(util.CreatLevelJson(false, 1, 2, "Json/Out.json"));
        Assert.Equal([1, 2], Written(folder).Select(l => l.Level));
        // The pattern Out* would also find a leftover temporary file whose name begins like the
        // target.
        Assert.Equal(["Out.json"], Directory.GetFiles(Path.Combine(folder.Root, "Json"), "Out*").Select(Path.GetFileName));

        // A folder in the target's place makes the write impossible, which tests the cleanup after
        // a failure.
        Directory.CreateDirectory(Path.Combine(folder.Root, "Blocked.json"));
        using var cap = Log.Capture();
        Assert.False(util.CreatLevelJson(false, 1, 2, "Blocked.json"));
        Assert.Single(cap.Errors);
        // GetFiles does not list folders, so the blocking folder itself is not counted and an
        // empty result means that nothing was left behind.
        Assert.Empty(Directory.GetFiles(folder.Root, "Blocked.json*"));
    }

    /// <summary>
    /// The cases are the root, an existing folder without a closing slash, and the same folder with
    /// one. The second can only be recognised by looking at the disk.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("Json")]
    [InlineData("Json/")]
    public void An_output_path_that_names_a_folder_is_refused(string path)
    {
        using var folder = new TableFolder();
        using var cap = Log.Capture();

        Assert.False(new JsonUtil(new SystemRandomSource(1), folder.Store).CreatLevelJson(false, 1, 2, path));

        Assert.Contains("names a folder, not a file", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The files are another table, a plain text file and an empty file. Null content means that
    /// the file already exists and its present text is to be kept.
    /// </summary>
    [Theory]
    [InlineData("Json/Map.json", null)]
    [InlineData("notes.txt", "keep me")]
    [InlineData("empty.json", "")]
    public void A_file_that_is_not_a_level_table_is_never_replaced(string path, string? content)
    {
        using var folder = new TableFolder();
        var file = Path.Combine(folder.Root, path);
        // The present text is read before the run and written back, so the three cases share the
        // same comparison afterwards.
        var before = content ?? File.ReadAllText(file);
        File.WriteAllText(file, before);
        var random = new CountingRandom(1);
        using var cap = Log.Capture();

        Assert.False(new JsonUtil(random, folder.Store).CreatLevelJson(false, 1, 2, path));

        Assert.Contains("is not a level table", Assert.Single(cap.Errors), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(file));
        // The target is checked before the first draw, so a wrong path costs no generation work.
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void A_link_planted_where_a_temporary_file_might_go_is_never_written_through()
    {
        using var folder = new TableFolder();
        var victim = Path.Combine(folder.Root, "victim.txt");
        File.WriteAllText(victim, "keep");
        // The link takes the name that adding .tmp to the target would give. Writing to it would
        // overwrite victim.txt.
        File.CreateSymbolicLink(Path.Combine(folder.Root, "Json/Out.json.tmp"), victim);

        Assert.True(new JsonUtil(new SystemRandomSource(1), folder.Store).CreatLevelJson(false, 1, 2, "Json/Out.json"));

        Assert.Equal("keep", File.ReadAllText(victim));
        // A null LinkTarget means that the output is a regular file and the link was not moved
        // into its place.
        Assert.Null(new FileInfo(Path.Combine(folder.Root, "Json/Out.json")).LinkTarget);
        Assert.Equal(2, Written(folder).Count);
    }

    [Fact]
    public void An_absolute_output_path_is_used_as_it_is()
    {
        using var folder = new TableFolder();
        // The folder elsewhere is not created here, so the run has to create it before writing.
        var target = Path.Combine(folder.Root, "elsewhere", "Levels.json");

        // The third argument names a folder that is not meant to exist; an absolute target must
        // not depend on it.
        Assert.True(new JsonUtil(new SystemRandomSource(1), folder.Store, "/nonexistent-data").CreatLevelJson(false, 1, 1, target));

        // Checks the raw text, which must begin with Data and have Level as the first field of the
        // first record.
        Assert.Matches(new Regex("^\\{\"Data\":\\[\\{\"Level\":1,"), File.ReadAllText(target));
    }
}
