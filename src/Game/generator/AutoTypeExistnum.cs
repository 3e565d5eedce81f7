namespace Zenpile.Game.Generator;

/// <summary>A row of the layout table "Existnum".</summary>
public sealed class AutoTypeExistnum : AutoLayoutRow, IJsonRecord<AutoTypeExistnum>
{
    public AutoTypeExistnum Clone() => (AutoTypeExistnum)MemberwiseClone();
}
