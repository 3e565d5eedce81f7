namespace Zenpile.Engine;

/// <summary>The engine's log. Lines go to standard error unless a capture is active on the calling flow.</summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> s_capture = new();
    private static readonly object s_writeLock = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Extra sink (the desktop host mirrors lines into a log file).</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var capture = s_capture.Value;
        if (capture != null)
        {
            capture.Add(level, message);
            return;
        }

        lock (s_writeLock)
        {
#pragma warning disable RS0030 // the engine log is the one place a library writes to the console
            Console.Error.WriteLine(Prefix(level) + message);
#pragma warning restore RS0030
        }

        Sink?.Invoke(level, message);
    }

    /// <summary>Collects the lines logged on this flow (and threads it starts) until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => s_capture.Value = capture.Previous;

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
