/*
 * Paints a frame into an RGBA bitmap that callers read through Target. Begin opens a frame: it
 * sizes the bitmap, empties the clip stack and paints the background. DrawQuad and DrawText then
 * each reduce their input to one rectangle and a colour and hand it to Fill, which cuts it to the
 * newest clip, converts canvas units to pixels and blends. Draws land in call order, so later ones
 * cover earlier ones.
 */
using System.Numerics;

namespace Zenpile.Engine.Headless;

/// <summary>
/// Draws into memory for headless captures: each quad as its bounding box filled with its colour (pictures
/// by their average colour), texts as thin bars per line. Enough to see the layout in a test's screenshot;
/// it is not meant to look like the window.
/// </summary>
public sealed class SoftwareRenderer : IRenderer
{
    /// <summary>
    /// Each entry is already cut to the one beneath it, so Fill only has to look at the top.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    private readonly Dictionary<Texture, Color> _averages = new();
    private Bitmap _target;

    public SoftwareRenderer(int width, int height) => _target = new Bitmap(width, height);

    public IFontMetrics Fonts => MonospaceMetrics.Instance;

    public Bitmap Target => _target;

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// With an unchanged size the bitmap is reused, so a Target taken earlier is painted over by
    /// the new frame.
    /// </summary>
    public void Begin(int width, int height)
    {
        if (_target.Width != width || _target.Height != height)
        {
            _target = new Bitmap(width, height);
        }

        // Leftover clips must go first, because Fill would cut the background to them.
        _clips.Clear();
        Fill(new RectF(-1e6f, -1e6f, 2e6f, 2e6f), ClearColor, 1);
    }

    public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color)
    {
        var tint = texture == null ? color : color * Average(texture);
        Fill(SceneRenderer.TransformBounds(world, dest), tint, tint.A);
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += Fonts.Advance(c, fontSize) + spacing;
        }

        // With y up, the bar lies between 0.25 and 0.75 of the font size below the top: size 20 at
        // top 100 fills 85 to 95.
        var bar = new RectF(topLeft.X, topLeft.Y - (fontSize * 0.75f), width, fontSize * 0.5f);
        Fill(SceneRenderer.TransformBounds(world, bar), color, color.A * 0.8f);
    }

    public void PushClip(RectF canvasRect)
    {
        if (_clips.Count > 0)
        {
            var top = _clips.Peek();
            var x = MathF.Max(top.X, canvasRect.X);
            var y = MathF.Max(top.Y, canvasRect.Y);
            // Clips that do not overlap give a size of 0 here, which makes Fill draw nothing.
            canvasRect = new RectF(x, y, MathF.Max(0, MathF.Min(top.XMax, canvasRect.XMax) - x), MathF.Max(0, MathF.Min(top.YMax, canvasRect.YMax) - y));
        }

        _clips.Push(canvasRect);
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }
    }

    /// <summary>
    /// Measures alpha only, once per texture; the colour is a fixed light grey. The step is an
    /// eighth of each side, so 64 pixels give 8 samples, and sides under 16 are read pixel by
    /// pixel.
    /// </summary>
    private Color Average(Texture texture)
    {
        if (_averages.TryGetValue(texture, out var avg))
        {
            return avg;
        }

        float a = 0;
        var n = 0;
        for (var y = 0; y < texture.Height; y += Math.Max(1, texture.Height / 8))
        {
            for (var x = 0; x < texture.Width; x += Math.Max(1, texture.Width / 8))
            {
                a += texture.AlphaAt(x, y);
                n++;
            }
        }

        avg = new Color(0.85f, 0.85f, 0.85f, n == 0 ? 1 : a / n);
        _averages[texture] = avg;
        return avg;
    }

    /// <summary>Fills a canvas rectangle (origin at the canvas centre, y up) with alpha blending.</summary>
    private void Fill(RectF canvasRect, Color color, float alpha)
    {
        if (alpha <= 0.004f)
        {
            return;
        }

        if (_clips.Count > 0)
        {
            var clip = _clips.Peek();
            var cx = MathF.Max(clip.X, canvasRect.X);
            var cy = MathF.Max(clip.Y, canvasRect.Y);
            canvasRect = new RectF(cx, cy, MathF.Min(clip.XMax, canvasRect.XMax) - cx, MathF.Min(clip.YMax, canvasRect.YMax) - cy);
            if (canvasRect.Width <= 0 || canvasRect.Height <= 0)
            {
                return;
            }
        }

        int w = _target.Width, h = _target.Height;
        // Edges round outwards, so a partly covered pixel is filled whole: in a bitmap 100 wide,
        // -10.5 to 10.5 becomes columns 39 to 60. Rows count downwards, hence YMax gives the first
        // row.
        var x0 = Math.Clamp((int)MathF.Floor(canvasRect.X + (w / 2f)), 0, w);
        var x1 = Math.Clamp((int)MathF.Ceiling(canvasRect.XMax + (w / 2f)), 0, w);
        var y0 = Math.Clamp((int)MathF.Floor((h / 2f) - canvasRect.YMax), 0, h);
        var y1 = Math.Clamp((int)MathF.Ceiling((h / 2f) - canvasRect.Y), 0, h);
        var a = Math.Clamp(alpha, 0, 1);
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B);
        var px = _target.Rgba;
        for (var y = y0; y < y1; y++)
        {
            var row = y * w * 4;
            for (var x = x0; x < x1; x++)
            {
                var i = row + (x * 4);
                px[i] = (byte)((r * a) + (px[i] * (1 - a)));
                px[i + 1] = (byte)((g * a) + (px[i + 1] * (1 - a)));
                px[i + 2] = (byte)((b * a) + (px[i + 2] * (1 - a)));
                px[i + 3] = 255;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
