using Zenpile.Engine;

namespace Zenpile.Game.Ads;

/// <summary>
/// The bridge in use until the program chooses one: there is no Java side, so no class exists and every call
/// of the SDK wrappers does nothing (no video ever loads).
/// </summary>
public sealed class NoJavaSide : IJavaBridge
{
    public void AttachCurrentThread()
    {
    }

    public JavaClass? FindClass(string className)
    {
        // The wrappers keep the missing handle, so this is said once per class.
        DebugManager.Log($"NoJavaSide.FindClass no Java side: calls to \"{className}\" do nothing");
        return null;
    }

    public void CallStatic(JavaClass javaClass, string methodName, params object?[] args)
    {
    }
}
