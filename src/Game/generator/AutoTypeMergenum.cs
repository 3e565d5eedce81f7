namespace Zenpile.Game.Generator;

/// <summary>A row of the layout table "Mergenum".</summary>
public sealed class AutoTypeMergenum : AutoLayoutRow, IJsonRecord<AutoTypeMergenum>
{
    public AutoTypeMergenum Clone() => (AutoTypeMergenum)MemberwiseClone();
}
