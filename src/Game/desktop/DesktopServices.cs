using Zenpile.Game.Ads;

namespace Zenpile.Game.Desktop;

/// <summary>Puts the desktop's stand-ins of the phone's services in place: its Java side, its ad provider and where shared pictures go.</summary>
public static class DesktopServices
{
    /// <summary>Chooses the desktop side for the whole process; the program does this before it builds a scene.</summary>
    public static void Use()
    {
        JavaBridge.Current = new DesktopJavaSide();
        GAEvent.Provider = new DesktopAdProvider();
        PictureShare.Current = new DesktopPictureShare();
    }
}
