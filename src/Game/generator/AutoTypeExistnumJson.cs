namespace Zenpile.Game.Generator;

/// <summary>The AutoTypeExistnum table: a "Data" list of its rows.</summary>
public sealed class AutoTypeExistnumJson : DataJsonBase<AutoTypeExistnum>
{
    public AutoTypeExistnumJson Clone() => new() { Data = CloneData() };
}
