namespace Zenpile.Engine;

/// <summary>Clips the drawing and the pointer hits of the node's children to its rectangle (axis-aligned).</summary>
public sealed class RectMask : Behaviour
{
}
