using System.Numerics;
using Zenpile.Game.Level;

namespace Zenpile.Game.Tests.Level;

/// <summary>The item buttons of the level screen, pressed through the pointer.</summary>
internal static class ItemScreen
{
    public static ItemManager Items => ItemManager.Instance;

    public static Vector2 ButtonAt(int id)
    {
        var items = Items;
        var node = id switch
        {
            0 => items.m_AddTimeItemBg,
            1 => items.m_MoveStopItemBg,
            _ => items.m_ExplosionOneItemBg,
        };
        Assert.NotNull(node);
        return node.TransformPoint(Vector2.Zero);
    }

    public static void PressItem(this LevelRound round, int id) => round.Host.Tap(ButtonAt(id));

    /// <summary>A stock and a coin balance, as they are when the level is set up.</summary>
    public static Action<GameDataManager> Holding(int stock, int money) => data =>
    {
        for (var i = 0; i < data.m_itemNumList.Count; i++)
        {
            data.m_itemNumList[i] = stock;
        }

        data.m_Money = money;
    };

    public static bool ShopShown(this LevelRound round) => LevelRound.IsShown(round.UI.m_Purchase!);
}
