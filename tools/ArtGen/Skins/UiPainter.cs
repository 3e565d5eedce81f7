/*
 * Draws the interface pictures of a skin, each method returning one finished image from the theme
 * it is given. A method passes Render the size of its canvas and a callback that paints in layers
 * from back to front, so the order of the draw calls decides what covers what. Raised shapes and
 * panels are left to Shapes, while flat pieces are drawn here directly. The class keeps no state
 * and only reads the theme, which lets SkinPictures run these methods in parallel.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.Skins;

/// <summary>Board pieces, panels, buttons and the small interface pictures of a skin.</summary>
public static class UiPainter
{
    public static byte[] BoardBg(SkinTheme t) => Render(560, 770, c =>
    {
        // The 6 unit inset leaves room inside the canvas for the shadow or glow and for the outer
        // half of the edge line.
        var r = SKRect.Create(0, 0, 560, 770);
        r.Inflate(-6, -6);
        // Neon gets a glow in place of the shadow and leaves early, so nothing below applies to
        // it.
        if (t.Style == SkinStyle.Neon)
        {
            using (var f = Fill(t.Board))
            {
                c.DrawRoundRect(r, 26, 26, f);
            }

            GlowRRect(c, r, 26, t.BoardEdge, 8, 8);
            using var line = Stroke(t.BoardEdge, 3);
            c.DrawRoundRect(r, 26, 26, line);
            return;
        }

        Shadow(c, r, 28, 6, 6, t.Style is SkinStyle.Notebook or SkinStyle.Ice or SkinStyle.Day ? 0.12f : 0.3f);
        using (var f = Fill(t.Board))
        {
            c.DrawRoundRect(r, 28, 28, f);
        }

        if (t.Style == SkinStyle.Notebook)
        {
            using var grid = Stroke(Col.Alpha(Col.Hex("#7FA7D9"), 0.35f), 1);
            // Starts one step in, so no line falls on the edge. The board runs from 6 to 554,
            // which gives 31 vertical lines from x = 23.5 to x = 548.5.
            for (var x = r.Left + 17.5f; x < r.Right; x += 17.5f)
            {
                c.DrawLine(x, r.Top + 4, x, r.Bottom - 4, grid);
            }

            for (var y = r.Top + 17.5f; y < r.Bottom; y += 17.5f)
            {
                c.DrawLine(r.Left + 4, y, r.Right - 4, y, grid);
            }
        }

        using var edge = Stroke(Col.Alpha(t.BoardEdge, t.Style == SkinStyle.Notebook ? 0.9f : 0.75f), t.Style == SkinStyle.Wooden ? 8 : 4);
        if (t.Style == SkinStyle.Notebook)
        {
            // Breaks the edge into pieces of about 16 units and shifts them by up to 1.4, like a
            // line drawn by hand. The fixed seed keeps the wobble the same on each run.
            edge.PathEffect = SKPathEffect.CreateDiscrete(16, 1.4f, 2);
        }

        c.DrawRoundRect(r, 28, 28, edge);
    });

    public static byte[] Column(SkinTheme t) => Render(104, 740, c =>
    {
        var r = SKRect.Create(6, 4, 92, 732);
        // Slot is already translucent, so its alpha is scaled rather than replaced, which keeps
        // the balance each palette chose. For DAY, 0.16 becomes 0.224 at one end and 0.096 at the
        // other.
        using var f = Vertical(r, Col.Alpha(t.Slot, t.Slot.Alpha / 255f * 1.4f), Col.Alpha(t.Slot, t.Slot.Alpha / 255f * 0.6f));
        c.DrawRoundRect(r, 18, 18, f);
        if (t.Style == SkinStyle.Neon)
        {
            using var line = Stroke(Col.Alpha(t.BoardEdge, 0.25f), 1.5f);
            c.DrawRoundRect(r, 18, 18, line);
        }
    });

    public static byte[] Cell(SkinTheme t) => Render(120, 120, c =>
    {
        var r = SKRect.Create(12, 12, 96, 96);
        using var f = Fill(t.Slot);
        c.DrawRoundRect(r, t.Radius * 0.8f, t.Radius * 0.8f, f);
        using var inner = Stroke(Col.Alpha(SKColors.Black, 0.06f), 3);
        // SKRect is a struct, so this is a copy and r stays as it is. Moving in by half the stroke
        // width of 3 keeps the whole line within the filled cell.
        var i = r;
        i.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(i, t.Radius * 0.8f, t.Radius * 0.8f, inner);
    });

    public static byte[] DeadLine(SkinTheme t) => Render(600, 32, c =>
    {
        var y = 16f;
        using var glow = Blurred(Stroke(Col.Alpha(t.Danger, 0.7f), 8), 5);
        c.DrawLine(14, y, 586, y, glow);
        using var dash = Stroke(t.Danger, 5);
        dash.PathEffect = SKPathEffect.CreateDash([22, 12], 0);
        c.DrawLine(14, y, 586, y, dash);
        using var core = Stroke(Col.Alpha(Col.Lighten(t.Danger, 0.6f), 0.9f), 1.5f);
        // Same dash lengths and phase as the wider line below it, so the bright core stays on the
        // dashes and leaves the gaps alone. Change both together.
        core.PathEffect = SKPathEffect.CreateDash([22, 12], 0);
        c.DrawLine(14, y, 586, y, core);
    });

    /// <summary>The frost that covers the board while the freeze item runs; its middle stays clear.</summary>
    public static byte[] FreezeOverlay(SkinTheme t) => Render(540, 750, c =>
    {
        var r = SKRect.Create(0, 0, 540, 750);
        r.Inflate(-4, -4);
        // This faint tint is all that covers the middle; the white frost comes from the stroke
        // below.
        using (var tint = Fill(Col.Alpha(Col.Hex("#BFEFFF"), 0.18f)))
        {
            c.DrawRoundRect(r, 26, 26, tint);
        }

        // The stroke is centred on the outline, so 23 of its 46 units reach inwards before the
        // blur softens them. Most of the outer half falls off the canvas, which leaves the frost
        // thickest at the rim.
        using (var edge = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 46,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14),
            Color = Col.Alpha(SKColors.White, 0.75f),
        })
        {
            c.DrawRoundRect(r, 26, 26, edge);
        }

        var rng = Rng.For("frost-" + t.Name);
        // Four corners and the middle of each side. Sizes are drawn in this order, so moving an
        // entry changes which flake gets which size.
        foreach (var (x, y) in new[] { (40f, 40f), (500f, 40f), (40f, 710f), (500f, 710f), (270f, 24f), (270f, 726f), (20f, 375f), (520f, 375f) })
        {
            Icons.Snowflake(c, x, y, rng.Range(16, 28), Col.Alpha(SKColors.White, 0.9f), 3);
        }
    });

    public static byte[] Panel(SkinTheme t) => Render(240, 240, c =>
        Shapes.Panel(c, t, SKRect.Create(0, 0, 240, 240), 44, t.Panel, t.PanelEdge, 8));

    public static byte[] PanelInner(SkinTheme t) => Render(160, 160, c =>
    {
        var r = SKRect.Create(4, 4, 152, 152);
        // On a dark panel a darker shade of the panel would hardly show, so black is used instead;
        // light panels get a tint of their own colour. TimerBarBg splits at the same luminance.
        var dark = Col.Luminance(t.Panel) < 0.3f;
        using var f = Fill(dark ? Col.Alpha(SKColors.Black, 0.28f) : Col.Alpha(Col.Darken(t.Panel, 0.5f), 0.1f));
        c.DrawRoundRect(r, 28, 28, f);
        using var inset = Stroke(Col.Alpha(dark ? SKColors.Black : Col.Darken(t.Panel, 0.5f), 0.18f), 3);
        var i = r;
        i.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(i, 27, 27, inset);
    });

    public static byte[] ButtonWide(SkinTheme t, SKColor color) => Render(360, 128, c =>
        Shapes.Raised(c, t, SKRect.Create(8, 8, 344, 112), 50, color, 12));

    /// <summary>
    /// A radius of 62 is half of the 124 side, which turns the rounded square into a circle.
    /// </summary>
    public static byte[] ButtonRound(SkinTheme t) => Render(140, 140, c =>
        Shapes.Raised(c, t, SKRect.Create(8, 8, 124, 124), 62, t.Button, 10));

    public static byte[] TimerBarBg(SkinTheme t) => Render(400, 44, c =>
    {
        var r = SKRect.Create(2, 2, 396, 40);
        using var f = Fill(Col.Alpha(Col.Luminance(t.Panel) < 0.3f ? SKColors.Black : Col.Darken(t.Panel, 0.6f), 0.3f));
        c.DrawRoundRect(r, 20, 20, f);
        using var e = Stroke(Col.Alpha(t.PanelEdge, 0.6f), 2);
        c.DrawRoundRect(r, 20, 20, e);
    });

    public static byte[] TimerBar(SkinTheme t) => Render(400, 44, c =>
    {
        // Inset by 6 where TimerBarBg uses 2, on a canvas of the same size, so the bar lies inside
        // its trough with a margin of 4 when the two are stacked. Resize both together.
        var r = SKRect.Create(6, 6, 388, 32);
        using (var f = Vertical(r, Col.Lighten(t.Accent, 0.3f), t.Accent, Col.Darken(t.Accent, 0.15f)))
        {
            c.DrawRoundRect(r, 16, 16, f);
        }

        using var gloss = Fill(Col.Alpha(SKColors.White, 0.35f));
        c.DrawRoundRect(SKRect.Create(14, 9, 372, 8), 4, 4, gloss);
        if (t.Style == SkinStyle.Neon)
        {
            GlowRRect(c, r, 16, t.Accent, 5, 4);
        }
    });

    public static byte[] PageDot(SkinTheme t) => Render(32, 32, c =>
    {
        using var f = Fill(t.Style == SkinStyle.Neon ? t.Accent : t.PanelTitle);
        c.DrawCircle(16, 16, 11, f);
        using var hl = Fill(Col.Alpha(SKColors.White, 0.4f));
        c.DrawCircle(13, 12, 4, hl);
    });

    /// <summary>
    /// Looks the same in every skin; the theme parameter is there to fit the painter signature that
    /// SkinPictures lists.
    /// </summary>
    public static byte[] RedDot(SkinTheme t) => Render(40, 40, c =>
    {
        using (var s = Blurred(Fill(Col.Alpha(SKColors.Black, 0.3f)), 2))
        {
            c.DrawCircle(20, 22, 15, s);
        }

        using (var ring = Fill(SKColors.White))
        {
            c.DrawCircle(20, 20, 16, ring);
        }

        using (var f = Radial(new SKPoint(16, 15), 18, Col.Hex("#FF7A7A"), Col.Hex("#E0282E")))
        {
            c.DrawCircle(20, 20, 13, f);
        }
    });

    /// <summary>Marks a cell that a position mission wants filled with a number.</summary>
    public static byte[] Target(SkinTheme t) => Render(120, 120, c =>
    {
        var col = t.Style == SkinStyle.Neon ? t.Accent : t.Gold;
        var r = SKRect.Create(10, 10, 100, 100);
        using (var f = Fill(Col.Alpha(col, 0.18f)))
        {
            c.DrawRoundRect(r, t.Radius * 0.7f, t.Radius * 0.7f, f);
        }

        using var glow = Blurred(Stroke(Col.Alpha(col, 0.6f), 6), 3);
        using var line = Stroke(col, 5);
        line.PathEffect = SKPathEffect.CreateDash([14, 9], 0);
        // The solid glow goes down first so that the dashes stay crisp on top of it.
        c.DrawRoundRect(r, t.Radius * 0.7f, t.Radius * 0.7f, glow);
        c.DrawRoundRect(r, t.Radius * 0.7f, t.Radius * 0.7f, line);
        using var corner = Stroke(Col.Lighten(col, 0.3f), 6);
        // The signs in dx and dy point each pair of strokes inwards: from (114, 6) they run to x =
        // 96 and to y = 24.
        foreach (var (x, y, dx, dy) in new[] { (6f, 6f, 1f, 1f), (114f, 6f, -1f, 1f), (6f, 114f, 1f, -1f), (114f, 114f, -1f, -1f) })
        {
            c.DrawLine(x, y, x + (18 * dx), y, corner);
            c.DrawLine(x, y, x, y + (18 * dy), corner);
        }
    });

    /// <summary>
    /// One chevron of the aiming stream under the ghost brick, pointing up. It is drawn a cell wide and repeats
    /// every 35 units, so it keeps to a flat band in the middle of its square; the game fades it by height.
    /// </summary>
    public static byte[] AimArrow(SkinTheme t) => Render(96, 96, c =>
    {
        using var b = new SKPathBuilder();
        b.MoveTo(20, 60);
        b.LineTo(48, 36);
        b.LineTo(76, 60);
        using var chevron = b.Detach();
        var col = t.Style == SkinStyle.Neon ? t.BoardEdge : t.Hud;
        // Keeps the chevron visible on any backdrop: a light colour gets a dark halo and a dark
        // one a white halo. Neon uses its own colour more strongly, as a glow.
        using (var halo = Blurred(Stroke(t.Style == SkinStyle.Neon ? Col.Alpha(col, 0.8f) : Col.Alpha(Col.Luminance(col) > 0.5f ? SKColors.Black : SKColors.White, 0.35f), 16), 3))
        {
            c.DrawPath(chevron, halo);
        }

        using var line = Stroke(col, 10);
        c.DrawPath(chevron, line);
    });

    /// <summary>
    /// State 0 is locked and 1 is unlocked; any other value is drawn as the current level, for
    /// which SkinPictures passes 2.
    /// </summary>
    public static byte[] LevelCell(SkinTheme t, int state) => Render(120, 120, c =>
    {
        var r = SKRect.Create(8, 8, 104, 104);
        switch (state)
        {
            case 0:
                Shapes.Raised(c, t, r, t.Radius * 0.8f, Col.Mix(Col.Hex("#8A93A6"), t.Panel, 0.25f), 8);
                Icons.Lock(c, 60, 54, 40, Col.Alpha(SKColors.White, 0.9f));
                break;
            case 1:
                Shapes.Raised(c, t, r, t.Radius * 0.8f, t.Button, 8);
                break;
            default:
                // Drawn before the raised cell, which covers its middle and leaves only the gold
                // rim showing around it.
                using (var halo = Blurred(Fill(Col.Alpha(t.Gold, 0.8f)), 6))
                {
                    c.DrawRoundRect(r, t.Radius * 0.8f, t.Radius * 0.8f, halo);
                }

                Shapes.Raised(c, t, r, t.Radius * 0.8f, t.Accent, 8);
                using (var ring = Stroke(t.Gold, 4))
                {
                    var i = r;
                    i.Inflate(-2, -2);
                    c.DrawRoundRect(i, t.Radius * 0.8f, t.Radius * 0.8f, ring);
                }

                break;
        }
    });

    /// <summary>The spinner shown while a reward video is being fetched.</summary>
    public static byte[] Spinner(SkinTheme t) => Render(96, 96, c =>
    {
        var col = t.Style == SkinStyle.Neon ? t.Icon : ReadableOnPanel(t);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30 * MathF.PI / 180;
            // Opacity climbs from 0.15 on the first spoke to 1 on the twelfth. Since y grows
            // downwards the spokes run clockwise, so the brightest sits right behind the faintest
            // and the picture reads as turning clockwise.
            using var p = Stroke(Col.Alpha(col, 0.15f + (0.85f * i / 11f)), 8);
            c.DrawLine(48 + (20 * MathF.Cos(a)), 48 + (20 * MathF.Sin(a)), 48 + (38 * MathF.Cos(a)), 48 + (38 * MathF.Sin(a)), p);
        }
    });

    /// <summary>
    /// Nothing is measured here: the contrast rests on each palette choosing a PanelTitle that
    /// stands out from its Panel.
    /// </summary>
    private static SKColor ReadableOnPanel(SkinTheme t) => t.PanelTitle;
}
