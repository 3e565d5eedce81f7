using System.Collections.Concurrent;
using Zenpile.Engine;

namespace Zenpile.Game.Ads;

/// <summary>
/// The bridge in use and the way back from the Java side. Calls into the scene may arrive on any thread; they
/// are queued and delivered on the main thread by the scene's <see cref="JavaBridgePump"/>, in the order they
/// arrived, at its next per-frame step.
/// </summary>
public static class JavaBridge
{
    private static readonly ConcurrentQueue<Action<Scene>> s_queue = new();
    private static IJavaBridge s_current = new NoJavaSide();

    /// <summary>The Java side in use, which the program chooses; none until then (tests script their own).</summary>
    public static IJavaBridge Current
    {
        get => Volatile.Read(ref s_current);
        set
        {
            if (value == null!)
            {
                DebugManager.LogError("JavaBridge.Current: null is not a bridge; keeping " + s_current.GetType().Name);
                return;
            }

            Volatile.Write(ref s_current, value);
        }
    }

    /// <summary>Calls still waiting for the main thread.</summary>
    public static int Pending => s_queue.Count;

    /// <summary>
    /// Calls the method <paramref name="methodName"/> of the receiver on the root scene object
    /// <paramref name="objectName"/> with <paramref name="arg"/>, on the main thread. Safe from any thread.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string arg)
    {
        s_queue.Enqueue(scene => Deliver(scene, objectName, methodName, arg));
    }

    /// <summary>Runs <paramref name="work"/> on the main thread at the next delivery. Safe from any thread.</summary>
    public static void Post(Action work)
    {
        if (work == null!)
        {
            return;
        }

        s_queue.Enqueue(_ => work());
    }

    /// <summary>
    /// Delivers what was queued before this call (work queued while delivering waits for the next one).
    /// Main thread only; a fault in one call is logged and the rest still run.
    /// </summary>
    public static int Pump(Scene scene)
    {
        var count = s_queue.Count;
        var done = 0;
        while (done < count && s_queue.TryDequeue(out var work))
        {
            done++;
            try
            {
                work(scene);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                DebugManager.LogError("JavaBridge.Pump a call from the Java side failed: " + e);
            }
        }

        return done;
    }

    /// <summary>Forgets every queued call (a new scene in tests).</summary>
    internal static void Clear() => s_queue.Clear();

    private static void Deliver(Scene scene, string objectName, string methodName, string arg)
    {
        var node = scene.Find(objectName);
        var receiver = node?.GetBehaviour<IJavaMessageReceiver>();
        if (receiver == null)
        {
            DebugManager.LogError($"JavaBridge.SendMessage no scene object \"{objectName}\" receives {methodName}({arg})");
            return;
        }

        if (!receiver.OnJavaMessage(methodName, arg ?? string.Empty))
        {
            DebugManager.LogError($"JavaBridge.SendMessage \"{objectName}\" has no method {methodName}");
        }
    }
}
