namespace Zenpile.Game.Ads;

/// <summary>
/// The provider in use until the program chooses one: no ad and no video is ever ready; a video shown anyway
/// fails at once, so that the flow waiting for it goes on.
/// </summary>
public sealed class NoAdProvider : IAdProvider
{
    public bool FetchVideo(GAEvent.EAdName type) => false;

    public bool FetchBigAd(GAEvent.EAdName ad) => false;

    public void ShowBigAd(GAEvent.EAdName ad)
    {
    }

    public bool VideoShowing => false;

    public void ShowVideo(GAEvent.EAdName videoType, Action<bool> done) => done(false);
}
