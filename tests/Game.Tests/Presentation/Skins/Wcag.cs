/*
 * Measures how well two colours stand apart: Linear undoes the sRGB curve per channel, Luminance
 * weighs the channels, and Contrast compares two luminances.
 */
using System.Numerics;

namespace Zenpile.Game.Tests.Skins;

/// <summary>Relative luminance and contrast ratio of sRGB colours (channels 0..1), as the web's accessibility rules define them.</summary>
internal static class Wcag
{
    public const double MinimumTextContrast = 4.5;

    public static double Luminance(Vector3 c) => (0.2126 * Linear(c.X)) + (0.7152 * Linear(c.Y)) + (0.0722 * Linear(c.Z));

    /// <summary>
    /// The order of the arguments does not matter; white and black give (1 + 0.05) / (0 + 0.05) =
    /// 21, equal colours give 1.
    /// </summary>
    public static double Contrast(Vector3 a, Vector3 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static string Hex(Vector3 c) =>
        $"#{(int)Math.Round(c.X * 255):X2}{(int)Math.Round(c.Y * 255):X2}{(int)Math.Round(c.Z * 255):X2}";

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
