using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameDataManager exists: keeps the round's player data in memory with the
/// defaults of a first start (tutorial done, classic mode, Wooden skin); only the best score, the
/// tutorial mark and the coins are kept in the preferences.
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public float m_DownSpeedDef = 2.4f;
    public float m_CombineValueDef = 6f;
    public int m_process2048;
    public int m_process4096;
    public int m_process8192;
    public int m_GameMode;
    public int m_MaxScore;
    public int m_Score;
    public float m_DownValue;
    public float m_DownSpeed = 2.4f;
    public float m_CombineValue = 6f;
    public bool m_Course = true;
    public int m_Money;
    public int m_getMoney;
    public int m_BrickCount;
    public SkinType m_UseSkinType = SkinType.Wooden;
    public int m_ContineGame;
    public int m_ProcessFirstShoot;
    public int m_isOpenAchieve;
    public Dictionary<int, List<int>> m_BricksInfo = new();

    public int GameMode => m_GameMode;

    public int MaxScore
    {
        get => m_MaxScore;
        set
        {
            m_MaxScore = value;
            PlayerPrefs.SetInt("MAXSCORE", value);
        }
    }

    public int Score => m_Score;

    public float DownValue => m_DownValue;

    public float DownSpeed => m_DownSpeed;

    public float CombineValue => m_CombineValue;

    public bool Course => m_Course;

    public int Money => m_Money;

    public int GetMoney => m_getMoney;

    public int BrickCount => m_BrickCount;

    public SkinType UseSkinType => m_UseSkinType;

    public int ContiueGameTime => m_ContineGame;

    public bool ProcessFirstShoot => m_ProcessFirstShoot == 0;

    public int IsOpenAchieve
    {
        get => m_isOpenAchieve;
        set => m_isOpenAchieve = value;
    }

    public Dictionary<int, List<int>> BricksInfo => new(m_BricksInfo);

    public override void Init()
    {
        m_MaxScore = PlayerPrefs.GetInt("MAXSCORE", 0);
        m_Money = PlayerPrefs.GetInt("MONEY", 0);
        m_Course = PlayerPrefs.GetInt("COURSE", 1) == 1;
        m_CombineValue = m_CombineValueDef;
    }

    public void GameModeInit(int mode)
    {
        m_GameMode = mode;
        if (mode == 0)
        {
            m_DownSpeed = m_DownSpeedDef;
        }
    }

    public void CompleteCourse()
    {
        m_Course = true;
        PlayerPrefs.SetInt("COURSE", 1);
    }

    public void GAFirstShoot() => m_ProcessFirstShoot = 1;

    public void CollectMoney(int num)
    {
        m_Money += num;
        m_getMoney += num;
        PlayerPrefs.SetInt("MONEY", m_Money);
    }

    /// <summary>The end of a round: its values go back to zero (the best score and the coins stay).</summary>
    public void saveData(int score, int state)
    {
        if (state != 0)
        {
            m_Score = 0;
            m_DownValue = 0;
            m_getMoney = 0;
            m_ContineGame = 0;
            m_isOpenAchieve = 0;
            m_BrickCount = 0;
            m_BricksInfo.Clear();
        }
        else
        {
            m_Score = score;
        }
    }
}
