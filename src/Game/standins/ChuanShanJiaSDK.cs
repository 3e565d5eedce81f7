namespace TouTiao;

/// <summary>Stand-in until the real ChuanShanJiaSDK exists: no video is ever loaded and showing one does nothing.</summary>
public static class ChuanShanJiaSDK
{
    public static bool flag_is_have_ad_redio;

    public static void getRewardVideo() => flag_is_have_ad_redio = false;

    public static void showRewardVideo()
    {
    }
}
