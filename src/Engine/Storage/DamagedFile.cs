using System.Globalization;

namespace Zenpile.Engine;

/// <summary>
/// Moves a file that cannot be read out of the way, to a free name beside it stamped with the time
/// (prefs.json.corrupt-20250131T235959Z, then -1, -2... within the same second), so that whatever it still
/// holds is never overwritten by the fresh file that takes its place.
/// </summary>
public static class DamagedFile
{
    public const string CorruptInfix = ".corrupt-";

    /// <summary>True with the new name in <paramref name="target"/>; false with the reason in
    /// <paramref name="fault"/> when no free name was found or the move failed, the file then left where it is.</summary>
    public static bool TryMoveAside(string path, DateTimeOffset now, out string target, out string fault)
    {
        var baseName = path + CorruptInfix + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        fault = "no free name";
        for (var n = 0; n < 1000; n++)
        {
            target = n == 0 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = e.Message;
                break;
            }
        }

        target = string.Empty;
        return false;
    }
}
