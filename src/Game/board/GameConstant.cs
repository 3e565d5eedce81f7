/*
 * Holds the fixed numbers that bricks, their factory and picture naming read, some of which must
 * change together, and picks a folder name by operating system.
 */
namespace Zenpile.Game;

/// <summary>Numbers the whole game shares: frame rates, board geometry, limits of a round.</summary>
public class GameConstant
{
    public const int GameFrameRate = 60;
    public const int HighLevelFrameRate = 60;
    public const int MidLevelFrameRate = 45;
    public const int LowLevelFrameRate = 30;
    public const int BottomBtnADSpacing = 25;
    public const int BottomBtnNoADSpacing = 70;
    public const int MaxContinueTime = 2;
    public const SkinType DefType = SkinType.DAY;
    /// <summary>
    /// Equals GameMapRow * BrickSize, 7 * 105 = 735, so keep the three in step.
    /// </summary>
    public const int GameMapHeight = 735;

    /// <summary>The dead line, in board-content units.</summary>
    public const int GameOverHeight = -744;
    public const float HitValueDef = 12.0f;
    public const int GameMapRow = 7;
    public const int GameMapArray = 5;

    /// <summary>Columns of the widest level board.</summary>
    public const int GameMapArrayMax = 9;
    /// <summary>
    /// Classic column pitch: with centre 2, columns 0 to 4 sit at x = -210 to 210.
    /// </summary>
    public const int BrickSize = 105;
    public const int BrickViewSize = 120;
    public const int AddgameTime = 60;
    public const float FreezeFadeTime = 5.0f;
    public const float HeavyBrickPercent = 0.1f;
    public const float LightBrickPercent = 0.2f;
    public const int ItemGuideStartLevel = 10;
    public const int BrickMinValue = 2;
    /// <summary>
    /// 2^13, the last of the 14 entries in the BrickNames table; raising this alone makes 16384
    /// index past its end.
    /// </summary>
    public const int BrickMaxValue = 8192;
    public const int GivesStartPercent = 5;

    /// <summary>
    /// Any system other than Android or iOS gets "Windows".
    /// </summary>
    public static string PlatformDirectory =>
        OperatingSystem.IsAndroid() ? "Android" : OperatingSystem.IsIOS() ? "iOS" : "Windows";
}
