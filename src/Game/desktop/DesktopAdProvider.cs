using TouTiao;
using Zenpile.Game.Ads;

namespace Zenpile.Game.Desktop;

/// <summary>
/// The desktop's ad provider: no full-screen ads, so the flows that would wait for one carry on through the
/// scheduler's callbacks. Reward videos for coins come from the player that the Java side in use lends, so
/// that the reward-video offer's wait can end in a video; a side that lends none has no video to show.
/// </summary>
public sealed class DesktopAdProvider : IAdProvider
{
    /// <summary>Whether a reward video is ready; asking starts a load when none is loaded or loading.</summary>
    public bool FetchVideo(GAEvent.EAdName type)
    {
        var videos = JavaBridge.Current.Videos;
        if (videos == null)
        {
            return false;
        }

        if (videos.HasVideo)
        {
            return true;
        }

        videos.RequestVideo();
        return false;
    }

    public bool FetchBigAd(GAEvent.EAdName ad) => false;

    public void ShowBigAd(GAEvent.EAdName ad)
    {
    }

    public bool VideoShowing => JavaBridge.Current.Videos is { Showing: true };

    public void ShowVideo(GAEvent.EAdName videoType, Action<bool> done)
    {
        var videos = JavaBridge.Current.Videos;
        if (videos == null)
        {
            done(false);
            return;
        }

        // The coin videos play the one loaded video that the continue offer also counts on: showing it uses it
        // up, and its answer asks for the next.
        ChuanShanJiaSDK.flag_is_have_ad_redio = false;
        videos.ShowVideo(watched =>
        {
            ChuanShanJiaSDK.getRewardVideo();
            done(watched);
        });
    }
}
