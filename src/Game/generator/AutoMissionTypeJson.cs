namespace Zenpile.Game.Generator;

/// <summary>The AutoMissionType table: a "Data" list of its rows.</summary>
public sealed class AutoMissionTypeJson : DataJsonBase<AutoMissionType>
{
    public AutoMissionTypeJson Clone() => new() { Data = CloneData() };
}
