using System.Globalization;

namespace Zenpile.Game.Level;

/// <summary>
/// Decimal texts of the small numbers the level screen shows every frame (counters, seconds, coins), each made
/// once, so that a redraw of a number seen before allocates nothing.
/// </summary>
internal static class NumberTexts
{
    private const int Cached = 10000;
    private static readonly string?[] s_texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return s_texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
