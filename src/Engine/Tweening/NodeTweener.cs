using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// Moves, scales or turns a node. A one-axis tween writes only its axis and leaves the others as they are
/// each frame, so an x move and a y move of the same node combine. Euler angles are eased as plain numbers:
/// 0 to 360 is a full turn.
/// </summary>
internal sealed class NodeTweener : Tweener
{
    private readonly Node _node;
    private readonly NodeProperty _property;
    private Vector3 _endValue;
    private Vector3 _start;
    private Vector3 _end;

    internal NodeTweener(TweenEngine engine, Node node, NodeProperty property, Vector3 endValue, float duration)
        : base(engine, duration)
    {
        _node = node;
        _property = property;
        _endValue = endValue;
        Target = node;
        _guardNode = node;
    }

    private protected override void Capture()
    {
        _start = Read();
        _end = _relative ? _start + _endValue : _endValue;
    }

    private protected override bool TrySetEnd(Vector3 endValue)
    {
        _endValue = endValue;
        return true;
    }

    private protected override void Apply(float eased, int increments)
    {
        var v = Lerp(_start, _end, eased, increments);
        var n = _node;
        switch (_property)
        {
            case NodeProperty.LocalPosition: n.LocalPosition = v; break;
            case NodeProperty.Position: n.Position = v; break;
            case NodeProperty.LocalPositionX: n.LocalPosition = n.LocalPosition with { X = v.X }; break;
            case NodeProperty.LocalPositionY: n.LocalPosition = n.LocalPosition with { Y = v.X }; break;
            case NodeProperty.PositionX: n.Position = n.Position with { X = v.X }; break;
            case NodeProperty.PositionY: n.Position = n.Position with { Y = v.X }; break;
            case NodeProperty.LocalScale: n.LocalScale = v; break;
            case NodeProperty.LocalScaleX: n.LocalScale = n.LocalScale with { X = v.X }; break;
            case NodeProperty.LocalScaleY: n.LocalScale = n.LocalScale with { Y = v.X }; break;
            default: n.LocalEulerAngles = v; break;
        }
    }

    // One-axis tweens keep their axis in x.
    private Vector3 Read() => _property switch
    {
        NodeProperty.LocalPosition => _node.LocalPosition,
        NodeProperty.Position => _node.Position,
        NodeProperty.LocalPositionX => new Vector3(_node.LocalPosition.X, 0, 0),
        NodeProperty.LocalPositionY => new Vector3(_node.LocalPosition.Y, 0, 0),
        NodeProperty.PositionX => new Vector3(_node.Position.X, 0, 0),
        NodeProperty.PositionY => new Vector3(_node.Position.Y, 0, 0),
        NodeProperty.LocalScale => _node.LocalScale,
        NodeProperty.LocalScaleX => new Vector3(_node.LocalScale.X, 0, 0),
        NodeProperty.LocalScaleY => new Vector3(_node.LocalScale.Y, 0, 0),
        _ => _node.LocalEulerAngles,
    };
}
