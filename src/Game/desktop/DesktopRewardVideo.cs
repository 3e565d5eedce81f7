using Zenpile.Engine;
using Zenpile.Game.Ads;

namespace Zenpile.Game.Desktop;

/// <summary>
/// The desktop Java side's video player in the scene: the load timer, the one loaded video and the overlay
/// that plays it. Each show gets exactly one answer.
/// </summary>
public sealed class DesktopRewardVideo : Behaviour
{
    public const string ObjectName = "DesktopJavaSide";

    private const string Arg = "desktop";

    private float m_LoadLeft = -1;
    private bool m_Loaded;
    private RewardVideoOverlay? m_Overlay;
    private Action<bool>? m_Done;

    public bool Loaded => m_Loaded;

    public bool Loading => m_LoadLeft >= 0;

    public RewardVideoOverlay? Overlay => m_Overlay;

    /// <summary>Starts loading a video (again); a load already under way is kept.</summary>
    internal void Load(DesktopJavaSide side)
    {
        m_Loaded = false;
        if (!side.VideosLoad)
        {
            DebugManager.Log("DesktopJavaSide.getRewardVideo no video to load");
            return;
        }

        if (m_LoadLeft < 0)
        {
            m_LoadLeft = float.IsFinite(side.LoadSeconds) ? MathF.Max(0, side.LoadSeconds) : 0;
        }
    }

    /// <summary>Shows the loaded video; the answer goes to <paramref name="done"/> when given, else to the Java
    /// side's callbacks (the continue videos).</summary>
    internal void Show(DesktopJavaSide side, Action<bool>? done = null)
    {
        if (m_Overlay != null)
        {
            DebugManager.Log("DesktopJavaSide.showRewardVideo a video is already showing; it answers for this request too");
            return;
        }

        if (!m_Loaded)
        {
            // The game waits for an answer after every show: a show without a video fails rather than hangs.
            if (done != null)
            {
                done(false);
            }
            else
            {
                Answer("rewardVideoFailedCB", "no video loaded");
            }

            return;
        }

        m_Loaded = false;
        m_Done = done;
        if (done == null)
        {
            Answer("rewardVideoShowCB", Arg);
        }

        switch (side.Answer)
        {
            case DesktopVideoAnswer.Succeed:
                Finished(true);
                break;
            case DesktopVideoAnswer.Fail:
                Finished(false);
                break;
            default:
                m_Overlay = RewardVideoOverlay.Open(Scene, side.Skin, side.VideoSeconds, Finished);
                break;
        }
    }

    protected override void Update()
    {
        if (m_LoadLeft < 0)
        {
            return;
        }

        m_LoadLeft -= Time.UnscaledDeltaTime;
        if (m_LoadLeft <= 0)
        {
            m_LoadLeft = -1;
            m_Loaded = true;
            Answer("getRewardVideoSucceedCB", Arg);
        }
    }

    private void Finished(bool watched)
    {
        m_Overlay = null;
        var done = m_Done;
        m_Done = null;
        if (done != null)
        {
            done(watched);
            return;
        }

        Answer(watched ? "rewardVideoSucceedCB" : "rewardVideoFailedCB", Arg);
    }

    private static void Answer(string method, string arg) => JavaBridge.SendMessage(TTSDKCallBack.ObjectName, method, arg);
}
