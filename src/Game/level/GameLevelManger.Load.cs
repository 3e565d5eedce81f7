using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

// Loading the two level tables once at start-up, with the check of every level row.
public sealed partial class GameLevelManger
{
    internal void loadJsonData()
    {
        m_LevelDataDic.Clear();
        m_LevelNumDic.Clear();
        m_UnplayableLevels.Clear();
        var store = Resources.Store;

        var table = ReadJson.Load<ShootLevelJson>("Level", store, out var load);
        if (table == null)
        {
            // A table that does not parse has said so already; a missing one is a damaged install.
            if (load == TableLoad.Missing)
            {
                DebugManager.LogError($"GameLevelManger.Init the level table {ReadJson.Folder}Level is missing: level mode has no levels");
            }

            return;
        }

        var numbers = ReadJson.Load<AutoLevelNumJson>("LevelNumber", store, out var numberLoad);
        if (numberLoad == TableLoad.Missing)
        {
            DebugManager.LogError($"GameLevelManger.loadJsonData the number table {ReadJson.Folder}LevelNumber is missing: levels that name one of its rows cannot be played");
        }

        foreach (var row in numbers?.Data ?? [])
        {
            if (!m_LevelNumDic.TryAdd(row.No, row))
            {
                DebugManager.LogError($"GameLevelManger.loadJsonData LevelNumber row \"{row.No}\" is listed twice; the first is used");
            }
        }

        foreach (var row in table.Data)
        {
            if (!m_LevelDataDic.TryAdd(row.Level, row))
            {
                // Which of the two rows was meant cannot be told, so neither is played.
                Refuse(row.Level, "Level is listed twice in the table");
                continue;
            }

            var problem = LevelRowCheck.Validate(row, m_LevelNumDic);
            if (problem != null)
            {
                Refuse(row.Level, problem);
            }
        }

        // The level numbers are 0 to LevelCount; a gap or a number beyond them is a level no one can start.
        foreach (var number in m_LevelDataDic.Keys)
        {
            if (number < 0 || number > LevelCount)
            {
                DebugManager.LogError($"GameLevelManger.loadJsonData level {number} lies outside the levels 0 to {LevelCount} and cannot be played");
            }
        }

        var missing = 0;
        for (var number = 0; number <= LevelCount; number++)
        {
            missing += m_LevelDataDic.ContainsKey(number) ? 0 : 1;
        }

        if (missing > 0)
        {
            DebugManager.LogError($"GameLevelManger.loadJsonData the level table lacks {missing} of the levels 0 to {LevelCount}; those cannot be played");
        }
    }

    /// <summary>Sets up the current level's collections and, in level mode, loads the stored level.</summary>
    internal void initGameLevelData()
    {
        m_CurValuePercent = new List<ValuePer>();
        m_CurBricksDic = new Dictionary<int, List<int>>();
        m_MissionData = new Dictionary<int, int>();

        // Without levels there is nothing to clamp to or load; the missing table has been reported.
        if (LevelCount < 0)
        {
            return;
        }

        var data = GameDataManager.Instance;
        data.ClampLevelProgress(LevelCount);
        if (data.GameMode == 2)
        {
            RefreshLevelData(data.GameLevel);
        }
    }

    private void Refuse(int level, string problem)
    {
        if (m_UnplayableLevels.TryAdd(level, problem))
        {
            DebugManager.LogError($"GameLevelManger.loadJsonData level {level} cannot be played: {problem}");
        }
    }
}
