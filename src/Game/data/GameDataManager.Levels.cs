using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Game mode, level choice and progress, the level being started, and the descent speed.</summary>
public sealed partial class GameDataManager
{
    private static readonly int[] s_CourseLevels = { 1, 3, 5 };

    public void GameModeInit(int mode)
    {
        if (mode != 0 && mode != 2)
        {
            DebugManager.LogError($"GameDataManager.GameModeInit param error, mode = {mode}");
            return;
        }

        m_GameMode = mode;
        PlayerPrefs.SetInt(C_GAMEMODE, mode);
        if (mode == 0)
        {
            m_DownSpeed = m_DownSpeedDef;
        }
    }

    /// <summary>
    /// Chooses a level; the item-guide level is played instead once it is due and not done. A level outside the
    /// catalogue or one that cannot be played is refused: nothing changes or is stored, and false is returned.
    /// </summary>
    public bool SelectLevel(int num)
    {
        var levels = GameLevelManger.Instance;
        if (num < 0 || num > levels.LevelCount)
        {
            DebugManager.LogError($"GameDataManager.SelectLevel param error, level = {num}, last level = {levels.LevelCount}");
            return false;
        }

        var guide = ItemGuideDue();
        if (!levels.IsPlayable(guide ? 0 : num))
        {
            RefuseLevel("SelectLevel", guide ? 0 : num);
            return false;
        }

        m_GameLevel = num;
        if (guide)
        {
            saveData(0, 2);
            m_GameLevel = 0;
            GuideAddItem();
        }

        PlayerPrefs.SetInt(C_GAMELEVEL, m_GameLevel);
        levels.RefreshLevelData(m_GameLevel);
        return true;
    }

    /// <summary>The level after the current one (the last one again at the end); false when it is refused.</summary>
    public bool ComingNextLevel()
    {
        var next = m_GameLevel < GameLevelManger.Instance.LevelCount ? m_GameLevel + 1 : m_GameLevel;
        var played = ItemGuideDue() ? 0 : next;
        if (!GameLevelManger.Instance.IsPlayable(played))
        {
            RefuseLevel("ComingNextLevel", played);
            return false;
        }

        if (next != m_GameLevel)
        {
            m_GameLevel = next;
            PlayerPrefs.SetInt(C_GAMELEVEL, m_GameLevel);
        }

        return SelectLevel(m_GameLevel);
    }

    /// <summary>
    /// A stored level or unlock beyond the catalogue's last level is brought back to it; the level count is known
    /// only once the catalogue has loaded, after the store.
    /// </summary>
    internal void ClampLevelProgress(int lastLevel)
    {
        if (lastLevel < 0)
        {
            return;
        }

        if (m_GameLevel > lastLevel)
        {
            Repaired(C_GAMELEVEL, $"is beyond the last level {lastLevel}", m_GameLevel, lastLevel);
            m_GameLevel = lastLevel;
        }

        if (m_LevelUnlock > lastLevel)
        {
            Repaired(C_LEVELUNLOCK, $"is beyond the last level {lastLevel}", m_LevelUnlock, lastLevel);
            m_LevelUnlock = lastLevel;
        }
    }

    private bool ItemGuideDue() => m_ItemGuide != 1 && m_LevelUnlock > GameConstant.ItemGuideStartLevel;

    private static void RefuseLevel(string operation, int level) =>
        DebugManager.LogError($"GameDataManager.{operation} level {level} cannot be played: its row in the level table is damaged; nothing is stored");

    /// <summary>Winning the highest unlocked level (or buying level mode) unlocks the next one.</summary>
    public void UnlockNextLevel()
    {
        if (m_GameLevel >= m_LevelUnlock && m_LevelUnlock < GameLevelManger.Instance.LevelCount)
        {
            m_LevelUnlock++;
            PlayerPrefs.SetInt(C_LEVELUNLOCK, m_LevelUnlock);
        }
    }

    /// <summary>Takes the level the catalogue has loaded as the round to start.</summary>
    public void InitCurLevelData()
    {
        var levels = GameLevelManger.Instance;
        var percents = levels.CurValuePerList;
        if (percents == null || percents.Count == 0)
        {
            DebugManager.LogError("GameDataManager.InitCurLevelData param list is error,value=" + (percents == null ? "null" : "empty"));
            return;
        }

        var board = levels.CurBricksDic;
        if (board == null || board.Count == 0)
        {
            DebugManager.LogError("GameDataManager.InitCurLevelData param dic is error,value=" + (board == null ? "null" : "empty"));
            return;
        }

        var time = levels.m_CurOverTime;
        if (time < 0 || !float.IsFinite(time))
        {
            DebugManager.LogError("GameDataManager.InitCurLevelData param time is error,value=" + time);
            return;
        }

        m_BricksInfo.Clear();
        m_BrickCount = 0;
        foreach (var (column, numbers) in board)
        {
            m_BricksInfo[column] = numbers;
            m_BrickCount++;
        }

        m_GamingTime = time;
        SetDownSpeed(levels.CurLevelSpeed);
    }

    /// <summary>The player has acknowledged the tutorial of the current level.</summary>
    public void SetLevelCourse()
    {
        m_LevelCourse = m_GameLevel;
        PlayerPrefs.SetInt(C_LEVELCOURSE, m_LevelCourse);
    }

    /// <summary>The current level's tutorial is still to be shown.</summary>
    public bool IsLevelCourse() => m_GameMode == 2 && s_CourseLevels.Contains(m_GameLevel) && m_LevelCourse < m_GameLevel;

    public void SetDownSpeed(int speedLevel)
    {
        if (!SpeedArray.TryGetValue(speedLevel, out var factor))
        {
            DebugManager.LogError("GameDataManager.SetDownSpeed param error, speedLevel = " + speedLevel);
            return;
        }

        m_DownSpeed = m_DownSpeedDef * factor;
    }

    /// <summary>The freeze item: the descent stops and the timer grows, so uses while frozen add up.</summary>
    public void SetDownSpeedZero(int time)
    {
        if (time < 0)
        {
            DebugManager.LogError("GameDataManager.SetDownSpeedZero param error, time = " + time);
            return;
        }

        if (m_DownSpeed != 0)
        {
            m_ItemOldSpeed = m_DownSpeed;
        }

        m_DownSpeed = 0;
        m_ItemTimer += time;
    }

    /// <summary>Counts the freeze down on the level round's movement steps and ends it at 0.</summary>
    public void StartItemTimer()
    {
        if (m_DownSpeed != 0
            || GamePlayManager.Instance.State == GamePlayManager.GameState.StartWait
            || GameUIManager.Instance.UIState())
        {
            return;
        }

        if (m_ItemTimer <= 0)
        {
            m_DownSpeed = m_ItemOldSpeed;
            m_ItemOldSpeed = 0;
            m_ItemTimer = 0;
            GamePlayManager.Instance.SetFreezeImage(false);
        }
        else
        {
            m_ItemTimer -= Time.DeltaTime;
        }
    }
}
