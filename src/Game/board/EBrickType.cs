namespace Zenpile.Game;

/// <summary>Brick kinds; classic mode only uses <see cref="Normal"/>.</summary>
public enum EBrickType
{
    Normal = 0,
    Light = 1,
    Heavy = 2,
    Grow = 3,
}
