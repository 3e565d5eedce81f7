using Zenpile.Game.Ads;

namespace Zenpile.Game;

/// <summary>
/// Hooks of a full-screen ad and platform-service provider, passed on to the provider in use. The program
/// chooses the provider; until it does, none is there and no ad or video is ever ready.
/// </summary>
public partial class GAEvent
{
    private static IAdProvider s_provider = new NoAdProvider();

    /// <summary>The provider behind these hooks; one for the whole process, like the Java side.</summary>
    public static IAdProvider Provider
    {
        get => Volatile.Read(ref s_provider);
        set
        {
            if (value == null!)
            {
                DebugManager.LogError("GAEvent.Provider: null is not a provider; keeping " + s_provider.GetType().Name);
                return;
            }

            Volatile.Write(ref s_provider, value);
        }
    }

    /// <summary>Whether a reward video is ready; asking may start a load.</summary>
    public bool FetchVideo(EAdName type) => Provider.FetchVideo(type);

    public bool FetchBigAd(EAdName ad) => Provider.FetchBigAd(ad);

    public void ShowBigAd(EAdName ad) => Provider.ShowBigAd(ad);

    /// <summary>A reward video is on screen, so its answer is still to come.</summary>
    public bool VideoShowing => Provider.VideoShowing;

    /// <summary>Shows a reward video; its result goes to the game controller.</summary>
    public void ShowVideo(EAdName videoType) =>
        Provider.ShowVideo(videoType, watched => GameManager.Instance.VideoFinished(videoType, watched));

    public void HideBanner() => Provider.HideBanner();

    public void EmailTo() => Provider.EmailTo();

    public void ShowGameCenter() => Provider.ShowGameCenter();

    public void SubmitScore(int score) => Provider.SubmitScore(score);

    public void Share(int score) => Provider.Share(score);

    public void OpenUrl() => Provider.OpenUrl();

    public void PushAdCross(string name) => Provider.PushAdCross(name);
}
