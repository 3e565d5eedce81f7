namespace Zenpile.Game.Generator;

/// <summary>The LocalizationData table: a "Data" list of its rows.</summary>
public sealed class LocalizationDataJson : DataJsonBase<LocalizationData>
{
    public LocalizationDataJson Clone() => new() { Data = CloneData() };
}
