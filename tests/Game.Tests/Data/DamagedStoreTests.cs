using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

/// <summary>A store edited by hand or damaged: the bad piece is logged under its key and the rest is read.</summary>
public sealed class DamagedStoreTests
{
    public static TheoryData<string, string, string> BadComposites => new()
    {
        { "UNLOCKSKIN", ":3:x:5", "skins=DAY,NEON,CoolSummer,Wooden" },
        { "UNLOCKSKIN", ":3:99:-1", "skins=DAY,NEON,Wooden" },
        { "UNLOCKSKIN", ":3:neon", "skins=DAY,NEON,Wooden" },
        { "C_ItemCount", "2,x,5", "items=2,0,5" },
        { "C_ItemCount", "2, 1,5", "items=2,0,5" },
        { "C_ItemCount", "4", "items=4,0,0" },
        { "C_ItemCount", "1,2,3,9", "items=1,2,3" },
        { "C_ItemCount", "1,-2,3", "items=1,0,3" },
        { "BRICKNUMDIC", "1:2:zz:4:5:6:7:8:9:10:11:12:13", "merges=1,2,0,4,5,6,7,8,9,10,11,12,13" },
        { "BRICKNUMDIC", "1:2:3", "merges=1,2,3,0,0,0,0,0,0,0,0,0,0" },
        { "1", "8:x:2", "column1=8,2" },
        { "1", "8:4.5:99999999999:2", "column1=8,2" },
    };

    [Theory]
    [MemberData(nameof(BadComposites))]
    public void A_piece_that_is_not_a_number_is_skipped_with_one_error_naming_the_key(string key, string text, string expected)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("GAMEMODE", 2);
        world.Prefs.SetString("0", "16");
        world.Prefs.SetString(key, text);

        using var log = Log.Capture();
        var data = world.Start();

        var error = Assert.Single(log.Errors);
        Assert.Contains($"\"{key}\"", error);
        Assert.Equal(expected, Describe(data, expected));
        Assert.Equal(new[] { 16 }, data.BricksInfo[0]);
    }

    [Theory]
    [InlineData("MONEY", -50)]
    [InlineData("GETMONEY", -1)]
    [InlineData("C_HARDUNLOCK", -3)]
    [InlineData("C_LoseTimeCount", -7)]
    public void A_negative_count_is_logged_and_read_as_0(string key, int stored)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt(key, stored);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains($"\"{key}\"", Assert.Single(log.Errors));
        Assert.Equal(0, key switch
        {
            "MONEY" => data.Money,
            "GETMONEY" => data.GetMoney,
            "C_HARDUNLOCK" => data.LevelUnlock,
            _ => data.LoseCount,
        });
    }

    [Theory]
    [InlineData("GAMELEVEL", -4, 1)]
    [InlineData("C_GivesItem", 999, 111)]
    [InlineData("C_GivesItem", -1, 0)]
    [InlineData("C_GivesItem", 1011, 11)]
    public void An_out_of_range_level_or_gift_set_is_logged_and_made_sound(string key, int stored, int read)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("DAY", 20250314);
        world.Prefs.SetInt(key, stored);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains($"\"{key}\"", Assert.Single(log.Errors));
        Assert.Equal(read, key == "GAMELEVEL" ? data.GameLevel : data.m_GivesItem);
    }

    [Theory]
    [InlineData("DOWNSPEED", -1f, 2.4f)]
    [InlineData("DOWNSPEED", float.NaN, 2.4f)]
    [InlineData("GAMINGTIME", float.PositiveInfinity, 0f)]
    [InlineData("DOWNVALUE", -20f, 0f)]
    public void A_float_the_game_never_stores_is_logged_and_read_as_its_default(string key, float stored, float read)
    {
        using var world = new DataWorld();
        world.Prefs.SetFloat(key, stored);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains($"\"{key}\"", Assert.Single(log.Errors));
        Assert.Equal(read, key switch
        {
            "DOWNSPEED" => data.DownSpeed,
            "GAMINGTIME" => data.GamingTime,
            _ => data.DownValue,
        });
    }

    [Fact]
    public void An_unknown_game_mode_drops_the_saved_round_and_plays_classic()
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("GAMEMODE", 1);
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("BRICKCOUNT", 2);
        world.Prefs.SetString("0", "2:4");

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"GAMEMODE\"", Assert.Single(log.Errors));
        Assert.Equal((0, false, 0), (data.GameMode, data.PopGame, data.BrickCount));
        Assert.Empty(data.BricksInfo);
    }

    [Theory]
    [InlineData(20251301)]
    [InlineData(20250230)]
    [InlineData(12345)]
    public void A_day_that_is_not_a_date_counts_as_unknown(int stored)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("GAMEDAY", stored);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"GAMEDAY\"", Assert.Single(log.Errors));
        Assert.Equal(20250314, data.m_GameDay);
        Assert.Equal(1, data.GameDay());
    }

    [Fact]
    public void A_key_of_another_type_is_read_when_it_converts_and_else_reads_as_missing_with_an_error()
    {
        using var world = new DataWorld();
        world.Prefs.SetString("MONEY", "1200");
        world.Prefs.SetString("MAXSCORE", "lots");
        world.Prefs.SetFloat("GETMONEY", 30f);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"MAXSCORE\"", Assert.Single(log.Errors));
        Assert.Equal(1200, data.Money);
        Assert.Equal(0, data.MaxScore);
        Assert.Equal(30, data.GetMoney);
    }

    private static string Describe(GameDataManager data, string expected)
    {
        var name = expected[..expected.IndexOf('=')];
        var values = name switch
        {
            "skins" => string.Join(",", data.m_SkinListState.Where(s => s.Value).Select(s => s.Key)),
            "items" => string.Join(",", data.ItemNumList),
            "merges" => string.Join(",", data.BrickNumDic.OrderBy(p => p.Key).Select(p => p.Value)),
            _ => string.Join(",", data.BricksInfo[1]),
        };
        return name + "=" + values;
    }
}
