using EngineLog = Zenpile.Engine.Log;

namespace Zenpile.Game.Foundation;

/// <summary>The game's debug log: passes messages to the engine's log while <see cref="DEBUG"/> is on.</summary>
public sealed class DebugManager : SingleInstance<DebugManager>
{
    /// <summary>On from creation; turning it off silences all three levels.</summary>
    public bool DEBUG;

    public DebugManager() => DEBUG = true;

    public static void Log(object message)
    {
        if (Instance.DEBUG)
        {
            EngineLog.Info(Text(message));
        }
    }

    public static void LogError(object message)
    {
        if (Instance.DEBUG)
        {
            EngineLog.Error(Text(message));
        }
    }

    public static void Warning(object message)
    {
        if (Instance.DEBUG)
        {
            EngineLog.Warning(Text(message));
        }
    }

    private static string Text(object? message) => message?.ToString() ?? "null";
}
