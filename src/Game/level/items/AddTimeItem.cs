/*
 * Adds 30 to the round's clock when UseItem, having taken stock or coins, calls ItemFunction.
 */
namespace Zenpile.Game.Level;

/// <summary>Gives the level clock more seconds.</summary>
public sealed class AddTimeItem : ItemBase
{
    public const int AddTime = 30;

    public AddTimeItem()
    {
        m_ItemID = 0;
        m_Price = 100;
    }

    public override void ItemFunction() => GamePlayManager.Instance.m_gameTime += AddTime;
}
