/*
 * Draws the AutoData pictures and returns each as PNG bytes. Each public method hands Gfx.Render a
 * canvas size and a drawing callback, and layers are painted back to front, so the order of the
 * draw calls decides what stays visible. Banners and posters take their strings, typefaces and
 * thin-font flag from WordPictures by language name, size the text with Fit, and paint the big
 * words through DrawWord. The logo has its own layering, and it shares the first skin theme's
 * bricks with the poster.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using Zenpile.ArtGen.Skins;
using static Zenpile.ArtGen.Drawing.Gfx;

namespace Zenpile.ArtGen.AutoData;

/// <summary>Pictures that do not change with the skin: tutorial masks, the logo, pictures with words.</summary>
public static class AutoDataPainter
{
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 1136;

    /// <summary>A see-through opening of a tutorial mask, in canvas units (origin at the centre, y up).</summary>
    public sealed record Hole(float X, float Y, float Width, float Height, float Radius);

    /// <summary>Each mask darkens the whole canvas except the control that the tutorial step is about.</summary>
    public static readonly (string Name, Hole Hole)[] Masks =
    [
        ("TimeMask", new Hole(210, -410, 150, 150, 75)),
        ("Time 2 Mask", new Hole(197, 478, 220, 100, 40)),
        ("FrozenMask", new Hole(79, -410, 150, 150, 75)),
        ("ExplosionMask", new Hole(-51, -410, 150, 150, 75)),
        ("GameMapmask", new Hole(0, 4.5f, 545, 755, 30)),
        ("DeadLineMask", new Hole(0, -372, 580, 70, 35)),
    ];

    /// <summary>
    /// The dark layer goes down first, then the opening is cut out of it, then a glowing rim is
    /// drawn around the cut. Drawn earlier, the rim would be partly erased by the soft edge of the
    /// cut.
    /// </summary>
    public static byte[] Mask(Hole hole) => Render(CanvasWidth, CanvasHeight, c =>
    {
        c.Clear(Col.Alpha(Col.Hex("#05070F"), 0.72f));
        // Moves the hole from centre-origin, y-up units to top-left, y-down pixels. TimeMask at
        // (210, -410) gets its centre at x = 210 + 320 = 530 and y = 568 + 410 = 978.
        var r = Centered(hole.X + (CanvasWidth / 2f), (CanvasHeight / 2f) - hole.Y, hole.Width, hole.Height);
        using var cut = Blurred(Fill(SKColors.Black), 3);
        // Clear mode removes what is already on the canvas instead of painting over it, so the
        // black of the paint never shows. Only its coverage counts, and the blur turns that into a
        // soft edge.
        cut.BlendMode = SKBlendMode.Clear;
        c.DrawRoundRect(r, hole.Radius, hole.Radius, cut);
        using var rim = Blurred(Stroke(Col.Alpha(SKColors.White, 0.55f), 4), 2);
        // SKRect is a struct, so inflating the copy leaves r as it was. The radius grows by the
        // same 4 pixels to keep the ring parallel to the hole.
        var ring = r;
        ring.Inflate(4, 4);
        c.DrawRoundRect(ring, hole.Radius + 4, hole.Radius + 4, rim);
    });

    public static byte[] Logo() => Render(640, 280, c =>
    {
        var day = SkinThemes.All[0];
        // Three bricks stacked on the left, the brand name beside them.
        foreach (var (n, x, y, rot) in new[] { (2, 0f, 168f, -4f), (4, 92f, 168f, 3f), (8, 46f, 74f, -6f) })
        {
            // Canvas transforms act on the brick in reverse order: it is scaled first, then turned
            // about (50, 50), then moved to its place. The pivot is therefore in logo pixels, not
            // in the brick's own units. Save and Restore keep one brick's transform from adding to
            // the next.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rot, 50, 50);
            c.Scale(0.64f);
            BrickPainter.Draw(c, day, n);
            c.Restore();
        }

        var face = Fonts.SansBold;
        // Starts at size 150 and shrinks only if the name is wider than 390. Centred on x = 424,
        // the letters then end near 619, which leaves room for the 11 pixels of outline inside the
        // 640-pixel canvas.
        var size = FitSize("Zenpile", face, 150, 390);
        using var text = TextPath("Zenpile", face, size, 424, 150);
        using (var shadow = Blurred(Fill(Col.Alpha(Col.Hex("#0B1A3A"), 0.45f)), 6))
        {
            c.Save();
            c.Translate(0, 10);
            c.DrawPath(text, shadow);
            c.Restore();
        }

        // Strokes are centred on the letter edge, so half of the width lies outside: 11 pixels of
        // dark blue, then 4.5 of white on top. The gradient fill comes last and hides the inner
        // halves.
        using (var outline = Stroke(Col.Hex("#1B2F66"), 22))
        {
            c.DrawPath(text, outline);
        }

        using (var white = Stroke(SKColors.White, 9))
        {
            c.DrawPath(text, white);
        }

        var b = text.TightBounds;
        using (var fill = VerticalStops(b, [Col.Hex("#FFE45C"), Col.Hex("#FFB02E"), Col.Hex("#FF7A3D")], [0, 0.55f, 1]))
        {
            c.DrawPath(text, fill);
        }

        // The shine covers only the upper half of the letters, fading downwards. The clip to the
        // text path keeps the rectangle from showing between them.
        using var gloss = Vertical(new SKRect(b.Left, b.Top, b.Right, b.MidY), Col.Alpha(SKColors.White, 0.55f), Col.Alpha(SKColors.White, 0.05f));
        c.Save();
        c.ClipPath(text, antialias: true);
        c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY - 4), gloss);
        c.Restore();
    });

    /// <summary>
    /// The language must be a key of the word table, since the lookup throws for an unknown name.
    /// The text is centred at (320, 85), the middle of the canvas, and limited to 560 pixels before
    /// outlines.
    /// </summary>
    public static byte[] Banner(WordPictures.Words words, string language) => Render(640, 170, c =>
    {
        var text = words.Text[language];
        var faces = WordPictures.Faces(language);
        using var path = TextPath(text, faces, Fit(text, faces, 96, 560), 320, 85);
        DrawWord(c, path, Col.Hex(words.Top), Col.Hex(words.Bottom), WordPictures.ThinFont(language));
    });

    public static byte[] Poster(string language) => Render(520, 760, c =>
    {
        var day = SkinThemes.All[0];
        var card = SKRect.Create(10, 10, 500, 740);
        using (var bg = Vertical(card, Col.Hex("#5FC4FF"), Col.Hex("#3A6FE0"), Col.Hex("#6A3FD0")))
        {
            Shadow(c, card, 40, 6, 6, 0.35f);
            c.DrawRoundRect(card, 40, 40, bg);
        }

        // The clip holds the stars, rays and bricks inside the rounded card. It must be restored
        // before the frame and the words, which are drawn without it.
        c.Save();
        c.ClipRoundRect(RRect(card, 40), antialias: true);
        Textures.Stars(c, card, Rng.For("poster"), 60, SKColors.White, 2);
        using (var rays = Fill(Col.Alpha(SKColors.White, 0.08f)))
        {
            // Twelve turns of 30 degrees make a full circle. The ray is a thin triangle with its
            // tip at (260, 470), the pivot of the rotation, and its far end well outside the card,
            // where the clip trims it.
            for (var i = 0; i < 12; i++)
            {
                c.Save();
                c.RotateDegrees(i * 30, 260, 470);
                using var ray = Poly(new(260, 470), new(230, -400), new(290, -400));
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }

        // A small board with a mission target, the heart of level mode.
        var numbers = new[] { 2048, 512, 64, 1024, 128, 8, 256, 32, 4 };
        for (var i = 0; i < 9; i++)
        {
            c.Save();
            // The remainder gives the column and the quotient the row, both 100 pixels apart.
            // Index 5 is column 2, row 1, so it lands at (310, 430).
            c.Translate(110 + (i % 3 * 100), 330 + (i / 3 * 100));
            c.Scale(0.62f);
            BrickPainter.Draw(c, day, numbers[i]);
            c.Restore();
        }

        c.Restore();
        using (var frame = Stroke(Col.Alpha(SKColors.White, 0.85f), 6))
        {
            // Half of the 6-pixel stroke falls outside its path, so insetting by 3 puts the outer
            // edge of the frame on the edge of the card.
            var f = card;
            f.Inflate(-3, -3);
            c.DrawRoundRect(f, 38, 38, frame);
        }

        var thin = WordPictures.ThinFont(language);
        var faces = WordPictures.Faces(language);
        var title = WordPictures.PosterTitle[language];
        using (var t = TextPath(title, faces, Fit(title, faces, 80, 440), 260, 130))
        {
            DrawWord(c, t, Col.Hex("#FFF3A0"), Col.Hex("#FFA020"), thin);
        }

        var line = WordPictures.PosterLine[language];
        using (var l = TextPath(line, faces, Fit(line, faces, 30, 440), 260, 225))
        {
            using var o = Stroke(Col.Hex("#1B2F66"), 8);
            c.DrawPath(l, o);
            using var f = Fill(SKColors.White);
            c.DrawPath(l, f);
        }
    });

    /// <summary>
    /// Gfx.FitSize for text that needs several typefaces. Width is taken to grow in step with size,
    /// so one measurement is enough: 96 with a measured 700 against a limit of 560 gives 76.8. Text
    /// that already fits is not enlarged.
    /// </summary>
    private static float Fit(string text, SKTypeface[] faces, float size, float maxWidth)
    {
        var w = Measure(text, faces, size);
        return w <= maxWidth ? size : size * maxWidth / w;
    }

    /// <summary>Gradient letters with a white rim and a dark outline, the house style of every word picture.</summary>
    private static void DrawWord(SKCanvas c, SKPath path, SKColor top, SKColor bottom, bool thinFont)
    {
        using (var shadow = Blurred(Fill(Col.Alpha(SKColors.Black, 0.4f)), 5))
        {
            c.Save();
            c.Translate(0, 7);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        // The CJK font has no bold face: a wider outline keeps the strokes as heavy as the Latin ones.
        using (var outline = Stroke(Col.Hex("#1B2240"), thinFont ? 20 : 16))
        {
            c.DrawPath(path, outline);
        }

        using (var rim = Stroke(SKColors.White, thinFont ? 9 : 6))
        {
            c.DrawPath(path, rim);
        }

        // The gradient runs over the ink bounds of the word, so the top and bottom colours meet
        // the real letter edges whatever the language.
        var b = path.TightBounds;
        using var fill = Vertical(b, top, bottom);
        if (thinFont)
        {
            using var heavy = Stroke(SKColors.White, 3);
            // Sharing the fill's shader makes the thickening stroke continue the same gradient. It
            // adds 1.5 pixels outside the letters, which leaves 3 of the 4.5-pixel rim visible,
            // the same as for the other fonts.
            heavy.Shader = fill.Shader;
            c.DrawPath(path, heavy);
        }

        c.DrawPath(path, fill);
    }
}
