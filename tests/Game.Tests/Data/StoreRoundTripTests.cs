/*
 * Writes player data through one data object, reopens the same file as a new object and compares
 * what comes back. The first test changes the data call by call, then runs saveData, which also
 * picks up the level and board objects of DataWorld, and checks the raw stored strings before the
 * reloaded members. The second test leaves saveData out, and the third calls Clear before
 * reopening. The expected numbers add up the earlier calls, so a call added or moved above changes
 * the values below.
 */
using static Zenpile.Game.Tests.Data.DataWorld;

namespace Zenpile.Game.Tests.Data;

public sealed class StoreRoundTripTests
{
    [Fact]
    public void Every_key_survives_a_fresh_store_on_the_same_file()
    {
        using var world = new DataWorld();
        var data = world.Start();

        // On a new file the first call returns true, and m_OpenPoster is expected to be 1 after
        // reopening.
        Assert.True(data.IsOpenPoster());
        data.GameModeInit(2);
        data.SelectLevel(4);
        // Three unlocks give a LevelUnlock of 3, kept apart from the selected level, which stays
        // 4.
        data.UnlockNextLevel();
        data.UnlockNextLevel();
        data.UnlockNextLevel();
        data.SetLevelCourse();
        data.CompleteCourse();
        data.GAFirstShoot();
        data.GAFirstTouch();
        data.GAOpen();
        data.NewGamer = true;
        data.AddMoney(1000);
        Assert.True(data.UnlockSkin(SkinType.NEON, 500));
        Assert.True(data.UseSkin(SkinType.NEON));
        data.CollectMoney(7);
        data.AddItem(0, 2);
        data.AddItem(2, 5);
        data.CompleteItemGuide();
        world.Random.Enqueue(99, 1); // the gift chance fails, then the gift pool gives item 1
        Assert.False(data.IsShowEncouragePanel());
        Assert.Equal(1, data.GetEncourage());
        data.AudioState(false);
        data.PhoneShakeState(false);
        data.GradeIt();
        data.IsOpenAchieve = 2;
        data.CoinTime = 1;
        data.HardStartGameTimes = 3;
        data.m_HardMaxGameTimes = 2;
        data.m_NormalMaxGameTimes = 5;
        data.m_GradeTimer = 4;
        data.m_process2048 = 4;
        data.m_process4096 = 2;
        data.m_process8192 = 1;
        data.m_process_cover = true;
        data.AddWatchCoinVideoTimes();
        data.AddWatchCoinVideoTimes();
        Assert.False(data.MeetDayTwoCondition());
        // Reading these properties counts: two reads of ContineuVideo, one of BigEndVideo and
        // three of ResumVideo come back as 2, 1 and 3. The discarded reads are therefore part of
        // the test and must stay.
        _ = data.ContineuVideo;
        _ = data.ContineuVideo;
        _ = data.BigEndVideo;
        _ = data.ResumVideo;
        _ = data.ResumVideo;
        _ = data.ResumVideo;
        _ = data.PauseVideo;
        _ = data.OpenVideo;
        data.SetDownSpeed(2);
        // The freeze must follow SetDownSpeed: after reopening, the speed is 0, the timer is 15
        // and the speed from before sits in m_ItemOldSpeed.
        data.SetDownSpeedZero(15);
        var speedBeforeFreeze = data.m_ItemOldSpeed;

        // Columns of 3, 0 and 1 bricks give the BrickCount of 4 expected below. The board and
        // level fields must be set before saveData, which takes them from these objects and not
        // from its arguments.
        world.LevelBoard(Col(8, 4, 2), Col(), Col(16));
        world.Level.m_DownValue = 33.5f;
        world.Level.m_gameTime = 47.25f;
        // The keys run from 2 << 0 = 2 to 2 << 12 = 8192 with the counts 1 to 13, all different,
        // so a lost or swapped count shows.
        world.Level.m_BrickNumDic = Enumerable.Range(0, 13).ToDictionary(i => 2 << i, i => i + 1);
        world.Board.m_ContinueGame = 1;
        data.saveData(321, 0);

        Assert.Equal(":1:3:13", world.Stored("UNLOCKSKIN"));
        Assert.Equal("NEON", world.Stored("USESKIN"));
        Assert.Equal("2,0,5", world.Stored("C_ItemCount"));
        Assert.Equal("1:2:3:4:5:6:7:8:9:10:11:12:13", world.Stored("BRICKNUMDIC"));
        // Ten column keys are read although the board has three columns; the empty and the unused
        // ones read as empty text.
        Assert.Equal(new[] { "8:4:2", "", "16", "", "", "", "", "", "", "" }, Enumerable.Range(0, 10).Select(i => world.Stored(i.ToString())));

        var again = world.Reopen();

        // Guards the checks below: on the same object they would pass from memory without the file
        // being read.
        Assert.NotSame(data, again);
        Assert.True(again.PopGame);
        Assert.Equal(2, again.GameMode);
        Assert.Equal(4, again.GameLevel);
        Assert.Equal(3, again.LevelUnlock);
        Assert.Equal(4, again.LevelCourse);
        Assert.Equal(321, again.MaxScore);
        Assert.Equal(321, again.Score);
        Assert.Equal(1, again.ContiueGameTime);
        Assert.Equal(47.25f, again.GamingTime);
        Assert.Equal(33.5f, again.DownValue);
        Assert.Equal(0f, again.DownSpeed);
        Assert.Equal(speedBeforeFreeze, again.m_ItemOldSpeed);
        Assert.Equal(15f, again.ItemMoveStopTimer);
        // 1000 added, 500 paid for the skin and 7 collected: 1000 - 500 + 7 = 507.
        Assert.Equal(507, again.Money);
        Assert.Equal(7, again.GetMoney);
        Assert.True(again.Course);
        Assert.False(again.ProcessFirstShoot);
        Assert.False(again.ProcessOpen);
        Assert.Equal(1, again.m_isFirstTouch);
        Assert.True(again.NewGamer);
        Assert.Equal(1, again.m_OpenPoster);
        Assert.False(again.Audio);
        Assert.False(again.PhoneShake);
        Assert.True(again.Grade);
        Assert.Equal(4, again.GradeTimer);
        Assert.Equal(4, again.BrickCount);
        Assert.Equal(SkinType.NEON, again.UseSkinType);
        Assert.True(again.SkinState(SkinType.NEON));
        Assert.False(again.SkinState(SkinType.NIGHT));
        Assert.Equal(new[] { 2, 0, 5 }, again.ItemNumList);
        Assert.True(again.ItemGuide);
        Assert.Equal(1, again.LoseCount);
        // The digits 1, 0, 1 are the pool's three values in order: item 1 was drawn above, so its
        // place holds 0.
        Assert.Equal(101, again.m_GivesItem);
        Assert.Equal(new[] { 1, 0, 1 }, again.GivesItemPool.m_CurPoolDic.Values);
        // Column 1 was stored empty, so it gets no entry at all rather than an empty list.
        Assert.Equal(new[] { 0, 2 }, again.BricksInfo.Keys.Order());
        Assert.Equal(new[] { 8, 4, 2 }, again.BricksInfo[0]);
        Assert.Equal(new[] { 16 }, again.BricksInfo[2]);
        Assert.Equal(Enumerable.Range(1, 13), again.BrickNumDic.OrderBy(p => p.Key).Select(p => p.Value));
        Assert.Equal(2, again.IsOpenAchieve);
        Assert.Equal(1, again.CoinTime);
        Assert.Equal(3, again.HardStartGameTimes);
        Assert.Equal(2, again.HardMaxGameTimes);
        Assert.Equal(5, again.NormalMaxGameTimes);
        Assert.Equal((4, 2, 1, true), (again.m_process2048, again.m_process4096, again.m_process8192, again.m_process_cover));
        Assert.Equal(2, again.WatchCoinVideoTimes);
        Assert.Equal(1, again.m_VideoTime);
        Assert.Equal((2, 1, 3, 1, 1), (again.m_ContinueVideo, again.m_BigEndVideo, again.m_ResumVideo, again.m_PauseVideo, again.m_OpenVideo));
        Assert.Equal((20250314, 20250314, 20250314, 1), (again.m_GameDay, again.m_NewestVersionGameDay, again.m_Day, again.m_GALoginState));
    }

