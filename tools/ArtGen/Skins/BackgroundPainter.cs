/*
 * Paints a skin's backdrop and returns it as encoded bytes. Draw lays down a vertical gradient,
 * then the scene picked by the theme's style, then a vignette over everything; later shapes cover
 * earlier ones, so the order of calls is the order of depth. Scenes with scattered detail share
 * one Rng seeded from the skin's name, so adding, removing or moving a random draw changes all
 * that follows it in that scene. SkinSurfaces samples this picture to choose caption colours, so
 * edits behind the captions can change those too.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>The full-screen background of a skin, one scene per style, at the 640 x 1136 canvas size.</summary>
public static class BackgroundPainter
{
    /// <summary>
    /// The scenes use many fixed coordinates meant for this size, so changing a constant here does
    /// not rescale them.
    /// </summary>
    public const int Width = 640;
    public const int Height = 1136;

    public static byte[] Paint(SkinTheme t) => Render(Width, Height, c => Draw(c, t));

    private static void Draw(SKCanvas c, SkinTheme t)
    {
        var all = SKRect.Create(Width, Height);
        using (var sky = Vertical(all, t.BgTop, t.BgBottom))
        {
            c.DrawRect(all, sky);
        }

        // Skins that share a style still get different clouds or stars, because the name is part
        // of the seed.
        var rng = Rng.For("bg-" + t.Name);
        // A style with no case here would show just the gradient and the vignette.
        switch (t.Style)
        {
            case SkinStyle.Day:
                Blob(c, 520, 140, 120, Col.Alpha(SKColors.White, 0.55f), 40);
                Clouds(c, rng, 7, 0.8f);
                Hills(c, Col.Hex("#9BE08A"), Col.Hex("#6CC46A"), 1020, 60);
                break;
            case SkinStyle.Night:
                // The stars end at 800, well above the hills, whose highest crests reach about
                // 940.
                Textures.Stars(c, SKRect.Create(0, 0, Width, 800), rng, 220, SKColors.White, 2);
                Blob(c, 500, 170, 70, Col.Alpha(Col.Hex("#FFF3C4"), 0.35f), 30);
                using (var moon = Fill(Col.Hex("#FFF3C4")))
                {
                    c.DrawCircle(500, 170, 46, moon);
                }

                // A circle in the sky's colour cuts the moon to a crescent. The 0.15 mix matches
                // the gradient at the moon's height, since 170 / 1136 is about 0.15.
                using (var bite = Fill(Col.Mix(t.BgTop, t.BgBottom, 0.15f)))
                {
                    c.DrawCircle(522, 156, 40, bite);
                }

                Hills(c, Col.Hex("#14285A"), Col.Hex("#0C1A40"), 1030, 50);
                break;
            case SkinStyle.Neon:
                NeonGrid(c, t);
                break;
            case SkinStyle.Notebook:
                Notebook(c);
                break;
            case SkinStyle.Summer:
                Summer(c, rng);
                break;
            case SkinStyle.Space:
                // The nebulae come first so that the stars and planets stay sharp on top of them.
                Blob(c, 140, 300, 220, Col.Alpha(Col.Hex("#7B3CFF"), 0.35f), 90);
                Blob(c, 520, 760, 260, Col.Alpha(Col.Hex("#FF3CB4"), 0.22f), 110);
                Blob(c, 320, 1000, 200, Col.Alpha(Col.Hex("#3CC8FF"), 0.18f), 90);
                Textures.Stars(c, all, rng, 320, SKColors.White, 2.2f);
                Planet(c, 520, 180, 64, Col.Hex("#FF9F6B"), Col.Hex("#B0407A"));
                Planet(c, 90, 930, 34, Col.Hex("#6FE3FF"), Col.Hex("#3A5AD9"));
                break;
            case SkinStyle.Ice:
                Mountains(c, rng, Col.Hex("#D2F0FC"), Col.Hex("#8CCBE6"), 900);
                Snow(c, rng, 150);
                break;
            case SkinStyle.Underwater:
                Underwater(c, rng);
                break;
            case SkinStyle.City:
                // Built from far to near: stars, the glow on the horizon, a paler skyline with
                // fewer lit windows, then the dark one in front.
                Textures.Stars(c, SKRect.Create(0, 0, Width, 420), rng, 60, SKColors.White, 1.5f);
                Blob(c, 320, 900, 240, Col.Alpha(Col.Hex("#FFB36B"), 0.45f), 90);
                Skyline(c, rng, Col.Hex("#3A3F66"), 760, 0.55f);
                Skyline(c, rng, Col.Hex("#1E2240"), 860, 1f);
                break;
            case SkinStyle.Desert:
                Blob(c, 320, 330, 120, Col.Alpha(Col.Hex("#FFF4C9"), 0.7f), 50);
                using (var sun = Fill(Col.Hex("#FFF0B8")))
                {
                    c.DrawCircle(320, 330, 70, sun);
                }

                // The two arrays are matched by index and run from the farthest dune to the
                // nearest.
                Dunes(c, [Col.Hex("#F7C47E"), Col.Hex("#EFA85E"), Col.Hex("#E08F47")], [820, 930, 1040]);
                break;
            case SkinStyle.Crop:
                Clouds(c, rng, 5, 0.75f);
                Fields(c);
                break;
            case SkinStyle.Crystal:
                Blob(c, 320, 560, 300, Col.Alpha(Col.Hex("#B34CFF"), 0.28f), 120);
                // The shards are drawn before the stars, so the stars sparkle over them, and
                // before the fade below, which has to cover both.
                Shards(c, rng);
                Textures.Stars(c, all, rng, 90, Col.Hex("#F6D8FF"), 1.6f);

                // The shards fade out at the foot, where light captions sit under the home buttons.
                using (var foot = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, 960), new SKPoint(0, 1040), [SKColors.Transparent, Col.Alpha(t.BgBottom, 0.85f)], SKShaderTileMode.Clamp),
                })
                {
                    // The fade grows from nothing at 960 to 0.85 at 1040, and clamping holds that
                    // strength down to the bottom edge.
                    c.DrawRect(SKRect.Create(0, 960, Width, Height - 960), foot);
                }

                break;
            case SkinStyle.Wooden:
                Planks(c, t);
                break;
        }

        // A gentle vignette keeps the eye on the board.
        using var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.75f,
                [SKColors.Transparent, Col.Alpha(SKColors.Black, t.Style is SkinStyle.Notebook or SkinStyle.Ice or SkinStyle.Day ? 0.06f : 0.22f)],
                [0.55f, 1f], SKShaderTileMode.Clamp),
        };
        // The radius is 852, so the middle stays clear out to about 469 pixels. A corner is about
        // 652 away and gets just under half the final alpha, roughly 0.1 of the 0.22.
        c.DrawRect(all, vignette);
    }

    private static void Blob(SKCanvas c, float x, float y, float r, SKColor col, float sigma) => Textures.Blob(c, x, y, r, col, sigma);

    /// <summary>
    /// Each cloud is a flat oval with two round puffs of unequal size, all scaled by one factor so
    /// that the shape holds together. Where the translucent parts overlap, the cloud is denser.
    /// </summary>
    private static void Clouds(SKCanvas c, Rng rng, int count, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(-40, Width + 40);
            var y = rng.Range(60, 700);
            var s = rng.Range(0.6f, 1.3f);
            using var p = Blurred(Fill(Col.Alpha(SKColors.White, alpha)), 3);
            c.DrawOval(Centered(x, y, 150 * s, 46 * s), p);
            c.DrawCircle(x - (30 * s), y - (14 * s), 30 * s, p);
            c.DrawCircle(x + (18 * s), y - (22 * s), 38 * s, p);
        }
    }

    /// <summary>
    /// The back ridge lies 40 pixels higher and is drawn first, so it shows above the front one.
    /// Different frequencies and phases keep the two crests from running in parallel.
    /// </summary>
    private static void Hills(SKCanvas c, SKColor back, SKColor front, float top, float amp)
    {
        Wave(c, back, top - 40, amp, 0.009f, 1.2f);
        Wave(c, front, top, amp * 0.8f, 0.012f, 3.4f);
    }

    /// <summary>
    /// Fills everything from a sine edge down to the bottom of the canvas. The edge swings between
    /// top - amp and top + amp, so what is drawn earlier below that is hidden.
    /// </summary>
    private static void Wave(SKCanvas c, SKColor col, float top, float amp, float freq, float phase)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, Height);
        // Width is a multiple of 8, so the last step lands exactly on the right edge.
        for (var x = 0; x <= Width; x += 8)
        {
            b.LineTo(x, top + (amp * MathF.Sin((x * freq) + phase)));
        }

        b.LineTo(Width, Height);
        b.Close();
        using var path = b.Detach();
        using var p = Fill(col);
        c.DrawPath(path, p);
    }

    private static void NeonGrid(SKCanvas c, SkinTheme t)
    {
        var horizon = 760f;
        // The glow spreads both ways from the horizon; the floor drawn later hides its lower half.
        Blob(c, 320, horizon, 260, Col.Alpha(t.Button, 0.35f), 80);
        using (var sun = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon - 170), new SKPoint(0, horizon), [Col.Hex("#FFE74C"), Col.Hex("#FF2BD6")], SKShaderTileMode.Clamp) })
        {
            c.Save();
            // The sun's centre is on the horizon, so the clip leaves a half disc standing on it.
            c.ClipRect(SKRect.Create(0, 0, Width, horizon));
            c.DrawCircle(320, horizon, 150, sun);
            using var gap = Fill(t.BgBottom);
            for (var i = 0; i < 6; i++)
            {
                // The stripes climb from 742 to 632 in steps of 22 and cut the sun into bands.
                // They use the sky's lower colour so that they read as gaps.
                var y = horizon - 18 - (i * 22);
                c.DrawRect(SKRect.Create(0, y, Width, 4 + (i * 0.2f)), gap);
            }

            c.Restore();
        }

        using (var floor = Fill(Col.Hex("#0A0418")))
        {
            c.DrawRect(SKRect.Create(0, horizon, Width, Height - horizon), floor);
        }

        using var glow = Blurred(Stroke(Col.Alpha(t.Icon, 0.8f), 4), 4);
        using var line = Stroke(Col.Alpha(t.Icon, 0.9f), 1.6f);
        // The lines are 40 pixels apart at the horizon and 170 at the bottom, which gives the
        // perspective. The outer ones end far off the canvas but are needed to fill the sides near
        // the horizon.
        for (var i = -12; i <= 12; i++)
        {
            var x0 = 320 + (i * 40f);
            var x1 = 320 + (i * 170f);
            c.DrawLine(x0, horizon, x1, Height, glow);
            c.DrawLine(x0, horizon, x1, Height, line);
        }

        for (var k = 0; k < 10; k++)
        {
            // Squaring k / 10 packs the cross lines near the horizon: the first gap is about 4
            // pixels, while the tenth line lies about 305 below it.
            var y = horizon + (MathF.Pow(k / 10f, 2) * (Height - horizon));
            c.DrawLine(0, y, Width, y, glow);
            c.DrawLine(0, y, Width, y, line);
        }

        using var scan = Fill(Col.Alpha(SKColors.Black, 0.12f));
        // Darkens one row in four across the whole scene, so it has to come after everything else.
        for (var y = 0; y < Height; y += 4)
        {
            c.DrawRect(SKRect.Create(0, y, Width, 1), scan);
        }
    }

    private static void Notebook(SKCanvas c)
    {
        using var rule = Stroke(Col.Alpha(Col.Hex("#7FA7D9"), 0.55f), 1.5f);
        // The first rule is at 120, which leaves a blank head as on a real page.
        for (var y = 120f; y < Height; y += 38)
        {
            c.DrawLine(0, y, Width, y, rule);
        }

        using var margin = Stroke(Col.Alpha(Col.Hex("#E0605A"), 0.7f), 2);
        c.DrawLine(70, 0, 70, Height, margin);
        c.DrawLine(75, 0, 75, Height, margin);
        using var hole = Fill(Col.Hex("#E6E0CC"));
        using var holeEdge = Stroke(Col.Alpha(Col.Hex("#B8B09A"), 0.8f), 1.5f);
        // The holes are spaced 368 apart, evenly about the middle of the page at 568.
        foreach (var y in new[] { 200f, 568f, 936f })
        {
            c.DrawCircle(34, y, 14, hole);
            c.DrawCircle(34, y, 14, holeEdge);
        }

        // Doodles in the margins, as a pupil would leave them.
        using var pen = Stroke(Col.Alpha(Col.Hex("#2B3A67"), 0.35f), 2.5f);
        using (var star = Star(590, 80, 22, 9))
        {
            c.DrawPath(star, pen);
        }

        c.DrawCircle(580, 1080, 18, pen);
        c.DrawLine(566, 1060, 594, 1100, pen);
    }

    private static void Summer(SKCanvas c, Rng rng)
    {
        // The haze has the same centre as the sun and goes under it, so the disc keeps a crisp
        // edge inside a soft halo.
        Blob(c, 520, 140, 110, Col.Alpha(Col.Hex("#FFF6B0"), 0.8f), 40);
        using (var sun = Fill(Col.Hex("#FFF1A6")))
        {
            c.DrawCircle(520, 140, 58, sun);
        }

        // The clouds take their random values before the glints do, so a different cloud count
        // would also move the glints on the sea.
        Clouds(c, rng, 3, 0.7f);
        using (var sea = Vertical(SKRect.Create(0, 560, Width, 420), Col.Hex("#1FB5E0"), Col.Hex("#0E8FC0")))
        {
            c.DrawRect(SKRect.Create(0, 560, Width, 420), sea);
        }

        using (var shine = Stroke(Col.Alpha(SKColors.White, 0.45f), 2.5f))
        {
            for (var i = 0; i < 26; i++)
            {
                var x = rng.Range(0, Width);
                var y = rng.Range(580, 950);
                var w = rng.Range(14, 40);
                c.DrawLine(x, y, x + w, y, shine);
            }
        }

        // The sand's edge stays between 946 and 974, above the sea's lower end at 980, so no sky
        // shows between them. The second, darker wave starts lower and leaves a pale band along
        // the water.
        Wave(c, Col.Hex("#FFF6E0"), 960, 14, 0.02f, 0.3f);
        Wave(c, Col.Hex("#FFE2A0"), 985, 12, 0.018f, 1.6f);
        using var shell = Fill(Col.Hex("#FF9F8A"));
        using var starfish = Star(110, 1070, 22, 10);
        c.DrawPath(starfish, shell);
    }

    private static void Planet(SKCanvas c, float x, float y, float r, SKColor light, SKColor dark)
    {
        Blob(c, x, y, r * 1.2f, Col.Alpha(light, 0.3f), r * 0.5f);
        // The gradient's centre is shifted up and left, so the planet looks lit from there and
        // reaches its dark colour at the far rim.
        using (var body = Radial(new SKPoint(x - (r * 0.35f), y - (r * 0.35f)), r * 1.4f, light, dark))
        {
            c.DrawCircle(x, y, r, body);
        }

        using var ring = Stroke(Col.Alpha(Col.Lighten(light, 0.3f), 0.7f), r * 0.09f);
        c.Save();
        // Turns the canvas about the planet's centre to tilt the ring; the restore afterwards
        // keeps the tilt off later shapes.
        c.RotateDegrees(-18, x, y);
        c.DrawOval(Centered(x, y, r * 3.1f, r * 0.7f), ring);
        c.Restore();
    }

    private static void Mountains(SKCanvas c, Rng rng, SKColor snow, SKColor shade, float baseY)
    {
        // The first layer is the far range. The second stands 120 pixels lower with peaks only 80
        // to 220 above its foot, so the far summits stay visible.
        for (var layer = 0; layer < 2; layer++)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(0, Height);
            var x = -40f;
            var y0 = baseY + (layer * 120);
            b.LineTo(x, y0);
            // Widths are random, so the loop goes on until a mountain ends beyond the right edge
            // and no gap is left there.
            while (x < Width + 40)
            {
                var w = rng.Range(120, 220);
                b.LineTo(x + (w / 2), y0 - rng.Range(140, 280) + (layer * 60));
                b.LineTo(x + w, y0);
                x += w;
            }

            b.LineTo(Width + 40, Height);
            b.Close();
            using var path = b.Detach();
            using var p = Vertical(SKRect.Create(0, y0 - 280, Width, 400), layer == 0 ? SKColors.White : snow, layer == 0 ? shade : Col.Darken(shade, 0.05f));
            c.DrawPath(path, p);
        }
    }

    private static void Snow(SKCanvas c, Rng rng, int count)
    {
        using var p = Fill(Col.Alpha(SKColors.White, 0.85f));
        for (var i = 0; i < count; i++)
        {
            p.Color = Col.Alpha(SKColors.White, rng.Range(0.4f, 0.95f));
            // Arguments are evaluated from left to right, so each flake takes its alpha first,
            // then x, y and radius. Reordering them would change the picture.
            c.DrawCircle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(1.2f, 4f), p);
        }
    }

    private static void Underwater(SKCanvas c, Rng rng)
    {
        // Light shafts from the surface, faint where the scores sit at the top.
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(0, Width);
            // The alpha rises from 0.02 at the surface to 0.1 at 280 pixels down and is gone at
            // 800.
            using var ray = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 800), [Col.Alpha(SKColors.White, 0.02f), Col.Alpha(SKColors.White, 0.1f), SKColors.Transparent], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
            };
            // The shaft leans right and widens from 50 pixels at the top to 120 at its end.
            using var path = Poly(new(x - 20, 0), new(x + 30, 0), new(x + 160, 800), new(x + 40, 800));
            c.DrawPath(path, ray);
        }

        // Bubbles keep clear of the scores at the top and the captions at the foot.
        using (var bubble = Stroke(Col.Alpha(SKColors.White, 0.35f), 2))
        {
            // With radius and outline the bubbles stay within about 228 to 1012. SkinSurfaces
            // samples down to 210 at the top and from 1050 at the foot, so they do not affect the
            // caption colours.
            for (var i = 0; i < 40; i++)
            {
                var x = rng.Range(0, Width);
                var y = rng.Range(240, 1000);
                var r = rng.Range(3, 11);
                c.DrawCircle(x, y, r, bubble);
            }
        }

        using var weed = Stroke(Col.Hex("#0B5B4E"), 14);
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(0, Width);
            using var b = new SKPathBuilder();
            b.MoveTo(x, Height);
            // The stem is rooted at the bottom edge; two control points with separate sideways
            // offsets give it an S-like sway, and its tip ends 180 to 280 pixels up.
            b.CubicTo(x + rng.Range(-40, 40), Height - 80, x + rng.Range(-40, 40), Height - 160, x + rng.Range(-20, 20), Height - rng.Range(180, 280));
            using var path = b.Detach();
            weed.Color = i % 2 == 0 ? Col.Hex("#0B5B4E") : Col.Hex("#137A5E");
            c.DrawPath(path, weed);
        }

        // Comes last so that the sea bed covers the roots of the weed.
        Wave(c, Col.Hex("#0A3A4A"), 1090, 10, 0.03f, 0.5f);
    }

    /// <summary>
    /// Draws one row of buildings from left to right. The windows factor scales the share that is
    /// lit: 0.28 at factor 1 and about 0.15 at 0.55.
    /// </summary>
    private static void Skyline(SKCanvas c, Rng rng, SKColor col, float baseY, float windows)
    {
        using var p = Fill(col);
        using var lit = Fill(Col.Alpha(Col.Hex("#FFD98A"), 0.85f));
        var x = -10f;
        while (x < Width)
        {
            var w = rng.Range(50, 110);
            var h = rng.Range(120, 340);
            var top = baseY - h;
            // Each building reaches the bottom of the canvas whatever baseY is, so a nearer row
            // hides its foot. The 4 pixels taken off the width leave a slit between neighbours.
            c.DrawRect(SKRect.Create(x, top, w - 4, Height - top), p);
            // About three buildings in ten get an aerial. The draw is made for every building,
            // whether it gets one or not.
            if (rng.Next() < 0.3f)
            {
                c.DrawRect(SKRect.Create(x + (w / 2) - 3, top - 30, 4, 30), p);
            }

            for (var wy = top + 14; wy < Height - 20; wy += 22)
            {
                // Each window place uses up one random draw before its height is tested, so moving
                // the limit at the foot leaves the other windows and buildings where they are.
                for (var wx = x + 8; wx < x + w - 16; wx += 16)
                {
                    // No lit window at the foot of the screen, where captions sit under the home buttons.
                    if (rng.Next() < 0.28f * windows && wy < Height - 140)
                    {
                        c.DrawRect(SKRect.Create(wx, wy, 7, 10), lit);
                    }
                }
            }

            x += w;
        }
    }

    /// <summary>
    /// Later dunes cover earlier ones, so the entries must run from back to front, and tops needs
    /// an entry for every colour. Nearer dunes are flatter, with amplitudes of 40, 32 and 24 for
    /// three of them.
    /// </summary>
    private static void Dunes(SKCanvas c, SKColor[] colors, float[] tops)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            Wave(c, colors[i], tops[i], 40 - (i * 8), 0.006f + (i * 0.003f), i * 2.1f);
        }

        // A cactus on the nearest dune.
        using var cactus = Stroke(Col.Hex("#4E8A4A"), 18);
        // The trunk's foot at 1080 is below the crest of the last dune, so the cactus stands in
        // the sand.
        c.DrawLine(540, 1080, 540, 960, cactus);
        using var arm = Stroke(Col.Hex("#4E8A4A"), 12);
        using var b = new SKPathBuilder();
        b.MoveTo(540, 1020);
        b.LineTo(512, 1020);
        b.LineTo(512, 985);
        // A second MoveTo starts a separate line, so both arms fit in one path without a stroke
        // joining them.
        b.MoveTo(540, 1000);
        b.LineTo(566, 1000);
        b.LineTo(566, 970);
        using var path = b.Detach();
        c.DrawPath(path, arm);
    }

    private static void Fields(SKCanvas c)
    {
        Wave(c, Col.Hex("#A8DB78"), 800, 30, 0.008f, 0.5f);
        Wave(c, Col.Hex("#8CCB5C"), 880, 24, 0.011f, 2.2f);
        using (var rows = Stroke(Col.Alpha(Col.Hex("#5E9E36"), 0.55f), 6))
        {
            for (var i = -8; i <= 8; i++)
            {
                // The furrows are 30 pixels apart at 900 and 150 at the bottom, so they seem to
                // run towards the viewer.
                c.DrawLine(320 + (i * 30), 900, 320 + (i * 150), Height, rows);
            }
        }

        // A little red barn on the hill.
        using var barn = Fill(Col.Hex("#D9503F"));
        using var roof = Fill(Col.Hex("#7A3A2A"));
        using var trim = Stroke(SKColors.White, 3);
        // The base at 820 lies between the edges of the far and near fields at this x, so the barn
        // stands on the far one.
        c.DrawRect(SKRect.Create(470, 760, 90, 60), barn);
        using var roofPath = Poly(new(460, 762), new(515, 722), new(570, 762));
        c.DrawPath(roofPath, roof);
        c.DrawRect(SKRect.Create(500, 785, 30, 35), trim);
    }

    private static void Shards(SKCanvas c, Rng rng)
    {
        for (var i = 0; i < 14; i++)
        {
            // Shards alternate between growing up from the bottom and hanging from the top.
            var fromBottom = i % 2 == 0;
            var x = rng.Range(-20, Width + 20);
            var w = rng.Range(30, 80);
            var h = rng.Range(140, 360);
            var y = fromBottom ? Height : 0;
            var tip = fromBottom ? Height - h : h;
            var hue = rng.Range(270, 320);
            // A gradient needs the upper edge of the shard, which is the tip for one from the
            // bottom and 0 for one from the top. With h = 200 the first case gives min(1136, 936)
            // = 936.
            using var p = Vertical(SKRect.Create(x, Math.Min(y, tip), w, h), Col.Alpha(Col.Hsl(hue, 0.7f, 0.6f), 0.4f), Col.Alpha(Col.Hsl(hue, 0.8f, 0.35f), 0.35f));
            using var path = Poly(new(x, y), new(x + (w * 0.55f), tip), new(x + w, y));
            c.DrawPath(path, p);
            using var edge = Stroke(Col.Alpha(SKColors.White, 0.25f), 1.5f);
            c.DrawLine(x + (w * 0.55f), tip, x + (w * 0.5f), y, edge);
        }
    }

    private static void Planks(SKCanvas c, SkinTheme t)
    {
        var plank = 128f;
        // Five planks of 128 pixels fill the width of 640 exactly.
        for (var i = 0; i * plank < Width; i++)
        {
            var r = SKRect.Create(i * plank, 0, plank, Height);
            // Alternating two mixes of the theme's colours sets neighbouring planks apart.
            var tone = Col.Mix(t.BgTop, t.BgBottom, i % 2 == 0 ? 0.2f : 0.55f);
            using (var p = Vertical(r, Col.Lighten(tone, 0.06f), Col.Darken(tone, 0.12f)))
            {
                c.DrawRect(r, p);
            }

            c.Save();
            // The clip is set before the turn, so it stays on the upright plank and cuts off grain
            // that overshoots it.
            c.ClipRect(r);
            c.RotateDegrees(90, r.MidX, r.MidY);
            // WoodGrain draws lines across, so it gets a lying rectangle with the plank's sides
            // swapped. Turned by 90 degrees about the shared centre, it covers the plank exactly.
            var rot = Centered(r.MidX, r.MidY, Height, plank);
            // The seed is the plank's index and not the skin's name, so each plank has its own
            // grain, but it is the same for every skin that uses this scene.
            Textures.WoodGrain(c, rot, Col.Darken(tone, 0.45f), Rng.For("plank", i), 0.35f, 9);
            c.Restore();
            using var seam = Stroke(Col.Alpha(Col.Darken(tone, 0.6f), 0.8f), 3);
            // The seam and the highlight are drawn after the restore, in plain canvas coordinates,
            // so that they lie on top of the grain. The dark line beside the light one makes the
            // edge look bevelled.
            c.DrawLine(r.Left + 1.5f, 0, r.Left + 1.5f, Height, seam);
            using var light = Stroke(Col.Alpha(Col.Lighten(tone, 0.4f), 0.3f), 1.5f);
            c.DrawLine(r.Left + 4, 0, r.Left + 4, Height, light);
        }
    }
}
