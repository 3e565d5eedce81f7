/*
 * Paints small square sprites, each public method passing a drawing callback to Render and
 * returning its bytes. The time, freeze and bomb items go through Item, which wraps their art in a
 * layer so that one glow or shadow fits the whole silhouette. Overlay draws the marks for a kind
 * of brick and lets Badge place the round emblem, whose inner glyph comes from a callback. Icon
 * and ItemFreeze borrow their shapes from Icons. Within a sprite things are painted from back to
 * front, so the order of the statements decides what covers what.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>Icons on buttons, the coin, the three items, brick overlays, particles and the finger.</summary>
public static class ItemPainter
{
    public static byte[] Icon(SkinTheme t, string name) => Render(96, 96, c =>
    {
        if (t.Style == SkinStyle.Neon)
        {
            // With no offset the drop shadow becomes an even halo. The filter runs on the whole
            // layer at Restore, so the glow also follows the glyph's cut-outs.
            using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 0, 4, 4, t.Icon) };
            c.SaveLayer(layer);
            // A 70 px glyph in a 96 px image leaves 13 px on each side, room for a halo with a
            // sigma of 4 to fade out. Lightening the glyph sets it off from its own glow.
            Icons.Draw(c, name, 48, 48, 70, Col.Lighten(t.Icon, 0.3f));
            c.Restore();
            return;
        }

        // A soft drop shadow lifts the glyph off the button face.
        var shadow = Col.Luminance(t.Icon) > 0.5f ? Col.Alpha(Col.Darken(t.Button, 0.6f), 0.45f) : Col.Alpha(SKColors.White, 0.35f);
        using var lift = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 1.5f, 1.5f, shadow) };
        c.SaveLayer(lift);
        Icons.Draw(c, name, 48, 48, 70, t.Icon);
        c.Restore();
    });

    /// <summary>
    /// Neon draws an outlined coin in the theme's gold. The other styles use fixed colours and so
    /// share one and the same coin.
    /// </summary>
    public static byte[] Coin(SkinTheme t) => Render(96, 96, c =>
    {
        var gold = t.Style == SkinStyle.Neon ? t.Gold : Col.Hex("#FFC83A");
        if (t.Style == SkinStyle.Neon)
        {
            // The blurred ring lies beneath the sharp one, so light seems to spill from it on both
            // sides.
            using var glow = Blurred(Stroke(gold, 6), 5);
            c.DrawCircle(48, 48, 36, glow);
            using var ring = Stroke(gold, 5);
            c.DrawCircle(48, 48, 36, ring);
            using var star = RoundedStar(48, 50, 20, 9);
            using var s = Fill(Col.Lighten(gold, 0.4f));
            c.DrawPath(star, s);
            return;
        }

        using (var shadow = Blurred(Fill(Col.Alpha(SKColors.Black, 0.3f)), 3))
        {
            c.DrawCircle(48, 52, 40, shadow);
        }

        using (var edge = Fill(Col.Hex("#C7861A")))
        {
            // The edge disc is centred 4 px below the face and is 1 px larger. It ends at y 91 and
            // the face at 86, which leaves a 5 px rim below, while the face hides it at the top.
            c.DrawCircle(48, 50, 41, edge);
        }

        // The gradient starts at (38, 36), up and left of the face's centre at (48, 46), to
        // suggest light from that side.
        using (var face = Radial(new SKPoint(38, 36), 52, Col.Hex("#FFF1A0"), gold, Col.Hex("#E8A020")))
        {
            c.DrawCircle(48, 46, 40, face);
        }

        using (var inner = Stroke(Col.Alpha(Col.Hex("#B8730F"), 0.55f), 3))
        {
            c.DrawCircle(48, 46, 30, inner);
        }

        using (var emboss = RoundedStar(48, 48, 19, 8.5f))
        {
            using var dark = Fill(Col.Alpha(Col.Hex("#B8730F"), 0.6f));
            // The same star is painted dark 1.5 px lower and then light in place, so a dark lip
            // shows beneath it. Without the Save and Restore the light star would be shifted as
            // well and cover the dark one.
            c.Save();
            c.Translate(0, 1.5f);
            c.DrawPath(emboss, dark);
            c.Restore();
            using var light = Fill(Col.Hex("#FFE27A"));
            c.DrawPath(emboss, light);
        }

        using var shine = Fill(Col.Alpha(SKColors.White, 0.6f));
        c.DrawOval(Centered(32, 26, 16, 8), shine);
    });

    /// <summary>
    /// The theme affects just the halo or shadow that Item adds; the colours of the clock are
    /// fixed.
    /// </summary>
    public static byte[] ItemTime(SkinTheme t) => Item(t, c =>
    {
        using (var button = Fill(Col.Hex("#4C8DF0")))
        {
            c.DrawRoundRect(SKRect.Create(54, 8, 20, 14), 4, 4, button);
        }

        using (var rim = Radial(new SKPoint(52, 56), 60, Col.Hex("#7FB6FF"), Col.Hex("#2F6FD9")))
        {
            c.DrawCircle(64, 70, 46, rim);
        }

        using (var face = Fill(Col.Hex("#FFFFFF")))
        {
            c.DrawCircle(64, 70, 36, face);
        }

        using (var tick = Stroke(Col.Hex("#9AB4D9"), 3))
        {
            for (var i = 0; i < 12; i++)
            {
                // One tick for each 30 degrees, from radius 30 to 34, inside the white face of
                // radius 36.
                var a = i * MathF.PI / 6;
                c.DrawLine(64 + (30 * MathF.Cos(a)), 70 + (30 * MathF.Sin(a)), 64 + (34 * MathF.Cos(a)), 70 + (34 * MathF.Sin(a)), tick);
            }
        }

        using (var hand = Stroke(Col.Hex("#2B3A67"), 5))
        {
            // The hands are about 24 and 18 px long; one points to twelve and the other near four.
            c.DrawLine(64, 70, 64, 46, hand);
            c.DrawLine(64, 70, 80, 78, hand);
        }

        using (var plus = Fill(Col.Hex("#3CCB5A")))
        {
            // Painted after the clock so that it overlaps the lower right of the rim. With radius
            // 20 it reaches 120 of the 128 px, leaving a little room for the shadow from Item.
            c.DrawCircle(100, 100, 20, plus);
        }

        using var cross = Stroke(SKColors.White, 6);
        c.DrawLine(100, 90, 100, 110, cross);
        c.DrawLine(90, 100, 110, 100, cross);
    });

    public static byte[] ItemFreeze(SkinTheme t) => Item(t, c =>
    {
        // Corners are at -30, 30, 90 degrees and so on, so the hexagon stands on a point and the
        // snowflake's arms aim at the middles of its sides. Those lie about 47 px out, beyond the
        // arms' 34.
        using (var hex = Rounded(Hexagon(64, 64, 54)))
        {
            using var fill = Radial(new SKPoint(50, 44), 70, Col.Hex("#D8F6FF"), Col.Hex("#6FD0F5"), Col.Hex("#2F9AD9"));
            c.DrawPath(hex, fill);
            using var edge = Stroke(Col.Alpha(SKColors.White, 0.8f), 3);
            c.DrawPath(hex, edge);
        }

        Icons.Snowflake(c, 64, 64, 34, Col.Hex("#FFFFFF"), 7);
        // A thin translucent pass along the same lines puts a blue groove down the middle of the
        // white strokes, so it has to come second.
        Icons.Snowflake(c, 64, 64, 34, Col.Alpha(Col.Hex("#2F86C9"), 0.35f), 2);
    });

    public static byte[] ItemBomb(SkinTheme t) => Item(t, c =>
    {
        using (var body = Radial(new SKPoint(48, 60), 64, Col.Hex("#6A6F86"), Col.Hex("#2A2D3C"), Col.Hex("#15161F")))
        {
            c.DrawCircle(60, 74, 44, body);
        }

        using (var cap = Fill(Col.Hex("#3A3D50")))
        {
            // Limits the 35 degree tilt to the cap; the fuse and spark that follow use upright
            // coordinates.
            c.Save();
            c.RotateDegrees(35, 86, 36);
            c.DrawRoundRect(SKRect.Create(74, 26, 24, 18), 4, 4, cap);
            c.Restore();
        }

        using (var fuse = Stroke(Col.Hex("#C9A26B"), 5))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(92, 30);
            b.QuadTo(100, 12, 112, 16);
            using var path = b.Detach();
            c.DrawPath(path, fuse);
        }

        using (var glow = Blurred(Fill(Col.Alpha(Col.Hex("#FFB020"), 0.9f)), 5))
        {
            // Glow and spark are both centred on (113, 15), next to the fuse's end at (112, 16),
            // so moving the fuse means moving them too.
            c.DrawCircle(113, 15, 10, glow);
        }

        using (var spark = Star(113, 15, 13, 4, 8, 0))
        {
            using var p = Fill(Col.Hex("#FFF2A0"));
            c.DrawPath(spark, p);
        }

        using var shine = Fill(Col.Alpha(SKColors.White, 0.45f));
        c.DrawOval(Centered(42, 56, 22, 12), shine);
    });

    /// <summary>
    /// Draws the marks without the brick, in the coordinates of BrickPainter.Body, so they line up
    /// with a brick image of the same size. An unknown kind throws.
    /// </summary>
    public static byte[] Overlay(SkinTheme t, string kind) => Render(BrickPainter.Size, BrickPainter.Size, c =>
    {
        var body = BrickPainter.Body;
        switch (kind)
        {
            case "Light":
                using (var sheen = Fill(Col.Alpha(SKColors.White, 0.16f)))
                {
                    c.DrawRoundRect(body, t.Radius, t.Radius, sheen);
                }

                Badge(c, Col.Hex("#6FC8FF"), (cv, x, y) =>
                {
                    using var up = Stroke(SKColors.White, 4.5f);
                    // Two chevrons 10 px apart, both pointing up: for -5 the ends are at y - 1 and
                    // the tip at y - 9, for 5 they are at y + 9 and y + 1.
                    foreach (var dy in new[] { -5f, 5f })
                    {
                        using var b = new SKPathBuilder();
                        b.MoveTo(x - 8, y + dy + 4);
                        b.LineTo(x, y + dy - 4);
                        b.LineTo(x + 8, y + dy + 4);
                        using var p = b.Detach();
                        cv.DrawPath(p, up);
                    }
                });
                break;
            case "Heavy":
                using (var frame = Stroke(Col.Alpha(Col.Hex("#2A2D3C"), 0.85f), 7))
                {
                    var r = body;
                    // Half of the 7 px stroke, so the frame's outer edge falls on the edge of the
                    // body. The rectangle is a struct, so r is a copy and the rivets below still
                    // measure from the full body.
                    r.Inflate(-3.5f, -3.5f);
                    c.DrawRoundRect(r, t.Radius - 3, t.Radius - 3, frame);
                }

                foreach (var (x, y) in new[] { (body.Left + 12, body.Top + 12), (body.Right - 12, body.Top + 12), (body.Left + 12, body.Bottom - 12), (body.Right - 12, body.Bottom - 12) })
                {
                    using var rivet = Radial(new SKPoint(x - 1.5f, y - 1.5f), 6, Col.Hex("#E6E9F2"), Col.Hex("#6A6F86"));
                    c.DrawCircle(x, y, 5, rivet);
                }

                Badge(c, Col.Hex("#4A4F66"), (cv, x, y) =>
                {
                    // A weight seen from the front: 12 px wide at the top and 22 at the bottom,
                    // with a ring as its handle.
                    using var w = Rounded(Poly(new(x - 6, y - 6), new(x + 6, y - 6), new(x + 11, y + 9), new(x - 11, y + 9)));
                    using var p = Fill(SKColors.White);
                    cv.DrawPath(w, p);
                    using var ring = Stroke(SKColors.White, 3);
                    cv.DrawCircle(x, y - 9, 4, ring);
                });
                break;
            case "Grow":
                using (var glow = Blurred(Stroke(Col.Alpha(Col.Hex("#6BE36B"), 0.8f), 6), 3))
                {
                    // The stroke is centred on the body's edge, so half of the glow falls inside
                    // the brick and half outside.
                    c.DrawRoundRect(body, t.Radius, t.Radius, glow);
                }

                Badge(c, Col.Hex("#3CB95A"), (cv, x, y) =>
                {
                    using var plus = Stroke(SKColors.White, 5);
                    cv.DrawLine(x, y - 9, x, y + 9, plus);
                    cv.DrawLine(x - 9, y, x + 9, y, plus);
                });
                break;
            default:
                throw new ArtGenException($"no overlay named {kind}");
        }
    });

    public static byte[] ParticleDot() => Render(64, 64, c =>
    {
        // Stays white from centre to rim and fades in opacity alone, reaching zero at radius 30,
        // before the image's border at 32.
        using var p = Radial(new SKPoint(32, 32), 30, SKColors.White, Col.Alpha(SKColors.White, 0.55f), Col.Alpha(SKColors.White, 0));
        c.DrawCircle(32, 32, 30, p);
    });

    public static byte[] ParticleStar() => Render(64, 64, c =>
    {
        using (var glow = Radial(new SKPoint(32, 32), 26, Col.Alpha(SKColors.White, 0.6f), Col.Alpha(SKColors.White, 0)))
        {
            c.DrawCircle(32, 32, 26, glow);
        }

        using var star = Star(32, 32, 30, 6, 4, -90);
        using var p = Fill(SKColors.White);
        c.DrawPath(star, p);
    });

    public static byte[] ParticleSpark() => Render(64, 64, c =>
    {
        using (var glow = Blurred(Fill(Col.Alpha(SKColors.White, 0.6f)), 4))
        {
            c.DrawOval(Centered(32, 32, 56, 10), glow);
        }

        using var core = Fill(SKColors.White);
        c.DrawOval(Centered(32, 32, 48, 5), core);
    });

    /// <summary>The pointing hand of the tutorials; its fingertip is at the top, 54 px from the left.</summary>
    public static byte[] Finger(SkinTheme t) => Render(128, 128, c =>
    {
        var outline = t.Style == SkinStyle.Neon ? t.Icon : Col.Hex("#2B2F45");
        var skin = t.Style == SkinStyle.Neon ? Col.Hex("#101020") : SKColors.White;
        using var b = new SKPathBuilder();
        // The finger, palm and two folded fingers overlap in one path and fill as a single shape.
        b.AddRoundRect(SKRect.Create(44, 6, 22, 66), 11, 11);
        b.AddRoundRect(SKRect.Create(40, 48, 58, 56), 20, 20);
        b.AddRoundRect(SKRect.Create(62, 44, 18, 30), 9, 9);
        b.AddRoundRect(SKRect.Create(78, 50, 18, 28), 9, 9);
        using var hand = b.Detach();
        using var shadow = Blurred(Fill(Col.Alpha(SKColors.Black, 0.3f)), 3);
        c.Save();
        c.Translate(3, 4);
        c.DrawPath(hand, shadow);
        c.Restore();
        using var thumb = new SKPathBuilder();
        thumb.AddOval(Centered(36, 74, 22, 34));
        using var thumbPath = thumb.Detach();
        using var stroke = Stroke(outline, 7);
        // Both outlines come before both fills. The fills then cover the inner half of each 7 px
        // stroke and the lines where the parts meet, leaving one 3.5 px contour around hand and
        // thumb.
        c.DrawPath(hand, stroke);
        c.DrawPath(thumbPath, stroke);
        using var fill = Fill(skin);
        c.DrawPath(hand, fill);
        c.DrawPath(thumbPath, fill);
        using var crease = Stroke(Col.Alpha(outline, 0.55f), 3);
        // Redraws the separations between the fingers that the fill has just covered.
        c.DrawLine(66, 56, 66, 70, crease);
        c.DrawLine(80, 60, 80, 72, crease);
        // The cuff starts at y 102, above the palm's end at 104, and is painted last to hide that
        // lower edge.
        c.DrawRoundRect(SKRect.Create(44, 102, 50, 18), 5, 5, stroke);
        using var cuff = Fill(t.Style == SkinStyle.Neon ? t.Accent : t.Button);
        c.DrawRoundRect(SKRect.Create(44, 102, 50, 18), 5, 5, cuff);
    });

    /// <summary>
    /// Gives the callback a filtered layer on a 128 px canvas. Everything it draws is merged before
    /// the filter runs at Restore, so overlapping parts cast no shadows on each other. The callback
    /// has to balance its own Save and Restore calls.
    /// </summary>
    private static byte[] Item(SkinTheme t, Action<SKCanvas> draw) => Render(128, 128, c =>
    {
        // Neon draws the same art through a glow; the others get a soft ground shadow.
        var filter = t.Style == SkinStyle.Neon
            ? SKImageFilter.CreateDropShadow(0, 0, 5, 5, t.Icon)
            : SKImageFilter.CreateDropShadow(0, 4, 3, 3, Col.Alpha(SKColors.Black, 0.35f));
        using var layer = new SKPaint { ImageFilter = filter };
        c.SaveLayer(layer);
        draw(c);
        c.Restore();
    });

    private static void Badge(SKCanvas c, SKColor col, Action<SKCanvas, float, float> glyph)
    {
        // A fixed spot in overlay pixels that is not derived from BrickPainter.Size; the ring
        // needs the canvas to be at least 154 px wide.
        const float x = 134, y = 26;
        using (var shadow = Blurred(Fill(Col.Alpha(SKColors.Black, 0.35f)), 2))
        {
            c.DrawCircle(x, y + 2, 19, shadow);
        }

        using (var ring = Fill(SKColors.White))
        {
            // The white disc of radius 20 under the coloured one of 17 leaves a 3 px border.
            c.DrawCircle(x, y, 20, ring);
        }

        using (var f = Vertical(Centered(x, y, 34, 34), Col.Lighten(col, 0.2f), Col.Darken(col, 0.15f)))
        {
            c.DrawCircle(x, y, 17, f);
        }

        // The glyph gets the badge's centre and comes last, on top of the discs; it should stay
        // within about 17 px of that point.
        glyph(c, x, y);
    }

    private static SKPath Hexagon(float cx, float cy, float r)
    {
        var pts = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3) - (MathF.PI / 6);
            pts[i] = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return Poly(pts);
    }

    /// <summary>
    /// Rounds corners with a fixed radius of 8 and disposes of the path passed in, so a fresh
    /// polygon can be given inline. The caller disposes of the result.
    /// </summary>
    private static SKPath Rounded(SKPath sharp)
    {
        using var effect = SKPathEffect.CreateCorner(8);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        paint.GetFillPath(sharp, result);
        sharp.Dispose();
        return result.Detach();
    }
}
