using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>Keeps its scene object alive across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake()
    {
        Node.KeepAlive = true;

        // Scene loads keep or destroy whole root trees; a kept child still goes with its root.
        if (Node.Parent != null)
        {
            Log.Warning($"DontDestroy on \"{Node.Name}\": only a root object survives scene loads, this one goes with its root");
        }
    }
}
