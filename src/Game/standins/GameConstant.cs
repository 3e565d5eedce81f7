namespace Zenpile.Game;

/// <summary>Stand-in until the real GameConstant exists: the two bottom-row spacings.</summary>
public class GameConstant
{
    public const int BottomBtnADSpacing = 25;
    public const int BottomBtnNoADSpacing = 70;
}
