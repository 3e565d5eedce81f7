namespace Zenpile.Game.Generator;

/// <summary>The AutoLevelNum table: a "Data" list of its rows.</summary>
public sealed class AutoLevelNumJson : DataJsonBase<AutoLevelNum>
{
    public AutoLevelNumJson Clone() => new() { Data = CloneData() };
}
