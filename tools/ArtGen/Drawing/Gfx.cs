/*
 * Supplies the canvas, paints, shapes and text outlines that the painters combine. Render owns the
 * surface and turns what a callback draws into PNG bytes. The paint, font and path helpers return
 * new native objects that the caller disposes, while Blurred changes the paint it is given. Text
 * becomes a path so that one outline can be stroked, filled and clipped. For mixed scripts, Runs
 * splits the line by typeface, and both Measure and TextPath rely on it so that measured and drawn
 * widths agree.
 */
using SkiaSharp;

namespace Zenpile.ArtGen.Drawing;

/// <summary>Shared drawing steps: surfaces to PNG, rounded shapes with gradients, glows and text.</summary>
public static class Gfx
{
    /// <summary>
    /// Tries all the row filters at the highest compression level, trading encoding time for
    /// smaller files.
    /// </summary>
    private static readonly SKPngEncoderOptions s_png = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>Draws into a fresh transparent surface and returns the PNG bytes.</summary>
    public static byte[] Render(int width, int height, Action<SKCanvas> draw)
    {
        // Drawing happens on a premultiplied surface, while PNG stores straight alpha. The bitmap
        // has the unpremultiplied layout, so ReadPixels does the conversion on the way out.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ArtGenException($"cannot make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var bitmap = new SKBitmap(info);
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            throw new ArtGenException("cannot read back a drawn picture");
        }

        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(s_png) ?? throw new ArtGenException("PNG encoding failed");
        // Copies the bytes into a managed array, because the native data is released when the
        // method returns.
        return data.ToArray();
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round joins keep thick outlines from growing spikes at the sharp corners of letters.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) =>
        new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// The colours are spread evenly from the top to the bottom of r: three colours sit at 0, 0.5
    /// and 1. Clamp repeats the end colours outside r, which matters when a stroke reaches past the
    /// bounds.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Same as Vertical but with chosen positions. Each colour needs its own stop, in rising order
    /// from 0 to 1.
    /// </summary>
    public static SKPaint VerticalStops(SKRect r, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Sets the blur on the paint it receives and returns that same object, so calls can be nested
    /// around Fill or Stroke and there is still only one paint to dispose.
    /// </summary>
    public static SKPaint Blurred(SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKRoundRect RRect(SKRect r, float radius) => new(r, radius, radius);

    public static SKRect Box(float x, float y, float w, float h) => SKRect.Create(x, y, w, h);

    public static SKRect Centered(float cx, float cy, float w, float h) => SKRect.Create(cx - (w / 2), cy - (h / 2), w, h);

    /// <summary>A soft shadow under a rounded shape.</summary>
    public static void Shadow(SKCanvas canvas, SKRect r, float radius, float dy, float sigma, float alpha)
    {
        using var p = Blurred(Fill(Col.Alpha(SKColors.Black, alpha)), sigma);
        // Works on a copy of the struct, so only the shadow is shifted.
        var s = r;
        s.Offset(0, dy);
        canvas.DrawRoundRect(s, radius, radius, p);
    }

    /// <summary>A coloured halo around a shape, drawn before the shape itself.</summary>
    public static void GlowRRect(SKCanvas canvas, SKRect r, float radius, SKColor c, float sigma, float width)
    {
        // The stroke straddles the edge of r, so about half of the halo falls inside, where the
        // shape drawn afterwards can cover it.
        using var p = Blurred(Stroke(c, width), sigma);
        canvas.DrawRoundRect(r, radius, radius, p);
    }

    /// <summary>
    /// Walks points * 2 corners, alternating between the outer and inner radius. With five points
    /// the step is 36 degrees: a tip at -90, a notch at -54, the next tip at -18. As y grows
    /// downwards, -90 puts the first tip at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + (i * 180f / points)) * MathF.PI / 180f;
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(pt);
            }
            else
            {
                path.LineTo(pt);
            }
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>
    /// Has Skia apply a corner-rounding effect to the sharp star and keeps the resulting outline as
    /// an ordinary path. The rounding is 12% of the outer radius, so it scales with the star.
    /// </summary>
    public static SKPath RoundedStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var sharp = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        paint.GetFillPath(sharp, result);
        return result.Detach();
    }

    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Largest size not above <paramref name="size"/> at which the text fits the width.</summary>
    public static float FitSize(string text, SKTypeface face, float size, float maxWidth)
    {
        using var font = Font(face, size);
        var w = font.MeasureText(text);
        // Assumes width is proportional to size: 150 with a measured 500 against a limit of 390
        // gives 117.
        return w <= maxWidth ? size : size * maxWidth / w;
    }

    /// <summary>Path of a text line centred on (cx, cy) by its ink bounds, for strokes and fills alike.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size, float cx, float cy)
    {
        using var font = Font(face, size);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        // The tight bounds cover the drawn ink, not the line height, so a word without descenders
        // is still centred by eye. The text is laid out at the origin first because its bounds are
        // not known before that.
        var b = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    public static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, close: true);
        return b.Detach();
    }

    /// <summary>
    /// A text line set in the first of the typefaces that has each character, centred by its ink bounds:
    /// the Chinese font lacks Latin punctuation and DejaVu lacks Chinese, so a line may need both.
    /// </summary>
    public static SKPath TextPath(string text, SKTypeface[] faces, float size, float cx, float cy)
    {
        using var builder = new SKPathBuilder();
        var x = 0f;
        foreach (var (run, face) in Runs(text, faces))
        {
            using var font = Font(face, size);
            using var part = font.GetTextPath(run, new SKPoint(x, 0));
            builder.AddPath(part);
            // Moves on by the advance width, which includes the space around the glyphs, so the
            // next run starts where the same font would have continued.
            x += font.MeasureText(run);
        }

        var path = builder.Detach();
        var b = path.TightBounds;
        // Centring waits until the runs are joined, so the line moves as a whole and the gaps
        // between runs stay intact.
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    /// <summary>
    /// Sums advance widths run by run, just as TextPath places them. Empty text has no runs and
    /// gives 0.
    /// </summary>
    public static float Measure(string text, SKTypeface[] faces, float size)
    {
        var w = 0f;
        foreach (var (run, face) in Runs(text, faces))
        {
            using var font = Font(face, size);
            w += font.MeasureText(run);
        }

        return w;
    }

    /// <summary>
    /// Cuts the text into stretches that share a typeface. With faces A and B, where A lacks "!",
    /// the text "ab!" gives ("ab", A) and ("!", B). The order of the faces sets the preference, and
    /// a character found in none of them throws instead of drawing an empty box.
    /// </summary>
    private static List<(string, SKTypeface)> Runs(string text, SKTypeface[] faces)
    {
        var runs = new List<(string, SKTypeface)>();
        // Runes keep a surrogate pair together, so a character beyond U+FFFF is looked up by its
        // full code point.
        foreach (var rune in text.EnumerateRunes())
        {
            var face = faces.FirstOrDefault(f => HasGlyph(f, rune.Value))
                ?? throw new ArtGenException($"no font has the character U+{rune.Value:X4} of '{text}'");
            // Faces are compared by reference. The cache in Fonts returns the same object for the
            // same file, which lets neighbouring characters join one run.
            if (runs.Count > 0 && runs[^1].Item2 == face)
            {
                runs[^1] = (runs[^1].Item1 + rune, face);
            }
            else
            {
                runs.Add((rune.ToString(), face));
            }
        }

        return runs;
    }

    private static bool HasGlyph(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face);
        // Glyph 0 is the font's "missing character" glyph, so any other index means the face has
        // the character.
        return font.GetGlyph(codepoint) != 0;
    }
}
