using TouTiao;
using Zenpile.Engine;
using Zenpile.Game.Ads;

namespace Zenpile.Game;

/// <summary>
/// Receives the rewarded-video SDK's answers, which the Java side sends by method name to the scene object
/// <see cref="ObjectName"/>; the bridge delivers them on the main thread.
/// </summary>
public sealed class TTSDKCallBack : Behaviour, IJavaMessageReceiver
{
    public const string ObjectName = "TTSDKCallBack";

    /// <summary>After each answer has been handled: its method name and argument (diagnostics and tests).</summary>
    internal event Action<string, string>? Received;

    /// <summary>The scene's receiver, made on a kept-alive root named <see cref="ObjectName"/> when missing.</summary>
    public static TTSDKCallBack Install(Scene scene)
    {
        var node = scene.Find(ObjectName);
        if (node == null)
        {
            node = scene.CreateNode(ObjectName);
            node.KeepAlive = true;
        }

        return node.GetBehaviour<TTSDKCallBack>() ?? node.AddBehaviour<TTSDKCallBack>();
    }

    protected override void Awake() => JavaBridgePump.Ensure(Scene);

    public void getRewardVideoSucceedCB(string str)
    {
        DebugManager.Log("TTSDKCallBack.getRewardVideoSucceedCB " + str);
        ChuanShanJiaSDK.flag_is_have_ad_redio = true;
    }

    public void rewardVideoShowCB(string str) => DebugManager.Log("TTSDKCallBack.rewardVideoShowCB " + str);

    public void rewardVideoSucceedCB(string str)
    {
        DebugManager.Log("TTSDKCallBack.rewardVideoSucceedCB " + str);
        ChuanShanJiaSDK.getRewardVideo();
        GameManager.Instance.ContinueGame();
    }

    public void rewardVideoFailedCB(string str)
    {
        DebugManager.Log("TTSDKCallBack.rewardVideoFailedCB " + str);
        ChuanShanJiaSDK.getRewardVideo();
        GameManager.Instance.ContinueToGameOver();
    }

    /// <summary>The player left the app while a video was showing.</summary>
    public void HomeCallBackIngAd()
    {
        DebugManager.Log("TTSDKCallBack.HomeCallBackIngAd");
        GameManager.Instance.ContinueToGameOver();
        ChuanShanJiaSDK.getRewardVideo();
    }

    public bool OnJavaMessage(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(getRewardVideoSucceedCB): getRewardVideoSucceedCB(arg); break;
            case nameof(rewardVideoShowCB): rewardVideoShowCB(arg); break;
            case nameof(rewardVideoSucceedCB): rewardVideoSucceedCB(arg); break;
            case nameof(rewardVideoFailedCB): rewardVideoFailedCB(arg); break;
            case nameof(HomeCallBackIngAd): HomeCallBackIngAd(); break;
            default: return false;
        }

        Received?.Invoke(methodName, arg);
        return true;
    }
}
