/*
 * Puts wrong values into the preferences file and checks what the player data manager makes of
 * them at start-up. A test writes through world.Prefs first and calls world.Start() after, because
 * Start runs Init on whatever the store holds at that moment. It then compares the manager's
 * value, the value now in the store and the captured errors. Several tests go on to Reopen, which
 * flushes the store and loads the same file with a new manager: a repair that had stayed in memory
 * would be reported a second time there.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

/// <summary>A store edited by hand or damaged: the bad value is brought into range, written back and reported once under its key; the rest is read.</summary>
public sealed class DamagedStoreTests
{
    /// <summary>
    /// Each row holds the key, the damaged text, the state in the form Describe prints, and the
    /// text expected in the store afterwards. Where position carries the meaning, as in item counts
    /// and merges, a bad piece becomes 0, a short list is filled with zeros and a surplus piece is
    /// cut: "2,x,5" gives 2,0,5. Where it does not, as in skins and brick columns, the piece is
    /// dropped: "8:3:16384:0:-2:2" leaves 8 and 2. DAY and Wooden are listed without being stored,
    /// since their price is 0.
    /// </summary>
    public static TheoryData<string, string, string, string> BadComposites => new()
    {
        { "UNLOCKSKIN", ":3:x:5", "skins=DAY,NEON,CoolSummer,Wooden", ":3:5" },
        { "UNLOCKSKIN", ":3:99:-1", "skins=DAY,NEON,Wooden", ":3" },
        { "UNLOCKSKIN", ":3:neon", "skins=DAY,NEON,Wooden", ":3" },
        { "C_ItemCount", "2,x,5", "items=2,0,5", "2,0,5" },
        { "C_ItemCount", "2, 1,5", "items=2,0,5", "2,0,5" },
        { "C_ItemCount", "4", "items=4,0,0", "4,0,0" },
        { "C_ItemCount", "1,2,3,9", "items=1,2,3", "1,2,3" },
        { "C_ItemCount", "1,-2,3", "items=1,0,3", "1,0,3" },
        { "BRICKNUMDIC", "1:2:zz:4:5:6:7:8:9:10:11:12:13", "merges=1,2,0,4,5,6,7,8,9,10,11,12,13", "1:2:0:4:5:6:7:8:9:10:11:12:13" },
        { "BRICKNUMDIC", "1:2:3", "merges=1,2,3,0,0,0,0,0,0,0,0,0,0", "1:2:3:0:0:0:0:0:0:0:0:0:0" },
        { "1", "8:x:2", "column1=8,2", "8:2" },
        { "1", "8:4.5:99999999999:2", "column1=8,2", "8:2" },
        { "1", "8:3:16384:0:-2:2", "column1=8,2", "8:2" },
    };

    [Theory]
    [MemberData(nameof(BadComposites))]
    public void A_piece_that_is_not_a_number_is_left_out_repaired_on_disk_and_reported_once(string key, string text, string expected, string repaired)
    {
        using var world = new DataWorld();
        // The round's columns are wanted here, so the store has to say that there is a round to
        // resume.
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("GAMEMODE", 2);
        // A healthy column beside the damaged key; it must come through untouched.
        world.Prefs.SetString("0", "16");
        world.Prefs.SetString(key, text);

        // This capture ends with its block, so the one opened below sees only what the second
        // start reports.
        using (var log = Log.Capture())
        {
            var data = world.Start();

            // Exactly one error also means that the healthy keys raised none.
            var error = Assert.Single(log.Errors);
            Assert.Contains($"\"{key}\"", error);
            Assert.Equal(expected, Describe(data, expected));
            Assert.Equal(new[] { 16 }, data.BricksInfo[0]);
            Assert.Equal(repaired, world.Stored(key));
        }

        // The second start finds the repaired text on disk, so it must reach the same state in
        // silence.
        using var again = Log.Capture();
        Assert.Equal(expected, Describe(world.Reopen(), expected));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_classic_column_taller_than_the_board_keeps_its_top_bricks()
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("BRICKCOUNT", 2000);
        // The values run from 2 (i = 0) to 8192 (i = 12) and begin again at 2 with i = 13. Each is
        // a legal brick, so the length of the column is its only fault.
        world.Prefs.SetString("2", string.Join(":", Enumerable.Range(0, 2000).Select(i => 2 << (i % 13))));

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"2\"", Assert.Single(log.Errors));
        // A column is stored top brick first, so keeping the top eight means keeping the first
        // eight pieces, 2 to 256.
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 64, 128, 256 }, data.BricksInfo[2]);
        Assert.Equal("2:4:8:16:32:64:128:256", world.Stored("2"));
    }

    /// <summary>
    /// Maps a stored key to the property it is loaded into. These are functions rather than values
    /// because the check runs on two managers, the one from Start and the one from Reopen. A key
    /// added to the test data below needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<GameDataManager, int>> IntValues = new()
    {
        ["MONEY"] = d => d.Money,
        ["GETMONEY"] = d => d.GetMoney,
        ["C_HARDUNLOCK"] = d => d.LevelUnlock,
        ["C_LoseTimeCount"] = d => d.LoseCount,
        ["GAMELEVEL"] = d => d.GameLevel,
        ["C_GivesItem"] = d => d.m_GivesItem,
        ["BOOLCONTINUEGAME"] = d => d.ContiueGameTime,
        ["COINTIME"] = d => d.CoinTime,
        ["C_ISOPENACHIEVE"] = d => d.IsOpenAchieve,
        ["C_ItemGuide"] = d => d.m_ItemGuide,
        ["C_OpenPoster"] = d => d.m_OpenPoster,
        ["PROCESSOPEN"] = d => d.m_ProcessOpen,
        ["AUDIO"] = d => d.Audio ? 1 : 0,
    };

    /// <summary>
    /// Most bad values move to the nearest legal one, but C_GivesItem is a set of three decimal
    /// digits, one per item, each 0 or 1. So 999 becomes 111 digit by digit, and 1011 loses its
    /// thousands and becomes 011, which is 11.
    /// </summary>
    [Theory]
    [InlineData("MONEY", -50, 0)]
    [InlineData("GETMONEY", -1, 0)]
    [InlineData("C_HARDUNLOCK", -3, 0)]
    [InlineData("C_LoseTimeCount", -7, 0)]
    [InlineData("GAMELEVEL", -4, 1)]
    [InlineData("C_GivesItem", 999, 111)]
    [InlineData("C_GivesItem", -1, 0)]
    [InlineData("C_GivesItem", 1011, 11)]
    [InlineData("BOOLCONTINUEGAME", 7, 2)] // a round has two continues
    [InlineData("COINTIME", 5, 2)]
    [InlineData("C_ISOPENACHIEVE", 9, 2)] // two stages of speed-up notices
    [InlineData("C_ItemGuide", 4, 1)] // flags are 0 or 1
    [InlineData("C_OpenPoster", -2, 0)]
    [InlineData("PROCESSOPEN", 3, 1)]
    [InlineData("AUDIO", 2, 0)] // a switch is on only for exactly 1
    public void An_int_the_game_never_stores_is_clamped_repaired_on_disk_and_reported_once(string key, int stored, int read)
    {
        using var world = new DataWorld();
        // This is the date of the world's clock. With another day stored, the daily refill of
        // gifts would hide what became of C_GivesItem.
        world.Prefs.SetInt("DAY", 20250314);
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt(key, stored);

        using (var log = Log.Capture())
        {
            var data = world.Start();

            Assert.Contains($"\"{key}\"", Assert.Single(log.Errors));
            Assert.Equal(read, IntValues[key](data));
            // The default of -99 is no legal result, so a key missing from the store cannot pass
            // for a repaired 0.
            Assert.Equal(read, world.Prefs.GetInt(key, -99));
        }

        using var again = Log.Capture();
        Assert.Equal(read, IntValues[key](world.Reopen()));
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// NaN has rows of its own because it fails every ordered comparison: a check for too small or
    /// too large alone would let it through. It falls back to the base value, 2.4 for the speed and
    /// 0 for the timer, and an infinite playing time becomes 0 as well. No column is stored here,
    /// so the descent may reach the full 744.
    /// </summary>
    [Theory]
    [InlineData("DOWNSPEED", -1f, 2.4f)]
    [InlineData("DOWNSPEED", float.NaN, 2.4f)]
    [InlineData("DOWNSPEED", 1e9f, 3.6f)] // the fastest speed level
    [InlineData("C_ItemOldSpeed", 50f, 3.6f)]
    [InlineData("C_ItemTimer", float.NaN, 0f)]
    [InlineData("GAMINGTIME", float.PositiveInfinity, 0f)]
    [InlineData("DOWNVALUE", -20f, 0f)]
    [InlineData("DOWNVALUE", 3.4e38f, 744f)] // no round is stored sunk past the dead line
    public void A_float_the_game_never_stores_is_clamped_repaired_on_disk_and_reported_once(string key, float stored, float read)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetFloat(key, stored);
        // The last arm stands for DOWNVALUE, so a further key needs an arm of its own or it would
        // be compared with the descent.
        Func<GameDataManager, float> value = key switch
        {
            "DOWNSPEED" => d => d.DownSpeed,
            "C_ItemOldSpeed" => d => d.m_ItemOldSpeed,
            "C_ItemTimer" => d => d.ItemMoveStopTimer,
            "GAMINGTIME" => d => d.GamingTime,
            _ => d => d.DownValue,
        };

        using (var log = Log.Capture())
        {
            var data = world.Start();

            Assert.Contains($"\"{key}\"", Assert.Single(log.Errors));
            // Three decimals are enough, as a speed that is calculated need not equal the literal
            // to the last bit.
            Assert.Equal(read, value(data), 3);
            Assert.Equal(read, world.Prefs.GetFloat(key, -99f), 3);
        }

        using var again = Log.Capture();
        Assert.Equal(read, value(world.Reopen()), 3);
        Assert.Empty(again.Errors);
    }

    /// <summary>
    /// The limit follows the tallest stored column. Column 0 has three bricks, one of which is not
    /// counted, so two rows of 105 come off: 744 - 2 * 105 = 534.
    /// </summary>
    [Theory]
    [InlineData(3.4e38f, 534f)] // three bricks high: 744 less two rows, one brick being allowed for a shot on its way up
    [InlineData(600f, 534f)]
    [InlineData(534f, 534f)] // as deep as the game stores it: kept, and nothing is said
    public void A_stored_descent_is_kept_where_the_stored_board_can_have_it(float stored, float read)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", 1);
        // The count agrees with the two columns, three bricks and one, so only the descent can be
        // at fault.
        world.Prefs.SetInt("BRICKCOUNT", 4);
        world.Prefs.SetString("0", "2:4:8");
        world.Prefs.SetString("3", "16");
        world.Prefs.SetFloat("DOWNVALUE", stored);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Equal(read, data.DownValue);
        Assert.Equal(read, world.Prefs.GetFloat("DOWNVALUE", -1f));
        // Only errors naming this key are counted: none when the stored 534 is kept, one when the
        // value had to be lowered.
        Assert.Equal(stored == read ? 0 : 1, log.Errors.Count(e => e.Contains("\"DOWNVALUE\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_round_to_resume_its_values_do_not_reach_the_next_round()
    {
        using var world = new DataWorld();
        // With the flag at 0 there is no round to resume. The three values below are legal in
        // themselves, so it is the flag alone that keeps them out.
        world.Prefs.SetInt("C_POPGame", 0);
        world.Prefs.SetInt("SCORE", 900);
        world.Prefs.SetInt("GETMONEY", 7);
        world.Prefs.SetFloat("DOWNVALUE", 300f);

        var data = world.Start();

        Assert.Equal((0, 0, 0f), (data.Score, data.GetMoney, data.DownValue));
    }

    [Fact]
    public void An_unknown_game_mode_drops_the_saved_round_and_plays_classic()
    {
        using var world = new DataWorld();
        // The modes in use are 0 for classic and 2 for levels; 1 is neither.
        world.Prefs.SetInt("GAMEMODE", 1);
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("BRICKCOUNT", 2);
        world.Prefs.SetString("0", "2:4");

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"GAMEMODE\"", Assert.Single(log.Errors));
        Assert.Equal((0, false, 0), (data.GameMode, data.PopGame, data.BrickCount));
        Assert.Empty(data.BricksInfo);

        // The repair is stored, so the next start neither offers the round nor complains again.
        var again = world.Reopen();
        Assert.Single(log.Errors);
        Assert.Equal((0, false), (again.GameMode, again.PopGame));
        Assert.Equal((0, 0, 0), (world.Prefs.GetInt("GAMEMODE", -1), world.Prefs.GetInt("C_POPGame", -1), world.Prefs.GetInt("BRICKCOUNT", -1)));
    }

    /// <summary>
    /// The number is read as year, month and day in digits: 20251301 has a month 13, 20250230 a
    /// 30th of February, and 12345 is too short to hold a date.
    /// </summary>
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
        // The unknown day was replaced by today's, so the count of days starts again at 1.
        Assert.Equal(1, data.GameDay());

        world.Reopen();
        // The same capture spans both starts, so a single error still means the second start had
        // nothing to report.
        Assert.Single(log.Errors);
        Assert.Equal(20250314, world.Prefs.GetInt("GAMEDAY", -1));
    }

    /// <summary>
    /// "1200" and 30f convert to whole numbers and are taken without a word; "lots" does not, so
    /// GETMONEY reads as 0 and gives the only error.
    /// </summary>
    [Fact]
    public void A_key_of_another_type_is_read_when_it_converts_and_else_reads_as_missing_with_an_error()
    {
        using var world = new DataWorld();
        world.Prefs.SetString("MONEY", "1200");
        world.Prefs.SetString("GETMONEY", "lots");
        world.Prefs.SetFloat("MAXSCORE", 30f);

        using var log = Log.Capture();
        var data = world.Start();

        Assert.Contains("\"GETMONEY\"", Assert.Single(log.Errors));
        Assert.Equal(1200, data.Money);
        Assert.Equal(0, data.GetMoney);
        Assert.Equal(30, data.MaxScore);
    }

    /// <summary>
    /// Prints one part of the manager's state so that it can be compared as text. The name before
    /// the equals sign in the expected text picks the part: "column1=8,2" prints column 1 and gives
    /// back "column1=8,2" when it holds 8 and 2. The expected text must therefore contain an equals
    /// sign.
    /// </summary>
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
