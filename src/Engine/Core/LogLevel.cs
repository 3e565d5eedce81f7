/*
 * Ranks log lines; Log.Write compares levels, so declaration order matters.
 */
namespace Zenpile.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
