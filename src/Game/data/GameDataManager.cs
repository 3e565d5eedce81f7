using Zenpile.Game.Foundation;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>
/// Every piece of player data that outlives a run: coins, best score, the round in progress, level progress,
/// settings, skins, items and the daily counters. Values live in memory; the save operations and a few rules
/// write them to the preferences store.
/// </summary>
public sealed partial class GameDataManager : MonoSingleton<GameDataManager>
{
    public const int GameStartMoney = 0;

    /// <summary>Number of brick values 2, 4, ... 8192 in the merge counts.</summary>
    internal const int BrickValueCount = 13;

    /// <summary>Board keys "0" to "9": enough columns for the widest level board.</summary>
    internal const int BoardKeyCount = 10;

    internal const int ClassicColumns = 5;

    internal const int DailyGivesItem = 111;

    internal const int ItemCount = 3;

    public static int LevelModeUnlockMoney = 1200;

    /// <summary>Speed level to a factor of the base descent speed.</summary>
    public static readonly IReadOnlyDictionary<int, float> SpeedArray = new Dictionary<int, float>
    {
        [-2] = 0.5f,
        [-1] = 0.8f,
        [0] = 0f,
        [1] = 1f,
        [2] = 1.2f,
        [3] = 1.5f,
    };

    internal bool m_PopGame;
    internal float m_DownSpeedDef = 2.4f;
    internal float m_CombineValueDef = 6f;
    internal int m_Day;
    internal int m_VideoTime;
    internal int m_GameDay;
    internal int m_NewestVersionGameDay;
    internal float m_ItemOldSpeed;
    internal int m_process2048;
    internal int m_process4096;
    internal int m_process8192;
    internal int m_isFirstTouch;
    internal bool m_process_cover;
    internal float m_ItemTimer;
    internal bool m_NewGamer;
    internal int m_GameMode;
    internal int m_GameLevel = 1;
    internal int m_LevelUnlock;
    internal int m_MaxScore;
    internal float m_GamingTime;
    internal int m_Score;
    internal float m_DownValue;
    internal float m_DownSpeed;
    internal float m_CombineValue;
    internal bool m_Course;
    internal int m_LevelCourse;
    internal int m_NormalMaxGameTimes;
    internal int m_HardMaxGameTimes;
    internal int m_HardStartTimes;
    internal bool m_PhoneShake = true;
    internal bool m_Audio = true;
    internal bool m_AD = true;
    internal int m_Money;
    internal int m_getMoney;
    internal bool m_Grade;
    internal int m_GradeTimer;
    internal int m_BrickCount;
    internal SkinType m_UseSkinType = SkinType.DAY;
    internal int m_ContinueVideo;
    internal int m_BigEndVideo;
    internal int m_ResumVideo;
    internal int m_PauseVideo;
    internal int m_OpenVideo;
    internal int m_MiddleVideo;
    internal int m_ContineGame;
    internal int m_ProcessOpen;
    internal int m_ProcessFirstShoot;
    internal int m_isOpenAchieve;
    internal int m_CoinTime;
    internal int m_WatchCoinVideoTimes;
    internal int m_ItemGuide;
    internal int m_LoseCount;
    internal int m_OpenPoster;
    internal int m_GivesItem = DailyGivesItem;
    internal CRandomPool<int> GivesItemPool = new();
    internal List<int> m_itemNumList = new();

    /// <summary>The item guide's free items by id, in memory only; they count only on the guide's level.</summary>
    internal int[] m_GuideItemList = new int[ItemCount];
    internal Dictionary<int, List<int>> m_BricksInfo = new();
    internal Dictionary<int, int> m_BrickNumDic = new();
    internal OrderedDictionary<SkinType, bool> m_SkinListState = new();
    internal int m_GALoginState;

    /// <summary>A round has been set up (or restored) and not yet ended by a save; only such a round is counted.</summary>
    internal bool m_RoundOpen;

    private IRandomSource _random = SystemRandomSource.Shared;

    /// <summary>Source of the gift draws; set it before <see cref="Init"/> to replay them.</summary>
    internal IRandomSource Random
    {
        get => _random;
        set => _random = value ?? SystemRandomSource.Shared;
    }

    public bool PopGame => m_PopGame;

    public bool NewGamer
    {
        get => m_NewGamer;
        set
        {
            m_NewGamer = value;
            StoreBool(C_NEWGAMER, value);
        }
    }

    public int GameMode => m_GameMode;

    public int GameLevel => m_GameLevel;

    public int LevelUnlock => m_LevelUnlock;

    public int MaxScore
    {
        get => m_MaxScore;
        set
        {
            m_MaxScore = value;
            Store(C_MAXSCORE, value);
        }
    }

    public float GamingTime => m_GamingTime;

    public int Score => m_Score;

    public float DownValue => m_DownValue;

