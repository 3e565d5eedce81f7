using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>Caches its own scene object's transform node when it is created.</summary>
public class SelfTransform : Behaviour
{
    private Node? _trans;

    public Node trans => _trans ??= Node;

    protected override void Awake() => _trans = Node;
}
