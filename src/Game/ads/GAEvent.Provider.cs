namespace Zenpile.Game;

/// <summary>
/// Hooks of a full-screen ad and platform-service provider. The desktop has none: nothing is ever fetched
/// or shown, and the game's flows carry on through the scheduler's callbacks instead.
/// </summary>
public partial class GAEvent
{
    public bool FetchVideo(EAdName type) => false;

    public bool FetchBigAd(EAdName ad) => false;

    public void ShowBigAd(EAdName ad)
    {
    }

    public void ShowVideo(EAdName videoType)
    {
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
