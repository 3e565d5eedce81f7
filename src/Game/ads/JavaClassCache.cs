namespace Zenpile.Game.Ads;

/// <summary>
/// One Java class handle, made on first use and kept, for the wrappers' static calls. A handle belongs to the
/// bridge that made it; when the bridge in use changes, the next call asks the new one.
/// </summary>
internal sealed class JavaClassCache
{
    private readonly object _lock = new();
    private readonly string _className;
    private IJavaBridge? _bridge;
    private JavaClass? _class;

    public JavaClassCache(string className) => _className = className;

    /// <summary>Attaches the calling thread, then calls the static method; nothing where the class does not exist.</summary>
    public void Call(string methodName, params object?[] args)
    {
        var bridge = JavaBridge.Current;
        bridge.AttachCurrentThread();
        JavaClass? handle;
        lock (_lock)
        {
            if (!ReferenceEquals(_bridge, bridge))
            {
                _bridge = bridge;
                _class = bridge.FindClass(_className);
            }

            handle = _class;
        }

        if (handle != null)
        {
            bridge.CallStatic(handle, methodName, args);
        }
    }
}
