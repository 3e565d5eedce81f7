using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Reading every stored key at start-up.</summary>
public sealed partial class GameDataManager
{
    /// <summary>Reads the store into memory. Values the game cannot have written are logged and replaced.</summary>
    public void Load()
    {
        LoadSkins();

        m_OpenPoster = ReadCount(C_OpenPoster, 0);
        m_ItemOldSpeed = ReadFloat(C_ItemOldSpeed, 0);
        m_ItemTimer = ReadFloat(C_ItemTimer, 0);
        m_CoinTime = ReadCount(C_COINTIME, 0);
        m_NewGamer = ReadBool(C_NEWGAMER, false);
        m_GamingTime = ReadFloat(C_GAMINGTIME, 0);
        m_GameMode = PlayerPrefs.GetInt(C_GAMEMODE, 0);
        m_GameLevel = PlayerPrefs.GetInt(C_GAMELEVEL, 1);
        m_LevelUnlock = ReadCount(C_LEVELUNLOCK, 0);
        m_isOpenAchieve = ReadCount(C_ISOPENACHIEVE, 0);
        m_MaxScore = ReadCount(C_MAXSCORE, 0);
        m_Score = ReadCount(C_SCORE, 0);
        m_Course = ReadBool(C_COURSE, false);
        m_LevelCourse = ReadCount(C_LEVELCOURSE, 0);
        m_ContineGame = ReadCount(C_BOOLCONTINUEGAME, 0);
        m_GameDay = ReadDate(C_GAMEDAY);
        m_NewestVersionGameDay = ReadDate(C_NewestVersionGameDay);
        m_Day = ReadDate(C_DAY);
        m_NormalMaxGameTimes = ReadCount(C_NORMALMAXGAMETIMES, 0);
        m_HardMaxGameTimes = ReadCount(C_HARDMAXGAMETIMES, 0);
        m_HardStartTimes = ReadCount(C_HARDSTARTTIMES, 0);
        m_GALoginState = ReadCount(C_GALOGINSTATE, 0);
        m_VideoTime = ReadCount(C_DAYTWOSEND, 0);
        m_ContinueVideo = ReadCount(C_CONTINUEVIDEO, 0);
        m_BigEndVideo = ReadCount(C_BIGENDVIDEO, 0);
        m_ResumVideo = ReadCount(C_RESUMEVIDEO, 0);
        m_PauseVideo = ReadCount(C_PAUSEVIDEO, 0);
        m_OpenVideo = ReadCount(C_OPENVIDEO, 0);
        m_process2048 = ReadCount(C_PROCESS_2048, 0);
        m_process4096 = ReadCount(C_PROCESS_4096, 0);
        m_process8192 = ReadCount(C_PROCESS_8192, 0);
        m_process_cover = ReadBool(C_PROCESS_COVER, false);
        m_WatchCoinVideoTimes = ReadCount(C_WATCHCOINVIDEOTIMES, 0);
        m_LoseCount = ReadCount(C_LoseTimeCount, 0);
        m_GivesItem = ReadGivesItem();

        refreshDataEveryday();

        if (m_GALoginState == 0)
        {
            // Today's login is counted once; the day index is what the login event reports.
            _ = GameDay();
            m_GALoginState = 1;
        }

        m_ProcessOpen = ReadCount(C_PROCESSOPEN, 0);
        m_ProcessFirstShoot = ReadCount(C_PROCESSFIRSTSHOOT, 0);
        m_isFirstTouch = ReadCount(C_FIRSTTOUCH, 0);
        m_Money = ReadCount(C_MONEY, GameStartMoney);
        m_getMoney = ReadCount(C_GETMONEY, 0);
        m_Audio = ReadBool(C_AUDIO, true);
        m_PhoneShake = ReadBool(C_PHONESHAKE, true);
        m_Grade = ReadBool(C_GRADE, false);
        m_GradeTimer = ReadCount(C_GRADETIMER, 0);
        m_AD = ReadBool(C_AD, true);
        m_DownSpeed = ReadFloat(C_DOWNSPEED, m_DownSpeedDef);
        m_DownValue = ReadFloat(C_DOWNVALUE, 0);
        m_BrickCount = ReadCount(C_BRICKCOUNT, 0);
        m_PopGame = ReadBool(C_POPGame, false);
        m_ItemGuide = ReadCount(C_ItemGuide, 0);
        m_CombineValue = m_CombineValueDef;

        CheckLevelProgress();
        if (!m_PopGame)
        {
            // Continues belong to the stored round; without one to resume, the next round starts with none used.
            m_ContineGame = 0;
            m_CoinTime = 0;
        }

        LoadItemCounts();

        m_BricksInfo.Clear();
        ResetBrickNumDic();
        if (m_PopGame)
        {
            LoadSavedRound();
        }
    }

    private void LoadSkins()
    {
        var unlocked = PlayerPrefs.GetString(C_UNLOCKSKIN, "");
        List<string>? bad = null;
        foreach (var piece in unlocked.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParseSkin(piece, out var skin))
            {
                (bad ??= new()).Add(piece);
            }
            else if (m_SkinListState.ContainsKey(skin))
            {
                m_SkinListState[skin] = true;
            }
        }

        if (bad != null)
        {
            DebugManager.LogError($"GameDataManager.Load \"{C_UNLOCKSKIN}\" names skins that do not exist ({string.Join(", ", bad)}), value = {unlocked}; they are skipped");
        }

