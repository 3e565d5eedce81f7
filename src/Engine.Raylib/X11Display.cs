using System.Runtime.InteropServices;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// Asks the X server for a connection the way the window library will. That library takes the process down
/// when it cannot connect, so the host asks first and can stop with a message instead.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// None when a connection to the display named by DISPLAY opens, else why not. The connection is handed
    /// back open: a fresh X server that sees its only client leave resets itself, and a window opened in that
    /// moment cannot connect; close it with <see cref="Release"/> once the window is up.
    /// </summary>
    public static string? WhyNotReachable(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"no display: cannot connect to the X display DISPLAY=\"{Environment.GetEnvironmentVariable("DISPLAY")}\"";
            }

            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Closes a connection that <see cref="WhyNotReachable"/> handed back; none does nothing.</summary>
    public static void Release(ref IntPtr connection)
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
