namespace Zenpile.Game.Ads;

/// <summary>
/// The engine's bridge to the Java side: attach the calling thread, get a class handle by name, call a static
/// method by name. Answers come back through <see cref="JavaBridge.SendMessage"/>.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Attaches the calling thread to the Java VM (a thread must be attached before it calls in).</summary>
    void AttachCurrentThread();

    /// <summary>A handle to the Java class, or none where the class (or the whole Java side) does not exist.</summary>
    JavaClass? FindClass(string className);

    /// <summary>Calls a static method of the class; may be called from any thread.</summary>
    void CallStatic(JavaClass javaClass, string methodName, params object?[] args);

    /// <summary>The player this side lends for videos shown outside its SDK classes; none where it lends none.</summary>
    IRewardVideoPlayer? Videos => null;
}
