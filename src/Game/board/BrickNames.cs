using System.Globalization;

namespace Zenpile.Game;

/// <summary>Picture names of brick numbers, made once so that redrawing a brick allocates nothing.</summary>
internal static class BrickNames
{
    private static readonly string[] s_powers = MakePowers();

    /// <summary>The picture of a brick: its number, or "-1" for the bonus brick and anything above 8192.</summary>
    public static string Of(int value) => value > GameConstant.BrickMaxValue ? "-1" : Decimal(value);

    /// <summary>The number in decimal; the powers of two and -1 come from a table.</summary>
    public static string Decimal(int value)
    {
        if (value == -1)
        {
            return "-1";
        }

        if (value > 0 && (value & (value - 1)) == 0)
        {
            return s_powers[System.Numerics.BitOperations.Log2((uint)value)];
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] MakePowers()
    {
        var names = new string[14];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = (1 << i).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
