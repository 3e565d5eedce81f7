/*
 * Paints a single brick as a picture, either with a number or, for numbers below 1, as a gold
 * bonus brick with a star. Paint opens a canvas of the fixed size and hands it to Draw, which
 * layers body, then number or star, then sparkles, so each step relies on the one before being
 * underneath. The theme's style picks the body routine and also adjusts ink, position and effects
 * of the number. ShownColour works the other way round: it reads an encoded picture and measures
 * the colour it shows. No mutable state is kept between calls; measurements derive from the shared
 * Body rectangle.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>
/// Draws one brick picture. The body leaves a margin inside the 160 px picture: the game draws a brick
/// 120 units wide on a 105-unit step, so the margin is the gap between neighbours (and room for shadows).
/// </summary>
public static class BrickPainter
{
    /// <summary>
    /// At 160 px for 120 game units a pixel is 0.75 units, so the 136 px body covers 102 units and
    /// leaves 3 units of gap on the 105-unit step.
    /// </summary>
    public const int Size = 160;
    public const float Inset = 12;
    /// <summary>
    /// Runs from 12 to 148 on both axes with its centre at 80, 80. The star's gradient repeats that
    /// centre as plain numbers, so a change to Size or Inset must be carried over there.
    /// </summary>
    public static readonly SKRect Body = SKRect.Create(Inset, Inset, Size - (2 * Inset), Size - (2 * Inset));

    /// <summary>
    /// Goes through the same Draw as other callers, so a picture and a brick drawn straight into a
    /// canvas come out of the same steps.
    /// </summary>
    public static byte[] Paint(SkinTheme theme, int number) => Gfx.Render(Size, Size, c => Draw(c, theme, number));

    /// <summary>Draws the brick into an existing canvas in picture coordinates (also used by the logo).</summary>
    public static void Draw(SKCanvas canvas, SkinTheme theme, int number)
    {
        // -1 (and anything below 1) is the bonus brick; 1 is an ordinary numbered brick.
        var bonus = number < 1;
        // A bonus brick never reaches BrickColor, so numbers below 1 need no colour of their own
        // in the theme.
        var color = bonus ? theme.Gold : theme.BrickColor(number);
        var r = theme.Radius;
        var body = Body;

        DrawBody(canvas, theme, body, r, color, bonus);
        if (bonus)
        {
            DrawBonusStar(canvas, theme);
        }
        else
        {
            DrawNumber(canvas, theme, number, color);
        }

        // Comes last so the sparkles lie over the number or star. Among numbered bricks only 8192
        // gets them.
        if (number == 8192 || bonus)
        {
            Sparkles(canvas, theme.Style == SkinStyle.Neon ? color : SKColors.White);
        }
    }

    /// <summary>
    /// Styles without a case of their own fall through to Glossy, so a newly added style is painted
    /// glossy until it gets one. Only Glossy receives the bonus flag; the other routines show a
    /// bonus brick just by the gold colour passed in c.
    /// </summary>
    private static void DrawBody(SKCanvas canvas, SkinTheme theme, SKRect body, float r, SKColor c, bool bonus)
    {
        switch (theme.Style)
        {
            case SkinStyle.Neon:
                Neon(canvas, body, r, c);
                return;
            case SkinStyle.Notebook:
                Notebook(canvas, body, r, c);
                return;
            case SkinStyle.Wooden:
                Wood(canvas, body, r, c);
                return;
            case SkinStyle.Crystal:
                Crystal(canvas, body, r, c);
                return;
            case SkinStyle.Ice:
                Ice(canvas, body, r, c);
                return;
            case SkinStyle.Underwater:
                Bubble(canvas, body, r, c);
                return;
            case SkinStyle.City:
                Tile(canvas, body, r, c);
                return;
            default:
                Glossy(canvas, theme, body, r, c, bonus);
                return;
        }
    }

    /// <summary>
    /// Layers from back to front: glow or shadow, slab, face, style pattern, gloss, rim. The
    /// pattern must come before the gloss so that the shine lies over it.
    /// </summary>
    private static void Glossy(SKCanvas canvas, SkinTheme theme, SKRect body, float r, SKColor c, bool bonus)
    {
        if (theme.Style == SkinStyle.Night || theme.Style == SkinStyle.Space)
        {
            Gfx.GlowRRect(canvas, body, r, Col.Alpha(c, 0.55f), 5, 4);
        }
        else
        {
            Gfx.Shadow(canvas, body, r, 4, 3.5f, 0.28f);
        }

        // The darker slab under the face gives the brick its thickness.
        using (var side = Gfx.Fill(Col.Darken(c, 0.32f)))
        {
            canvas.DrawRoundRect(body, r, r, side);
        }

        // Ends 9 px above the body, at 139 instead of 148, and that strip is where the slab stays
        // visible. DrawNumber lifts its text by 5 px for these styles to centre it on this shorter
        // face.
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - 9);
        using (var fill = Gfx.Vertical(face, Col.Lighten(c, 0.2f), c, Col.Darken(c, 0.08f)))
        {
            if (bonus)
            {
                // Replaces the vertical gradient set just above. The first and last colours are
                // equal because a sweep gradient meets itself at the starting angle, and different
                // ones would show a hard seam there.
                fill.Shader = SKShader.CreateSweepGradient(new SKPoint(face.MidX, face.MidY),
                    [Col.Hex("#FF5E7E"), Col.Hex("#FFB340"), Col.Hex("#FFE94D"), Col.Hex("#5EE07A"), Col.Hex("#4DB8FF"), Col.Hex("#A070FF"), Col.Hex("#FF5E7E")]);
            }

            canvas.DrawRoundRect(face, r, r, fill);
        }

        switch (theme.Style)
        {
            case SkinStyle.Desert:
                // Goes before the carved line, so the grains do not cover it.
                Speckle(canvas, face, r, c, "desert");
                using (var carve = Gfx.Stroke(Col.Alpha(Col.Darken(c, 0.45f), 0.45f), 3))
                {
                    var inner = face;
                    inner.Inflate(-10, -10);
                    canvas.DrawRoundRect(inner, r * 0.6f, r * 0.6f, carve);
                }

                break;
            case SkinStyle.Crop:
                using (var stitch = Gfx.Stroke(Col.Alpha(SKColors.White, 0.75f), 3))
                {
                    // Dashes of 9 px with 7 px gaps, following the outline 9 px inside the face.
                    stitch.PathEffect = SKPathEffect.CreateDash([9, 7], 0);
                    var inner = face;
                    inner.Inflate(-9, -9);
                    canvas.DrawRoundRect(inner, r * 0.7f, r * 0.7f, stitch);
                }

                break;
            case SkinStyle.Space:
                StarDust(canvas, face, r);
                break;
        }

        // Gloss across the upper half of the face.
        var glossRect = new SKRect(face.Left + 8, face.Top + 6, face.Right - 8, face.MidY - 4);
        var glossAlpha = theme.Style == SkinStyle.Summer ? 0.42f : theme.Style == SkinStyle.Desert ? 0.16f : 0.3f;
        using (var gloss = Gfx.Vertical(glossRect, Col.Alpha(SKColors.White, glossAlpha), Col.Alpha(SKColors.White, 0.02f)))
        {
            canvas.DrawRoundRect(glossRect, r * 0.75f, r * 0.75f, gloss);
        }

        using (var rim = Gfx.Stroke(Col.Alpha(SKColors.White, 0.35f), 2))
        {
            var inner = face;
            // The 2 px stroke is centred on its path, so insetting by 1.5 keeps its outer edge
            // half a pixel inside the face. The radius shrinks by the same 1.5 to keep the corners
            // parallel.
            inner.Inflate(-1.5f, -1.5f);
            canvas.DrawRoundRect(inner, r - 1.5f, r - 1.5f, rim);
        }

        if (theme.Style == SkinStyle.Summer)
        {
            using var dot = Gfx.Fill(Col.Alpha(SKColors.White, 0.7f));
            canvas.DrawCircle(face.Left + 24, face.Top + 22, 6, dot);
            canvas.DrawCircle(face.Left + 38, face.Top + 16, 3, dot);
        }
    }

    /// <summary>
    /// A hollow brick: a dark fill, then the glow, the coloured tube and a thin pale core on the
    /// same outline. The order matters, since the glow would otherwise wash over the sharp lines.
    /// </summary>
    private static void Neon(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        var inner = body;
        // Pulls the outline in to 16..144, which leaves more of the picture's margin for the glow
        // outside it.
        inner.Inflate(-4, -4);
        using (var fill = Gfx.Vertical(inner, Col.Mix(Col.Hex("#0A0914"), c, 0.22f), Col.Hex("#07060F")))
        {
            canvas.DrawRoundRect(inner, r, r, fill);
        }

        Gfx.GlowRRect(canvas, inner, r, c, 6, 8);
        using (var line = Gfx.Stroke(c, 4.5f))
        {
            canvas.DrawRoundRect(inner, r, r, line);
        }

        using var core = Gfx.Stroke(Col.Alpha(Col.Lighten(c, 0.7f), 0.9f), 1.5f);
        canvas.DrawRoundRect(inner, r, r, core);
    }

    private static void Notebook(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        using (var paper = Gfx.Fill(Col.Hex("#FFFEF8")))
        {
            canvas.DrawRoundRect(body, r, r, paper);
        }

        // Highlighter strokes, a little off the outline as if coloured in by hand.
        using (var marker = Gfx.Fill(Col.Alpha(c, 0.88f)))
        {
            // The last argument is the seed of the jitter. With fixed seeds the wobble is the same
            // on each run, and the different seeds for marker and pen lines keep them from
            // wobbling in step.
            marker.PathEffect = SKPathEffect.CreateDiscrete(14, 2.2f, 7);
            var m = body;
            m.Inflate(-7, -7);
            // After the 7 px inset the shift leaves about 9 px of paper at the left and top but 5
            // px at the right and bottom.
            m.Offset(2, 2);
            canvas.DrawRoundRect(m, r, r, marker);
        }

        using var ink = Gfx.Stroke(Col.Hex("#2B3A67"), 3.5f);
        ink.PathEffect = SKPathEffect.CreateDiscrete(10, 1.3f, 3);
        canvas.DrawRoundRect(body, r, r, ink);
        // The same paint is reused for a thinner second pass with its own jitter and a small
        // offset, so the outline looks gone over twice.
        ink.StrokeWidth = 1.5f;
        ink.PathEffect = SKPathEffect.CreateDiscrete(12, 1.6f, 11);
        var second = body;
        second.Offset(1.5f, -1);
        canvas.DrawRoundRect(second, r, r, ink);
    }

    /// <summary>A quick guess at the colour a brick of that colour shows once painted: wood takes only half a stain.</summary>
    public static SKColor Shown(SkinStyle style, SKColor c) => style == SkinStyle.Wooden ? WoodStain(c) : c;

    /// <summary>
    /// The colour a painted brick shows: the per-channel median of its most colourful third of pixels, which is
    /// the body of a filled brick and the glowing outline of a hollow one, and which neither the number in the
    /// middle nor white highlights and dark shading move.
    /// </summary>
    public static SKColor ShownColour(byte[] png)
    {
        // Decode returns null for data it cannot read, and that is turned into an exception here
        // instead of failing later on the first pixel access.
        using var bitmap = SKBitmap.Decode(png) ?? throw new ArtGenException("a brick picture does not decode");
        var pixels = new List<(SKColor Colour, double Chroma)>();
        // Skips an 8 px border and reads every second pixel each way, so a 160 px picture gives 72
        // by 72, or 5184, samples at most.
        for (var y = 8; y < bitmap.Height - 8; y += 2)
        {
            for (var x = 8; x < bitmap.Width - 8; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                // Leaves out shadow, glow and edge pixels that are largely transparent, whose
                // colour is not that of the brick. The picture needs at least one pixel at 200 or
                // above, because the median below has nothing to pick from an empty list.
                if (p.Alpha >= 200)
                {
                    var lab = Perception.Lab(p);
                    // Chroma is the distance from the grey axis in Lab, so white, grey and black
                    // score near zero and sink to the end of the ordering.
                    pixels.Add((p, Math.Sqrt((lab.A * lab.A) + (lab.B * lab.B))));
                }
            }
        }

        // Takes at least one pixel even when fewer than three were collected, where the division
        // gives 0. With 5184 samples it keeps 1728.
        var vivid = pixels.OrderByDescending(p => p.Chroma).Take(Math.Max(1, pixels.Count / 3)).Select(p => p.Colour).ToList();
        // For an even count this is the upper of the two middle values: with 1728 pixels, index
        // 864. Each channel is sorted by itself, so the result can be a colour that no single
        // pixel has.
        byte Median(Func<SKColor, byte> channel) => vivid.Select(channel).Order().ElementAt(vivid.Count / 2);
        return new SKColor(Median(c => c.Red), Median(c => c.Green), Median(c => c.Blue));
    }

    /// <summary>
    /// Shared by Wood and Shown so that the predicted colour follows the painted one; change the
    /// mix here and both move together.
    /// </summary>
    private static SKColor WoodStain(SKColor c) => Col.Mix(Col.Hex("#D9A66B"), c, 0.5f);

    private static void Wood(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        Gfx.Shadow(canvas, body, r, 4, 3, 0.4f);
        var stain = WoodStain(c);
        using (var side = Gfx.Fill(Col.Darken(stain, 0.45f)))
        {
            canvas.DrawRoundRect(body, r, r, side);
        }

        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - 7);
        using (var fill = Gfx.Vertical(face, Col.Lighten(stain, 0.12f), Col.Darken(stain, 0.1f)))
        {
            canvas.DrawRoundRect(face, r, r, fill);
        }

        canvas.Save();
        // Keeps the grain inside the rounded face. The clip stays on the canvas until Restore, so
        // the bevel and nails have to come after it.
        canvas.ClipRoundRect(Gfx.RRect(face, r), antialias: true);
        // The seed text includes the colour, so the grain is tied to the brick's colour and not to
        // its number.
        Textures.WoodGrain(canvas, face, Col.Darken(stain, 0.35f), Rng.For("brick-grain" + c), 0.22f, 7);
        canvas.Restore();

        using (var bevel = Gfx.Stroke(Col.Alpha(Col.Lighten(stain, 0.5f), 0.5f), 2.5f))
        {
            var inner = face;
            inner.Inflate(-2, -2);
            canvas.DrawRoundRect(inner, r - 2, r - 2, bevel);
        }

        using var nail = Gfx.Fill(Col.Alpha(Col.Darken(stain, 0.6f), 0.8f));
        foreach (var (x, y) in new[] { (face.Left + 14, face.Top + 14), (face.Right - 14, face.Top + 14), (face.Left + 14, face.Bottom - 14), (face.Right - 14, face.Bottom - 14) })
        {
            canvas.DrawCircle(x, y, 3.2f, nail);
        }
    }

    /// <summary>
    /// A cut gem: four sloping facets between the body's corners and those of an inner table. They
    /// go from lightest at the top through left and right to darkest at the bottom, as if lit from
    /// the upper left.
    /// </summary>
    private static void Crystal(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        Gfx.GlowRRect(canvas, body, r, Col.Alpha(c, 0.5f), 6, 4);
        canvas.Save();
        // The facets have square outer corners, and this clip rounds them off.
        canvas.ClipRoundRect(Gfx.RRect(body, r), antialias: true);
        var table = body;
        // Leaves a table from 38 to 122, 84 px square, on which the number or star sits.
        table.Inflate(-26, -26);
        void Facet(SKColor col, params SKPoint[] pts)
        {
            using var b = new SKPathBuilder();
            b.AddPoly(pts, close: true);
            using var path = b.Detach();
            using var p = Gfx.Fill(col);
            canvas.DrawPath(path, p);
        }

        SKPoint tl = new(body.Left, body.Top), tr = new(body.Right, body.Top), bl = new(body.Left, body.Bottom), br = new(body.Right, body.Bottom);
        SKPoint itl = new(table.Left, table.Top), itr = new(table.Right, table.Top), ibl = new(table.Left, table.Bottom), ibr = new(table.Right, table.Bottom);
        Facet(Col.Lighten(c, 0.38f), tl, tr, itr, itl);
        Facet(Col.Lighten(c, 0.14f), tl, itl, ibl, bl);
        Facet(Col.Darken(c, 0.18f), tr, br, ibr, itr);
        Facet(Col.Darken(c, 0.34f), bl, ibl, ibr, br);
        using (var t = Gfx.Vertical(table, Col.Lighten(c, 0.22f), Col.Darken(c, 0.04f)))
        {
            canvas.DrawRect(table, t);
        }

        using (var edge = Gfx.Stroke(Col.Alpha(SKColors.White, 0.35f), 1.5f))
        {
            canvas.DrawRect(table, edge);
            canvas.DrawLine(tl, itl, edge);
            canvas.DrawLine(tr, itr, edge);
            canvas.DrawLine(bl, ibl, edge);
            canvas.DrawLine(br, ibr, edge);
        }

        canvas.Restore();
        // Drawn after Restore, since the clip would cut away the outer half of this stroke.
        using var rim = Gfx.Stroke(Col.Alpha(Col.Lighten(c, 0.6f), 0.8f), 2);
        canvas.DrawRoundRect(body, r, r, rim);
    }

    private static void Ice(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        Gfx.Shadow(canvas, body, r, 4, 3.5f, 0.18f);
        using (var fill = Gfx.Vertical(body, Col.Lighten(c, 0.5f), Col.Lighten(c, 0.08f), Col.Darken(c, 0.1f)))
        {
            canvas.DrawRoundRect(body, r, r, fill);
        }

        canvas.Save();
        // Needed for both the crack, which starts right on the bottom edge, and the snow cap,
        // whose upper corners are square.
        canvas.ClipRoundRect(Gfx.RRect(body, r), antialias: true);
        using (var crack = Gfx.Stroke(Col.Alpha(SKColors.White, 0.35f), 1.6f))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(body.Right - 30, body.Bottom);
            b.LineTo(body.Right - 44, body.Bottom - 26);
            b.LineTo(body.Right - 30, body.Bottom - 40);
            // Starts a second line at the crack's middle point, 104, 122, so the branch joins it
            // there.
            b.MoveTo(body.Right - 44, body.Bottom - 26);
            b.LineTo(body.Right - 64, body.Bottom - 30);
            using var path = b.Detach();
            canvas.DrawPath(path, crack);
        }

        // A snow cap hangs over the top edge.
        using (var snow = Gfx.Fill(Col.Alpha(SKColors.White, 0.95f)))
        {
            using var cb = new SKPathBuilder();
            cb.MoveTo(body.Left, body.Top);
            cb.LineTo(body.Right, body.Top);
            cb.LineTo(body.Right, body.Top + 16);
            // How far each bump hangs, listed from left to right. A curve reaches only about
            // halfway to its control point: 22 puts the control 30 px below the top, and the snow
            // ends about 21 px down.
            var bumps = new[] { 14f, 22f, 12f, 19f, 10f, 17f };
            var w = body.Width / bumps.Length;
            // Runs backwards because the outline has just come down the right edge. Each curve
            // begins where the last ended, 12 px below the top, and the final one reaches the left
            // edge, where Close leads back to the start.
            for (var i = bumps.Length - 1; i >= 0; i--)
            {
                var x0 = body.Left + ((i + 1) * w);
                var x1 = body.Left + (i * w);
                cb.QuadTo((x0 + x1) / 2, body.Top + bumps[i] + 8, x1, body.Top + 12);
            }

            cb.Close();
            using var cap = cb.Detach();
            canvas.DrawPath(cap, snow);
        }

        canvas.Restore();
        using var frost = Gfx.Stroke(Col.Alpha(SKColors.White, 0.75f), 3);
        var inner = body;
        // Half of the 3 px stroke, so its outer edge falls exactly on the body's edge.
        inner.Inflate(-1.5f, -1.5f);
        canvas.DrawRoundRect(inner, r, r, frost);
    }

    private static void Bubble(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        Gfx.GlowRRect(canvas, body, r, Col.Alpha(Col.Lighten(c, 0.4f), 0.45f), 5, 3);
        // The light's centre lies up and left of the middle, at about 60, 53, and the radius of
        // about 116 px carries the darkening towards the far corner.
        using (var fill = Gfx.Radial(new SKPoint(body.Left + (body.Width * 0.35f), body.Top + (body.Height * 0.3f)), body.Width * 0.85f,
            Col.Lighten(c, 0.35f), c, Col.Darken(c, 0.3f)))
        {
            canvas.DrawRoundRect(body, r, r, fill);
        }

        using (var hl = Gfx.Fill(Col.Alpha(SKColors.White, 0.55f)))
        {
            canvas.Save();
            // Tilts the oval highlight around a point near its own centre. Restore follows before
            // the two small dots, which would otherwise swing away from the lower right corner.
            canvas.RotateDegrees(-35, body.Left + 40, body.Top + 30);
            canvas.DrawOval(new SKRect(body.Left + 18, body.Top + 18, body.Left + 62, body.Top + 36), hl);
            canvas.Restore();
            canvas.DrawCircle(body.Right - 24, body.Bottom - 26, 5, hl);
            canvas.DrawCircle(body.Right - 36, body.Bottom - 16, 2.5f, hl);
        }

        using var rim = Gfx.Stroke(Col.Alpha(SKColors.White, 0.5f), 2.5f);
        var inner = body;
        inner.Inflate(-1.5f, -1.5f);
        canvas.DrawRoundRect(inner, r, r, rim);
    }

    private static void Tile(SKCanvas canvas, SKRect body, float r, SKColor c)
    {
        Gfx.Shadow(canvas, body, r, 6, 2.5f, 0.35f);
        using (var side = Gfx.Fill(Col.Darken(c, 0.38f)))
        {
            canvas.DrawRoundRect(body, r, r, side);
        }

        // Leaves a 12 px slab below, deeper than the glossy one, and DrawNumber lifts the text by
        // half of that.
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - 12);
        using (var fill = Gfx.Vertical(face, Col.Lighten(c, 0.08f), c))
        {
            canvas.DrawRoundRect(face, r, r, fill);
        }

        canvas.Save();
        canvas.ClipRoundRect(Gfx.RRect(face, r), antialias: true);
        using (var stripe = Gfx.Fill(Col.Alpha(SKColors.White, 0.07f)))
        {
            // Stripes 12 px wide every 26 px. Each leans right by the face's height of 124 px,
            // which makes 45 degrees, so the loop has to start far left of the picture for the
            // upper left corner to be covered.
            for (var x = -160f; x < 200; x += 26)
            {
                using var p = Poly(new(x, face.Bottom), new(x + 12, face.Bottom), new(x + 12 + face.Height, face.Top), new(x + face.Height, face.Top));
                canvas.DrawPath(p, stripe);
            }
        }

        canvas.Restore();
        using var top = Gfx.Fill(Col.Alpha(SKColors.White, 0.3f));
        canvas.DrawRoundRect(new SKRect(face.Left + 10, face.Top + 5, face.Right - 10, face.Top + 10), 2.5f, 2.5f, top);
    }

    private static void Speckle(SKCanvas canvas, SKRect face, float r, SKColor c, string seed)
    {
        canvas.Save();
        canvas.ClipRoundRect(Gfx.RRect(face, r), antialias: true);
        // The colour is part of the seed, so it takes part in the scatter. Each dot draws x, y and
        // radius in that order, and adding or reordering draws would move all later dots.
        var rng = Rng.For(seed + c);
        using var dark = Gfx.Fill(Col.Alpha(Col.Darken(c, 0.4f), 0.22f));
        using var light = Gfx.Fill(Col.Alpha(Col.Lighten(c, 0.5f), 0.22f));
        for (var i = 0; i < 90; i++)
        {
            canvas.DrawCircle(rng.Range(face.Left, face.Right), rng.Range(face.Top, face.Bottom), rng.Range(0.6f, 1.8f), i % 2 == 0 ? dark : light);
        }

        canvas.Restore();
    }

    private static void StarDust(SKCanvas canvas, SKRect face, float r)
    {
        canvas.Save();
        canvas.ClipRoundRect(Gfx.RRect(face, r), antialias: true);
        // A constant seed, so the dust lies in the same places on each brick of the style,
        // whatever its colour.
        var rng = Rng.For("stardust");
        using var dot = Gfx.Fill(Col.Alpha(SKColors.White, 0.5f));
        for (var i = 0; i < 14; i++)
        {
            canvas.DrawCircle(rng.Range(face.Left + 6, face.Right - 6), rng.Range(face.MidY, face.Bottom - 6), rng.Range(0.7f, 1.6f), dot);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Outside the two styles with their own ink, a body brighter than 0.5 gets a very dark shade
    /// of itself and a darker one gets white. DrawNumber compares the result with white to choose
    /// its shadow and outline.
    /// </summary>
    private static SKColor NumberColor(SkinTheme theme, SKColor body) => theme.Style switch
    {
        SkinStyle.Neon => Col.Lighten(body, 0.5f),
        SkinStyle.Notebook => Col.Hex("#22305A"),
        _ => Col.Luminance(body) > 0.5f ? Col.Darken(body, 0.68f) : SKColors.White,
    };

    /// <summary>
    /// The preferred size by number of digits, which DrawNumber passes to FitSize along with the
    /// width available. Five digits or more share the size for four.
    /// </summary>
    public static float NumberSize(string text) => text.Length switch
    {
        1 => 84,
        2 => 74,
        3 => 60,
        _ => 54,
    };

    private static void DrawNumber(SKCanvas canvas, SkinTheme theme, int number, SKColor body)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Four digits in the face's condensed cut and nearly the body's width: on the widest board a brick is
        // drawn 69 units wide, where the regular cut's digits shrink to a few pixels.
        var face = text.Length >= 4 ? Fonts.Condensed(theme.Face) : theme.Face;
        // Allows 120 px of width for four digits or more and 114 px for shorter numbers.
        var size = Gfx.FitSize(text, face, NumberSize(text), Body.Width - (text.Length >= 4 ? 16 : 22));
        // Centres the text on the visible face instead of the whole body, by about half the slab's
        // height: 5 for the 9 px glossy slab, 6 for 12 in City, 3 for 7 in Wooden.
        var cy = Body.MidY - (theme.Style is SkinStyle.Day or SkinStyle.Night or SkinStyle.Summer or SkinStyle.Space or SkinStyle.Desert or SkinStyle.Crop ? 5 : theme.Style == SkinStyle.City ? 6 : theme.Style == SkinStyle.Wooden ? 3 : 0);
        if (theme.Style == SkinStyle.Ice)
        {
            // Moves the number down to 85, away from the snow cap.
            cy += 5;
        }

        using var path = Gfx.TextPath(text, face, size, Body.MidX, cy);
        var ink = NumberColor(theme, body);
        switch (theme.Style)
        {
            case SkinStyle.Neon:
                using (var glow = Gfx.Blurred(Gfx.Fill(body), 5))
                {
                    canvas.DrawPath(path, glow);
                }

                using (var fill = Gfx.Fill(ink))
                {
                    canvas.DrawPath(path, fill);
                }

                return;
            case SkinStyle.Wooden:
                // Burnt into the wood: a light edge below, the dark cut above.
                using (var lightEdge = Gfx.Fill(Col.Alpha(Col.Hex("#FFE9C4"), 0.55f)))
                {
                    canvas.Save();
                    // Shifts only the light copy; Restore puts the dark cut back in place, leaving
                    // a 2 px pale edge beneath the digits.
                    canvas.Translate(0, 2);
                    canvas.DrawPath(path, lightEdge);
                    canvas.Restore();
                }

                using (var burnt = Gfx.Fill(Col.Hex("#3A2110")))
                {
                    canvas.DrawPath(path, burnt);
                }

                return;
            case SkinStyle.Notebook:
                using (var pen = Gfx.Fill(ink))
                {
                    canvas.DrawPath(path, pen);
                }

                return;
        }

        // The Neon, Wooden and Notebook cases have returned by now. White digits get a stronger
        // shadow and an outline, while dark ones need just a faint shadow.
        var lightText = ink == SKColors.White;
        using (var shadow = Gfx.Blurred(Gfx.Fill(Col.Alpha(Col.Darken(body, 0.7f), lightText ? 0.55f : 0.2f)), 2))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }

        if (lightText)
        {
            // Drawn before the fill, which covers the inner half of the stroke, so about 2.5 px
            // remain visible around the digits.
            using var outline = Gfx.Stroke(Col.Alpha(Col.Darken(body, 0.45f), 0.55f), 5);
            canvas.DrawPath(path, outline);
        }

        using (var fill = Gfx.Fill(ink))
        {
            canvas.DrawPath(path, fill);
        }
    }

    private static void DrawBonusStar(SKCanvas canvas, SkinTheme theme)
    {
        // Sits 2 px above the body's centre, at 80, 78. The gradient box further down repeats this
        // point and spans twice the 44, so the two have to be changed together.
        using var star = Gfx.RoundedStar(Body.MidX, Body.MidY - 2, 44, 20);
        if (theme.Style == SkinStyle.Neon)
        {
            using var glow = Gfx.Blurred(Gfx.Stroke(theme.Gold, 6), 5);
            canvas.DrawPath(star, glow);
            using var line = Gfx.Stroke(Col.Lighten(theme.Gold, 0.5f), 3.5f);
            canvas.DrawPath(star, line);
            // Neon keeps the star hollow like its brick, so the shadow, pale fill and edge are
            // skipped.
            return;
        }

        using (var shadow = Gfx.Blurred(Gfx.Fill(Col.Alpha(SKColors.Black, 0.3f)), 3))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(star, shadow);
            canvas.Restore();
        }

        using (var fill = Gfx.Vertical(Gfx.Centered(80, 78, 88, 88), SKColors.White, Col.Hex("#FFF1B8")))
        {
            canvas.DrawPath(star, fill);
        }

        using var edge = Gfx.Stroke(Col.Alpha(Col.Hex("#B8860B"), 0.7f), 2.5f);
        canvas.DrawPath(star, edge);
    }

    private static void Sparkles(SKCanvas canvas, SKColor c)
    {
        using var p = Gfx.Fill(Col.Alpha(c, 0.95f));
        // Position and size of each sparkle, tied to the body's corners: the largest at 132, 28,
        // the others at 30, 128 and 118, 20, clear of the middle where the number or star is.
        foreach (var (x, y, s) in new[] { (Body.Right - 16f, Body.Top + 16f, 9f), (Body.Left + 18f, Body.Bottom - 20f, 6f), (Body.Right - 30f, Body.Top + 8f, 4f) })
        {
            using var star = Gfx.Star(x, y, s, s * 0.28f, 4, 0);
            canvas.DrawPath(star, p);
        }
    }
}
