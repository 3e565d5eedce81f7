namespace Zenpile.Game.Ads;

/// <summary>
/// The full-screen ad and platform-service provider behind the hooks of <see cref="GAEvent"/>. The platform
/// services that no provider here offers do nothing unless a provider has them.
/// </summary>
public interface IAdProvider
{
    /// <summary>Whether a reward video of the kind is ready; asking may start a load.</summary>
    bool FetchVideo(GAEvent.EAdName type);

    /// <summary>Whether a full-screen ad of the kind is ready.</summary>
    bool FetchBigAd(GAEvent.EAdName ad);

    void ShowBigAd(GAEvent.EAdName ad);

    /// <summary>A reward video is on screen, so its answer is still to come.</summary>
    bool VideoShowing { get; }

    /// <summary>Shows a reward video; <paramref name="done"/> hears exactly once whether it was watched to its end.</summary>
    void ShowVideo(GAEvent.EAdName videoType, Action<bool> done);

    void HideBanner()
    {
    }

    void EmailTo()
    {
    }

    void ShowGameCenter()
    {
    }

    void SubmitScore(int score)
    {
    }

    void Share(int score)
    {
    }

    void OpenUrl()
    {
    }

    void PushAdCross(string name)
    {
    }
}
