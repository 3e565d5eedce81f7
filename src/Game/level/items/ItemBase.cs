using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// One item button's item: taken from the player's stock when there is one, otherwise bought for its price;
/// with neither the coin shop opens and the round pauses.
/// </summary>
public class ItemBase : Behaviour
{
    public int m_ItemID;
    public int m_Price = 100;

    public int ItemID => m_ItemID;

    public int Price => m_Price;

    /// <summary>How many of this item the player can use now: the stock, with the item tutorial's free ones on its level.</summary>
    public int Stock => GameDataManager.Instance.UsableItemCount(m_ItemID);

    public bool CheckMoney()
    {
        if (Stock > 0 || GameDataManager.Instance.Money >= m_Price)
        {
            return true;
        }

        GameUIManager.Instance.OpenPurchasePanel(null, 0);
        GamePlayManager.Instance.GameStateToPause();
        return false;
    }

    /// <summary>Pays for the item (stock first, then coins) and does its effect.</summary>
    public bool UseItem()
    {
        if (!CheckMoney())
        {
            return false;
        }

        var data = GameDataManager.Instance;
        if (Stock <= 0)
        {
            data.AddMoney(-m_Price);
        }
        else
        {
            data.DecreaseItemNum(m_ItemID);
        }

        ItemFunction();
        return true;
    }

    public virtual void ItemFunction()
    {
    }
}
