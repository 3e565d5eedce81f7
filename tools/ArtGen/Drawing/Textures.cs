/*
 * Draws wood grain, stars and soft blobs onto a canvas the caller owns. Positions, sizes and
 * strengths of grain and stars come from the caller's Rng, which moves on with every draw, so the
 * same seed and the same order of calls give the same picture. Blob takes no random values.
 */
using SkiaSharp;

namespace Zenpile.ArtGen.Drawing;

/// <summary>Procedural surface detail (grain, stars, paper rules) drawn from a seeded generator.</summary>
public static class Textures
{
    /// <summary>Wavy grain lines across a plank, with the odd knot.</summary>
    public static void WoodGrain(SKCanvas canvas, SKRect area, SKColor line, Rng rng, float alpha, float spacing)
    {
        // Keeps the knot in the middle 60% of the width and the middle half of the height.
        var knotX = rng.Range(area.Left + (area.Width * 0.2f), area.Right - (area.Width * 0.2f));
        var knotY = rng.Range(area.Top + (area.Height * 0.25f), area.Bottom - (area.Height * 0.25f));
        var phase = rng.Range(0, 6.28f);
        // Starts one spacing above the area and ends below it, so wavy lines leave no bare strip
        // at the edges. Lines therefore overshoot the area and the caller must clip; spacing has
        // to be above zero for the loop to end.
        for (var y = area.Top - spacing; y < area.Bottom + spacing; y += spacing * rng.Range(0.6f, 1.4f))
        {
            using var b = new SKPathBuilder();
            var amp = rng.Range(0.8f, 2.6f);
            var freq = rng.Range(0.012f, 0.03f);
            for (var x = area.Left - 4; x <= area.Right + 4; x += 6)
            {
                // The push away from the knot is 14 pixels at its centre and fades with distance:
                // about 5 pixels are left 30 pixels away.
                var dx = x - knotX;
                var dy = y - knotY;
                // Lines bend round the knot as real grain does.
                var bend = 14f * MathF.Exp(-((dx * dx) + (dy * dy)) / 900f) * MathF.Sign(dy == 0 ? 1 : dy);
                var yy = y + (amp * MathF.Sin((x * freq) + phase + (y * 0.05f))) + bend;
                if (x <= area.Left - 4)
                {
                    b.MoveTo(x, yy);
                }
                else
                {
                    b.LineTo(x, yy);
                }
            }

            using var path = b.Detach();
            using var p = Gfx.Stroke(Col.Alpha(line, alpha * rng.Range(0.45f, 1f)), rng.Range(0.7f, 2.2f));
            canvas.DrawPath(path, p);
        }

        using var knot = Gfx.Stroke(Col.Alpha(line, alpha * 1.3f), 1.4f);
        canvas.DrawOval(new SKRect(knotX - 7, knotY - 3.5f, knotX + 7, knotY + 3.5f), knot);
        canvas.DrawOval(new SKRect(knotX - 3.5f, knotY - 1.5f, knotX + 3.5f, knotY + 1.5f), knot);
    }

    public static void Stars(SKCanvas canvas, SKRect area, Rng rng, int count, SKColor color, float maxRadius = 1.8f)
    {
        // One paint serves all the stars and is recoloured for each.
        using var p = Gfx.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(0.4f, maxRadius);
            p.Color = Col.Alpha(color, rng.Range(0.35f, 1f));
            canvas.DrawCircle(x, y, r, p);
            // Only the largest stars glow: with the default maxRadius the limit is 1.53, roughly
            // the top fifth of the radius range.
            if (r > maxRadius * 0.85f)
            {
                using var glow = Gfx.Blurred(Gfx.Fill(Col.Alpha(color, 0.5f)), r * 2.5f);
                canvas.DrawCircle(x, y, r * 2, glow);
            }
        }
    }

    /// <summary>Blurred blobs: clouds, nebulae, light patches.</summary>
    public static void Blob(SKCanvas canvas, float x, float y, float r, SKColor c, float sigma)
    {
        using var p = Gfx.Blurred(Gfx.Fill(c), sigma);
        canvas.DrawCircle(x, y, r, p);
    }
}
