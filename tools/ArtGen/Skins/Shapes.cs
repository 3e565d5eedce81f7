/*
 * Paints the surfaces of controls and panels in the look of the current theme. Raised and Panel
 * have the same structure: Neon and Notebook are drawn completely inside the switch and return,
 * while the other styles fall through to a shared sequence of shadow, base, face and highlight,
 * with extra texture for some. Both paint straight onto the caller's canvas and balance their own
 * Save and Restore calls. ReadableOn stands apart and picks a colour for content placed on a given
 * fill.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>The skin's treatment of a raised control (button, level cell, bar) and of a flat panel.</summary>
public static class Shapes
{
    /// <summary>A pressable shape: a face over a darker slab, lit from above, in the skin's manner.</summary>
    public static void Raised(SKCanvas c, SkinTheme t, SKRect r, float radius, SKColor color, float depth = 10)
    {
        switch (t.Style)
        {
            case SkinStyle.Neon:
                {
                    var inner = r;
                    // Pulls the outline in by 5 px so that part of the glow falls within r. Since
                    // SKRect is a struct, r itself is unchanged.
                    inner.Inflate(-5, -5);
                    using (var fill = Vertical(inner, Col.Mix(Col.Hex("#0C0B18"), color, 0.25f), Col.Hex("#0A0914")))
                    {
                        c.DrawRoundRect(inner, radius, radius, fill);
                    }

                    GlowRRect(c, inner, radius, color, 6, 8);
                    using var line = Stroke(color, 4);
                    c.DrawRoundRect(inner, radius, radius, line);
                    // A thin, nearly white line down the middle of the 4 px one gives the look of
                    // a lit tube.
                    using var core = Stroke(Col.Alpha(Col.Lighten(color, 0.7f), 0.9f), 1.4f);
                    c.DrawRoundRect(inner, radius, radius, core);
                    return;
                }

            case SkinStyle.Notebook:
                {
                    var face = r;
                    face.Inflate(-3, -3);
                    using (var marker = Fill(Col.Alpha(color, 0.92f)))
                    {
                        // Breaks the outline into short, jittered pieces for a hand-drawn look.
                        // The last argument seeds the jitter, so the same shape comes out alike on
                        // each run; the ink uses another seed and does not run parallel to the
                        // marker's edge.
                        marker.PathEffect = SKPathEffect.CreateDiscrete(16, 1.8f, 5);
                        c.DrawRoundRect(face, radius, radius, marker);
                    }

                    using var ink = Stroke(Col.Hex("#2B3A67"), 3.5f);
                    ink.PathEffect = SKPathEffect.CreateDiscrete(12, 1.2f, 9);
                    c.DrawRoundRect(face, radius, radius, ink);
                    return;
                }
        }

        Shadow(c, r, radius, depth * 0.4f, 3, 0.3f);
        using (var slab = Fill(Col.Darken(color, 0.35f)))
        {
            c.DrawRoundRect(r, radius, radius, slab);
        }

        // The face stops short of the slab by depth, which leaves the slab visible as a lower lip:
        // with a height of 100 and a depth of 10 the face is 90 high. The depth has to stay below
        // the height of r.
        var top = new SKRect(r.Left, r.Top, r.Right, r.Bottom - depth);
        using (var fill = Vertical(top, Col.Lighten(color, 0.12f), color, Col.Darken(color, 0.06f)))
        {
            c.DrawRoundRect(top, radius, radius, fill);
        }

        if (t.Style == SkinStyle.Wooden)
        {
            c.Save();
            // Keeps the grain off the rounded corners and the lip.
            c.ClipRoundRect(RRect(top, radius), antialias: true);
            // The seed is built from size and colour, so equal controls get equal grain wherever
            // they are placed, and a repeated run gives the same picture.
            Textures.WoodGrain(c, top, Col.Darken(color, 0.4f), Rng.For("raised" + r.Width + "x" + r.Height + color), 0.25f, 8);
            c.Restore();
        }
        else if (t.Style == SkinStyle.Crystal)
        {
            using var facet = Fill(Col.Alpha(SKColors.White, 0.14f));
            // A slanted pane from the left edge to the middle at the top and to 30% of the width
            // at the bottom; its square corner is what the clip trims.
            using var path = Poly(new(top.Left, top.Top), new(top.MidX, top.Top), new(top.Left + (top.Width * 0.3f), top.Bottom), new(top.Left, top.Bottom));
            c.Save();
            c.ClipRoundRect(RRect(top, radius), antialias: true);
            c.DrawPath(path, facet);
            c.Restore();
        }

        // The gloss stays above the letters of a caption, which sit across the middle.
        var gloss = new SKRect(top.Left + (radius * 0.35f), top.Top + 4, top.Right - (radius * 0.35f), top.Top + (top.Height * 0.3f));
        using (var g = Vertical(gloss, Col.Alpha(SKColors.White, t.Style == SkinStyle.Desert ? 0.18f : 0.34f), Col.Alpha(SKColors.White, 0.03f)))
        {
            // Caps the corner radius at half the strip's height. On a face 90 high the strip is 23
            // high, so a radius of 30 becomes 11.5.
            var gr = Math.Min(radius, gloss.Height / 2);
            c.DrawRoundRect(gloss, gr, gr, g);
        }

        using var rim = Stroke(Col.Alpha(SKColors.White, 0.3f), 2);
        var inset = top;
        // Moves the 2 px stroke wholly inside the face, and taking the same 1.5 off the radius
        // keeps the corners concentric.
        inset.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(inset, radius - 1.5f, radius - 1.5f, rim);
    }

    /// <summary>A panel surface: the skin's panel colour and frame, meant to be sliced into nine.</summary>
    public static void Panel(SKCanvas c, SkinTheme t, SKRect r, float radius, SKColor fill, SKColor edge, float edgeWidth)
    {
        switch (t.Style)
        {
            case SkinStyle.Neon:
                {
                    var inner = r;
                    inner.Inflate(-8, -8);
                    using (var f = Fill(fill))
                    {
                        c.DrawRoundRect(inner, radius, radius, f);
                    }

                    GlowRRect(c, inner, radius, edge, 7, 9);
                    using var line = Stroke(edge, edgeWidth * 0.7f);
                    c.DrawRoundRect(inner, radius, radius, line);
                    return;
                }

            case SkinStyle.Notebook:
                {
                    var inner = r;
                    inner.Inflate(-4, -4);
                    Shadow(c, inner, radius, 3, 3, 0.15f);
                    using (var f = Fill(fill))
                    {
                        c.DrawRoundRect(inner, radius, radius, f);
                    }

                    using var ink = Stroke(edge, edgeWidth * 0.6f);
                    ink.PathEffect = SKPathEffect.CreateDiscrete(14, 1.2f, 21);
                    c.DrawRoundRect(inner, radius, radius, ink);
                    return;
                }
        }

        // The margin of 4 px leaves space within r for some of the soft shadow.
        var body = r;
        body.Inflate(-4, -4);
        Shadow(c, body, radius, 5, 4, 0.3f);
        using (var frame = Vertical(body, Col.Lighten(edge, 0.15f), Col.Darken(edge, 0.15f)))
        {
            c.DrawRoundRect(body, radius, radius, frame);
        }

        var face = body;
        face.Inflate(-edgeWidth, -edgeWidth);
        // Subtracting the frame's width keeps its thickness even around the corners: radius 24
        // with an edge of 6 gives 18. The floor of 4 also keeps the highlight's radius, fr - 2, at
        // 2 or more.
        var fr = Math.Max(4, radius - edgeWidth);
        using (var f = Vertical(face, Col.Lighten(fill, 0.04f), Col.Darken(fill, 0.05f)))
        {
            c.DrawRoundRect(face, fr, fr, f);
        }

        if (t.Style == SkinStyle.Wooden)
        {
            c.Save();
            c.ClipRoundRect(RRect(face, fr), antialias: true);
            // The seed leaves out the height, so panels of equal width and fill start from the
            // same random sequence.
            Textures.WoodGrain(c, face, Col.Darken(fill, 0.35f), Rng.For("panel" + r.Width + fill), 0.28f, 10);
            c.Restore();
            using var nail = Fill(Col.Darken(edge, 0.3f));
            // Nails sit in from each corner by 55% of the radius, 13.2 px for a radius of 24, and
            // are painted after the clip is lifted.
            var n = radius * 0.55f;
            foreach (var (x, y) in new[] { (body.Left + n, body.Top + n), (body.Right - n, body.Top + n), (body.Left + n, body.Bottom - n), (body.Right - n, body.Bottom - n) })
            {
                c.DrawCircle(x, y, 3.5f, nail);
            }
        }

        // The listed styles get a faint inner line of 12% white, the rest a strong one of 50%.
        using var hl = Stroke(Col.Alpha(SKColors.White, t.Style is SkinStyle.Night or SkinStyle.Space or SkinStyle.Crystal or SkinStyle.Underwater or SkinStyle.City ? 0.12f : 0.5f), 2);
        var inner2 = face;
        inner2.Inflate(-2, -2);
        c.DrawRoundRect(inner2, fr - 2, fr - 2, hl);
    }

    /// <summary>
    /// Above a luminance of 0.45 the answer is a deep shade of the fill itself, which keeps text in
    /// tune with it; at 0.45 or below it is white.
    /// </summary>
    public static SKColor ReadableOn(SKColor fill) => Col.Luminance(fill) > 0.45f ? Col.Darken(fill, 0.7f) : SKColors.White;
}
