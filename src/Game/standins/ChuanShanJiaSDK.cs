namespace TouTiao;

/// <summary>
/// Stand-in until the real ChuanShanJiaSDK exists: the loaded-video flag, and the two calls counted instead
/// of reaching a Java side.
/// </summary>
public static class ChuanShanJiaSDK
{
    public static bool flag_is_have_ad_redio;

    /// <summary>How often each call was made (what tests read).</summary>
    public static int s_GetCalls;

    public static int s_ShowCalls;

    public static void getRewardVideo()
    {
        flag_is_have_ad_redio = false;
        s_GetCalls++;
    }

    public static void showRewardVideo() => s_ShowCalls++;
}