    /// <summary>
    /// saveData is not called here, so a value that waits for it would come back as its default.
    /// The money is 900 - 200 = 700.
    /// </summary>
    [Fact]
    public void Keys_stored_at_once_reach_the_file_without_a_bulk_save()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(900);
        Assert.True(data.UnlockSkin(SkinType.NIGHT, 200));
        Assert.True(data.UseSkin(SkinType.NIGHT));
        data.AddItem(1, 3);
        data.MaxScore = 4096;
        data.clearNewgamer();

        var again = world.Reopen();

        Assert.True(again.SkinState(SkinType.NIGHT));
        Assert.Equal(SkinType.NIGHT, again.UseSkinType);
        Assert.Equal(new[] { 0, 3, 0 }, again.ItemNumList);
        Assert.Equal(4096, again.MaxScore);
        Assert.Equal(700, again.Money);
    }

    /// <summary>
    /// Money and the course flag are set first, so that 0 and false afterwards show a deletion. The
    /// language key is written straight to the preferences, past the data object, and Clear must
    /// remove it too.
    /// </summary>
    [Fact]
    public void Clear_deletes_every_key_and_the_next_start_is_a_first_start()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(50);
        data.CompleteCourse();
        data.saveData(10, 2);
        world.Prefs.SetString("Localization_Key", "Zh");

        data.Clear();
        var again = world.Reopen();

        Assert.Equal(0, again.Money);
        Assert.Equal(0, again.MaxScore);
        Assert.False(again.Course);
        Assert.False(world.Prefs.HasKey("Localization_Key"));
    }
}
