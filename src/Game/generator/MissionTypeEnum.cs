namespace Zenpile.Game.Generator;

/// <summary>The mission kind of a level. Zero stands for no mission kind.</summary>
public enum MissionTypeEnum
{
    Position = 1,
    Mergenum = 2,
    Existnum = 3,
    XY = 4,
    Mouth = 5,
    Move = 6,
    Moveposition = 7,
    Snake = 8,
    Snakeshape = 9,
    Same = 10,
}
