namespace Zenpile;

/// <summary>The game's icon: the first brick a player shoots, in the daylight skin, readable at a taskbar's size.
/// The window shows it, and the desktop entry of an installed build points at the same file.</summary>
internal static class AppIcon
{
    /// <summary>Inside the assets folder.</summary>
    public const string Picture = "UI/DAY/2.png";
}
