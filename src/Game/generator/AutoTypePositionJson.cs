namespace Zenpile.Game.Generator;

/// <summary>The AutoTypePosition table: a "Data" list of its rows.</summary>
public sealed class AutoTypePositionJson : DataJsonBase<AutoTypePosition>
{
    public AutoTypePositionJson Clone() => new() { Data = CloneData() };
}
