using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Item counts, the item guide and the encouragement gift after a lost level.</summary>
public sealed partial class GameDataManager
{
    public void AddItem(int id, int num)
    {
        if (id < 0 || id >= m_itemNumList.Count)
        {
            DebugManager.LogError("GameDataManager.AddItem error item id" + id);
            return;
        }

        var count = (long)m_itemNumList[id] + num;
        if (count < 0)
        {
            DebugManager.LogError($"GameDataManager.AddItem error num, id = {id}, count = {m_itemNumList[id]}, num = {num}");
            return;
        }

        m_itemNumList[id] = (int)Math.Min(count, int.MaxValue);
        saveItemData();
    }

    /// <summary>One item used; on the item-guide level the change stays in memory.</summary>
    public void DecreaseItemNum(int itemId)
    {
        if (itemId < 0 || itemId >= m_itemNumList.Count)
        {
            DebugManager.LogError("GameDataManager.DecreaseItemNum error itemId,value = " + itemId);
            return;
        }

        // The item tutorial's free items go first; they were never stored, so using one stores nothing.
        if (IsItemGuide() && m_GuideItemList[itemId] > 0)
        {
            m_GuideItemList[itemId]--;
            return;
        }

        if (m_itemNumList[itemId] <= 0)
        {
            // An item the player has none of is bought with coins, not taken from stock.
            DebugManager.LogError("GameDataManager.DecreaseItemNum no item left,value = " + itemId);
            return;
        }

        m_itemNumList[itemId]--;
        saveItemData();
    }

    /// <summary>A won level's items: extra time, freeze and blow-up, the first three entries of its reward list.</summary>
    public void GetItemReward()
    {
        var rewards = GameLevelManger.Instance.CurRewardList;
        if (rewards == null || rewards.Count < ItemCount)
        {
            DebugManager.LogError("GameDataManager.GetItemReward reward list is error,value=" + (rewards == null ? "null" : string.Join(",", rewards)));
            return;
        }

        for (var id = 0; id < ItemCount; id++)
        {
            AddItem(id, rewards[id]);
        }
    }

    /// <summary>
    /// The item guide's free items: one of each for this run of the guide, however often the run is entered.
    /// They are kept apart from the player's stock and never stored, so neither a quit, a reward nor the end of
    /// the guide can turn them into items the player did not earn.
    /// </summary>
    public void GuideAddItem()
    {
        for (var i = 0; i < m_GuideItemList.Length; i++)
        {
            m_GuideItemList[i] = 1;
        }
    }

    public bool IsItemGuide() => m_GameMode == 2 && m_GameLevel == 0;

    public void CompleteItemGuide()
    {
        m_ItemGuide = 1;
        Array.Clear(m_GuideItemList);
        PlayerPrefs.SetInt(C_ItemGuide, 1);
    }

    /// <summary>After a lost level: whether the gift is offered, more likely with every loss since the last one.</summary>
    public bool IsShowEncouragePanel()
    {
        if (m_GivesItem == 0)
        {
            return false;
        }

        long losses = m_LoseCount;
        m_LoseCount = (int)Math.Min(losses + 1, int.MaxValue);
        // The chance grows with every loss in a row; past 100 % it stays certain instead of dropping to never.
        var given = RandomPer100(Math.Min(100, (losses * losses) + GameConstant.GivesStartPercent));
        if (given)
        {
            m_LoseCount = 0;
        }

        PlayerPrefs.SetInt(C_LoseTimeCount, m_LoseCount);
        return given;
    }

    /// <summary>Draws today's next gift item and marks it given.</summary>
    public int GetEncourage()
    {
        if (m_GivesItem == 0)
        {
            DebugManager.LogError("GameDataManager.GetEncourage no gift left today");
            return 0;
        }

        var id = GivesItemPool.Range();
        if (!GiftLeft(id))
        {
            // The pool was built from another day's gifts: rebuild it from what is left today.
            BuildGivesItemPool();
            id = GivesItemPool.Range();
        }

        m_GivesItem -= Place(id);
        PlayerPrefs.SetInt(C_GivesItem, m_GivesItem);
        return id;
    }

    private bool GiftLeft(int id) => id is >= 0 and < ItemCount && m_GivesItem / Place(id) % 10 > 0;

    private static int Place(int id) => id switch
    {
        0 => 1,
        1 => 10,
        _ => 100,
    };

    /// <summary>The percentage draw: never below 1 or above 100, always at 100.</summary>
    private bool RandomPer100(long probability) => probability is > 0 and <= 100 && _random.Next(100) < probability;
}
