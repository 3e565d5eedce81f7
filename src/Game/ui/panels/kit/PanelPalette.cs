using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The stock colours the panel builders draw with: the Wooden look. A caption in one of the text colours
/// takes its skin's colour for the surface it sits on (see <see cref="SkinColor.ForStockColor"/>).
/// </summary>
internal static class PanelPalette
{
    public static readonly Color Heading = Hex("#7A3A12");
    public static readonly Color Body = Hex("#4A2A12");
    public static readonly Color Gold = Hex("#96772D");
    public static readonly Color OnScreen = Hex("#FFF1D6");
    public static readonly Color Failed = Hex("#B7442F");
    public static readonly Color OnButton = Color.White;

    /// <summary>Tint of the white star pictures, so that they read on the light panel.</summary>
    public static readonly Color StarTint = new(1f, 0.78f, 0.22f);

    /// <summary>The drop shadow under captions on buttons.</summary>
    public static readonly Color CaptionShadow = new(0, 0, 0, 0.3f);

    /// <summary>The slightly darker drop shadow under big titles on the screen.</summary>
    public static readonly Color TitleShadow = new(0, 0, 0, 0.35f);

    /// <summary>Backdrop colour before its alpha: a warm near-black.</summary>
    public static readonly Color Dim = new(0.05f, 0.03f, 0.02f);

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
