namespace Zenpile.Game.Ads;

/// <summary>A behaviour whose methods the Java side calls by name with one string argument.</summary>
public interface IJavaMessageReceiver
{
    /// <summary>Runs the named method; false when this receiver has no method of that name.</summary>
    bool OnJavaMessage(string methodName, string arg);
}
