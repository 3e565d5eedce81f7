using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Reading single stored values at start-up. A value the game cannot have written is brought into the range
/// the game produces, written back repaired and reported in one line naming its key, so that the next start
/// reads it clean and says nothing.
/// </summary>
public sealed partial class GameDataManager
{
    /// <summary>The fastest descent a speed level gives.</summary>
    internal float MaxDownSpeed => m_DownSpeedDef * SpeedArray.Values.Max();

    /// <summary>Past the dead line every board is lost, so no round is stored sunk deeper.</summary>
    private const float MaxDownValue = -GameConstant.GameOverHeight;

    /// <summary>Bricks in one stored classic column: a full column and the shot still being resolved.</summary>
    internal const int ClassicColumnBricks = GameConstant.GameMapRow + 1;

    /// <summary>A flag stored as 1 or 0; read as true only for exactly 1.</summary>
    internal static bool ReadBool(string key, bool defaultValue)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue ? 1 : 0);
        if (value is not (0 or 1))
        {
            Repaired(key, "is not 1 or 0", value, 0);
        }

        return value == 1;
    }

    /// <summary>A count from 0 to <paramref name="max"/>; out of range, the nearer end.</summary>
    internal static int ReadCount(string key, int defaultValue, int max = int.MaxValue)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        if (value >= 0 && value <= max)
        {
            return value;
        }

        var used = Math.Clamp(value, 0, max);
        Repaired(key, value < 0 ? "is negative" : $"is above {max}", value, used);
        return used;
    }

    /// <summary>
    /// A time, speed or offset from 0 to <paramref name="max"/>: above it, the maximum; negative or not a
    /// number, the default.
    /// </summary>
    internal static float ReadFloat(string key, float defaultValue, float max = float.MaxValue)
    {
        var value = PlayerPrefs.GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= 0 && value <= max)
        {
            return value;
        }

        var tooLarge = float.IsFinite(value) && value > max;
        var used = tooLarge ? max : defaultValue;
        var problem = tooLarge ? "is above " + Text(max) : "is not a time, speed or offset the game stores";
        DebugManager.LogError($"GameDataManager.Load \"{key}\" {problem}, value = {Text(value)}; {Text(used)} is used and stored");
        PlayerPrefs.SetFloat(key, used);
        return used;
    }

    /// <summary>A date number year·10000 + month·100 + day, or 0 for no date.</summary>
    internal static int ReadDate(string key)
    {
        var value = PlayerPrefs.GetInt(key, 0);
        if (value == 0 || DayNumber.TryToDate(value, out _))
        {
            return value;
        }

        Repaired(key, "is not a date", value, 0);
        return 0;
    }

    /// <summary>One gift per item and day: each decimal place of the three is 0 or 1.</summary>
    internal static int ReadGivesItem(string key, int defaultValue)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        var sound = 0;
        for (int place = 1, rest = Math.Max(value, 0); place <= 100; place *= 10, rest /= 10)
        {
            sound += rest % 10 > 0 ? place : 0;
        }

        if (sound != value)
        {
            Repaired(key, "is not a set of gifts left", value, sound);
        }

        return sound;
    }

    /// <summary>Writes the repaired int back and says so once.</summary>
    private static void Repaired(string key, string problem, int stored, int used)
    {
        DebugManager.LogError($"GameDataManager.Load \"{key}\" {problem}, value = {Text(stored)}; {Text(used)} is used and stored");
        PlayerPrefs.SetInt(key, used);
    }

    /// <summary>Writes the repaired text back and says so once.</summary>
    private static void Repaired(string key, string problem, string stored, string used)
    {
        DebugManager.LogError($"GameDataManager.Load \"{key}\" {problem}, value = {stored}; \"{used}\" is used and stored");
        PlayerPrefs.SetString(key, used);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
