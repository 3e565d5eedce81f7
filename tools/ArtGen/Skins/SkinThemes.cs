/*
 * Holds the palettes of the skins and tunes their brick colours until neighbouring numbers can be
 * told apart, as far as a bounded search allows. Themes writes down the raw palettes, with Wheel
 * generating the brick colours; Build then runs Separate twice on each skin and finishes with
 * OneColour for the brick 1. The tuning judges the colour a brick shows rather than its palette
 * entry, so it hands BrickPainter the half-finished theme and changes that theme in place. The
 * work runs once, when All or Find is first used, and callers then share the same theme objects.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using static Zenpile.ArtGen.Drawing.Col;

namespace Zenpile.ArtGen.Skins;

/// <summary>The thirteen skins, in the order of their identifiers (DAY = 1 ... Wooden = 13).</summary>
public static class SkinThemes
{
    /// <summary>What neighbouring bricks keep apart (CIEDE2000), a little above what the committed pictures are held to.</summary>
    private static readonly (Vision Vision, double Minimum)[] s_separation =
        [(Vision.Normal, 14), (Vision.Deuteranopia, 10), (Vision.Protanopia, 10)];

    // Built on first use rather than by the type's initialiser, whose lock the parallel painting would wait on.
    private static readonly Lazy<IReadOnlyList<SkinTheme>> s_all = new(Build);

    /// <summary>
    /// The first read pays for tuning all the skins, and other threads reading meanwhile wait for
    /// that one result. If Build throws, Lazy keeps the exception and throws it again on later
    /// reads.
    /// </summary>
    public static IReadOnlyList<SkinTheme> All => s_all.Value;

    /// <summary>
    /// The match is exact and case-sensitive, and the names mix styles: "DAY" is found, "Day" gives
    /// null, while "City" is found as written. Looking up one skin still builds them all.
    /// </summary>
    public static SkinTheme? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    /// <summary>
    /// Brick colours walk round the colour wheel so that neighbouring numbers never look alike; the
    /// lightness alternates a little for the same reason. 8192 always gets the skin's own top colour.
    /// </summary>
    private static SKColor[] Wheel(float startHue, float saturation, float lightness, SKColor top, float step = 27f, float wobble = 0.04f)
    {
        // Twelve generated colours for 2 to 4096 and the fixed one for 8192, so index i belongs to
        // the number 2 << i.
        var colors = new SKColor[13];
        for (var i = 0; i < 12; i++)
        {
            // Even indexes get the lighter shade. For DAY, index 0 is hue 95 at lightness 0.59 and
            // index 1 is hue 122 at 0.51. With the default step the last generated hue lies 297
            // degrees past the first, short of a full turn, so no hue comes round again. A start
            // of 160 ends at 457, so Hsl is handed values above 360.
            var l = lightness + (i % 2 == 0 ? wobble : -wobble);
            colors[i] = Hsl(startHue + (i * step), saturation, l);
        }

        colors[12] = top;
        return colors;
    }

    /// <summary>
    /// Lightens, darkens or blues, as little as it takes, each brick that looks too much like the one before it (or,
    /// for 4096, like the skin's fixed 8192 colour) to a viewer with normal vision or red-green colour blindness,
    /// where hue alone does not tell neighbours apart.
    /// </summary>
    private static void Separate(SKColor[] colors, Func<int, SKColor, SKColor> shown)
    {
        // Caches how each colour looks on its brick, so that trying a candidate costs one call to
        // shown and not another for each neighbour.
        var look = new SKColor[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            look[i] = shown(i, colors[i]);
        }

        // Scales each difference by its own minimum and keeps the worst, so 1 or more means that
        // every kind of vision is satisfied. Differences of 21, 9 and 12 give 1.5, 0.9 and 1.2;
        // the result is 0.9, which is too close.
        static double Gap(SKColor a, SKColor b) => s_separation.Min(s => Perception.Difference(a, b, s.Vision) / s.Minimum);
        // The first and last colours are never moved. Going upwards means look[i - 1] is already
        // final when colour i is compared with it.
        for (var i = 1; i < colors.Length - 1; i++)
        {
            // Rates a candidate for position i; higher is better. The next colour is normally
            // ignored, since it will be moved away from this one in its own turn. The last but
            // one, index 11 of 13, has a fixed colour after it and so must keep clear of both
            // sides.
            double Worst(SKColor c)
            {
                var l = shown(i, c);
                return i == colors.Length - 2 ? Math.Min(Gap(look[i - 1], l), Gap(l, look[i + 1])) : Gap(look[i - 1], l);
            }
            var best = colors[i];
            var bestGap = Worst(best);
            // Candidates start from the untouched colors[i], not from the best so far, so k alone
            // sets how far a colour strays: at k = 16 it is lightened or darkened by 0.64 or mixed
            // 0.48 towards blue. The search stops after the first round that reaches a gap of 1.
            // If none does, the best candidate found is kept and nothing is reported.
            for (var k = 1; k <= 16 && bestGap < 1; k++)
            {
                // Towards blue as a last resort: the blue-yellow difference survives red-green colour blindness.
                foreach (var candidate in new[] { Lighten(colors[i], k * 0.04f), Darken(colors[i], k * 0.04f), Mix(colors[i], Hex("#3D5AFE"), k * 0.03f) })
                {
                    var gap = Worst(candidate);
                    // Strictly greater, so on a tie the earlier and smaller change wins, and the
                    // original colour stays unless something beats it.
                    if (gap > bestGap)
                    {
                        (best, bestGap) = (candidate, gap);
                    }
                }
            }

            // Written only after the search, as the candidates are derived from colors[i]. The
            // look must be refreshed with it, or the next colour would be compared with one that
            // is no longer there.
            colors[i] = best;
            look[i] = shown(i, best);
        }
    }

    private static IReadOnlyList<SkinTheme> Build()
    {
        var themes = Themes();
        // Each skin on its own core: painting the bricks to look at them takes a while.
        Parallel.ForEach(themes, theme =>
        {
            // A quick pass on the palette, then one on the painted bricks, whose look the style changes.
            Separate(theme.Bricks, (_, c) => BrickPainter.Shown(theme.Style, c));
            // Starts from the colours the first pass left behind, so fewer candidates should need
            // a full painting. The callback works on the same array that Separate is tuning.
            Separate(theme.Bricks, (i, c) =>
            {
                // Paint takes its colour from the theme, so the candidate is put in place for one
                // painting and then taken out again. Without the restore, Separate would derive
                // its next candidates from the last trial instead of the starting colour.
                var kept = theme.Bricks[i];
                theme.Bricks[i] = c;
                // The shift turns an index into its brick number: 0 gives 2, 2 gives 8 and 12
                // gives 8192. BrickColor does the reverse, as log2(8) - 1 is 2.
                var shown = BrickPainter.ShownColour(BrickPainter.Paint(theme, 2 << i));
                theme.Bricks[i] = kept;
                return shown;
            });
            // Has to follow both passes, because the 1 is derived from the final colour of the 2
            // and measured against it. Each task changes only its own theme, whose Bricks array
            // Wheel created for it alone.
            theme.One = OneColour(theme);
        });

        return themes;
    }

    /// <summary>
    /// The 1 is a paler 2, moved as little as it takes (as <see cref="Separate"/> moves the others) until the
    /// painted bricks 1 and 2 keep the same distance as any two neighbours.
    /// </summary>
    private static SKColor OneColour(SkinTheme theme)
    {
        // The 2 is settled by now, so one painting of it serves all the comparisons below.
        var two = BrickPainter.ShownColour(BrickPainter.Paint(theme, 2));
        double Gap(SKColor c)
        {
            // Leaves the candidate in the theme, so after the search One holds the last colour
            // tried and not the best. The caller has to assign the returned colour.
            theme.One = c;
            var look = BrickPainter.ShownColour(BrickPainter.Paint(theme, 1));
            return s_separation.Min(s => Perception.Difference(two, look, s.Vision) / s.Minimum);
        }

        var start = Lighten(theme.Bricks[0], 0.42f);
        var best = start;
        var bestGap = Gap(start);
        for (var k = 1; k <= 16 && bestGap < 1; k++)
        {
            // Darkening starts from the colour of the 2 itself, while the other two start from its
            // paler version. Darkening the paler one would first lead back towards the 2; this way
            // the candidate goes straight to its darker side, by 0.05 at k = 1 and up to 0.8 at k
            // = 16.
            foreach (var candidate in new[] { Lighten(start, k * 0.04f), Darken(theme.Bricks[0], k * 0.05f), Mix(start, Hex("#3D5AFE"), k * 0.03f) })
            {
                var gap = Gap(candidate);
                if (gap > bestGap)
                {
                    (best, bestGap) = (candidate, gap);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Each call creates new themes with untuned Bricks and with One still unset, so they are fit
    /// for painting only after Build has finished them. Board and Slot carry their own
    /// transparency, which lets the backdrop show through; UiPainter.Column scales the alpha of
    /// Slot further.
    /// </summary>
    private static List<SkinTheme> Themes() =>
    [
        new()
        {
            Name = "DAY", Style = SkinStyle.Day, Face = Fonts.SansBold, Radius = 30,
            Bricks = Wheel(95, 0.72f, 0.55f, Hex("#FFC21A")),
            BgTop = Hex("#6CCBFF"), BgBottom = Hex("#DDF5FF"),
            Board = Alpha(SKColors.White, 0.5f), BoardEdge = SKColors.White, Slot = Alpha(Hex("#3D8FC4"), 0.16f),
            Panel = Hex("#FFFFFF"), PanelEdge = Hex("#4FA3E0"), PanelText = Hex("#35506B"), PanelTitle = Hex("#2F7FCB"),
            Button = Hex("#FFA92E"), ButtonText = SKColors.White, Accent = Hex("#45C167"), Icon = SKColors.White,
            Hud = Hex("#174A73"), HudSoft = Hex("#3F7199"), Gold = Hex("#FFB400"), Danger = Hex("#FF5A5A"),
        },
        new()
        {
            Name = "NIGHT", Style = SkinStyle.Night, Face = Fonts.SansBold, Radius = 30,
            Bricks = Wheel(160, 0.62f, 0.5f, Hex("#FFD36B")),
            BgTop = Hex("#081433"), BgBottom = Hex("#1D3570"),
            Board = Alpha(Hex("#050C24"), 0.55f), BoardEdge = Hex("#4A66B8"), Slot = Alpha(Hex("#8FA8FF"), 0.08f),
            Panel = Hex("#17285A"), PanelEdge = Hex("#5B7BE0"), PanelText = Hex("#D6E1FF"), PanelTitle = Hex("#FFD36B"),
            Button = Hex("#3352C0"), ButtonText = SKColors.White, Accent = Hex("#FFB84D"), Icon = Hex("#EEF2FF"),
            Hud = Hex("#E4ECFF"), HudSoft = Hex("#93A9E3"), Gold = Hex("#FFD36B"), Danger = Hex("#FF5C7A"),
        },
        new()
        {
            Name = "NEON", Style = SkinStyle.Neon, Face = Fonts.SansBold, Radius = 26,
            Bricks = Wheel(110, 1f, 0.56f, Hex("#FFF24A"), wobble: 0.03f),
            BgTop = Hex("#06050E"), BgBottom = Hex("#140A2A"),
            Board = Alpha(SKColors.Black, 0.6f), BoardEdge = Hex("#00F0FF"), Slot = Alpha(Hex("#FF2BD6"), 0.07f),
            Panel = Hex("#0C0B18"), PanelEdge = Hex("#FF2BD6"), PanelText = Hex("#E9F7FF"), PanelTitle = Hex("#00F0FF"),
            Button = Hex("#FF2BD6"), ButtonText = SKColors.White, Accent = Hex("#39FF88"), Icon = Hex("#00F0FF"),
            Hud = Hex("#00F0FF"), HudSoft = Hex("#FF7BE5"), Gold = Hex("#FFE74C"), Danger = Hex("#FF3B5C"),
        },
        new()
        {
            Name = "NOTEBOOK", Style = SkinStyle.Notebook, Face = Fonts.SansBoldOblique, Radius = 14,
            Bricks = Wheel(60, 0.9f, 0.7f, Hex("#FFD23F"), wobble: 0.03f),
            BgTop = Hex("#FCFAF1"), BgBottom = Hex("#F2EDDB"),
            Board = Alpha(SKColors.White, 0.55f), BoardEdge = Hex("#2B3A67"), Slot = Alpha(Hex("#2B3A67"), 0.06f),
            Panel = Hex("#FFFDF5"), PanelEdge = Hex("#2B3A67"), PanelText = Hex("#2B3A67"), PanelTitle = Hex("#D9463B"),
            Button = Hex("#FFE066"), ButtonText = Hex("#2B3A67"), Accent = Hex("#8FE3A0"), Icon = Hex("#2B3A67"),
            Hud = Hex("#2B3A67"), HudSoft = Hex("#5C6A94"), Gold = Hex("#E0A100"), Danger = Hex("#D9463B"),
        },
        new()
        {
            Name = "CoolSummer", Style = SkinStyle.Summer, Face = Fonts.SansBold, Radius = 34,
            Bricks = Wheel(150, 0.85f, 0.58f, Hex("#FFC61A")),
            BgTop = Hex("#36C9EE"), BgBottom = Hex("#FFE7A8"),
            Board = Alpha(SKColors.White, 0.42f), BoardEdge = SKColors.White, Slot = Alpha(Hex("#0E8FB5"), 0.14f),
            Panel = Hex("#FFF8E6"), PanelEdge = Hex("#FF8A5B"), PanelText = Hex("#1E6A86"), PanelTitle = Hex("#FF6B4A"),
            Button = Hex("#FF7A59"), ButtonText = SKColors.White, Accent = Hex("#22C7AB"), Icon = SKColors.White,
            Hud = Hex("#0B5A75"), HudSoft = Hex("#2B7E9E"), Gold = Hex("#FFB800"), Danger = Hex("#FF4E4E"),
        },
        new()
        {
            Name = "OuterSpace", Style = SkinStyle.Space, Face = Fonts.SansBold, Radius = 28,
            Bricks = Wheel(190, 0.7f, 0.54f, Hex("#FFD966")),
            BgTop = Hex("#07041A"), BgBottom = Hex("#2A1457"),
            Board = Alpha(Hex("#0E0A2A"), 0.5f), BoardEdge = Hex("#8A6CFF"), Slot = Alpha(Hex("#B9A8FF"), 0.07f),
            Panel = Hex("#1A1340"), PanelEdge = Hex("#8A6CFF"), PanelText = Hex("#E2DCFF"), PanelTitle = Hex("#6FE3FF"),
            Button = Hex("#5436C8"), ButtonText = SKColors.White, Accent = Hex("#FF6FD8"), Icon = Hex("#F1F5FF"),
            Hud = Hex("#EAE4FF"), HudSoft = Hex("#A898E8"), Gold = Hex("#FFD966"), Danger = Hex("#FF5C8A"),
        },
        new()
        {
            Name = "IceWorld", Style = SkinStyle.Ice, Face = Fonts.SansBold, Radius = 26,
            Bricks = Wheel(170, 0.62f, 0.6f, Hex("#FFCB45")),
            BgTop = Hex("#A9E6FF"), BgBottom = Hex("#F2FCFF"),
            Board = Alpha(SKColors.White, 0.45f), BoardEdge = Hex("#E8FAFF"), Slot = Alpha(Hex("#4BB6E0"), 0.14f),
            Panel = Hex("#F5FDFF"), PanelEdge = Hex("#7FD4F5"), PanelText = Hex("#1F5F80"), PanelTitle = Hex("#2B8FD1"),
            Button = Hex("#3FAEEB"), ButtonText = SKColors.White, Accent = Hex("#5BD6C2"), Icon = SKColors.White,
            Hud = Hex("#155E85"), HudSoft = Hex("#43819F"), Gold = Hex("#F5B82E"), Danger = Hex("#F05A7A"),
        },
        new()
        {
            Name = "UnderWaterWorld", Style = SkinStyle.Underwater, Face = Fonts.SansBold, Radius = 44,
            Bricks = Wheel(140, 0.55f, 0.52f, Hex("#FFD24D")),
            BgTop = Hex("#0A6A8C"), BgBottom = Hex("#05253F"),
            Board = Alpha(Hex("#03243D"), 0.45f), BoardEdge = Hex("#6FE0EE"), Slot = Alpha(Hex("#7FE8F5"), 0.09f),
            Panel = Hex("#0E4A6B"), PanelEdge = Hex("#5FD6E8"), PanelText = Hex("#E0FAFF"), PanelTitle = Hex("#FFD86B"),
            Button = Hex("#FF9456"), ButtonText = SKColors.White, Accent = Hex("#2FCFAA"), Icon = SKColors.White,
            Hud = Hex("#E6FBFF"), HudSoft = Hex("#8FD3E6"), Gold = Hex("#FFD24D"), Danger = Hex("#FF6B6B"),
        },
        new()
        {
            Name = "City", Style = SkinStyle.City, Face = Fonts.SansCondensedBold, Radius = 16,
            Bricks = Wheel(200, 0.58f, 0.52f, Hex("#FFC857")),
            BgTop = Hex("#24325F"), BgBottom = Hex("#EE8A5E"),
            Board = Alpha(Hex("#141A2E"), 0.5f), BoardEdge = Hex("#FFC857"), Slot = Alpha(SKColors.White, 0.05f),
            Panel = Hex("#23293F"), PanelEdge = Hex("#FFC857"), PanelText = Hex("#EEF1F8"), PanelTitle = Hex("#FFC857"),
            Button = Hex("#FFC857"), ButtonText = Hex("#23293F"), Accent = Hex("#4FC3F7"), Icon = Hex("#23293F"),
            Hud = Hex("#FFFFFF"), HudSoft = Hex("#D4DBF0"), Gold = Hex("#FFC857"), Danger = Hex("#FF5A5F"),
        },
        new()
        {
            Name = "Desert", Style = SkinStyle.Desert, Face = Fonts.SerifBold, Radius = 22,
            Bricks = Wheel(75, 0.5f, 0.54f, Hex("#F2B01E"), step: 26f),
            BgTop = Hex("#FFAE63"), BgBottom = Hex("#FFE3B3"),
            Board = Alpha(Hex("#7A4A22"), 0.22f), BoardEdge = Hex("#FFF1D6"), Slot = Alpha(Hex("#7A4A22"), 0.1f),
            Panel = Hex("#FFF1D6"), PanelEdge = Hex("#C9823F"), PanelText = Hex("#6B3E1C"), PanelTitle = Hex("#C25A2A"),
            Button = Hex("#E07A3F"), ButtonText = SKColors.White, Accent = Hex("#3FA7A0"), Icon = SKColors.White,
            Hud = Hex("#5E3418"), HudSoft = Hex("#86552E"), Gold = Hex("#F2B01E"), Danger = Hex("#D9412B"),
        },
        new()
        {
            Name = "Crop", Style = SkinStyle.Crop, Face = Fonts.SansBold, Radius = 24,
            Bricks = Wheel(85, 0.58f, 0.54f, Hex("#F2B21E")),
            BgTop = Hex("#86D2FF"), BgBottom = Hex("#9BD36A"),
            Board = Alpha(Hex("#FFF6D8"), 0.4f), BoardEdge = Hex("#FFF6D8"), Slot = Alpha(Hex("#4F7F2A"), 0.13f),
            Panel = Hex("#FFF6D8"), PanelEdge = Hex("#8BBF4A"), PanelText = Hex("#4A3A1E"), PanelTitle = Hex("#5E8E22"),
            Button = Hex("#F2A93B"), ButtonText = SKColors.White, Accent = Hex("#E85D4A"), Icon = SKColors.White,
            Hud = Hex("#2F4A16"), HudSoft = Hex("#4F6E2C"), Gold = Hex("#F2B21E"), Danger = Hex("#E04A3A"),
        },
        new()
        {
            Name = "Crystal", Style = SkinStyle.Crystal, Face = Fonts.SansBold, Radius = 20,
            Bricks = Wheel(120, 0.78f, 0.55f, Hex("#FFE27A")),
            BgTop = Hex("#22093F"), BgBottom = Hex("#5C2A8A"),
            Board = Alpha(Hex("#1A0833"), 0.5f), BoardEdge = Hex("#E08CFF"), Slot = Alpha(Hex("#F0C8FF"), 0.07f),
            Panel = Hex("#2E1250"), PanelEdge = Hex("#E08CFF"), PanelText = Hex("#F4E6FF"), PanelTitle = Hex("#7FF5FF"),
            Button = Hex("#B34CFF"), ButtonText = SKColors.White, Accent = Hex("#2FD6BE"), Icon = SKColors.White,
            Hud = Hex("#F6ECFF"), HudSoft = Hex("#C9A8E8"), Gold = Hex("#FFD86B"), Danger = Hex("#FF4F8B"),
        },
        new()
        {
            Name = "Wooden", Style = SkinStyle.Wooden, Face = Fonts.SerifBold, Radius = 22,
            Bricks = Wheel(100, 0.6f, 0.6f, Hex("#F2B544")),
            BgTop = Hex("#9A6438"), BgBottom = Hex("#5E3A1E"),
            Board = Alpha(Hex("#2A170A"), 0.42f), BoardEdge = Hex("#E8C48E"), Slot = Alpha(Hex("#1E1006"), 0.18f),
            Panel = Hex("#E9C990"), PanelEdge = Hex("#7A4A22"), PanelText = Hex("#4A2A12"), PanelTitle = Hex("#7A3A12"),
            Button = Hex("#D9822B"), ButtonText = SKColors.White, Accent = Hex("#6FA83A"), Icon = Hex("#FFF3DC"),
            Hud = Hex("#FFF1D6"), HudSoft = Hex("#EBCB98"), Gold = Hex("#FFC94D"), Danger = Hex("#E2533A"),
        },
    ];
}
