using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameDataManager exists: coins, ads switch, continue and video counters, level
/// unlock and skins kept in memory, with the economy rules the panels rely on.
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public const int LevelModeUnlockMoney = 1200;

    public int m_Money;
    public bool m_AD = true;
    public int m_CoinTime;
    public int m_WatchCoinVideoTimes;
    public int m_LevelUnlock;
    public int m_GameMode;
    public SkinType m_UseSkinType = SkinType.Wooden;

    /// <summary>Configured skins and their prices; a price of 0 is unlocked from the start.</summary>
    public readonly Dictionary<SkinType, int> m_SkinPrices = new();

    public readonly HashSet<SkinType> m_UnlockedSkins = new();

    public int Money => m_Money;

    public bool AD => m_AD;

    public int CoinTime
    {
        get => m_CoinTime;
        set => m_CoinTime = value;
    }

    public int WatchCoinVideoTimes => m_WatchCoinVideoTimes;

    public int LevelUnlock => m_LevelUnlock;

    public int GameMode => m_GameMode;

    public SkinType UseSkinType => m_UseSkinType;

    public void AddMoney(int value) => m_Money += value;

    public void UnlockNextLevel() => m_LevelUnlock++;

    public int GameDay() => 1;

    public bool UnlockSkin(SkinType type, int price)
    {
        if (!m_SkinPrices.ContainsKey(type) || SkinState(type) || m_Money < price)
        {
            return false;
        }

        m_UnlockedSkins.Add(type);
        m_Money -= price;
        return true;
    }

    public bool UseSkin(SkinType type)
    {
        if (!SkinState(type))
        {
            return false;
        }

        m_UseSkinType = type;
        return true;
    }

    public bool SkinState(SkinType type) =>
        m_SkinPrices.TryGetValue(type, out var price) && (price == 0 || m_UnlockedSkins.Contains(type));

    public bool SkinMeetBuyCondition(SkinType type) =>
        m_SkinPrices.TryGetValue(type, out var price) && !SkinState(type) && price <= m_Money;
}
