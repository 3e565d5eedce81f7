namespace Zenpile.Game.Generator;

/// <summary>A row of the layout table "MapDetial".</summary>
public sealed class AutoMapDetial : AutoLayoutRow, IJsonRecord<AutoMapDetial>
{
    public AutoMapDetial Clone() => (AutoMapDetial)MemberwiseClone();
}
