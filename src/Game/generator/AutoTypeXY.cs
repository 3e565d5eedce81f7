namespace Zenpile.Game.Generator;

/// <summary>A row of the layout table "XY".</summary>
public sealed class AutoTypeXY : AutoLayoutRow, IJsonRecord<AutoTypeXY>
{
    public AutoTypeXY Clone() => (AutoTypeXY)MemberwiseClone();
}
