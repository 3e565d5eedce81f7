using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The focus ring's pictures, painted once in code: a white ring with a soft glow outside it, tinted where it
/// is drawn. Sliced at <see cref="Border"/>, the round one stretches into a pill round a wide button and stays
/// a circle round a round one; the square one keeps rounded corners round square buttons (level cells, skins).
/// </summary>
internal static class FocusRingPicture
{
    public const int Size = 100;

    /// <summary>Slice border in pixels: the corners take all but the middle few pixels.</summary>
    public const float Border = 48;

    // The ring's middle line lies this far in from the picture's edge; the glow fills the margin outside it.
    private const float Glow = 11f;
    private const float HalfStroke = 3.2f;
    private const float SquareCorner = 16f;

    public static Bitmap Round() => Paint((Size / 2f) - Glow);

    public static Bitmap Square() => Paint(SquareCorner);

    private static Bitmap Paint(float corner)
    {
        var bitmap = new Bitmap(Size, Size);
        var rgba = bitmap.Rgba;
        var half = (Size / 2f) - Glow;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Signed distance from the ring's middle line, a rounded square.
                var qx = MathF.Abs(x + 0.5f - (Size / 2f)) - (half - corner);
                var qy = MathF.Abs(y + 0.5f - (Size / 2f)) - (half - corner);
                var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0) - corner;
                var core = Math.Clamp(HalfStroke + 0.5f - MathF.Abs(d), 0f, 1f);
                var glow = d > 0 ? 0.5f * MathF.Exp(-(d - HalfStroke) / 3.2f) : 0f;
                var alpha = Math.Clamp(MathF.Max(core, glow), 0f, 1f);
                var i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }

        return bitmap;
    }
}
