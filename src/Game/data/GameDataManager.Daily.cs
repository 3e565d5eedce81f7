using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The daily refresh, the day numbers, the prompts and the debug operations.</summary>
public sealed partial class GameDataManager
{
    /// <summary>Records the first play days and, on a new day, resets the day counters.</summary>
    public void refreshDataEveryday()
    {
        if (!TryToday(out var today))
        {
            return;
        }

        if (m_GameDay == 0)
        {
            m_GameDay = today;
            PlayerPrefs.SetInt(C_GAMEDAY, m_GameDay);
        }

        if (m_NewestVersionGameDay == 0)
        {
            m_NewestVersionGameDay = today;
            PlayerPrefs.SetInt(C_NewestVersionGameDay, m_NewestVersionGameDay);
        }

        if (m_Day == today)
        {
            return;
        }

        m_Day = today;
        var gifts = m_GivesItem;
        ResetKeys(StoredGroup.Daily);
        if (m_GivesItem != gifts)
        {
            BuildGivesItemPool();
        }

        StoreDayReset();
    }

    /// <summary>
    /// The new day and everything it reset go to the store together: a day stored without its reset would
    /// bring back yesterday's counts, and a reset stored without its day would run again at the next start
    /// and hand out today's gifts twice.
    /// </summary>
    private void StoreDayReset()
    {
        Store(C_DAY, m_Day);
        StoreKeys(StoredGroup.Daily);
    }

    /// <summary>The day index counted from the first play: 1 on that day.</summary>
    public int GameDay() => DayIndex(ref m_GameDay);

    /// <summary>The day index counted from the first play of this version.</summary>
    public int NewVersionGameDay() => DayIndex(ref m_NewestVersionGameDay);

    /// <summary>Today is the first play day, or no day is known.</summary>
    public bool CommonDay() => m_GameDay == 0 || m_Day == 0 || m_GameDay == m_Day;

    public bool MeetDayTwoCondition()
    {
        m_VideoTime++;
        return GameDay() == 2 && m_VideoTime == 3;
    }

    /// <summary>Coin videos that pay in one day.</summary>
    public const int MaxWatchCoinVideoTimes = 10;

    /// <summary>Stored at once, as the coins the video pays are: a kill must not give a video back.</summary>
    public void AddWatchCoinVideoTimes()
    {
        m_WatchCoinVideoTimes++;
        Store(C_WATCHCOINVIDEOTIMES, m_WatchCoinVideoTimes);
    }

    /// <summary>Coin videos that may still pay today; never below none, whatever the store held.</summary>
    public int CoinVideosLeft => Math.Max(0, MaxWatchCoinVideoTimes - m_WatchCoinVideoTimes);

    public void GradeIt() => m_Grade = true;

    /// <summary>The poster is shown once, to a returning player who has not unlocked level mode.</summary>
    public bool IsOpenPoster()
    {
        if (m_LevelUnlock > 0 || m_NewGamer || m_OpenPoster != 0)
        {
            return false;
        }

        m_OpenPoster = 1;
        PlayerPrefs.SetInt(C_OpenPoster, m_OpenPoster);
        return true;
    }

    public void openall()
    {
        m_LevelUnlock = Math.Max(GameLevelManger.Instance.LevelCount, 0);
        PlayerPrefs.SetInt(C_LEVELUNLOCK, m_LevelUnlock);
    }

    public void unlock50()
    {
        m_LevelUnlock = Math.Clamp(GameLevelManger.Instance.LevelCount, 0, 10);
        PlayerPrefs.SetInt(C_LEVELUNLOCK, m_LevelUnlock);
    }

    public void addmoney() => AddMoney(3000);

    public void clearNewgamer() => PlayerPrefs.DeleteKey(C_NEWGAMER);

    private int DayIndex(ref int firstDay)
    {
        if (TryToday(out var today))
        {
            if (firstDay == 0)
            {
                firstDay = today;
            }

            m_Day = today;
            return DayNumber.DaysBetween(firstDay, today) + 1;
        }

        return firstDay == 0 || m_Day == 0 ? 1 : DayNumber.DaysBetween(firstDay, m_Day) + 1;
    }

    /// <summary>Today's date number from the analytics clock; false when it reports no date.</summary>
    private static bool TryToday(out int today)
    {
        var clock = GAEvent.Instance;
        var now = clock == null ? DateTime.MinValue : clock.GetUTC();
        if (now.Date == DateTime.MinValue.Date)
        {
            today = 0;
            return false;
        }

        today = DayNumber.From(now);
        return true;
    }
}
