namespace Zenpile.Game.Generator;

/// <summary>The ColorData table: a "Data" list of its rows.</summary>
public sealed class ColorDataJson : DataJsonBase<ColorData>
{
    public ColorDataJson Clone() => new() { Data = CloneData() };
}