    public float DownSpeed => m_DownSpeed;

    public float CombineValue => m_CombineValue;

    public bool Course => m_Course;

    public int LevelCourse => m_LevelCourse;

    public int NormalMaxGameTimes => m_NormalMaxGameTimes;

    public int HardMaxGameTimes => m_HardMaxGameTimes;

    public int HardStartGameTimes
    {
        get => m_HardStartTimes;
        set => m_HardStartTimes = value;
    }

    public bool PhoneShake => m_PhoneShake;

    public bool Audio => m_Audio;

    public bool AD => m_AD;

    public int Money => m_Money;

    public int GetMoney => m_getMoney;

    public bool Grade => m_Grade;

    public int GradeTimer => m_GradeTimer;

    public int BrickCount => m_BrickCount;

    public SkinType UseSkinType => m_UseSkinType;

    public int ContiueGameTime => m_ContineGame;

    public int IsOpenAchieve
    {
        get => m_isOpenAchieve;
        set => m_isOpenAchieve = value;
    }

    public int CoinTime
    {
        get => m_CoinTime;
        set => m_CoinTime = value;
    }

    public int WatchCoinVideoTimes => m_WatchCoinVideoTimes;

    public int LoseCount => m_LoseCount;

    public float ItemMoveStopTimer => m_ItemTimer;

    /// <summary>True while the app has never been opened.</summary>
    public bool ProcessOpen => m_ProcessOpen == 0;

    /// <summary>True while the classic tutorial has never been completed.</summary>
    public bool ProcessFirstShoot => m_ProcessFirstShoot == 0;

    public bool ItemGuide => m_ItemGuide == 1;

    /// <summary>How many of one item the player can use now, as <see cref="ItemNumList"/> counts it, without a copy.</summary>
    public int UsableItemCount(int itemId)
    {
        if (itemId < 0 || itemId >= m_itemNumList.Count)
        {
            return 0;
        }

        var free = IsItemGuide() && itemId < m_GuideItemList.Length ? m_GuideItemList[itemId] : 0;
        return (int)Math.Min((long)m_itemNumList[itemId] + free, int.MaxValue);
    }

    /// <summary>The items the player can use now: their stock, and on the item guide's level its free items too.</summary>
    public List<int> ItemNumList
    {
        get
        {
            var list = new List<int>(m_itemNumList);
            if (IsItemGuide())
            {
                for (var i = 0; i < list.Count && i < m_GuideItemList.Length; i++)
                {
                    list[i] = (int)Math.Min((long)list[i] + m_GuideItemList[i], int.MaxValue);
                }
            }

            return list;
        }
    }

    public Dictionary<int, int> BrickNumDic => new(m_BrickNumDic);

    /// <summary>A new map; the column lists themselves are shared.</summary>
    public Dictionary<int, List<int>> BricksInfo => new(m_BricksInfo);

    // The video counters count on reading, for the analytics of each video kind.
    public int ContineuVideo => CountVideo(ref m_ContinueVideo);

    public int BigEndVideo => CountVideo(ref m_BigEndVideo);

    public int ResumVideo => CountVideo(ref m_ResumVideo);

    public int PauseVideo => CountVideo(ref m_PauseVideo);

    public int OpenVideo => CountVideo(ref m_OpenVideo);

    public int MiddleVideo => CountVideo(ref m_MiddleVideo);

    /// <summary>Start-up, after the skin configuration: skin states, the stored values, then the gift pool.</summary>
    public override void Init()
    {
        m_SkinListState.Clear();
        var config = ConfigeManager.Instance?.Config;
        if (config == null)
        {
            DebugManager.LogError("GameDataManager.Init no skin configuration; every skin counts as locked");
        }
        else
        {
            foreach (var skin in config)
            {
                if (skin == null || !m_SkinListState.TryAdd(skin.Type, skin.Price == 0))
                {
                    DebugManager.LogError($"GameDataManager.Init skin list entry is empty or repeated, value = {skin?.Type.ToString() ?? "null"}");
                }
            }
        }

        Load();
        BuildGivesItemPool();
    }

    private int CountVideo(ref int counter)
    {
        if (m_Day != 0 && m_GameDay != 0 && m_Day != m_GameDay)
        {
            counter = 1;
            return 1;
        }

        counter++;
        return counter;
    }

    /// <summary>One item id per decimal place of <see cref="m_GivesItem"/>, weighted by its digit.</summary>
    private void BuildGivesItemPool()
    {
        GivesItemPool = new CRandomPool<int>(_random);
        if (m_GivesItem > 0)
        {
            var place = 1;
            do
            {
                GivesItemPool.Push(GivesItemPool.BallTypeCount, m_GivesItem / place % 10);
                place *= 10;
            }
            while (m_GivesItem / place > 0);
        }

        GivesItemPool.Reset();
    }
}
