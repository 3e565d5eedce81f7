/*
 * Checks what the stored player data does when the calendar day changes: which counters reset,
 * what is kept and how days are counted from the first play. Each test prepares a DataWorld with
 * its own preferences and clock, then calls Start to load the data, so stored values must be set
 * before that call. Days are whole numbers such as 20250314, and the clock begins on that day
 * unless a test moves it. Reopen loads the data again from what was stored, which shows whether a
 * change outlives the run.
 */
namespace Zenpile.Game.Tests.Data;

/// <summary>
/// Where a stored value is read with a default of -1, a missing key fails the test instead of
/// passing for a counter that was reset to 0.
/// </summary>
public sealed class DailyRuleTests
{
    /// <summary>
    /// The keys that go back to 0 on a new day; the first test gives each of them 1, so a key that
    /// misses the reset is named in the failure.
    /// </summary>
    private static readonly string[] DayCounters =
    {
        "NORMALMAXGAMETIMES", "HARDMAXGAMETIMES", "HARDSTARTTIMES", "DAYTWOSEND", "C_PROCESS_2048", "C_PROCESS_4096",
        "C_PROCESS_8192", "PROCESS_COVER", "WATCHCOINVIDEOTIMES", "C_LoseTimeCount", "ONTINUEVIDEO", "BIGENDVIDEO",
        "RESUMEVIDEO", "PAUSEVIDEO", "OPENVIDEO",
    };

    [Theory]
    [InlineData(20250314, 1, 101)] // same day: everything is kept
    [InlineData(20250313, 0, 111)] // a new day resets the counters and the gifts
    public void The_day_counters_last_one_day(int storedDay, int counterAfterLoad, int giftsAfterLoad)
    {
        using var world = new DataWorld();
        // The stored day against the clock's 20250314 decides the case: equal keeps the counters
        // at 1 and the gifts at 101, while the day before gives 0 and 111.
        world.Prefs.SetInt("DAY", storedDay);
        world.Prefs.SetInt("GAMEDAY", 20250301);
        world.Prefs.SetInt("GALOGINSTATE", 1);
        world.Prefs.SetInt("C_GivesItem", 101);
        foreach (var key in DayCounters)
        {
            world.Prefs.SetInt(key, 1);
        }

        var data = world.Start();
        // One round is started and saved, so that the stored values can be checked and not just
        // the loaded ones.
        data.RoundStarted();
        data.saveData(0, 2);

        Assert.Equal(20250314, world.Prefs.GetInt("DAY", -1));
        Assert.Equal(20250301, world.Prefs.GetInt("GAMEDAY", -1));
        Assert.Equal(giftsAfterLoad, data.m_GivesItem);
        Assert.Equal(counterAfterLoad, data.LoseCount);

        // The login is counted again on a new day.
        Assert.Equal(1, data.m_GALoginState);
        // Two keys are left out. The round count has the ended round added and is checked below,
        // and the lose count was already read from the loaded data above.
        foreach (var key in DayCounters.Where(k => k is not "NORMALMAXGAMETIMES" and not "C_LoseTimeCount"))
        {
            Assert.True(world.Prefs.GetInt(key, -1) == counterAfterLoad, key);
        }

        // The ended round is counted on top of what the day had.
        Assert.Equal(counterAfterLoad + 1, world.Prefs.GetInt("NORMALMAXGAMETIMES", -1));
    }

    [Theory]
    [InlineData(true, false)] // the first run of the day ends with the bulk save
    [InlineData(false, true)] // the first run of the day gives a gift and is killed after a frame
    public void A_day_reset_is_stored_with_the_reset_so_a_second_start_that_day_keeps_it(bool bulkSave, bool giftToday)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("DAY", 20250313);
        world.Prefs.SetInt("GAMEDAY", 20250301);
        world.Prefs.SetInt("C_GivesItem", 0);
        world.Prefs.SetInt("C_LoseTimeCount", 5);
        world.Prefs.SetInt("NORMALMAXGAMETIMES", 4);
        world.Prefs.SetInt("WATCHCOINVIDEOTIMES", 10);
        // Loading alone performs the reset: the gifts go from 0 to 111 and the lose count from 5
        // to 0 before anything is saved by the test.
        var data = world.Start();
        Assert.Equal((111, 0), (data.m_GivesItem, data.LoseCount));

        if (giftToday)
        {
            // Stored at once, as gifts are: a second reset on the same day would hand it out again.
            world.Random.Enqueue(0);
            Assert.Equal(0, data.GetEncourage());
        }

        if (bulkSave)
        {
            // A round was played and ended.
            data.RoundStarted();
            data.saveData(0, 2);
        }

        // The second start is on the same day. If the reset values had been stored without the
        // day, or the day without the values, this load would reset again or bring the old
        // counters back.
        var again = world.Reopen();

