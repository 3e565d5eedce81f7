using Zenpile.Game.Foundation;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// Stand-in until the real GameLevelManger exists: the level catalogue by level number (loaded from the
/// packaged "Level" table, so that unlocking and choosing levels follow the real catalogue) and the settings of
/// the current level, which the refresh only marks as current. No level round runs yet.
/// </summary>
public sealed class GameLevelManger : MonoSingleton<GameLevelManger>
{
    public Dictionary<int, ShootLevel> m_LevelDataDic = new();

    public int m_CurLevel;

    public int m_CurSpeedLevel;

    public List<ValuePer> m_CurValuePercent = new();

    public Dictionary<int, List<int>> m_CurBricksDic = new();

    public float m_CurOverTime;

    public List<int> m_CurRewardList = new() { 0, 0, 0, 0 };

    public int LevelCount => m_LevelDataDic.Count - 1;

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

    public int CurLevelSpeed => m_CurSpeedLevel;

    public List<ValuePer> CurValuePerList => m_CurValuePercent;

    public Dictionary<int, List<int>> CurBricksDic => m_CurBricksDic;

    public List<int> CurRewardList => m_CurRewardList;

    public void RefreshLevelData(int levelNum)
    {
        if (levelNum < 0 || levelNum > LevelCount || !m_LevelDataDic.ContainsKey(levelNum))
        {
            DebugManager.LogError("GameLevelManger.GetLevelData args is error, value = " + levelNum);
            return;
        }

        m_CurLevel = levelNum;
    }

    public int m_LevelMapArray = 5;
    public int m_LevelMapIndex = 7;
    public int m_BrickClickSize = 105;
    public int m_BrickUISize = 126;

    public EBrickType RandomBrickType() => EBrickType.Normal;
}
