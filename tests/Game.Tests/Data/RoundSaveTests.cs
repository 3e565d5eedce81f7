/*
 * Checks what the data manager writes to the store when a round is saved in progress or ended, and
 * what the next start reads back. Each test opens its own DataWorld, gets the data manager from
 * Start, puts bricks and round values on the classic or level board, saves, and compares the
 * stored keys. The second argument of saveData is 0 for a round in progress and 2 for an ended
 * one. Reopen loads the same store into a new data manager, as the next start of the app would.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Data.DataWorld;

namespace Zenpile.Game.Tests.Data;

public sealed class RoundSaveTests
{
    /// <summary>
    /// One store key per board column, "0" to "9"; the level board uses all ten, the classic board
    /// only the first five.
    /// </summary>
    private static readonly string[] BoardKeys = Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Saving_an_ended_round_clears_the_board_and_the_round_values(int mode)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(mode);
        data.MaxScore = 500;
        if (mode == 0)
        {
            world.ClassicBoard(Col(2, 4), Col(8));
        }
        else
        {
            world.LevelBoard(Col(2, 4), Col(8));
        }

        // The round is first stored in progress with a raised speed, three coins and a score, so
        // the later save has real values to clear. The freeze starts only after that save, so
        // ending the round must also drop a freeze that is still running.
        data.SetDownSpeed(3);
        data.CollectMoney(3);
        data.saveData(120, 0);
        data.SetDownSpeedZero(15);

        data.saveData(0, 2);

        Assert.All(BoardKeys, key => Assert.False(world.Prefs.HasKey(key)));
        // The tally has one entry for each number from 2 to 8192, the powers 2 << 0 to 2 << 12,
        // hence 13 zeros.
        Assert.Equal(string.Join(":", Enumerable.Repeat("0", 13)), world.Stored("BRICKNUMDIC"));
        // Back to the base speed, neither the frozen 0 nor the 3.6 that the freeze had put aside.
        Assert.Equal(2.4f, world.Prefs.GetFloat("DOWNSPEED", -1));
        // The default of -1 tells a stored 0 from a key that was deleted or never written.
        Assert.Equal(0, world.Prefs.GetInt("SCORE", -1));
        // The round's 120 is below the earlier best of 500, so the best stays.
        Assert.Equal(500, world.Prefs.GetInt("MAXSCORE", -1));
        Assert.Equal(0, world.Prefs.GetInt("BRICKCOUNT", -1));
        Assert.Equal(0, world.Prefs.GetInt("C_POPGame", -1));
        Assert.Equal(0, world.Prefs.GetInt("GETMONEY", -1));
        Assert.Equal(0f, world.Prefs.GetFloat("C_ItemTimer", -1));
        Assert.Equal(0f, world.Prefs.GetFloat("C_ItemOldSpeed", -1));
        Assert.Equal(0f, world.Prefs.GetFloat("DOWNVALUE", -1));
        Assert.Equal(0f, world.Prefs.GetFloat("GAMINGTIME", -1));
        // The three collected coins stay with the player, while the round's own count in GETMONEY
        // goes back to 0.
        Assert.Equal(3, world.Prefs.GetInt("MONEY", -1));
        Assert.Equal((0, 0f, 2.4f, 0f), (data.BrickCount, data.DownValue, data.DownSpeed, data.ItemMoveStopTimer));
    }

    [Fact]
    public void The_best_score_keeps_the_larger_of_the_two()
    {
        using var world = new DataWorld();
        var data = world.Start();

        // The larger score is saved first; a save that simply overwrote the best would leave 200.
        data.saveData(300, 2);
        data.saveData(200, 2);

        Assert.Equal(300, world.Prefs.GetInt("MAXSCORE", -1));
        Assert.Equal(300, data.MaxScore);
    }

    [Fact]
    public void Saving_a_classic_round_in_progress_writes_columns_0_to_4_and_deletes_the_rest()
    {
        using var world = new DataWorld();
        var data = world.Start();
        // All ten keys hold a brick beforehand, so the nulls expected for columns 5 to 9 prove a
        // deletion and not just a missing write.
        foreach (var key in BoardKeys)
        {
            world.Prefs.SetString(key, "2");
        }

        world.ClassicBoard(Col(), Col(8, 4, 2), Col(16), Col(), Col(2048, -1));
        world.Classic.m_DownValue = 41.5f;
        world.Classic.m_Score = 77;
        world.Board.m_ContinueGame = 1;

        // Takes no score or state: the 77, the descent and the continue count have to be read from
        // the managers set up above.
        data.SaveDataForAppPause();

        // A classic column without bricks keeps its key with an empty text, while a column outside
        // the classic board has no key at all.
        Assert.Equal(new[] { "", "8:4:2", "16", "", "2048:-1", null, null, null, null, null }, BoardKeys.Select(world.Stored));
        // Three bricks in column 1, one in column 2 and two in column 4; the -1 brick counts like
        // the others.
        Assert.Equal(6, world.Prefs.GetInt("BRICKCOUNT", -1));
        Assert.Equal(1, world.Prefs.GetInt("C_POPGame", -1));
        Assert.Equal(77, world.Prefs.GetInt("SCORE", -1));
        Assert.Equal(1, world.Prefs.GetInt("BOOLCONTINUEGAME", -1));
        Assert.Equal(41.5f, world.Prefs.GetFloat("DOWNVALUE", -1));
        Assert.Equal(string.Join(":", Enumerable.Repeat("0", 13)), world.Stored("BRICKNUMDIC"));

        // The new data manager knows only what the store holds, so this checks that the written
        // format can be read back.
        var again = world.Reopen();
        Assert.True(again.PopGame);
        Assert.Equal(new[] { 8, 4, 2 }, again.BricksInfo[1]);
        Assert.Equal(new[] { 2048, -1 }, again.BricksInfo[4]);
        Assert.Equal((77, 41.5f, 1, 6), (again.Score, again.DownValue, again.ContiueGameTime, again.BrickCount));
    }

    [Fact]
    public void Saving_a_level_round_in_progress_writes_all_ten_columns_the_tally_and_the_time_left()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.SelectLevel(3);
        world.LevelBoard(Col(4), Col(), Col(), Col(), Col(), Col(), Col(), Col(), Col(), Col(32, 64));
        world.Level.m_gameTime = 12.5f;
        // Only index 3 is not zero: 2 << 3 is 16, so the 5 must appear as the fourth entry of the
        // stored tally.
        world.Level.m_BrickNumDic = Enumerable.Range(0, 13).ToDictionary(i => 2 << i, i => i == 3 ? 5 : 0);

        data.saveData(0, 0);

        Assert.Equal(new[] { "4", "", "", "", "", "", "", "", "", "32:64" }, BoardKeys.Select(world.Stored));
        Assert.Equal(3, world.Prefs.GetInt("BRICKCOUNT", -1));
        Assert.Equal(12.5f, world.Prefs.GetFloat("GAMINGTIME", -1));
        Assert.Equal("0:0:0:5:0:0:0:0:0:0:0:0:0", world.Stored("BRICKNUMDIC"));
        Assert.Equal(1, world.Prefs.GetInt("C_POPGame", -1));
    }

    [Fact]
    public void A_settled_round_saved_again_unchanged_allocates_nothing_and_a_changed_column_is_stored_anew()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.SelectLevel(3);
        world.LevelBoard(Col(4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048), Col(2), Col(), Col(8, 8), Col(), Col(), Col(), Col(), Col(), Col(32, 64));
        world.Level.m_BrickNumDic = Enumerable.Range(0, 13).ToDictionary(i => 2 << i, i => i * 1000);
        // The first save does the one-time work, such as building the column texts, so that the
        // measured save meets an unchanged board.
        data.saveData(0, 0);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Nothing but the save may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        data.saveData(0, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A brick that has slid into its neighbour is left out, and the one it slid into is stored doubled, as owed.
        var column = world.Level.m_BricksDic[3];
        column[1].SetDestroy();
        // The remaining brick still has the number 8 with one doubling owed, so column 3 is stored
        // as 16 and not as "8:8" or "8".
        column[0].SetCount(1);
        world.Level.m_BrickNumDic[8] = 7;
        data.saveData(0, 0);

        Assert.Equal(new[] { "4:8:16:32:64:128:256:512:1024:2048", "2", "", "16", "", "", "", "", "", "32:64" }, BoardKeys.Select(world.Stored));
        Assert.Equal("0:1000:7:3000:4000:5000:6000:7000:8000:9000:10000:11000:12000", world.Stored("BRICKNUMDIC"));
        // The board began with 10 + 1 + 2 + 2 = 15 bricks, and the destroyed one is no longer
        // counted.
        Assert.Equal(14, world.Prefs.GetInt("BRICKCOUNT", -1));
    }

    [Fact]
    public void A_round_in_progress_on_the_item_guide_level_is_not_offered_again()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.m_LevelUnlock = 11;
        data.SelectLevel(7);
        // With levels unlocked up to 11, choosing level 7 leads to level 0, the item guide. The
        // rest of the test means nothing unless this holds.
        Assert.Equal(0, data.GameLevel);
        world.LevelBoard(Col(2));

        data.saveData(0, 0);

        Assert.Equal(0, world.Prefs.GetInt("C_POPGame", -1));
        Assert.False(world.Reopen().PopGame);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)] // classic without a continue counts a finished round and a rating round
    [InlineData(0, 1, 0, 0)] // a continued round counts neither
    [InlineData(2, 0, 0, 1)] // a level round counts only for the rating prompt
    public void An_ended_round_is_counted_unless_it_was_continued(int mode, int continues, int normalRounds, int ratingRounds)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(mode);
        // The round is started before the continue count is set, so the count belongs to the round
        // that is then ended.
        data.RoundStarted();
        world.Board.m_ContinueGame = continues;

        data.SaveDataForGameOver();

        Assert.Equal(normalRounds, world.Prefs.GetInt("NORMALMAXGAMETIMES", -1));
        Assert.Equal(ratingRounds, world.Prefs.GetInt("GRADETIMERNEW", -1));
        // The continue count is stored as 0 even for the continued round, so the next round starts
        // without it.
        Assert.Equal(0, world.Prefs.GetInt("BOOLCONTINUEGAME", -1));
    }

    [Fact]
    public void Continues_of_a_round_that_is_not_offered_again_do_not_carry_into_the_next_one()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.m_GameLevel = 0;
        world.LevelBoard(Col(2));
        world.Board.m_ContinueGame = 1;
        data.CoinTime = 1;

        // The item guide is never offered for resuming, though its round is written in progress.
        data.saveData(0, 0);
        Assert.Equal((0, 1), (world.Prefs.GetInt("C_POPGame", -1), world.Prefs.GetInt("BOOLCONTINUEGAME", -1)));

        // The stored continue count is still 1 here; it is the load that must ignore it, because
        // no round is offered.
        var again = world.Reopen();
        Assert.Equal((0, 0), (again.ContiueGameTime, again.CoinTime));
    }

    [Fact]
    public void A_tally_that_lacks_a_number_is_logged_and_leaves_the_stored_counts()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        world.LevelBoard(Col(2));
        world.Level.m_BrickNumDic = Enumerable.Range(0, 13).ToDictionary(i => 2 << i, _ => 1);
        data.saveData(0, 0);
        // All the counts change to 9 and only 1024, the tenth number, is missing. A save that
        // wrote entries as it went would leave nine of them changed, so the asserts below show
        // that the tally is taken whole or not at all, in the store and in memory.
        world.Level.m_BrickNumDic = Enumerable.Range(0, 13).ToDictionary(i => 2 << i, _ => 9);
        world.Level.m_BrickNumDic.Remove(1024);

        using var log = Log.Capture();
        data.saveData(0, 0);

        Assert.Equal("GameDataManager.saveGamingMergeNum dic has not key1024", Assert.Single(log.Errors));
        Assert.Equal(string.Join(":", Enumerable.Repeat("1", 13)), world.Stored("BRICKNUMDIC"));
        Assert.All(data.BrickNumDic.Values, v => Assert.Equal(1, v));
    }
}
