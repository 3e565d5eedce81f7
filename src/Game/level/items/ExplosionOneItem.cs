/*
 * Keeps the cell picked for the bomb from SelectBrick until ItemFunction, which UseItem calls once
 * the item is paid for. SelectBrick has to come first, since ItemFunction ends by setting the
 * choice back to -1.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Blows one chosen brick up; the next merge pass closes its column and resolves what follows.</summary>
public sealed class ExplosionOneItem : ItemBase
{
    public int m_array = -1;
    public int m_Index = -1;

    public ExplosionOneItem()
    {
        m_ItemID = 2;
        m_Price = 100;
    }

    public void SelectBrick(int array, int index)
    {
        if (array < 0 || array >= GameLevelManger.Instance.m_LevelMapArray)
        {
            DebugManager.LogError("ExplosionOneItem.SelectBrick param array is error,value = " + array);
            return;
        }

        // Only the lower bound is tested here; ItemFunction checks the row against its column's
        // count.
        if (index < 0)
        {
            DebugManager.LogError("ExplosionOneItem.SelectBrick param index is error,value = " + index);
            return;
        }

        m_array = array;
        m_Index = index;
    }

    public void clear()
    {
        m_array = -1;
        m_Index = -1;
    }

    public override void ItemFunction()
    {
        var play = GamePlayManager.Instance;
        if (!play.m_BricksDic.TryGetValue(m_array, out var list) || m_Index < 0 || m_Index >= list.Count)
        {
            DebugManager.LogError("ExplosionOneItem.ItemFunction no brick at the choice, array = " + m_array + ", index = " + m_Index);
            clear();
            return;
        }

        var brick = list[m_Index];
        // The brick is marked and hidden but not taken out of the list here, so the column's row
        // indices stay unchanged.
        brick.SetDestroy();
        brick.Node.SetActive(false);
        play.SetLastSelectLine(m_array);
        clear();
    }
}
