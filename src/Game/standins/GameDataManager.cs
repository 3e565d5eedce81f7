using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameDataManager exists: keeps the few player values the app shell reads, under
/// the real store keys, and a round saved in progress as the flag "C_POPGame".
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    internal bool m_PopGame;
    internal bool m_NewGamer;
    internal int m_GameMode;
    internal int m_GameLevel = 1;
    internal int m_LevelUnlock;
    internal int m_MaxScore;
    internal bool m_Course;
    internal int m_LevelCourse;
    internal bool m_PhoneShake = true;
    internal bool m_Audio = true;
    internal bool m_AD = true;
    internal int m_Money;
    internal bool m_Grade;
    internal int m_GradeTimer;
    internal SkinType m_UseSkinType = SkinType.Wooden;
    internal int m_ContineGame;
    internal int m_ProcessOpen;
    internal int m_isFirstTouch;
    internal bool m_process_cover;
    internal int m_CoinTime;
    internal int m_WatchCoinVideoTimes;
    internal int m_OpenVideo;
    internal int m_ResumVideo;
    internal int m_PauseVideo;
    internal int m_BigEndVideo;
    internal int m_MiddleVideo;
    internal int m_ContinueVideo;

    public bool PopGame => m_PopGame;

    public bool NewGamer
    {
        get => m_NewGamer;
        set
        {
            m_NewGamer = value;
            PlayerPrefs.SetInt("NEWGAMER", value ? 1 : 0);
        }
    }

    public int GameMode => m_GameMode;

    public int GameLevel => m_GameLevel;

    public int LevelUnlock => m_LevelUnlock;

    public int MaxScore => m_MaxScore;

    public bool Course => m_Course;

    public int LevelCourse => m_LevelCourse;

    public bool PhoneShake => m_PhoneShake;

    public bool Audio => m_Audio;

    public bool AD => m_AD;

    public int Money => m_Money;

    public bool Grade => m_Grade;

    public int GradeTimer => m_GradeTimer;

    public SkinType UseSkinType => m_UseSkinType;

    public int ContiueGameTime => m_ContineGame;

    public int CoinTime
    {
        get => m_CoinTime;
        set => m_CoinTime = value;
    }

    public int WatchCoinVideoTimes => m_WatchCoinVideoTimes;

    public bool ProcessOpen => m_ProcessOpen == 0;

    public int ContineuVideo => ++m_ContinueVideo;

    public int BigEndVideo => ++m_BigEndVideo;

    public int ResumVideo => ++m_ResumVideo;

    public int PauseVideo => ++m_PauseVideo;

    public int OpenVideo => ++m_OpenVideo;

    public int MiddleVideo => ++m_MiddleVideo;

    public override void Init()
    {
        m_PopGame = PlayerPrefs.GetInt("C_POPGame", 0) == 1;
        m_GameMode = PlayerPrefs.GetInt("GAMEMODE", 0);
        m_MaxScore = PlayerPrefs.GetInt("MAXSCORE", 0);
        m_Course = PlayerPrefs.GetInt("COURSE", 0) == 1;
        m_Money = PlayerPrefs.GetInt("MONEY", 0);
        m_Grade = PlayerPrefs.GetInt("GRADE", 0) == 1;
        m_GradeTimer = PlayerPrefs.GetInt("GRADETIMERNEW", 0);
        m_ContineGame = PlayerPrefs.GetInt("BOOLCONTINUEGAME", 0);
        m_ProcessOpen = PlayerPrefs.GetInt("PROCESSOPEN", 0);
        m_isFirstTouch = PlayerPrefs.GetInt("FIRSTTOUCH", 0);
        m_LevelUnlock = PlayerPrefs.GetInt("C_HARDUNLOCK", 0);
        m_Audio = PlayerPrefs.GetInt("AUDIO", 1) == 1;
        m_PhoneShake = PlayerPrefs.GetInt("PHONESHAKE", 1) == 1;
        m_UseSkinType = Enum.TryParse<SkinType>(PlayerPrefs.GetString("USESKIN", nameof(SkinType.Wooden)), out var skin) ? skin : SkinType.Wooden;
    }

    /// <summary>State 0 keeps the round for resuming; any other state ends it (counted when no continue was used).</summary>
    public void saveData(int score, int state)
    {
        if (state != 0)
        {
            m_PopGame = false;
            if (GamingStateManager.Instance.ContinueGameTime == 0)
            {
                m_GradeTimer++;
            }

            m_ContineGame = 0;
        }
        else
        {
            m_PopGame = !IsItemGuide();
            m_ContineGame = GamingStateManager.Instance.ContinueGameTime;
        }

        m_MaxScore = Math.Max(score, m_MaxScore);
        PlayerPrefs.SetInt("C_POPGame", m_PopGame ? 1 : 0);
        PlayerPrefs.SetInt("BOOLCONTINUEGAME", m_ContineGame);
        PlayerPrefs.SetInt("MAXSCORE", m_MaxScore);
        PlayerPrefs.SetInt("MONEY", m_Money);
        PlayerPrefs.SetInt("GRADE", m_Grade ? 1 : 0);
        PlayerPrefs.SetInt("GRADETIMERNEW", m_GradeTimer);
        PlayerPrefs.SetInt("AUDIO", m_Audio ? 1 : 0);
        PlayerPrefs.SetInt("PHONESHAKE", m_PhoneShake ? 1 : 0);
        PlayerPrefs.SetString("USESKIN", m_UseSkinType.ToString());
        PlayerPrefs.SetInt("PROCESSOPEN", m_ProcessOpen);
    }

    public void SaveDataForAppPause() => saveData(GameClassicManager.Instance.Score, 0);

    public void SaveDataForGameOver() => saveData(0, 2);

    public void GAOpen()
    {
        m_ProcessOpen = 1;
        PlayerPrefs.SetInt("PROCESSOPEN", 1);
    }

    public void GAFirstTouch()
    {
        m_isFirstTouch = 1;
        PlayerPrefs.SetInt("FIRSTTOUCH", 1);
    }

    public void GameModeInit(int mode)
    {
        m_GameMode = mode;
        PlayerPrefs.SetInt("GAMEMODE", mode);
    }

    public void SelectLevel(int num) => m_GameLevel = num;

    public void InitCurLevelData()
    {
    }

    public void GuideAddItem()
    {
    }

    public void AddItem(int id, int num)
    {
    }

    public int GetEncourage() => 0;

    public bool IsShowEncouragePanel() => false;

    public bool IsOpenPoster() => false;

    public bool MeetBuyCondition() => false;

    public bool IsItemGuide() => m_GameMode == 2 && m_GameLevel == 0;

    public bool IsLevelCourse() => m_GameMode == 2 && m_GameLevel is 1 or 3 or 5 && m_LevelCourse < m_GameLevel;

    public void AddMoney(int value)
    {
        m_Money = Math.Max(0, m_Money + value);
        PlayerPrefs.SetInt("MONEY", m_Money);
    }

    public bool UseSkin(SkinType type)
    {
        m_UseSkinType = type;
        PlayerPrefs.SetString("USESKIN", type.ToString());
        return true;
    }

    public bool UnlockSkin(SkinType type, int price)
    {
        if (m_Money < price)
        {
            return false;
        }

        AddMoney(-price);
        return true;
    }
}
