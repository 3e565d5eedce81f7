namespace Zenpile.Game.Generator;

/// <summary>The AutoMapDetial table: a "Data" list of its rows.</summary>
public sealed class AutoMapDetialJson : DataJsonBase<AutoMapDetial>
{
    public AutoMapDetialJson Clone() => new() { Data = CloneData() };
}
