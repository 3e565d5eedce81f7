namespace Zenpile.Game.Generator;

/// <summary>The weight columns "M5" ... "M9" shared by the width and layout tables.</summary>
public static class LayoutColumns
{
    public const int MinWidth = 5;
    public const int MaxWidth = 9;

    /// <summary>The weight column of a board width: "M" followed by the width.</summary>
    public static string For(int width) => "M" + width.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static bool TryGet(string column, int m5, int m6, int m7, int m8, int m9, out int weight)
    {
        switch (column)
        {
            case "M5": weight = m5; return true;
            case "M6": weight = m6; return true;
            case "M7": weight = m7; return true;
            case "M8": weight = m8; return true;
            case "M9": weight = m9; return true;
            default: weight = 0; return false;
        }
    }
}
