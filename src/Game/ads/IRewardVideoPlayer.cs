namespace Zenpile.Game.Ads;

/// <summary>
/// A player of reward videos that a Java side lends to the ad provider, so that the coin videos can play the
/// same loaded video that the SDK wrappers count on.
/// </summary>
public interface IRewardVideoPlayer
{
    /// <summary>A video is loaded and ready to be shown.</summary>
    bool HasVideo { get; }

    /// <summary>A video is on screen, its answer still to come.</summary>
    bool Showing { get; }

    /// <summary>Starts loading a video unless one is loaded or loading.</summary>
    void RequestVideo();

    /// <summary>Shows the loaded video, which uses it up; <paramref name="done"/> hears once whether it was watched to its end.</summary>
    void ShowVideo(Action<bool> done);
}