        var used = PlayerPrefs.GetString(C_USESKIN, nameof(SkinType.Wooden));
        if (Enum.TryParse<SkinType>(used, ignoreCase: false, out var inUse)
            && Enum.IsDefined(inUse)
            && used == inUse.ToString()
            && m_SkinListState.TryGetValue(inUse, out var state)
            && state)
        {
            m_UseSkinType = inUse;
            return;
        }

        m_UseSkinType = SkinType.Wooden;
        if (used != nameof(SkinType.Wooden))
        {
            DebugManager.LogError($"GameDataManager.Load \"{C_USESKIN}\" names a skin that does not exist or is locked, value = {used}; {SkinType.Wooden} is used");
        }
    }

    /// <summary>A skin by its integer value or by its exact name; nothing else.</summary>
    private static bool TryParseSkin(string piece, out SkinType skin)
    {
        if (StoredText.TryParse(piece, out var number))
        {
            skin = (SkinType)number;
            return Enum.IsDefined(skin);
        }

        return Enum.TryParse(piece, ignoreCase: false, out skin) && Enum.IsDefined(skin) && piece == skin.ToString();
    }

    /// <summary>The game mode and level numbers the round and level rules can work with.</summary>
    private void CheckLevelProgress()
    {
        if (m_GameMode != 0 && m_GameMode != 2)
        {
            DebugManager.LogError($"GameDataManager.Load \"{C_GAMEMODE}\" is not a game mode, value = {m_GameMode}; classic mode is used and no saved round is offered");
            m_GameMode = 0;
            m_PopGame = false;
            m_BrickCount = 0;
        }

        if (m_GameLevel < 0)
        {
            DebugManager.LogError($"GameDataManager.Load \"{C_GAMELEVEL}\" is negative, value = {m_GameLevel}; level 1 is used");
            m_GameLevel = 1;
        }
    }

    private void LoadItemCounts()
    {
        var text = PlayerPrefs.GetString(C_ItemCount, "");
        m_itemNumList.Clear();
        m_itemNumList.AddRange(text.Length == 0 ? new int[ItemCount] : StoredText.ReadPositional(C_ItemCount, text, ',', ItemCount));
    }

    private void ResetBrickNumDic()
    {
        m_BrickNumDic.Clear();
        for (var i = 0; i < BrickValueCount; i++)
        {
            m_BrickNumDic[2 << i] = 0;
        }
    }

    private void LoadSavedRound()
    {
        int columns;
        if (m_GameMode == 2)
        {
            var counts = PlayerPrefs.GetString(C_BRICKNUMDIC, "");
            if (counts.Length > 0)
            {
                var pieces = StoredText.ReadPositional(C_BRICKNUMDIC, counts, ':', BrickValueCount);
                for (var i = 0; i < BrickValueCount; i++)
                {
                    m_BrickNumDic[2 << i] = pieces[i];
                }
            }

            columns = BoardKeyCount;
        }
        else if (m_GameMode == 0)
        {
            columns = ClassicColumns;
        }
        else
        {
            return;
        }

        for (var i = 0; i < columns; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            var text = PlayerPrefs.GetString(key, "");
            if (text.Length == 0)
            {
                continue;
            }

            foreach (var number in StoredText.ReadList(key, text, ':'))
            {
                if (!m_BricksInfo.TryGetValue(i, out var column))
                {
                    column = new List<int>();
                    m_BricksInfo[i] = column;
                }

                column.Add(number);
            }
        }
    }

    private static bool ReadBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>A count, which the game never stores below 0.</summary>
    private static int ReadCount(string key, int defaultValue)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        if (value >= 0)
        {
            return value;
        }

        DebugManager.LogError($"GameDataManager.Load \"{key}\" is negative, value = {value}; 0 is used");
        return 0;
    }

    /// <summary>A time, speed or offset, which the game never stores below 0 or as a non-number.</summary>
    private static float ReadFloat(string key, float defaultValue)
    {
        var value = PlayerPrefs.GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        DebugManager.LogError($"GameDataManager.Load \"{key}\" is not a time or speed the game stores, value = {value.ToString(CultureInfo.InvariantCulture)}; {defaultValue.ToString(CultureInfo.InvariantCulture)} is used");
        return defaultValue;
    }

    /// <summary>A date number year·10000 + month·100 + day, or 0 for no date.</summary>
    private static int ReadDate(string key)
    {
        var value = PlayerPrefs.GetInt(key, 0);
        if (value == 0 || DayNumber.TryToDate(value, out _))
        {
            return value;
        }

        DebugManager.LogError($"GameDataManager.Load \"{key}\" is not a date, value = {value}; it counts as unknown");
        return 0;
    }

    /// <summary>One gift per item and day: each decimal place of the three is 0 or 1.</summary>
    private static int ReadGivesItem()
    {
        var value = PlayerPrefs.GetInt(C_GivesItem, DailyGivesItem);
        var sound = 0;
        for (int place = 1, rest = Math.Max(value, 0); place <= 100; place *= 10, rest /= 10)
        {
            sound += rest % 10 > 0 ? place : 0;
        }

        if (sound != value)
        {
            DebugManager.LogError($"GameDataManager.Load \"{C_GivesItem}\" is not a set of gifts left, value = {value}; {sound} is used");
        }

        return sound;
    }
}
