namespace Zenpile.Game.Desktop;

/// <summary>How the desktop stand-in of the Java side answers a shown rewarded video.</summary>
public enum DesktopVideoAnswer
{
    /// <summary>The player decides: the overlay's countdown running out succeeds, its close button fails.</summary>
    Player,

    /// <summary>Every shown video succeeds at once, without an overlay.</summary>
    Succeed,

    /// <summary>Every shown video fails at once, without an overlay.</summary>
    Fail,
}
