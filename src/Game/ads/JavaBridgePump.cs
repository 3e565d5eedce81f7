using Zenpile.Engine;

namespace Zenpile.Game.Ads;

/// <summary>Delivers the Java side's queued calls on the main thread, once per frame.</summary>
public sealed class JavaBridgePump : Behaviour
{
    public const string ObjectName = "JavaBridge";

    /// <summary>The scene's pump, made on a kept-alive root "JavaBridge" when there is none yet.</summary>
    public static JavaBridgePump Ensure(Scene scene)
    {
        var existing = scene.FindObjectOfType<JavaBridgePump>(includeInactive: true);
        if (existing != null)
        {
            return existing;
        }

        var node = scene.CreateNode(ObjectName);
        node.KeepAlive = true;
        return node.AddBehaviour<JavaBridgePump>();
    }

    protected override void Update() => JavaBridge.Pump(Scene);
}
