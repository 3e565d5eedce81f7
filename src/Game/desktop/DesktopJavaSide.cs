using TouTiao;
using Zenpile.Engine;
using Zenpile.Game.Ads;

namespace Zenpile.Game.Desktop;

/// <summary>
/// The desktop's stand-in for the Java side of the SDK wrappers. A requested rewarded video is reported
/// loaded <see cref="LoadSeconds"/> later; showing it opens a short "Reward video" overlay and answers success
/// when its countdown ends or failure when it is closed early. Every answer goes back through
/// <see cref="JavaBridge.SendMessage"/> to <see cref="TTSDKCallBack"/>, as the Java side's would. Calls may come
/// from any thread; their work runs on the main thread at the bridge's next delivery. It lends its video
/// player to the desktop ad provider, so the coin videos play the same loaded video.
/// </summary>
public sealed class DesktopJavaSide : IJavaBridge, IRewardVideoPlayer
{
    public DesktopVideoAnswer Answer { get; set; } = DesktopVideoAnswer.Player;

    /// <summary>When false a requested video never loads (no network, no fill).</summary>
    public bool VideosLoad { get; set; } = true;

    /// <summary>Seconds (real time) from a request to the report that the video is loaded.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Seconds (real time) the overlay counts down before the reward.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Skin folder of the overlay's pictures (assets/UI/&lt;skin&gt;); DAY fills in what it lacks.</summary>
    public string Skin { get; set; } = "DAY";

    public void AttachCurrentThread()
    {
        // Nothing to attach to: the stand-in runs in the same process.
    }

    public JavaClass? FindClass(string className)
    {
        if (className is ChuanShanJiaSDK.ClassName or ShenDuZhuanHuaSDK.ClassName)
        {
            return new JavaClass(this, className);
        }

        DebugManager.LogError($"DesktopJavaSide.FindClass no Java class \"{className}\"");
        return null;
    }

    public void CallStatic(JavaClass javaClass, string methodName, params object?[] args)
    {
        if (javaClass == null! || methodName == null!)
        {
            DebugManager.LogError("DesktopJavaSide.CallStatic the class or the method name is null");
            return;
        }

        var copy = args == null ? [] : (object?[])args.Clone();
        JavaBridge.Post(() => Run(javaClass.Name, methodName, copy));
    }

    public IRewardVideoPlayer Videos => this;

    /// <summary>Whether a video is loaded and ready to be shown (the coin videos' provider asks this).</summary>
    public bool HasVideo => Player() is { Loaded: true };

    /// <summary>Whether a video is on screen, its answer still to come.</summary>
    public bool Showing => Player() is { Overlay: not null };

    /// <summary>Starts loading a video unless one is loaded or loading.</summary>
    public void RequestVideo()
    {
        if (Player() is { Loaded: false, Loading: false } player)
        {
            player.Load(this);
        }
    }

    /// <summary>Shows the loaded video and tells <paramref name="done"/> whether it was watched to its end.</summary>
    public void ShowVideo(Action<bool> done)
    {
        if (Player() is { } player)
        {
            player.Show(this, done);
        }
        else
        {
            done(false);
        }
    }

    private void Run(string className, string methodName, object?[] args)
    {
        switch (className, methodName)
        {
            case (ChuanShanJiaSDK.ClassName, "getRewardVideo"):
                Player()?.Load(this);
                break;
            case (ChuanShanJiaSDK.ClassName, "showRewardVideo"):
                Player()?.Show(this);
                break;
            case (ShenDuZhuanHuaSDK.ClassName, "setRegister" or "gameAnalyticsEvent"):
                DebugManager.Log($"DesktopJavaSide.{methodName}({string.Join(", ", args)})");
                break;
            default:
                DebugManager.LogError($"DesktopJavaSide.CallStatic {className} has no static method {methodName}");
                break;
        }
    }

    private static DesktopRewardVideo? Player()
    {
        var scene = SingletonRegistry.RunningScene;
        if (scene == null)
        {
            DebugManager.LogError("DesktopJavaSide: no scene is running");
            return null;
        }

        var node = scene.Find(DesktopRewardVideo.ObjectName);
        if (node == null)
        {
            node = scene.CreateNode(DesktopRewardVideo.ObjectName);
            node.KeepAlive = true;
        }

        return node.GetBehaviour<DesktopRewardVideo>() ?? node.AddBehaviour<DesktopRewardVideo>();
    }
}
