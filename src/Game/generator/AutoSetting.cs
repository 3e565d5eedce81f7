namespace Zenpile.Game.Generator;

/// <summary>The chance in percent of one level feature, per mission kind (table "Setting").</summary>
public sealed class AutoSetting : IJsonRecord<AutoSetting>
{
    public string Setting { get; set; } = "";

    public int Position { get; set; }

    public int Mergenum { get; set; }

    public int Existnum { get; set; }

    public int XY { get; set; }

    public int Mouth { get; set; }

    public int Move { get; set; }

    public int Moveposition { get; set; }

    public int Snake { get; set; }

    public int Snakeshape { get; set; }

    public int Same { get; set; }

    public int Difficulty { get; set; }

    /// <summary>The cell of the column named after the mission kind; 0 for a value that names no kind.</summary>
    public int PercentFor(MissionTypeEnum kind) => kind switch
    {
        MissionTypeEnum.Position => Position,
        MissionTypeEnum.Mergenum => Mergenum,
        MissionTypeEnum.Existnum => Existnum,
        MissionTypeEnum.XY => XY,
        MissionTypeEnum.Mouth => Mouth,
        MissionTypeEnum.Move => Move,
        MissionTypeEnum.Moveposition => Moveposition,
        MissionTypeEnum.Snake => Snake,
        MissionTypeEnum.Snakeshape => Snakeshape,
        MissionTypeEnum.Same => Same,
        _ => 0,
    };

    public AutoSetting Clone() => (AutoSetting)MemberwiseClone();
}
