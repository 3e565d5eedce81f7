using System.Numerics;

namespace Zenpile.Engine;

/// <summary>A renderer that can tell which quads hide the whole canvas, so that what was drawn before one
/// of them need not be drawn at all.</summary>
public interface ICanvasCover
{
    /// <summary>Whether this quad, drawn with no clip, replaces every pixel of the canvas with an opaque one.</summary>
    bool HidesCanvas(Texture? texture, in Matrix3x2 world, RectF dest, Color color);
}
