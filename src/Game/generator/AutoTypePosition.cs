namespace Zenpile.Game.Generator;

/// <summary>A row of the layout table "Position".</summary>
public sealed class AutoTypePosition : AutoLayoutRow, IJsonRecord<AutoTypePosition>
{
    public AutoTypePosition Clone() => (AutoTypePosition)MemberwiseClone();
}
