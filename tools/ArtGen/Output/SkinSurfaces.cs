using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen.Output;

/// <summary>
/// The colours a skin's captions are drawn on, measured from the skin's own painted pictures where the
/// captions sit (composited over what lies under a see-through picture), so the text colours can be chosen
/// to read on every pixel of them rather than on a palette colour that the picture only approximates.
/// </summary>
public sealed class SkinSurfaces
{
    private SkinSurfaces(SkinTheme theme)
    {
        using var background = Decode(BackgroundPainter.Paint(theme));
        using var panel = Decode(UiPainter.Panel(theme));
        using var inner = Decode(UiPainter.PanelInner(theme));
        using var button = Decode(UiPainter.ButtonWide(theme, theme.Button));
        using var accent = Decode(UiPainter.ButtonWide(theme, theme.Accent));

        // Where the HUD and the coin counters sit, and the captions under the home screen's round buttons.
        ScreenTop = Sample(background, SKRectI.Create(20, 20, 600, 190), []);
        ScreenBottom = Sample(background, SKRectI.Create(120, 1050, 400, 60), []);
        var screen = ScreenTop.Concat(ScreenBottom).ToArray();

        // The game-over screen dims everything behind it with the panels' backdrop.
        var backdrop = new SKColor(13, 8, 5, 179);
        Dimmed = ScreenTop.Select(c => Over(backdrop, c)).ToArray();
        Panel = Sample(panel, SKRectI.Create(48, 48, 144, 144), screen);
        InnerOnPanel = Sample(inner, SKRectI.Create(24, 24, 112, 112), Panel);
        InnerOnScreen = Sample(inner, SKRectI.Create(24, 24, 112, 112), ScreenTop);

        // The caption band of a wide button, which sits on panels and on the screen: from the top of the
        // letters to their baseline, under the gloss.
        var under = Panel.Concat(screen).ToArray();
        Button = Sample(button, SKRectI.Create(80, 40, 200, 44), under);
        Accent = Sample(accent, SKRectI.Create(80, 40, 200, 44), under);
    }

    public SKColor[] ScreenTop { get; }
    public SKColor[] ScreenBottom { get; }
    public SKColor[] Dimmed { get; }
    public SKColor[] Panel { get; }
    public SKColor[] InnerOnPanel { get; }
    public SKColor[] InnerOnScreen { get; }
    public SKColor[] Button { get; }
    public SKColor[] Accent { get; }

    public static SkinSurfaces Measure(SkinTheme theme) => new(theme);

    /// <summary>
    /// The contrast of a colour against the surface's colours that all but the lowest fiftieth reach: a speck
    /// (a star, the edge of a glow) under a letter is allowed, a patch is not.
    /// </summary>
    public static float MinContrast(SKColor color, IReadOnlyCollection<SKColor> surface)
    {
        var ratios = surface.Select(s => Col.Contrast(color, s)).Order().ToArray();
        return ratios[ratios.Length / 50];
    }

    private static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png) ?? throw new ArtGenException("a painted picture does not decode");

    // Every fourth pixel of the region, each made opaque over a spread of the colours it may lie on.
    private static SKColor[] Sample(SKBitmap bitmap, SKRectI region, SKColor[] under)
    {
        var underlay = under.Length == 0 ? [SKColors.Black] : Enumerable.Range(0, 8).Select(i => under[i * under.Length / 8]).ToArray();
        var colours = new List<SKColor>();
        for (var y = region.Top; y < region.Bottom; y += 4)
        {
            for (var x = region.Left; x < region.Right; x += 4)
            {
                var p = bitmap.GetPixel(x, y);
                foreach (var u in underlay)
                {
                    colours.Add(Over(p, u));
                }
            }
        }

        return colours.ToArray();
    }

    private static SKColor Over(SKColor top, SKColor under)
    {
        var a = top.Alpha / 255f;
        byte Mix(byte t, byte u) => (byte)Math.Round((t * a) + (u * (1 - a)));
        return new SKColor(Mix(top.Red, under.Red), Mix(top.Green, under.Green), Mix(top.Blue, under.Blue));
    }
}
