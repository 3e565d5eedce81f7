namespace Zenpile.Game;

/// <summary>Stand-in until the real SkinType exists: the skin identifiers.</summary>
public enum SkinType
{
    unkown = 0,
    DAY = 1,
    NIGHT = 2,
    NEON = 3,
    NOTEBOOK = 4,
    CoolSummer = 5,
    OuterSpace = 6,
    IceWorld = 7,
    UnderWaterWorld = 8,
    City = 9,
    Desert = 10,
    Crop = 11,
    Crystal = 12,
    Wooden = 13,
}
