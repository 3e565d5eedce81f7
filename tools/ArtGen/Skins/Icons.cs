/*
 * Turns a glyph name into filled, stroked and erased shapes on a Skia canvas. Draw opens a layer,
 * maps the grid onto the requested square, runs the case for the name and composites the result on
 * Restore; the private helpers rely on that layer and transform being active. Holes are painted
 * with the Clear blend mode, so solid parts have to come before the cut-outs that pierce them.
 * Lock sets up the same layer and grid for itself and can be called directly, while Snowflake
 * works straight in canvas coordinates. No state is kept between calls.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>
/// Interface glyphs, each drawn on a 100-unit grid centred at (50, 50) and scaled to the size asked for,
/// so that the same shapes serve icons, lock badges and overlays.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Every name here has a case in Draw, which throws for a name it does not know, so a new glyph
    /// needs both an entry and a case. The match is exact, including upper and lower case.
    /// </summary>
    public static readonly string[] Names =
    [
        "Pause", "Play", "Home", "Restart", "SoundOn", "SoundOff", "MusicOn", "MusicOff", "VibrateOn", "VibrateOff",
        "Help", "Store", "Settings", "Star", "StarEmpty", "Lock", "Heart", "Close", "Back", "ArrowLeft", "ArrowRight",
        "Video", "Rank", "Share", "Levels",
    ];

    /// <summary>
    /// The point (cx, cy) is the middle of the glyph, not its corner. On/off and left/right pairs
    /// share a case and test the name a second time for the part that differs.
    /// </summary>
    public static void Draw(SKCanvas c, string name, float cx, float cy, float size, SKColor col)
    {
        // A layer of its own, so that the cut-outs (door, keyhole, slash) do not pierce what lies below.
        c.SaveLayer();
        // Moves the grid's origin to the top left of the target square before scaling. With size
        // 70 at (48, 48) the offset is 13 and the scale 0.7, so grid point 50 lands on 13 + 35 =
        // 48.
        c.Translate(cx - (size / 2), cy - (size / 2));
        c.Scale(size / 100f);
        using var fill = Fill(col);
        // Stroke widths are in grid units and scale with the glyph: 11 becomes 7.7 px at size 70.
        using var line = Stroke(col, 11);
        switch (name)
        {
            case "Pause":
                c.DrawRoundRect(SKRect.Create(24, 18, 18, 64), 6, 6, fill);
                c.DrawRoundRect(SKRect.Create(58, 18, 18, 64), 6, 6, fill);
                break;
            case "Play":
                using (var tri = Rounded(Poly(new(30, 16), new(30, 84), new(86, 50)), 8))
                {
                    c.DrawPath(tri, fill);
                }

                break;
            case "Home":
                using (var roof = Rounded(Poly(new(50, 10), new(92, 48), new(80, 48), new(80, 88), new(20, 88), new(20, 48), new(8, 48)), 5))
                {
                    c.DrawPath(roof, fill);
                }

                using (var door = Fill(SKColors.Transparent))
                {
                    // Clear wipes the layer's pixels whatever the paint's colour, which makes the
                    // door a real hole. It has to follow the roof, and it ends at y 88 like the
                    // walls, so the doorway is open at the bottom.
                    door.BlendMode = SKBlendMode.Clear;
                    c.DrawRoundRect(SKRect.Create(41, 60, 18, 28), 4, 4, door);
                }

                break;
            case "Restart":
                using (var b = new SKPathBuilder())
                {
                    // Angles run clockwise from the right. Starting at -60 and sweeping 290 ends
                    // at 230, which leaves a 70 degree gap at the top; the arrow head below covers
                    // the starting end near (66, 22).
                    b.AddArc(SKRect.Create(18, 18, 64, 64), -60, 290);
                    using var arc = b.Detach();
                    c.DrawPath(arc, line);
                }

                using (var head = Poly(new(60, 6), new(86, 26), new(56, 40)))
                {
                    c.DrawPath(head, fill);
                }

                break;
            case "SoundOn":
            case "SoundOff":
                Speaker(c, fill);
                if (name == "SoundOn")
                {
                    using var wave = Stroke(col, 8);
                    // A sweep of 100 from -50 opens the wave evenly above and below the
                    // horizontal, facing away from the speaker.
                    c.DrawArc(SKRect.Create(40, 30, 30, 40), -50, 100, false, wave);
                    c.DrawArc(SKRect.Create(40, 16, 50, 68), -50, 100, false, wave);
                }
                else
                {
                    Cross(c, 78, 50, 14, col);
                }

                break;
            case "MusicOn":
            case "MusicOff":
                c.DrawOval(Centered(32, 74, 26, 20), fill);
                c.DrawOval(Centered(72, 66, 26, 20), fill);
                using (var stem = Stroke(col, 8))
                {
                    // Square ends stop the stems at y 22 and y 14, inside the slanted beam drawn
                    // next. The beam runs from x 37 to 85, the outer sides of the two 8-wide
                    // stems.
                    stem.StrokeCap = SKStrokeCap.Butt;
                    c.DrawLine(41, 74, 41, 22, stem);
                    c.DrawLine(81, 66, 81, 14, stem);
                }

                using (var beam = Poly(new(37, 18), new(85, 8), new(85, 24), new(37, 34)))
                {
                    c.DrawPath(beam, fill);
                }

                if (name == "MusicOff")
                {
                    // Comes after the whole note because Slash erases a band through whatever is
                    // already in the layer.
                    Slash(c, col);
                }

                break;
            case "VibrateOn":
            case "VibrateOff":
                using (var phone = Stroke(col, 8))
                {
                    c.DrawRoundRect(SKRect.Create(32, 14, 36, 72), 8, 8, phone);
                }

                c.DrawCircle(50, 74, 4, fill);
                if (name == "VibrateOn")
                {
                    using var w = Stroke(col, 6);
                    c.DrawLine(18, 34, 18, 66, w);
                    c.DrawLine(82, 34, 82, 66, w);
                    c.DrawLine(6, 42, 6, 58, w);
                    c.DrawLine(94, 42, 94, 58, w);
                }
                else
                {
                    Slash(c, col);
                }

                break;
            case "Help":
                using (var q = TextPath("?", Fonts.SansBold, 96, 50, 50))
                {
                    c.DrawPath(q, fill);
                }

                break;
            case "Store":
                using (var bag = Rounded(Poly(new(18, 34), new(82, 34), new(88, 90), new(12, 90)), 8))
                {
                    c.DrawPath(bag, fill);
                }

                using (var handle = Stroke(col, 8))
                {
                    // Sweeping 180 from 180 draws the upper half of the oval, from left to right.
                    c.DrawArc(SKRect.Create(32, 10, 36, 44), 180, 180, false, handle);
                }

                break;
            case "Settings":
                Gear(c, fill);
                break;
            case "Star":
                using (var s = RoundedStar(50, 54, 48, 22))
                {
                    c.DrawPath(s, fill);
                }

                break;
            case "StarEmpty":
                // The outer radius of 44 plus half of the 8-wide stroke gives 48, the radius of
                // the solid star, so the two can be swapped without a visible jump in size.
                using (var s = RoundedStar(50, 54, 44, 20))
                {
                    using var p = Stroke(col, 8);
                    c.DrawPath(s, p);
                }

                break;
            case "Lock":
                // Centre 50 and size 100 make Lock's own transform an identity inside this grid,
                // so the badge drawing is reused unchanged.
                Lock(c, 50, 50, 100, col);
                break;
            case "Heart":
                using (var h = HeartPath())
                {
                    c.DrawPath(h, fill);
                }

                break;
            case "Close":
                Cross(c, 50, 50, 30, col, 14);
                break;
            case "Back":
                using (var b = new SKPathBuilder())
                {
                    b.MoveTo(30, 38);
                    b.LineTo(66, 38);
                    // The arc's oval is centred on (66, 60), so it begins at (66, 38), where the
                    // line above stopped, and ends at (66, 82), level with the line below. Passing
                    // false keeps it in the same contour.
                    b.ArcTo(SKRect.Create(48, 38, 36, 44), -90, 180, false);
                    b.LineTo(40, 82);
                    using var path = b.Detach();
                    c.DrawPath(path, line);
                }

                using (var head = Rounded(Poly(new(8, 38), new(38, 14), new(38, 62)), 4))
                {
                    c.DrawPath(head, fill);
                }

                break;
            case "ArrowLeft":
            case "ArrowRight":
                if (name == "ArrowRight")
                {
                    // Mirrors about x = 50, which takes the tip from 30 to 70, so one chevron
                    // serves both directions. The Restore at the end undoes it.
                    c.Scale(-1, 1, 50, 50);
                }

                using (var chev = Stroke(col, 18))
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(64, 14);
                    b.LineTo(30, 50);
                    b.LineTo(64, 86);
                    using var path = b.Detach();
                    c.DrawPath(path, chev);
                }

                break;
            case "Video":
                c.DrawRoundRect(SKRect.Create(6, 24, 62, 52), 12, 12, fill);
                using (var lens = Rounded(Poly(new(64, 50), new(94, 28), new(94, 72)), 5))
                {
                    c.DrawPath(lens, fill);
                }

                using (var play = Fill(SKColors.Transparent))
                {
                    // The play mark is a hole in the camera body, so it is painted after the body.
                    play.BlendMode = SKBlendMode.Clear;
                    using var tri = Poly(new(28, 38), new(28, 62), new(48, 50));
                    c.DrawPath(tri, play);
                }

                break;
            case "Rank":
                using (var cup = new SKPathBuilder())
                {
                    cup.MoveTo(24, 10);
                    cup.LineTo(76, 10);
                    cup.CubicTo(76, 48, 64, 60, 50, 60);
                    cup.CubicTo(36, 60, 24, 48, 24, 10);
                    cup.Close();
                    using var path = cup.Detach();
                    c.DrawPath(path, fill);
                }

                using (var ears = Stroke(col, 7))
                {
                    // Each handle is the half of its oval that faces away from the cup: the left
                    // one runs from bottom to top, the right one from top to bottom.
                    c.DrawArc(SKRect.Create(8, 16, 24, 26), 90, 180, false, ears);
                    c.DrawArc(SKRect.Create(68, 16, 24, 26), -90, 180, false, ears);
                }

                // Begins at y 58, two units inside the cup, whose lowest point is 60, so that no
                // seam shows between them.
                c.DrawRect(SKRect.Create(44, 58, 12, 18), fill);
                c.DrawRoundRect(SKRect.Create(26, 76, 48, 14), 4, 4, fill);
                break;
            case "Share":
                using (var link = Stroke(col, 8))
                {
                    // The links go first and their ends lie within the 15-unit discs drawn next,
                    // which hide them.
                    c.DrawLine(28, 50, 72, 24, link);
                    c.DrawLine(28, 50, 72, 76, link);
                }

                c.DrawCircle(26, 50, 15, fill);
                c.DrawCircle(74, 22, 15, fill);
                c.DrawCircle(74, 78, 15, fill);
                break;
            case "Levels":
                for (var i = 0; i < 9; i++)
                {
                    // The remainder gives the column and the quotient the row. The step of 29 is a
                    // 22 tile and a gap of 7: tile 5 is column 2, row 1, at (68, 39), and the grid
                    // spans 10 to 90.
                    c.DrawRoundRect(SKRect.Create(10 + (i % 3 * 29), 10 + (i / 3 * 29), 22, 22), 5, 5, fill);
                }

                break;
            default:
                throw new ArtGenException($"no icon named {name}");
        }

        // Blends the finished layer onto the canvas and drops the shift, scale and any mirroring
        // with it.
        c.Restore();
    }

    /// <summary>
    /// Uses a layer of its own for the same reason as Draw: the keyhole must erase the lock's body
    /// and not the picture beneath.
    /// </summary>
    public static void Lock(SKCanvas c, float cx, float cy, float size, SKColor col)
    {
        c.SaveLayer();
        c.Translate(cx - (size / 2), cy - (size / 2));
        c.Scale(size / 100f);
        using var shackle = Stroke(col, 11);
        // The half oval ends at y 32, where the two straight legs take over and run to y 46, four
        // units below the top of the body, which is painted over them.
        c.DrawArc(SKRect.Create(30, 10, 40, 44), 180, 180, false, shackle);
        c.DrawLine(30, 32, 30, 46, shackle);
        c.DrawLine(70, 32, 70, 46, shackle);
        using var body = Fill(col);
        c.DrawRoundRect(SKRect.Create(18, 42, 64, 50), 10, 10, body);
        using var hole = Fill(SKColors.Transparent);
        hole.BlendMode = SKBlendMode.Clear;
        c.DrawCircle(50, 62, 7, hole);
        c.DrawRect(SKRect.Create(47, 64, 6, 14), hole);
        c.Restore();
    }

    /// <summary>
    /// Takes radius and width in canvas units, not on the 100-unit grid. Six arms stand 60 degrees
    /// apart, each with a pair of twigs.
    /// </summary>
    public static void Snowflake(SKCanvas c, float cx, float cy, float radius, SKColor col, float width)
    {
        using var p = Stroke(col, width);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            c.DrawLine(cx, cy, cx + (dx * radius), cy + (dy * radius), p);
            // Twigs sprout at 55% of the arm and are 35% of the radius long, turned 0.7 radians
            // (about 40 degrees) to either side. With radius 34 they start 18.7 out and reach
            // about 27.8 along the arm, short of its tip.
            var bx = cx + (dx * radius * 0.55f);
            var by = cy + (dy * radius * 0.55f);
            foreach (var side in new[] { -1f, 1f })
            {
                var b = a + (side * 0.7f);
                c.DrawLine(bx, by, bx + (MathF.Cos(b) * radius * 0.35f), by + (MathF.Sin(b) * radius * 0.35f), p);
            }
        }
    }

    /// <summary>
    /// The outline is on the 100-unit grid and mirrored about x = 50, from the tip at (50, 90) up
    /// the left side, through the dip at (50, 24) and back down the right. The caller owns the path
    /// and has to dispose of it.
    /// </summary>
    public static SKPath HeartPath()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(50, 90);
        b.CubicTo(20, 68, 4, 50, 6, 30);
        b.CubicTo(8, 12, 30, 4, 50, 24);
        b.CubicTo(70, 4, 92, 12, 94, 30);
        b.CubicTo(96, 50, 80, 68, 50, 90);
        b.Close();
        return b.Detach();
    }

    private static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var path = Rounded(Poly(new(8, 36), new(26, 36), new(48, 16), new(48, 84), new(26, 64), new(8, 64)), 4);
        c.DrawPath(path, fill);
    }

    private static void Cross(SKCanvas c, float cx, float cy, float r, SKColor col, float width = 9)
    {
        using var p = Stroke(col, width);
        c.DrawLine(cx - r, cy - r, cx + r, cy + r, p);
        c.DrawLine(cx - r, cy + r, cx + r, cy - r, p);
    }

    /// <summary>
    /// Clears an 18-wide band first and then draws a 9-wide line along its middle, leaving a gap of
    /// 4.5 on both sides that sets the line apart from the glyph. It needs an open layer, or the
    /// band would cut into the picture.
    /// </summary>
    private static void Slash(SKCanvas c, SKColor col)
    {
        using var cut = Stroke(SKColors.Transparent, 18);
        cut.BlendMode = SKBlendMode.Clear;
        c.DrawLine(12, 12, 88, 88, cut);
        using var p = Stroke(col, 9);
        c.DrawLine(14, 14, 86, 86, p);
    }

    private static void Gear(SKCanvas c, SKPaint fill)
    {
        using var b = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // The 32 points are 11.25 degrees apart. Going back half a step puts points 0 and 1 at
            // -5.6 and +5.6 degrees, so the first tooth is centred on the axis.
            var a = (i * MathF.PI * 2 / (teeth * 4)) - (MathF.PI / (teeth * 4));
            // In every group of four, two points lie on the tooth's rim and two in the gap beside
            // it.
            var r = (i % 4) < 2 ? 46f : 34f;
            var pt = new SKPoint(50 + (r * MathF.Cos(a)), 50 + (r * MathF.Sin(a)));
            if (i == 0)
            {
                b.MoveTo(pt);
            }
            else
            {
                b.LineTo(pt);
            }
        }

        b.Close();
        using var sharp = b.Detach();
        // Rounded disposes of sharp, so it must not be used after this; the second disposal at the
        // end of the scope does nothing.
        using var gear = Rounded(sharp, 3);
        c.DrawPath(gear, fill);
        using var hole = Fill(SKColors.Transparent);
        hole.BlendMode = SKBlendMode.Clear;
        c.DrawCircle(50, 50, 14, hole);
    }

    /// <summary>
    /// Takes ownership of sharp and disposes of it, which lets callers pass a fresh Poly inline.
    /// The result belongs to the caller.
    /// </summary>
    private static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        // Bakes the corner effect into the geometry; with the Fill style no stroke outline is
        // added.
        paint.GetFillPath(sharp, result);
        sharp.Dispose();
        return result.Detach();
    }
}
