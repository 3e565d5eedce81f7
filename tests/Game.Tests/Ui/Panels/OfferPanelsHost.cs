using System.Numerics;
using TouTiao;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Panels;

/// <summary>
/// The whole app scene on the headless host, past its start-up loading screen and on the home panel, with the
/// video answers going to a scripted desktop Java side and back to the scene's callback receiver.
/// </summary>
internal sealed class OfferPanelsHost : IDisposable
{
    public OfferPanelsHost(Action? seed = null, bool skipLoading = true, float step = 1f / 20f)
    {
        StaticState.Reset();
        JavaSide = new DesktopJavaSide { Answer = DesktopVideoAnswer.Succeed, LoadSeconds = 0 };
        JavaBridge.Current = JavaSide;
        Host = TestApp.Start(
            host =>
            {
                // The game plays nothing on an output that says no sound is heard, as the headless silent one does.
                host.Scene.Audio = Audio;
                seed?.Invoke();
            },
            fixedStep: step);

        // The app scene has no receiver for the video answers of its own; see the report on this branch.
        TTSDKCallBack.Install(Host.Scene);
        if (skipLoading)
        {
            Host.StepUntil(() => Game.m_Resume, 6f);
            Settle();
        }
    }

    public HeadlessHost Host { get; }

    public DesktopJavaSide JavaSide { get; }

    /// <summary>Clips the game played, oldest first.</summary>
    public List<string> Played => Audio.Played;

    private HeardAudio Audio { get; } = new();

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GameClassicManager Classic => GameClassicManager.Instance;

    public GamingStateManager Board => GamingStateManager.Instance;

    /// <summary>The system tip box is up.</summary>
    public bool TipShown => UI.m_systemPrompt!.ActiveSelf;

    /// <summary>Long enough for any panel transition and its callbacks.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    /// <summary>Presses and releases the pointer over the middle of a node, as a player would.</summary>
    public void Tap(Node node)
    {
        var p = node.Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>From home into a classic round waiting for its first tap.</summary>
    public void StartClassicRound()
    {
        UI.m_Home!.OnClickPlayClassicMode();
        Settle();
    }

    /// <summary>
    /// A classic round that has just been lost with continues left: the continue offer opens, as the round's
    /// end does. Unless asked for, no video is loaded, so the offer is paid in coins.
    /// </summary>
    public ContinuePanel LoseRound(bool video = false)
    {
        StartClassicRound();
        SetVideo(video);
        Classic.m_State = GameState.ContinueWait;
        UI.OpenContinuePanel(null, 0);
        return UI.m_Continue!;
    }

    /// <summary>Asks the desktop Java side for a rewarded video that loads or never does, and waits for the outcome.</summary>
    public void SetVideo(bool loads)
    {
        JavaSide.VideosLoad = loads;
        ChuanShanJiaSDK.getRewardVideo();
        Host.StepUntil(() => ChuanShanJiaSDK.flag_is_have_ad_redio, 0.5f);
        Assert.Equal(loads, ChuanShanJiaSDK.flag_is_have_ad_redio);
        JavaSide.VideosLoad = true;
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }

    /// <summary>An output that counts as heard and keeps the names of the clips played.</summary>
    private sealed class HeardAudio : IAudioOutput
    {
        public bool IsAvailable => true;

        public List<string> Played { get; } = new();

        public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => Played.Add(clip.Name);

        public void StopAll()
        {
        }
    }
}
