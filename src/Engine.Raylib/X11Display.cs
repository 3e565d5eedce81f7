using System.Runtime.InteropServices;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// Asks the X server for a connection the way the window library will. That library takes the process down
/// when it cannot connect, so the host asks first and can stop with a message instead.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>None when a connection to the display named by DISPLAY opens, else why not.</summary>
    public static string? WhyNotReachable()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"no display: cannot connect to the X display DISPLAY=\"{Environment.GetEnvironmentVariable("DISPLAY")}\"";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
