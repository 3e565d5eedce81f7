/*
 * Draws a sprite, or a flat colour without one, through IRenderer.DrawQuad and answers pointer
 * hits on it. Draw works out the colour first, then lets Type pick the route: DrawSliced issues up
 * to nine quads, the filled types trim the destination and source rectangles together, and a
 * simple picture may be narrowed by Fit. HitTest works separately, from the rectangle and
 * optionally the picture's alpha. Destination rectangles count y upwards while source rectangles
 * count it downwards, so vertical arithmetic is flipped between them.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>A picture (or a plain coloured rectangle when it has none) filling its node's rectangle.</summary>
public class Image : Graphic
{
    /// <summary>
    /// Null makes Draw paint a plain rectangle, HitTest accept the whole rectangle and
    /// SetNativeSize do nothing.
    /// </summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Slice borders in picture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Canvas units per picture pixel of the slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    public float FillAmount { get; set; } = 1f;

    /// <summary>Fit the picture inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Touches pass through where the picture's alpha is below this (0 hits everywhere).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sets the node's size to the picture's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Node.Size = new Vector2(Sprite.Width, Sprite.Height);
        }
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 world, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0.001f)
        {
            return;
        }

        var rect = Node.LocalRect;
        var sprite = Sprite;
        if (sprite == null)
        {
            renderer.DrawQuad(null, default, world, rect, color);
            return;
        }

        var source = new RectF(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        switch (Type)
        {
            // With an all-zero border this case is skipped and the whole picture is stretched as
            // one quad.
            case ImageType.Sliced when Border != Vector4.Zero:
                DrawSliced(renderer, world, rect, sprite, color);
                return;
            case ImageType.FilledHorizontal:
                {
                    var f = Math.Clamp(FillAmount, 0f, 1f);
                    if (f <= 0)
                    {
                        return;
                    }

                    // Cutting both widths by the same share crops the picture instead of squeezing
                    // it.
                    rect = rect with { Width = rect.Width * f };
                    source = source with { Width = source.Width * f };
                    break;
                }

            case ImageType.FilledVertical:
                {
                    var f = Math.Clamp(FillAmount, 0f, 1f);
                    if (f <= 0)
                    {
                        return;
                    }

                    rect = rect with { Height = rect.Height * f };
                    // Source y grows downwards, so the lowest share starts at 1 - f: for f 0.25
                    // and height 100 it takes rows 75 to 100.
                    source = new RectF(source.X, source.Y + (source.Height * (1 - f)), source.Width, source.Height * f);
                    break;
                }
        }

        if (PreserveAspect && Type == ImageType.Simple)
        {
            rect = Fit(rect, sprite.Width / sprite.Height);
        }

        renderer.DrawQuad(sprite.Texture, source, world, rect, color);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var rect = Node.LocalRect;
        if (!rect.Contains(localPoint))
        {
            return false;
        }

        // The size checks also keep the divisions below from dividing by zero.
        if (AlphaHitTestMinimumThreshold <= 0 || Sprite == null || rect.Width <= 0 || rect.Height <= 0)
        {
            return true;
        }

        var u = (localPoint.X - rect.X) / rect.Width;
        var v = (localPoint.Y - rect.Y) / rect.Height;
        return Sprite.AlphaAtNormalized(u, v) >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>
    /// Shrinks one side to match aspect (width over height) and centres the result: a 200 by 100
    /// rectangle with aspect 1 becomes 100 by 100, moved 50 to the right.
    /// </summary>
    private static RectF Fit(RectF rect, float aspect)
    {
        if (aspect <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - w) / 2), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - h) / 2), rect.Width, h);
    }

    private void DrawSliced(IRenderer renderer, in Matrix3x2 world, RectF rect, Sprite sprite, Color color)
    {
        // Border: x = left, y = bottom, z = right, w = top (pixels); scaled down when the rectangle is small.
        var b = Border;
        var scale = BorderScale;
        // Shrinks only when the two borders outgrow the rectangle: 20 + 20 at scale 1 in a width
        // of 30 gives 0.75, so each border takes 15.
        var fitX = (b.X + b.Z) * scale > rect.Width && b.X + b.Z > 0 ? rect.Width / ((b.X + b.Z) * scale) : 1f;
        var fitY = (b.Y + b.W) * scale > rect.Height && b.Y + b.W > 0 ? rect.Height / ((b.Y + b.W) * scale) : 1f;
        // One factor for both axes keeps the corners' proportions.
        var fit = MathF.Min(fitX, fitY) * scale;
        Span<float> dx = [rect.X, rect.X + (b.X * fit), rect.XMax - (b.Z * fit), rect.XMax];
        Span<float> dy = [rect.Y, rect.Y + (b.Y * fit), rect.YMax - (b.W * fit), rect.YMax];

        // Source rows run from the top of the texture down.
        Span<float> sx = [sprite.X, sprite.X + b.X, sprite.X + sprite.Width - b.Z, sprite.X + sprite.Width];
        // Listed from bottom to top to pair with dy, so in each row the next entry is the smaller
        // y and serves as the source's top.
        Span<float> sy = [sprite.Y + sprite.Height, sprite.Y + sprite.Height - b.Y, sprite.Y + b.W, sprite.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                // Slices without area, such as an absent border or a centre squeezed out, draw
                // nothing.
                if (dw <= 0 || dh <= 0)
                {
                    continue;
                }

                var source = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                renderer.DrawQuad(sprite.Texture, source, world, new RectF(dx[col], dy[row], dw, dh), color);
            }
        }
    }
}
