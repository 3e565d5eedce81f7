namespace Zenpile.Game.Generator;

/// <summary>The AutoTypeXY table: a "Data" list of its rows.</summary>
public sealed class AutoTypeXYJson : DataJsonBase<AutoTypeXY>
{
    public AutoTypeXYJson Clone() => new() { Data = CloneData() };
}
