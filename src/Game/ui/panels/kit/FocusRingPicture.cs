using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The focus ring's picture, painted once in code: a white round ring with a soft glow outside it, on a square
/// whose corners are the whole ring, so that sliced at <see cref="Border"/> it stretches into a pill round a
/// wide button and stays a circle round a round one. It is tinted where it is drawn.
/// </summary>
internal static class FocusRingPicture
{
    public const int Size = 100;

    /// <summary>Slice border in pixels: the corners take all but the middle few pixels.</summary>
    public const float Border = 48;

    // The ring's middle line lies this far in from the picture's edge; the glow fills the margin outside it.
    private const float Glow = 11f;
    private const float HalfStroke = 3.2f;

    public static Bitmap Paint()
    {
        var bitmap = new Bitmap(Size, Size);
        var rgba = bitmap.Rgba;
        var radius = (Size / 2f) - Glow;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance from the ring's middle line: a circle, since the corners are the whole picture.
                var dx = x + 0.5f - (Size / 2f);
                var dy = y + 0.5f - (Size / 2f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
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
