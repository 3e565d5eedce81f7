using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>An error log with its own switch, independent of <see cref="DebugManager"/>.</summary>
public static class DebugTool
{
    public static bool enable = true;

    public static void Error(string info)
    {
        if (enable)
        {
            Log.Error(info ?? "null");
        }
    }
}
