/*
 * Parses, formats and blends SKColor values and measures how well two of them can be told apart.
 * Lighten and Darken are both built on Mix, and Contrast on Luminance. The methods hold no state
 * and return new values.
 */
using System.Globalization;
using SkiaSharp;

namespace Zenpile.ArtGen.Drawing;

/// <summary>Colour arithmetic used by every painter.</summary>
public static class Col
{
    /// <summary>
    /// Accepts six digits as RRGGBB or eight as RRGGBBAA, with alpha last, and throws
    /// ArtGenException for anything else. "#FF000080" is red at alpha 128. ToHex writes the same
    /// layout, so its output can be read back here.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new ArtGenException($"bad colour '{hex}'");
        }

        return s.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static string ToHex(SKColor c) =>
        c.Alpha == 255 ? $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}" : $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";

    /// <summary>
    /// Blends each channel, alpha included, from a at t = 0 to b at t = 1. Expects t within that
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// White takes the alpha of c first, so the blend changes the colour but not the transparency.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Replaces the existing alpha rather than multiplying it: 0.72 gives 184, whatever c had
    /// before.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(Math.Round(a * 255), 0, 255));

    /// <summary>Relative luminance (sRGB, 0..1), used to pick a readable text colour.</summary>
    public static float Luminance(SKColor c)
    {
        static float Lin(byte v)
        {
            var f = v / 255f;
            return f <= 0.03928f ? f / 12.92f : MathF.Pow((f + 0.055f) / 1.055f, 2.4f);
        }

        return (0.2126f * Lin(c.Red)) + (0.7152f * Lin(c.Green)) + (0.0722f * Lin(c.Blue));
    }

    /// <summary>
    /// The order of the arguments does not matter. Results run from 1 for equal luminance to 21 for
    /// black on white.
    /// </summary>
    public static float Contrast(SKColor a, SKColor b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    public static SKColor Hsl(float h, float s, float l)
    {
        // Brings any hue into 0..360, negative ones too: -30 becomes 330.
        h = ((h % 360) + 360) % 360;
        // c is the spread between the strongest and weakest channel, x the middle channel, and m
        // the amount that lifts all three to the wanted lightness. Hue 120 with s = 1 and l = 0.5
        // gives c = 1, x = 0, m = 0, which is pure green.
        var c = (1 - Math.Abs((2 * l) - 1)) * s;
        var x = c * (1 - Math.Abs(((h / 60) % 2) - 1));
        var m = l - (c / 2);
        var (r, g, b) = h switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new SKColor((byte)Math.Round((r + m) * 255), (byte)Math.Round((g + m) * 255), (byte)Math.Round((b + m) * 255));
    }
}
