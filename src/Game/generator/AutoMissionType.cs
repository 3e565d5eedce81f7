namespace Zenpile.Game.Generator;

/// <summary>A mission kind and its weight in the generator (table "Mission").</summary>
public sealed class AutoMissionType : IJsonRecord<AutoMissionType>
{
    public int No { get; set; }

    public string Name { get; set; } = "";

    public MissionTypeEnum MissionType { get; set; }

    public int Pool { get; set; }

    public AutoMissionType Clone() => (AutoMissionType)MemberwiseClone();
}
