using Zenpile.Game.Foundation;
using TouTiao;
using Zenpile.Game.Ads;
using Zenpile.Game;
using Zenpile.Game.Desktop;

namespace Zenpile.TestKit;

/// <summary>
/// The process-wide state a test can leave behind: the single-instance registrations, the Java side of the
/// bridge with its queued calls (the desktop side, ad provider and picture folder are chosen afresh), and the ad SDK's flag. A fixture resets it before it builds and after it is done.
/// </summary>
public static class StaticState
{
    public static void Reset()
    {
        SingletonRegistry.ForgetAll();
        JavaBridge.Clear();
        DesktopServices.Use();
        PictureShare.Current = new DesktopPictureShare(static () => TestPaths.PicturesFolder);
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
    }
}
