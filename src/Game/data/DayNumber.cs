namespace Zenpile.Game;

/// <summary>Dates stored as year·10000 + month·100 + day.</summary>
internal static class DayNumber
{
    public static int From(DateTime date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    public static bool TryToDate(int number, out DateOnly date)
    {
        date = default;
        int year = number / 10000, month = number / 100 % 100, day = number % 100;
        if (number <= 0 || year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        date = new DateOnly(year, month, day);
        return true;
    }

    /// <summary>
    /// Calendar days from <paramref name="first"/> to <paramref name="last"/>. Both are checked dates, so the
    /// plain difference of the numbers (which jumps at each month end) is only the last resort.
    /// </summary>
    public static int DaysBetween(int first, int last) =>
        TryToDate(first, out var a) && TryToDate(last, out var b) ? b.DayNumber - a.DayNumber : last - first;
}
