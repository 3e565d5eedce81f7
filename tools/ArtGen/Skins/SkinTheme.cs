using SkiaSharp;
using Zenpile.ArtGen.Drawing;

namespace Zenpile.ArtGen.Skins;

/// <summary>Palette and character of one skin, shared by its pictures and its text colours.</summary>
public sealed class SkinTheme
{
    public required string Name { get; init; }
    public required SkinStyle Style { get; init; }

    /// <summary>Brick colours for 2, 4, ..., 8192.</summary>
    public required SKColor[] Bricks { get; init; }

    /// <summary>Colour of the brick 1 (dealt in some levels), set apart from the 2 when the skin is built.</summary>
    public SKColor One { get; set; }

    public required SKColor BgTop { get; init; }
    public required SKColor BgBottom { get; init; }
    public required SKColor Board { get; init; }
    public required SKColor BoardEdge { get; init; }
    public required SKColor Slot { get; init; }
    public required SKColor Panel { get; init; }
    public required SKColor PanelEdge { get; init; }
    public required SKColor PanelText { get; init; }
    public required SKColor PanelTitle { get; init; }
    public required SKColor Button { get; init; }
    public required SKColor ButtonText { get; init; }
    public required SKColor Accent { get; init; }
    public required SKColor Icon { get; init; }
    public required SKColor Hud { get; init; }
    public required SKColor HudSoft { get; init; }
    public required SKColor Gold { get; init; }
    public required SKColor Danger { get; init; }
    public float Radius { get; init; } = 30;
    public required SKTypeface Face { get; init; }

    public SKColor AccentText => Col.Luminance(Accent) > 0.45f ? Col.Darken(Accent, 0.72f) : SKColors.White;

    /// <summary>Colour of the glyph on an accent-coloured button.</summary>
    public SKColor AccentIcon => Style == SkinStyle.Neon ? Accent : AccentText;

    public SKColor BrickColor(int number)
    {
        if (number == 1)
        {
            return One;
        }

        var index = (int)Math.Round(Math.Log2(number)) - 1;
        return Bricks[Math.Clamp(index, 0, Bricks.Length - 1)];
    }
}
