using TouTiao;
using Zenpile.Game.Ads;

namespace Zenpile.Game;

/// <summary>
/// Hooks of a full-screen ad and platform-service provider. The desktop has no full-screen ads: nothing of
/// that kind is ever fetched or shown, and the game's flows carry on through the scheduler's callbacks
/// instead. Reward videos for coins come from the desktop video stand-in, so that the reward-video offer's
/// wait can end in a video.
/// </summary>
public partial class GAEvent
{
    /// <summary>Whether a reward video is ready; asking starts a load when none is loaded or loading.</summary>
    public bool FetchVideo(EAdName type)
    {
        if (JavaBridge.Current is not DesktopJavaSide side)
        {
            return false;
        }

        if (side.HasVideo)
        {
            return true;
        }

        side.RequestVideo();
        return false;
    }

    public bool FetchBigAd(EAdName ad) => false;

    public void ShowBigAd(EAdName ad)
    {
    }

    /// <summary>A reward video is on screen, so its answer is still to come.</summary>
    public bool VideoShowing => JavaBridge.Current is DesktopJavaSide { Showing: true };

    /// <summary>Shows a reward video; its result goes to the game controller.</summary>
    public void ShowVideo(EAdName videoType)
    {
        if (JavaBridge.Current is DesktopJavaSide side)
        {
            // The coin videos play the one loaded video that the continue offer also counts on: showing it
            // uses it up, and its answer asks for the next.
            ChuanShanJiaSDK.flag_is_have_ad_redio = false;
            side.ShowVideo(watched =>
            {
                ChuanShanJiaSDK.getRewardVideo();
                GameManager.Instance.VideoFinished(videoType, watched);
            });
        }
        else
        {
            GameManager.Instance.VideoFinished(videoType, false);
        }
    }

    public void HideBanner()
    {
    }

    public void EmailTo()
    {
    }

    public void ShowGameCenter()
    {
    }

    public void SubmitScore(int score)
    {
    }

    public void Share(int score)
    {
    }

    public void OpenUrl()
    {
    }

    public void PushAdCross(string name)
    {
    }
}
