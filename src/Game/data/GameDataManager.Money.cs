using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Coins and skins. The purse, the unlocked skins and the skin in use are stored the moment they change.</summary>
public sealed partial class GameDataManager
{
    /// <summary>Adds coins, or spends them with a negative value; the purse never goes below 0.</summary>
    public void AddMoney(int value)
    {
        var total = (long)m_Money + value;
        if (total < 0)
        {
            DebugManager.LogError($"GameDataManager.AddMoney not enough coins, money = {m_Money}, value = {value}");
            return;
        }

        m_Money = (int)Math.Min(total, int.MaxValue);
        Store(C_MONEY, m_Money);
    }

    /// <summary>Coins earned inside a round: counted in the round's total and in the purse.</summary>
    public void CollectMoney(int getNum)
    {
        if (getNum < 0)
        {
            DebugManager.LogError($"GameDataManager.CollectMoney param error, getNum = {getNum}");
            return;
        }

        m_getMoney = (int)Math.Min((long)m_getMoney + getNum, int.MaxValue);
        AddMoney(getNum);
    }

    public bool UnlockSkin(SkinType type, int price)
    {
        if (price < 0)
        {
            DebugManager.LogError($"GameDataManager.UnlockSkin param error, price = {price}");
            return false;
        }

        if (!m_SkinListState.TryGetValue(type, out var unlocked) || unlocked || m_Money < price)
        {
            return false;
        }

        m_SkinListState[type] = true;
        m_Money -= price;
        Store(C_MONEY, m_Money);
        PlayerPrefs.SetString(C_UNLOCKSKIN, string.Concat(m_SkinListState.Where(s => s.Value).Select(s => ":" + ((int)s.Key).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return true;
    }

    public bool UseSkin(SkinType type)
    {
        if (!SkinState(type))
        {
            return false;
        }

        m_UseSkinType = type;
        PlayerPrefs.SetString(C_USESKIN, type.ToString());
        return true;
    }

    public bool SkinState(SkinType type) => m_SkinListState.TryGetValue(type, out var unlocked) && unlocked;

    public bool SkinMeetBuyCondition(SkinType type) =>
        m_SkinListState.TryGetValue(type, out var unlocked) && !unlocked && ConfiguredPrice(type) is { } price && price <= m_Money;

    /// <summary>Some locked skin is affordable: the store hint of the home and game-over panels.</summary>
    public bool MeetBuyCondition() => m_SkinListState.Any(s => !s.Value && ConfiguredPrice(s.Key) is { } price && price <= m_Money);

    private static int? ConfiguredPrice(SkinType type) =>
        ConfigeManager.Instance?.Config?.FirstOrDefault(s => s != null && s.Type == type)?.Price;
}
