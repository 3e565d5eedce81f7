using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Skins;

/// <summary>One line of text as drawn, with the colours of the canvas pixels under its letters.</summary>
internal sealed record DrawnCaption(string Text, Color Color, float FontSize, RectF Box, Vector3[] Behind, int[] Pixels);

/// <summary>
/// Draws the scene's pictures with their real pixels into a buffer the shape of the canvas (nearest
/// sampling, alpha blending) and, instead of drawing texts, records what lies under each one at the
/// moment it would be drawn: everything drawn before it, which is what the player sees behind it. A drop
/// shadow (the same line drawn just before, a little offset) is not taken for a caption of its own, and a
/// caption that something drawn later covers (a panel, the dimming behind a modal one) is left out: it is
/// not there to be read.
/// </summary>
internal sealed class CaptionRenderer(PixelFactory pixels) : IRenderer
{
    // Half a pixel per canvas unit: fine enough for letters of 20 units and up, and four times quicker.
    private const float Scale = 0.5f;
    private const int Width = (int)(640 * Scale);
    private const int Height = (int)(1136 * Scale);

    // Glyph extent below a line's top, in font sizes: from the cap top to the baseline of DejaVu Sans.
    private const float InkTop = 0.2f;
    private const float InkBottom = 0.92f;

    private readonly Vector3[] _canvas = new Vector3[Width * Height];
    private readonly Stack<RectF> _clips = new();
    private (string Text, Vector2 TopLeft, float FontSize, Color Color, Matrix3x2 World)? _pending;

    public List<DrawnCaption> Captions { get; } = new();

    public IFontMetrics Fonts => MonospaceMetrics.Instance;

    public void Draw(Scene scene)
    {
        Array.Fill(_canvas, Vector3.Zero);
        Captions.Clear();
        _clips.Clear();
        new SceneRenderer().Draw(scene, this);
        Flush();
        Captions.RemoveAll(Covered);
    }

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
        Flush();
        if (dest.Width <= 0 || dest.Height <= 0 || !Matrix3x2.Invert(world, out var inverse))
        {
            return;
        }

        var bitmap = texture == null ? null : pixels.Pixels(texture);
        var (x0, y0, x1, y1) = PixelBounds(SceneRenderer.TransformBounds(world, dest));

        // Local point of a pixel's centre, stepped per pixel rather than transformed each time.
        var origin = Vector2.Transform(new Vector2((x0 + 0.5f - (Width / 2f)) / Scale, ((Height / 2f) - y0 - 0.5f) / Scale), inverse);
        var stepX = Vector2.TransformNormal(new Vector2(1 / Scale, 0), inverse);
        var stepY = Vector2.TransformNormal(new Vector2(0, -1 / Scale), inverse);
        var tint = new Vector4(color.R, color.G, color.B, color.A);
        var rgba = bitmap?.Rgba;
        for (var py = y0; py < y1; py++)
        {
            var local = origin + ((py - y0) * stepY);
            for (var px = x0; px < x1; px++, local += stepX)
            {
                if (local.X < dest.X || local.X > dest.XMax || local.Y < dest.Y || local.Y > dest.YMax)
                {
                    continue;
                }

                var c = tint;
                if (rgba != null)
                {
                    // Source rows run from the top of the texture down; the destination's top is its YMax.
                    var u = (local.X - dest.X) / dest.Width;
                    var v = (dest.YMax - local.Y) / dest.Height;
                    var tx = Math.Clamp((int)(source.X + (u * source.Width)), 0, bitmap!.Width - 1);
                    var ty = Math.Clamp((int)(source.Y + (v * source.Height)), 0, bitmap.Height - 1);
                    var i = ((ty * bitmap.Width) + tx) * 4;
                    c *= new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) * (1 / 255f);
                }

                if (c.W <= 0)
                {
                    continue;
                }

                ref var dst = ref _canvas[(py * Width) + px];
                dst = (new Vector3(c.X, c.Y, c.Z) * c.W) + (dst * (1 - c.W));
            }
        }
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        var line = text.ToString();
        if (_pending is { } previous && previous.Text == line && previous.FontSize == fontSize && Vector2.Distance(previous.TopLeft, topLeft) <= 6)
        {
            // The previous call was this line's shadow.
            _pending = null;
        }

        Flush();
        _pending = (line, topLeft, fontSize, color, world);
    }

    public void PushClip(RectF canvasRect)
    {
        Flush();
        _clips.Push(_clips.Count > 0 ? Intersect(_clips.Peek(), canvasRect) : canvasRect);
    }

    public void PopClip()
    {
        Flush();
        _clips.TryPop(out _);
    }

    private void Flush()
    {
        if (_pending is not { } p)
        {
            return;
        }

        _pending = null;
        if (string.IsNullOrWhiteSpace(p.Text) || p.Color.A <= 0.01f)
        {
            return;
        }

        var width = 0f;
        foreach (var c in p.Text)
        {
            width += Fonts.Advance(c, p.FontSize);
        }

        var ink = new RectF(p.TopLeft.X, p.TopLeft.Y - (p.FontSize * InkBottom), width, p.FontSize * (InkBottom - InkTop));
        var box = SceneRenderer.TransformBounds(p.World, ink);
        var (x0, y0, x1, y1) = PixelBounds(box);
        var indices = new List<int>();
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                indices.Add((py * Width) + px);
            }
        }

        if (indices.Count > 0)
        {
            Captions.Add(new DrawnCaption(p.Text, p.Color, p.FontSize, box, indices.Select(i => _canvas[i]).ToArray(), indices.ToArray()));
        }
    }

    private bool Covered(DrawnCaption caption)
    {
        var changed = 0;
        for (var i = 0; i < caption.Pixels.Length; i++)
        {
            if (Vector3.DistanceSquared(_canvas[caption.Pixels[i]], caption.Behind[i]) > 0.0004f)
            {
                changed++;
            }
        }

        return changed * 2 > caption.Pixels.Length;
    }

    private (int X0, int Y0, int X1, int Y1) PixelBounds(RectF canvasRect)
    {
        if (_clips.Count > 0)
        {
            canvasRect = Intersect(_clips.Peek(), canvasRect);
        }

        var x0 = Math.Clamp((int)MathF.Floor((canvasRect.X * Scale) + (Width / 2f)), 0, Width);
        var x1 = Math.Clamp((int)MathF.Ceiling((canvasRect.XMax * Scale) + (Width / 2f)), 0, Width);
        var y0 = Math.Clamp((int)MathF.Floor((Height / 2f) - (canvasRect.YMax * Scale)), 0, Height);
        var y1 = Math.Clamp((int)MathF.Ceiling((Height / 2f) - (canvasRect.Y * Scale)), 0, Height);
        return (x0, y0, x1, y1);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }
}
