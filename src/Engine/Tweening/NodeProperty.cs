namespace Zenpile.Engine;

/// <summary>Which part of a node's transform a <see cref="NodeTweener"/> drives.</summary>
internal enum NodeProperty
{
    LocalPosition,
    Position,
    LocalPositionX,
    LocalPositionY,
    PositionX,
    PositionY,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalEulerAngles,
}
