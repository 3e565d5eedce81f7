using System.Globalization;

namespace Zenpile.Engine;

/// <summary>
/// How a stored value that is not in the form it should be is still read: a whole number in any notation is an
/// int, one beyond the int range is clamped to it, a float beyond the float range is clamped to it, and a number
/// kept as text is read as that number. Each answer says what was done so the caller can log it.
/// </summary>
internal static class PreferenceConversion
{
    public const string NaNText = "NaN";
    public const string PositiveInfinityText = "Infinity";
    public const string NegativeInfinityText = "-Infinity";

    /// <summary>A whole number (1000, 1000.0, 1e3) becomes an int, clamped into range; a fraction or NaN cannot.</summary>
    public static bool TryToInt(double number, out int value, out bool clamped)
    {
        value = 0;
        clamped = false;
        if (double.IsNaN(number) || (double.IsFinite(number) && !double.IsInteger(number)))
        {
            return false;
        }

        clamped = number is > int.MaxValue or < int.MinValue;
        value = number >= int.MaxValue ? int.MaxValue : number <= int.MinValue ? int.MinValue : (int)number;
        return true;
    }

    /// <summary>A number written in the file is finite even when it overflows a float: it is clamped, not made infinite.</summary>
    public static float ToFloat(double number, out bool clamped)
    {
        clamped = double.IsFinite(number) ? Math.Abs(number) > float.MaxValue : double.IsInfinity(number);
        return clamped ? (number > 0 ? float.MaxValue : float.MinValue) : (float)number;
    }

    /// <summary>A number written out in digits; the words for NaN and infinity are not numbers here.</summary>
    public static bool TryParseNumber(string? text, out double number)
    {
        number = 0;
        return text != null && text.AsSpan().IndexOfAnyInRange('0', '9') >= 0
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
    }

    public static bool TryParseNonFinite(string? text, out float value)
    {
        switch (text)
        {
            case NaNText:
                value = float.NaN;
                return true;
            case PositiveInfinityText:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = float.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    public static string NonFiniteText(float value) =>
        float.IsNaN(value) ? NaNText : value > 0 ? PositiveInfinityText : NegativeInfinityText;

    public static string ToText(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float when float.IsFinite(value.Float) => value.Float.ToString("R", CultureInfo.InvariantCulture),
        PreferenceKind.Float => NonFiniteText(value.Float),
        _ => value.String!,
    };

    /// <summary>Reads a value held as one kind as another kind. With <paramref name="describe"/>, <paramref name="note"/>
    /// says what was done or why it could not be read; without, it stays empty and nothing is built for it.</summary>
    public static bool TryConvert(PreferenceValue stored, PreferenceKind wanted, bool describe, out PreferenceValue value, out string note)
    {
        value = default;
        var converted = Convert(stored, wanted, ref value, out var clamped);
        note = describe ? Describe(stored, wanted, value, converted, clamped) : string.Empty;
        return converted;
    }

    private static bool Convert(PreferenceValue stored, PreferenceKind wanted, ref PreferenceValue value, out bool clamped)
    {
        clamped = false;
        switch (wanted)
        {
            case PreferenceKind.String:
                value = PreferenceValue.FromString(ToText(stored));
                return true;

            case PreferenceKind.Int:
                var number = stored.Kind switch
                {
                    PreferenceKind.Float when float.IsFinite(stored.Float) => stored.Float,
                    PreferenceKind.String when TryParseNumber(stored.String, out var parsed) => parsed,
                    _ => double.NaN,
                };
                if (!TryToInt(number, out var i, out clamped))
                {
                    return false;
                }

                value = PreferenceValue.FromInt(i);
                return true;

            default:
                if (stored.Kind == PreferenceKind.Int)
                {
                    value = PreferenceValue.FromFloat(stored.Int);
                }
                else if (TryParseNonFinite(stored.String, out var word))
                {
                    value = PreferenceValue.FromFloat(word);
                }
                else if (TryParseNumber(stored.String, out var d))
                {
                    value = PreferenceValue.FromFloat(ToFloat(d, out clamped));
                }
                else
                {
                    return false;
                }

                return true;
        }
    }

    private static string Describe(PreferenceValue stored, PreferenceKind wanted, PreferenceValue value, bool converted, bool clamped)
    {
        var shown = stored.Kind == PreferenceKind.String ? "the text \"" + stored.String + "\"" : "the " + Name(stored.Kind) + " " + ToText(stored);
        var asked = wanted switch
        {
            PreferenceKind.Int => "a 32-bit integer",
            PreferenceKind.Float => "a float",
            _ => "a string",
        };
        if (!converted)
        {
            return $"holds {shown} where {asked} was asked for; it cannot be read as one, so the default is answered";
        }

        var read = wanted == PreferenceKind.String ? "\"" + value.String + "\"" : ToText(value);
        var range = !clamped ? string.Empty : wanted == PreferenceKind.Int ? " (clamped to the integer range)" : " (clamped to the float range)";
        return $"holds {shown} where {asked} was asked for; read as {read}{range}";
    }

    private static string Name(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "integer",
        PreferenceKind.Float => "float",
        _ => "string",
    };
}
