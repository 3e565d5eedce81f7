namespace TouTiao;

/// <summary>Stand-in until the real ChuanShanJiaSDK exists: the loaded-video flag and a request that only counts itself.</summary>
public static class ChuanShanJiaSDK
{
    public static bool flag_is_have_ad_redio;

    /// <summary>How many videos were requested.</summary>
    public static int s_Requests;

    public static void getRewardVideo()
    {
        flag_is_have_ad_redio = false;
        s_Requests++;
    }
}
