using Zenpile.Game.Ads;

namespace TouTiao;

/// <summary>The rewarded-video SDK on the Java side: load a video, show it. Answers reach <c>TTSDKCallBack</c>.</summary>
public static class ChuanShanJiaSDK
{
    public const string ClassName = "com.tarnwick.chanShanjia";

    private static readonly JavaClassCache s_class = new(ClassName);

    /// <summary>A video is loaded; set by <c>getRewardVideoSucceedCB</c>, cleared by every new request.</summary>
    public static bool flag_is_have_ad_redio;

    /// <summary>Asks for a rewarded video to be loaded.</summary>
    public static void getRewardVideo()
    {
        flag_is_have_ad_redio = false;
        s_class.Call("getRewardVideo");
    }

    /// <summary>Shows the loaded video, which uses it up; exactly one result callback follows.</summary>
    public static void showRewardVideo()
    {
        flag_is_have_ad_redio = false;
        s_class.Call("showRewardVideo");
    }
}
