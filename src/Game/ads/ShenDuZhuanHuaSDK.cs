using Zenpile.Game.Ads;

namespace TouTiao;

/// <summary>The conversion-analytics SDK on the Java side. No game flow calls it yet.</summary>
public static class ShenDuZhuanHuaSDK
{
    public const string ClassName = "com.tarnwick.shenDuZhuanHua";

    private static readonly JavaClassCache s_class = new(ClassName);

    public static void setRegister(string method, bool is_success) => s_class.Call("setRegister", method, is_success);

    public static void gameAnalyticsEvent(string event_name, object param) => s_class.Call("gameAnalyticsEvent", event_name, param);
}
