/*
 * Checks what the data manager reads from the store at start, from an empty store to a saved
 * round, and which values it corrects on disk while loading. Each test fills the preferences of a
 * DataWorld before calling Start, because the load happens there and later changes to the keys
 * would not be seen. The tests then compare the values in memory, and for flags, days and the skin
 * in use also the keys as they stand after the load.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

public sealed class StoreLoadTests
{
    [Fact]
    public void An_empty_store_gives_the_first_start_values()
    {
        using var world = new DataWorld();
        // The capture begins before Start, so that errors logged while loading from missing keys
        // are caught.
        using var log = Log.Capture();
        var data = world.Start();

        Assert.Empty(log.Errors);
        Assert.Equal(1, data.GameLevel);
        Assert.Equal(0, data.LevelUnlock);
        Assert.Equal(0, data.GameMode);
        Assert.Equal(0, data.Money);
        Assert.True(data.Audio);
        Assert.True(data.PhoneShake);
        Assert.True(data.AD);
        Assert.Equal(2.4f, data.DownSpeed);
        Assert.Equal(6f, data.CombineValue);
        Assert.Equal(SkinType.Wooden, data.UseSkinType);
        Assert.Equal(new[] { 0, 0, 0 }, data.ItemNumList);
        Assert.Equal(111, data.m_GivesItem);
        // Three gift items, each with one entry left in the pool.
        Assert.Equal(new[] { 0, 1, 2 }, data.GivesItemPool.m_CurPoolDic.Keys);
        Assert.Equal(new[] { 1, 1, 1 }, data.GivesItemPool.m_CurPoolDic.Values);
        Assert.False(data.PopGame);
        Assert.Equal(0, data.BrickCount);
        Assert.Empty(data.BricksInfo);
        Assert.Equal(13, data.BrickNumDic.Count);
        Assert.All(data.BrickNumDic.Values, v => Assert.Equal(0, v));
        Assert.True(data.ProcessOpen);
        Assert.True(data.ProcessFirstShoot);
        Assert.False(data.ItemGuide);
        Assert.False(data.Course);

        // Only the configured free skins are unlocked.
        Assert.True(data.SkinState(SkinType.DAY));
        Assert.True(data.SkinState(SkinType.Wooden));
        Assert.False(data.SkinState(SkinType.NEON));
        Assert.False(data.SkinState(SkinType.City));

        // The first play day and the day's start are recorded at once, and today's login is counted in memory.
        Assert.Equal(20250314, world.Prefs.GetInt("GAMEDAY", -1));
        Assert.Equal(20250314, world.Prefs.GetInt("NewestVersionGameDay", -1));
        Assert.Equal(20250314, data.m_Day);
        Assert.Equal(1, data.m_GALoginState);
        Assert.Equal(20250314, world.Prefs.GetInt("DAY", -1));
    }

    /// <summary>
    /// Anything but 1 reads as false; 2 and -1 stand for values that a plain "not zero" test would
    /// take as true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_flag_is_true_only_for_exactly_1(int stored, bool expected)
    {
        using var world = new DataWorld();

        // Today is the stored day, so the daily refresh leaves the day flag alone.
        world.Prefs.SetInt("DAY", 20250314);
        foreach (var key in new[] { "AUDIO", "PHONESHAKE", "AD", "GRADE", "COURSE", "NEWGAMER", "C_POPGame", "PROCESS_COVER" })
        {
            world.Prefs.SetInt(key, stored);
        }

        var data = world.Start();

        Assert.Equal(expected, data.Audio);
        Assert.Equal(expected, data.PhoneShake);
        Assert.Equal(expected, data.AD);
        Assert.Equal(expected, data.Grade);
        Assert.Equal(expected, data.Course);
        Assert.Equal(expected, data.NewGamer);
        Assert.Equal(expected, data.PopGame);
        Assert.Equal(expected, data.m_process_cover);

        // What was neither 1 nor 0 is stored as it was read.
        foreach (var key in new[] { "AUDIO", "PHONESHAKE", "AD", "GRADE", "COURSE", "NEWGAMER", "C_POPGame", "PROCESS_COVER" })
        {
            // A stored 2 or -1 has become 0 on disk. The default of -99 matches neither result, so
            // a deleted key fails too, and the key is given as the message to tell which of the
            // eight flags is wrong.
            Assert.True(world.Prefs.GetInt(key, -99) == (expected ? 1 : 0), key);
        }
    }

    /// <summary>
    /// The unlocked list accepts a skin by number or by name, but the skin in use only by its exact
    /// name: "night" and "2" both fall back to Wooden, even with NIGHT unlocked.
    /// </summary>
    [Theory]
    [InlineData(":1:5:13", "Wooden", SkinType.Wooden, "Wooden")]
    [InlineData(":2", "NIGHT", SkinType.NIGHT, "NIGHT")]
    [InlineData(":NIGHT", "NIGHT", SkinType.NIGHT, "NIGHT")]
    [InlineData("", "NIGHT", SkinType.Wooden, "Wooden")] // locked: replaced on disk too
    [InlineData(":2", "night", SkinType.Wooden, "Wooden")]
    [InlineData(":2", "2", SkinType.Wooden, "Wooden")]
    [InlineData(":9", "City", SkinType.Wooden, "City")] // not in the skin list: the choice waits on disk
    public void The_skin_in_use_must_be_named_and_unlocked(string unlocked, string used, SkinType expected, string stored)
    {
        using var world = new DataWorld();
        world.Prefs.SetString("UNLOCKSKIN", unlocked);
        world.Prefs.SetString("USESKIN", used);

        // Start must run before the key is read, because the load is what replaces an unusable
        // choice in the store.
        Assert.Equal(expected, world.Start().UseSkinType);
        Assert.Equal(stored, world.Prefs.GetString("USESKIN"));
    }

    [Fact]
    public void A_saved_level_round_restores_its_board_and_merge_counts()
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", 1);
        world.Prefs.SetInt("GAMEMODE", 2);
        world.Prefs.SetInt("BRICKCOUNT", 4);
        world.Prefs.SetString("0", "8:4:2");
        world.Prefs.SetString("1", "");
        // A key beyond column 4 shows that a level round reads more columns than a classic one; -1
        // is a valid brick and is kept as it is.
        world.Prefs.SetString("7", "-1");
        world.Prefs.SetString("BRICKNUMDIC", "1:2:3:4:5:6:7:8:9:10:11:12:13");

        var data = world.Start();

        // Only columns with bricks get an entry, so column 1 and the keys never written are
        // absent. The keys are sorted because a dictionary promises no order.
        Assert.Equal(new[] { 0, 7 }, data.BricksInfo.Keys.Order());
        Assert.Equal(new[] { 8, 4, 2 }, data.BricksInfo[0]);
        Assert.Equal(new[] { -1 }, data.BricksInfo[7]);
        // The position in the text decides the number: entry 13 belongs to 2 << 12 = 8192 and
        // entry 1 to 2 << 0 = 2.
        Assert.Equal(13, data.BrickNumDic[8192]);
        Assert.Equal(1, data.BrickNumDic[2]);
        Assert.Equal(4, data.BrickCount);
    }

    /// <summary>
    /// The store is the same in all three cases, with bricks in columns 0 and 6; only the mode and
    /// the offer decide what is taken from it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { 0 })] // classic reads columns 0 to 4 only
    [InlineData(0, 0, new int[0])] // nothing is offered, nothing is restored
    [InlineData(2, 1, new[] { 0, 6 })]
    public void Only_an_offered_round_of_its_mode_is_restored(int mode, int popGame, int[] columns)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("C_POPGame", popGame);
        world.Prefs.SetInt("GAMEMODE", mode);
        world.Prefs.SetString("0", "2");
        world.Prefs.SetString("6", "4");
        world.Prefs.SetString("BRICKNUMDIC", "1:1:1:1:1:1:1:1:1:1:1:1:1");

        var data = world.Start();

        Assert.Equal(columns, data.BricksInfo.Keys.Order());
        // Merge counts belong to level rounds. The stored 1 for 64 is taken only when a level
        // round is offered, and stays 0 for classic or without an offer.
        Assert.Equal(mode == 2 && popGame == 1 ? 1 : 0, data.BrickNumDic[64]);
    }
}
