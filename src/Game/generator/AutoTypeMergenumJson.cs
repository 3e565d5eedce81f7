namespace Zenpile.Game.Generator;

/// <summary>The AutoTypeMergenum table: a "Data" list of its rows.</summary>
public sealed class AutoTypeMergenumJson : DataJsonBase<AutoTypeMergenum>
{
    public AutoTypeMergenumJson Clone() => new() { Data = CloneData() };
}
