using Zenpile.Engine;
using Zenpile.Game.Generator;
using Zenpile.Game.Level;

namespace Zenpile.Game.Tests.Generator;

/// <summary>The tables the game ships with.</summary>
public class PackagedTablesTests
{
    private static readonly Lazy<ResourceStore> s_store = new(() => new ResourceStore(TestPaths.Assets));

    private static T Load<T>(string name)
        where T : class
    {
        using var cap = Log.Capture();
        var table = ReadJson.Load<T>(name, s_store.Value, out var result);
        Assert.True(result == TableLoad.Loaded, $"{name}: {result} {string.Join(" ", cap.Errors)}");
        return table!;
    }

    [Fact]
    public void Every_table_loads_and_the_generator_accepts_them_all()
    {
        Assert.NotEmpty(Load<AutoMissionTypeJson>("Mission").Data);
        Assert.NotEmpty(Load<AutoSettingJson>("Setting").Data);
        Assert.NotEmpty(Load<AutoMapJson>("Map").Data);
        Assert.Equal([0, 1, 2], Load<ShootItemJson>("Item").Data.Select(i => i.key));
        var numbers = Load<AutoLevelNumJson>("LevelNumber").Data;
        Assert.All(numbers, n => Assert.Equal(100, n.Percentages().Sum()));

        // A full run over the shipped tables checks every group, weight and target the generator needs.
        var output = Path.Combine(Path.GetTempPath(), "zenpile-level-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var util = new JsonUtil(new SystemRandomSource(7), s_store.Value);
            Assert.True(util.CreatLevelJson(true, 0, 40, output), util.Report.DataError);
            Assert.All(util.Report.Levels, l => Assert.Null(LevelCheck.Validate(l, util.m_NumberDic)));

            // What the generator writes, the game can play.
            var named = util.m_NumberDic.ToDictionary(n => n.Key, n => n.Value);
            Assert.All(util.Report.Levels, l => Assert.Null(LevelRowCheck.Validate(l, named)));
        }
        finally
        {
            File.Delete(output);
        }
    }

    [Theory]
    [InlineData(0, 200, "6e4902a9a6a0c6f2f57130ee20210cdcbaaadb56081077762125515f812f06d5")]
    [InlineData(1, 1000, "d6b5643897e4d6c1c8a62e403c05d2dec256b90805cc873389bfba62cc33ece1")]
    public void A_seeded_run_over_the_shipped_tables_writes_the_same_table_as_before(int from, int to, string sha256)
    {
        // The level table was written by the first of these runs before repeats were found through a key set and
        // before draws got cheaper; the same seed must keep giving the same levels, byte for byte. The second range
        // ends before the first level that can only repeat, where the redraws used to run to their bound.
        using var folder = new TableFolder(new Dictionary<string, string>());
        foreach (var file in Directory.GetFiles(Path.Combine(TestPaths.Assets, "Json"), "*.json"))
        {
            if (Path.GetFileName(file) != "Level.json")
            {
                File.Copy(file, Path.Combine(folder.Root, "Json", Path.GetFileName(file)));
            }
        }

        using var cap = Log.Capture();
        Assert.True(new JsonUtil(new SystemRandomSource(20240), folder.Store).CreatLevelJson(false, from, to, "Json/Level.json"));

        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(folder.Root, "Json/Level.json"))));
        Assert.Equal(sha256, hash);
    }

    [Fact]
    public void The_level_table_is_a_full_run_of_valid_levels_starting_with_the_hand_made_ones()
    {
        var numbers = Load<AutoLevelNumJson>("LevelNumber").Data.ToDictionary(n => n.No);
        var levels = Load<ShootLevelJson>("Level").Data;
        var newest = Load<ShootLevelJson>("NewestLevel").Data;

        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.Level));
        Assert.True(levels.Count - 1 >= 200 && (levels.Count - 1) % 25 == 0, $"{levels.Count} levels");
        foreach (var level in levels)
        {
            Assert.True(LevelCheck.Validate(level, numbers) is null, $"level {level.Level}: {LevelCheck.Validate(level, numbers)}");
            LayoutRules.Check(level);
        }

        Assert.Equal(Enumerable.Range(0, 6), newest.Select(l => l.Level));
        Assert.Equal(newest.Select(ReadJson.ToJson), levels.Take(6).Select(ReadJson.ToJson));
    }

    [Fact]
    public void The_tutorial_levels_hold_what_their_tutorials_need()
    {
        var levels = Load<ShootLevelJson>("NewestLevel").Data.ToDictionary(l => l.Level);

        Assert.Contains("8192", levels[0].Picture.Split(','));
        Assert.Equal(MissionTypeEnum.Mergenum, levels[1].Type);
        Assert.Equal(MissionTypeEnum.Existnum, levels[3].Type);
        Assert.Equal(MissionTypeEnum.Position, levels[5].Type);

        // The fixed shots go into the middle column (and, in level 5, one to its right): those must start empty.
        foreach (var (level, columns) in new[] { (1, new[] { 2 }), (3, [2]), (5, [2, 3]) })
        {
            var board = LayoutRules.Grid(levels[level].Picture, levels[level].Map);
            Assert.All(columns, c => Assert.Equal(0, board[0, c]));
        }
    }
}
