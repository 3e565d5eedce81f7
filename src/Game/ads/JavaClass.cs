namespace Zenpile.Game.Ads;

/// <summary>A handle to a Java class, made once by the bridge that owns it and kept by the caller.</summary>
public sealed class JavaClass
{
    public JavaClass(IJavaBridge bridge, string name)
    {
        Bridge = bridge;
        Name = name;
    }

    public IJavaBridge Bridge { get; }

    public string Name { get; }

    public override string ToString() => Name;
}
