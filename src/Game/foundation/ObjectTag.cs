using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>A string tag on a scene object, with hooks for when the object is taken from or given back to a pool.</summary>
public class ObjectTag : Behaviour
{
    public string key = string.Empty;

    public virtual void OnSpawn(object obj)
    {
    }

    public virtual void OnDespawn(object obj)
    {
    }
}