        Assert.Equal((giftToday ? 110 : 111, 0), (again.m_GivesItem, again.LoseCount));
        // The old count of 4 is gone in both cases; only the case with a played round has 1.
        Assert.Equal(bulkSave ? 1 : 0, again.NormalMaxGameTimes);
        Assert.Equal(0, again.WatchCoinVideoTimes);
        Assert.Equal(20250314, world.Prefs.GetInt("DAY", -1));
    }

    [Fact]
    public void A_new_day_while_the_app_runs_is_noticed_by_the_next_save_but_keeps_the_mid_game_videos()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.m_process2048 = 3;
        Assert.Equal(1, data.MiddleVideo);

        // The clock moves on without a new start, so the save is the first chance to notice the
        // new day.
        world.Clock.NextDay();
        data.saveData(0, 0);

        Assert.Equal(20250315, world.Prefs.GetInt("DAY", -1));
        Assert.Equal(0, world.Prefs.GetInt("C_PROCESS_2048", -1));
        // Reads the field, since reading a video counter through its property can change it.
        Assert.Equal(1, data.m_MiddleVideo);
    }

    [Fact]
    public void Without_a_date_nothing_is_reset_and_no_day_is_recorded()
    {
        using var world = new DataWorld();
        // The earliest possible date stands for having no date. The stored day 20250101 must then
        // stay, because replacing it would count as a day change.
        world.Clock.Utc = DateTime.MinValue;
        world.Prefs.SetInt("DAY", 20250101);
        world.Prefs.SetInt("C_PROCESS_4096", 2);
        world.Prefs.SetInt("C_GivesItem", 1);

        var data = world.Start();
        data.saveData(0, 2);

        Assert.Equal((2, 1, 20250101, 0), (data.m_process4096, data.m_GivesItem, data.m_Day, data.m_GameDay));
        // The first play day stays 0, so a later start with a date can still set it; the day index
        // meanwhile answers 1.
        Assert.Equal(0, world.Prefs.GetInt("GAMEDAY", -1));
        Assert.False(world.Prefs.HasKey("NewestVersionGameDay"));
        Assert.Equal(1, data.GameDay());
    }

    [Theory]
    [InlineData(20250314, 20250314, 1)]
    [InlineData(20250313, 20250314, 2)]
    [InlineData(20250131, 20250201, 2)] // across a month end
    [InlineData(20241231, 20250101, 2)] // across a year end
    [InlineData(20240228, 20240301, 3)] // a leap year
    [InlineData(0, 20250314, 1)] // the first play is today
    public void The_day_index_counts_calendar_days_from_the_first_play(int firstDay, int today, int index)
    {
        using var world = new DataWorld();
        // Splits the number into its parts: 20250314 / 10000 is 2025, 20250314 / 100 % 100 is 3,
        // and 20250314 % 100 is 14. One minute before midnight, the time of day must not push the
        // index up.
        world.Clock.Utc = new DateTime(today / 10000, today / 100 % 100, today % 100, 23, 59, 0, DateTimeKind.Utc);
        var data = world.Start();
        data.m_GameDay = firstDay;
        data.m_NewestVersionGameDay = firstDay;

        // The index is the number of calendar days between the two dates plus one. From 20240228
        // to 20240301 it is 3, because of February 29; subtracting the raw numbers would go wrong
        // at each month end.
        Assert.Equal(index, data.GameDay());
        Assert.Equal(index, data.NewVersionGameDay());
        Assert.Equal(today, data.m_Day);
        Assert.Equal(index == 1, data.CommonDay());
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(20250301, 0, 1)]
    [InlineData(20250301, 20250303, 3)]
    public void Without_a_date_the_day_index_comes_from_the_stored_days(int firstDay, int lastDay, int index)
    {
        using var world = new DataWorld();
        var data = world.Start();
        // The clock is taken away only after Start, and both days are then set by hand, so the
        // index can come from nothing but these fields: 20250301 to 20250303 gives 3. If either
        // day is 0, the answer is 1.
        world.Ads.Clock = null;
        data.m_GameDay = firstDay;
        data.m_Day = lastDay;

        Assert.Equal(index, data.GameDay());
    }

    [Fact]
    public void The_second_day_condition_holds_at_the_third_count_of_the_second_day()
    {
        using var world = new DataWorld();
        // The first play was the day before the clock's date, which makes this the second day.
        world.Prefs.SetInt("GAMEDAY", 20250313);
        var data = world.Start();

        // Each call counts, and only the third answers true; a fourth call is false again, so a
        // caller gets the signal once.
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, 4).Select(_ => data.MeetDayTwoCondition()));
    }

    [Fact]
    public void The_video_counters_count_on_reading_and_answer_1_after_the_first_play_day()
    {
        using var world = new DataWorld();
        var data = world.Start();
        // Reading the property raises the count, so three reads give three values. OpenVideo keeps
        // its own count and still starts at 1.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { data.ContineuVideo, data.ContineuVideo, data.ContineuVideo });
        Assert.Equal(1, data.OpenVideo);

        world.Clock.NextDay();
        // The save makes the data notice the new day; from then on repeated reads stay at 1.
        data.saveData(0, 2);

        Assert.Equal(new[] { 1, 1 }, new[] { data.ContineuVideo, data.ContineuVideo });
    }

    [Fact]
    public void The_poster_is_shown_once_to_a_returning_player_without_level_mode()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.m_LevelUnlock = 1;
        // The two refusals come first on purpose: they must not use up the single showing, which
        // is still available once both conditions are met.
        Assert.False(data.IsOpenPoster());
        data.m_LevelUnlock = 0;
        data.NewGamer = true;
        Assert.False(data.IsOpenPoster());
        data.NewGamer = false;

        Assert.True(data.IsOpenPoster());
        Assert.False(data.IsOpenPoster());
        // The showing is remembered in storage, so a new start does not bring the poster back.
        Assert.False(world.Reopen().IsOpenPoster());
    }
}
