namespace Zenpile.Game.Generator;

/// <summary>The ShootItem table: a "Data" list of its rows.</summary>
public sealed class ShootItemJson : DataJsonBase<ShootItem>
{
    public ShootItemJson Clone() => new() { Data = CloneData() };
}
