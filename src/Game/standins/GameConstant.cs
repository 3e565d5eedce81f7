namespace Zenpile.Game;

/// <summary>Stand-in until the real GameConstant exists: the two constants the player data rules read.</summary>
public class GameConstant
{
    public const int ItemGuideStartLevel = 10;

    public const int GivesStartPercent = 5;
}
