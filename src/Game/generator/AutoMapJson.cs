namespace Zenpile.Game.Generator;

/// <summary>The AutoMap table: a "Data" list of its rows.</summary>
public sealed class AutoMapJson : DataJsonBase<AutoMap>
{
    public AutoMapJson Clone() => new() { Data = CloneData() };
}
