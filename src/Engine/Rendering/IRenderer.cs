using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// What the scene needs from whatever draws it. All positions are in a node's local units (y up) and
/// <c>world</c> maps them to canvas units; the backend maps the canvas to the window.
/// </summary>
public interface IRenderer
{
    IFontMetrics Fonts { get; }

    /// <summary>Draws <paramref name="source"/> (pixels, y from the top of the texture) of a texture, or a
    /// plain colour when the texture is none, into the local rectangle <paramref name="dest"/>.</summary>
    void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color);

    /// <summary>Draws one line of text whose top-left corner is <paramref name="topLeft"/> (local, y up).</summary>
    void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color);

    /// <summary>Limits drawing to a canvas rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF canvasRect);

    void PopClip();
}
