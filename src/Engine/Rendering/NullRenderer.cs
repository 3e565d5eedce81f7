/*
 * Discards every draw and clip call and keeps no state, so a scene can be walked in full without
 * output and clip calls need not balance.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>A renderer that draws nothing (frames whose pixels nobody reads).</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();

    /// <summary>
    /// Text can still be measured without a font: at size 20, "A" advances 12 units and a line
    /// takes 24.
    /// </summary>
    public IFontMetrics Fonts => MonospaceMetrics.Instance;

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
    }

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }
}
