using Toolkit;
using TouTiao;
using Zenpile.Game.Ads;

namespace Zenpile.TestKit;

/// <summary>
/// The process-wide state a test can leave behind: the single-instance registrations, the Java side of the
/// bridge with its queued calls, and the ad SDK's flag. A fixture resets it before it builds and after it is done.
/// </summary>
public static class StaticState
{
    public static void Reset()
    {
        SingletonRegistry.ForgetAll();
        JavaBridge.Clear();
        JavaBridge.Current = new DesktopJavaSide();
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
    }
}
