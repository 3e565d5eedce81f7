using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// The level catalogue (the packaged "Level" and "LevelNumber" tables) and the settings of the level being
/// played: value weights, board size and cell sizes, starting layout, time, mission, rewards and the pool
/// that deals brick kinds. Loading is in .Load, the settings of a level in .Refresh, the mission test in
/// .Mission and the tutorial values in .Course.
/// </summary>
public sealed partial class GameLevelManger : MonoSingleton<GameLevelManger>
{
    public const string LogDebug = "GameLevelManger.";

    /// <summary>The fixed first values of the three level tutorials.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> CourseNumData = new Dictionary<int, int[]>
    {
        [1] = [4, 4, 8],
        [3] = [16, 16, 32],
        [5] = [32, 32, 64],
    };

    public Dictionary<int, ShootLevel> m_LevelDataDic = new();
    public Dictionary<string, AutoLevelNum> m_LevelNumDic = new();
    public int m_CurLevel;
    public int m_CurSpeedLevel;
    public List<ValuePer> m_CurValuePercent = new();
    public int m_Portal;
    public int m_Stop;
    public int m_No1;
    public int m_Light;
    public int m_Heavy;
    public int m_Grow;
    public int m_Map;
    public Dictionary<int, List<int>> m_CurBricksDic = new();
    public float m_CurOverTime;
    public MissionTypeEnum m_CurMission;
    public Dictionary<int, int> m_MissionData = new();
    public List<int> m_CurRewardList = new() { 0, 0, 0, 0 };
    public int m_courseProcess;
    public int m_LevelMapArray = 5;
    public int m_LevelMapIndex = 7;
    public int m_BrickClickSize = 105;
    public int m_BrickUISize = 120;
    public Vector3 m_BrickMapSatrtPos = new(-210, -57, 0);
    public CRandomPool<EBrickType> m_randomBrick = new();

    /// <summary>Levels of the table whose row failed the load check, with what is wrong; they keep their number.</summary>
    internal readonly Dictionary<int, string> m_UnplayableLevels = new();

    private IRandomSource _brickRandom = SystemRandomSource.Shared;

    /// <summary>
    /// Whether the level tutorials (levels 1, 3 and 5) are guided. Every question "is this a tutorial level?"
    /// goes through <see cref="IsCourseLevel"/>, which answers no while this is off, so those levels then play
    /// as ordinary levels.
    /// </summary>
    public static bool LevelTutorialsEnabled => true;

    /// <summary>Whether the item tutorial (level 0) is guided; <see cref="IsItemCourseLevel"/> answers no while it is off.</summary>
    public static bool ItemTutorialEnabled => true;

    /// <summary>The number of the last level (level 0 is the item tutorial).</summary>
    public int LevelCount => m_LevelDataDic.Count - 1;

    public int CurLevel => m_CurLevel;
    public int CurLevelSpeed => m_CurSpeedLevel;
    public List<ValuePer> CurValuePerList => m_CurValuePercent;
    public int Portal => m_Portal;
    public int Stop => m_Stop;
    public bool No1 => m_No1 == 1;
    public int Light => m_Light;
    public int Heavy => m_Heavy;
    public int Grow => m_Grow;
    public int Map => m_Map;
    public Dictionary<int, List<int>> CurBricksDic => m_CurBricksDic;
    public MissionTypeEnum CurMission => m_CurMission;
    public Dictionary<int, int> MissionData => m_MissionData;
    public List<int> CurRewardList => m_CurRewardList;

    public int CourseProcess
    {
        get => m_courseProcess;
        set => m_courseProcess = value;
    }

    /// <summary>The source of the brick-kind draws; tests seed it. Setting it keeps the pool's weights.</summary>
    public IRandomSource BrickRandom
    {
        get => _brickRandom;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _brickRandom = value;
            var pool = new CRandomPool<EBrickType>(value);
            foreach (var (kind, weight) in m_randomBrick.m_PoolDic)
            {
                pool.Push(kind, weight);
            }

            pool.Reset();
            m_randomBrick = pool;
        }
    }

    public override void Init()
    {
        loadJsonData();
        initGameLevelData();
    }

    /// <summary>Whether a level is in the catalogue and passed its load check; any other level cannot be started.</summary>
    public bool IsPlayable(int levelNum) =>
        levelNum >= 0 && levelNum <= LevelCount && m_LevelDataDic.ContainsKey(levelNum) && !m_UnplayableLevels.ContainsKey(levelNum);

    /// <summary>A level 1, 3 or 5 played in level mode before its tutorial was acknowledged, while tutorials are on.</summary>
    public bool IsCourseLevel() => LevelTutorialsEnabled && GameDataManager.Instance.IsLevelCourse();

    /// <summary>The item tutorial level (level 0 in level mode) while the item tutorial is on and not yet won.</summary>
    public bool IsItemCourseLevel()
    {
        var data = GameDataManager.Instance;
        // Once the tutorial has been won, level 0 (never offered again, but reachable through old data or the
        // level solver) is an ordinary level, with no guide and no free items.
        return ItemTutorialEnabled && data.GameMode == 2 && data.GameLevel == 0 && !data.ItemGuide;
    }

    /// <summary>One draw (with replacement) from the level's brick-kind pool.</summary>
    public EBrickType RandomBrickType() => m_randomBrick.RangeAndReturn();

    public int GetLevelGoldReward() => m_CurRewardList.Count > 3 ? m_CurRewardList[3] : 0;
}
