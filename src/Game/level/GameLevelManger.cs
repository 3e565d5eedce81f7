using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// The level catalogue (the packaged "Level" and "LevelNumber" tables) and the settings of the level being
/// played: value weights, board size and cell sizes, starting layout, time, mission, rewards and the pool
/// that deals brick kinds.
/// </summary>
/// <remarks>
/// Being filled in: the loading and refresh below still stand in for the full rules (weights, layout, mission
/// and rewards are not yet read from the row); the geometry (<see cref="setMap"/>) is the real one.
/// </remarks>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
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

    /// <summary>
    /// Whether the level tutorials (levels 1, 3 and 5) and the item tutorial (level 0) are guided. While they are
    /// not built, every question "is this a tutorial level?" goes through <see cref="IsCourseLevel"/> and
    /// <see cref="IsItemCourseLevel"/>, which then answer no, so those levels play as ordinary levels.
    /// </summary>
    public static bool TutorialsEnabled => false;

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

    public override void Init()
    {
        m_LevelDataDic.Clear();
        var table = ReadJson.Load<ShootLevelJson>("Level", Zenpile.Engine.Resources.Store, out var load);
        if (table == null)
        {
            // A table that does not parse has said so already; a missing one is a damaged install.
            if (load == TableLoad.Missing)
            {
                DebugManager.LogError($"GameLevelManger.Init the level table {ReadJson.Folder}Level is missing: level mode has no levels");
            }

            return;
        }

        foreach (var level in table.Data)
        {
            if (!m_LevelDataDic.TryAdd(level.Level, level))
            {
                DebugManager.LogError("GameLevelManger.Init level " + level.Level + " is listed twice");
            }
        }
    }

    /// <summary>Whether a level exists and passed the catalogue's check; a refused level cannot be started.</summary>
    public bool IsPlayable(int levelNum) => m_LevelDataDic.ContainsKey(levelNum);

    /// <summary>A level 1, 3 or 5 played in level mode before its tutorial was acknowledged, while tutorials are on.</summary>
    public bool IsCourseLevel() => TutorialsEnabled && GameDataManager.Instance.IsLevelCourse();

    /// <summary>The item tutorial level (level 0 in level mode), while tutorials are on.</summary>
    public bool IsItemCourseLevel()
    {
        var data = GameDataManager.Instance;
        return TutorialsEnabled && data.GameMode == 2 && data.GameLevel == 0;
    }

    public void RefreshLevelData(int levelNum)
    {
        if (levelNum < 0 || levelNum > LevelCount || !m_LevelDataDic.TryGetValue(levelNum, out var row))
        {
            DebugManager.LogError(LogDebug + "GetLevelData args is error, value = " + levelNum);
            return;
        }

        m_CurLevel = levelNum;
        m_CurSpeedLevel = row.Speed;
        m_CurOverTime = row.Time;
        m_CurMission = row.Type;
        setMap(row.Map);
    }

    /// <summary>Board width, height and cell sizes for a map of 5 to 9 columns; the grid fits 525 x 735.</summary>
    public void setMap(int map)
    {
        if (map < 5 || map > 9)
        {
            DebugManager.LogError("GameLevelManager.setMap param is error");
            return;
        }

        m_Map = m_LevelMapArray = map;
        m_LevelMapIndex = map + 2;
        m_BrickClickSize = Math.Min(525 / map, 735 / (map + 2));
        m_BrickUISize = (int)(m_BrickClickSize * 1.2f);
        m_BrickMapSatrtPos = new Vector3((map - 1) * -m_BrickClickSize * 0.5f, -(m_BrickClickSize / 2), 0);
    }

    public EBrickType RandomBrickType() => m_randomBrick.Count > 0 ? m_randomBrick.RangeAndReturn() : EBrickType.Normal;

    /// <summary>Whether the current mission is met on the level board.</summary>
    public bool CheckGameWin() => false;

    public int GetLevelGoldReward() => m_CurRewardList.Count > 3 ? m_CurRewardList[3] : 0;

    /// <summary>The next fixed value of a tutorial level, or -1.</summary>
    public int NextCourseNumber(int step) => -1;

    /// <summary>Progress code of a tutorial level's fixed values.</summary>
    public int CourseNumberIsOver() => 0;
}
