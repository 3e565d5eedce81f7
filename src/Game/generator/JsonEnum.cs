namespace Zenpile.Game.Generator;

/// <summary>The config tables by name; the asset of a table is "Json/" followed by the name.</summary>
public enum JsonEnum
{
    LevelNumber = 0,
    Map = 1,
    MapDetial = 2,
    Mission = 3,
    Setting = 4,
    Existnum = 5,
    Mergenum = 6,
    Position = 7,
    XY = 8,
    ColorData = 9,
    LocalizationData0 = 10,
    Item = 11,
    Level = 12,
}
