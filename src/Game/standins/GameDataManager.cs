using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameDataManager exists: the stored values the panels read, held in memory with
/// the defaults of an empty store, and the operations they call, recorded in <see cref="Calls"/>.
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public static int LevelModeUnlockMoney = 1200;

    public readonly List<string> Calls = new();
    public int m_GameMode;
    public int m_GameLevel = 1;
    public int m_LevelUnlock;
    public int m_MaxScore;
    public bool m_PhoneShake = true;
    public bool m_Audio = true;
    public bool m_AD = true;
    public int m_Money;
    public List<int> m_itemNumList = new() { 0, 0, 0 };

    /// <summary>What <see cref="MeetBuyCondition"/> and <see cref="IsShowEncouragePanel"/> answer here.</summary>
    public bool m_MeetBuy;
    public bool m_ShowEncourage;

    public int GameMode => m_GameMode;

    public int GameLevel => m_GameLevel;

    public int LevelUnlock => m_LevelUnlock;

    public int MaxScore => m_MaxScore;

    public bool PhoneShake => m_PhoneShake;

    public bool Audio => m_Audio;

    public bool AD => m_AD;

    public int Money => m_Money;

    public bool MeetBuyCondition() => m_MeetBuy;

    public bool IsShowEncouragePanel() => m_ShowEncourage;

    public void ComingNextLevel()
    {
        Calls.Add(nameof(ComingNextLevel));
        m_GameLevel++;
    }

    public void InitCurLevelData() => Calls.Add(nameof(InitCurLevelData));

    public void SaveDataForGameOver() => Calls.Add(nameof(SaveDataForGameOver));

    public void AddItem(int id, int num)
    {
        Calls.Add($"{nameof(AddItem)}({id},{num})");
        if (id < 0 || id >= m_itemNumList.Count)
        {
            DebugManager.LogError("GameDataManager.AddItem error item id");
            return;
        }

        m_itemNumList[id] += num;
    }
}
