namespace Zenpile.Game.Level;

/// <summary>Stops the descent for a while; uses while frozen add their seconds up.</summary>
public sealed class MoveStopItem : ItemBase
{
    public const int StopSecond = 15;

    /// <summary>Which way the freeze overlay's alpha is moving while it blinks: 1 up, -1 down.</summary>
    public static int Symbol = -1;

    public MoveStopItem()
    {
        m_ItemID = 1;
        m_Price = 100;
    }

    public override void ItemFunction()
    {
        Symbol = -1;
        GameDataManager.Instance.SetDownSpeedZero(StopSecond);
        GamePlayManager.Instance.SetFreezeImage(true);
    }
}
