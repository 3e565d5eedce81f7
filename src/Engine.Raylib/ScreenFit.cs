namespace Zenpile.Engine.Raylib;

/// <summary>
/// Brings a remembered window back inside the screens there are now: monitors come and go and resolutions
/// change between starts, and a window restored off-screen or taller than the screen cannot be grabbed.
/// </summary>
internal static class ScreenFit
{
    /// <summary>Room kept above the drawing area for the title bar, which the window manager adds outside it.</summary>
    public const int TitleBar = 32;

    /// <summary>
    /// The place for <paramref name="window"/> (its drawing area): on the screen that holds its centre, else the one
    /// it overlaps most, else the first (the primary). It is shrunk to fit that screen below a title bar's room,
    /// grown to <paramref name="minWidth"/> x <paramref name="minHeight"/> where the screen allows, and moved just far
    /// enough to lie inside; a window on no screen at all is centred on the first. No screens: unchanged.
    /// </summary>
    public static WindowBox BringInside(WindowBox window, ReadOnlySpan<WindowBox> screens, int minWidth, int minHeight)
    {
        if (screens.IsEmpty)
        {
            return window;
        }

        var index = ScreenOf(window, screens);
        var screen = screens[Math.Max(index, 0)];
        var roomTop = screen.Y + Math.Min(TitleBar, screen.Height / 4);
        var roomHeight = screen.Bottom - roomTop;
        var width = Math.Clamp(window.Width, Math.Min(minWidth, screen.Width), screen.Width);
        var height = Math.Clamp(window.Height, Math.Min(minHeight, roomHeight), roomHeight);
        if (index < 0)
        {
            return new WindowBox(screen.X + ((screen.Width - width) / 2), roomTop + ((roomHeight - height) / 2), width, height);
        }

        var x = Math.Clamp(window.X, screen.X, screen.Right - width);
        var y = Math.Clamp(window.Y, roomTop, screen.Bottom - height);
        return new WindowBox(x, y, width, height);
    }

    /// <summary>The screen holding the window's centre, else the one it overlaps most; -1 when it meets none.</summary>
    private static int ScreenOf(WindowBox window, ReadOnlySpan<WindowBox> screens)
    {
        var cx = window.X + (window.Width / 2);
        var cy = window.Y + (window.Height / 2);
        for (var i = 0; i < screens.Length; i++)
        {
            if (screens[i].Contains(cx, cy))
            {
                return i;
            }
        }

        var best = -1;
        long bestArea = 0;
        for (var i = 0; i < screens.Length; i++)
        {
            var area = window.Overlap(screens[i]);
            if (area > bestArea)
            {
                best = i;
                bestArea = area;
            }
        }

        return best;
    }
}
