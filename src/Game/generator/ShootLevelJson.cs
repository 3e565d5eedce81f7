namespace Zenpile.Game.Generator;

/// <summary>The ShootLevel table: a "Data" list of its rows.</summary>
public sealed class ShootLevelJson : DataJsonBase<ShootLevel>
{
    public ShootLevelJson Clone() => new() { Data = CloneData() };
}
