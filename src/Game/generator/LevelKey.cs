namespace Zenpile.Game.Generator;

/// <summary>What makes two levels the same level: the mission kind, the number row, the width and the mission texts.</summary>
public readonly record struct LevelKey(MissionTypeEnum Type, string No, int Map, string Detail1, string Detail2, string Detail3)
{
    public static LevelKey Of(ShootLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelKey(level.Type, level.No, level.Map, level.Detail1, level.Detail2, level.Detail3);
    }
}
