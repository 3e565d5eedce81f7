using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// The window's desktop habits: the game's icon, a minimum size that keeps the canvas usable, borderless full
/// screen on F11 and Alt+Enter, and its place, size and full-screen state remembered across starts
/// (<see cref="WindowStateFile"/>) and brought back inside the current screens. Borderless full screen is used rather
/// than a video-mode switch: on X11 it needs no mode change, keeps the desktop's resolution and leaves as quickly as it came.
/// </summary>
internal sealed class WindowKeeper
{
    /// <summary>The smallest drawing area the player can drag the window to: the canvas at 45 %, where its buttons
    /// and numbers are still easy to hit and read.</summary>
    public const int MinWidth = 288;
    public const int MinHeight = 512;

    /// <summary>How long the window must stay put after a move or resize before its place is written.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    /// <summary>How often the window's place is looked at: asking X11 for it is a round trip to the server, too
    /// dear for every frame.</summary>
    public static readonly TimeSpan LookInterval = TimeSpan.FromSeconds(0.25);

    private readonly WindowStateFile? _file;
    private readonly Func<bool> _mayWrite;
    private WindowState? _written;
    private WindowBox _windowed;
    private bool _fullscreen;
    private bool _pending;
    private long _changedAt;
    private long _lookedAt;
    private long _toggledAt;

    /// <param name="dataFolder">The player's data folder; none remembers nothing.</param>
    /// <param name="mayWrite">Whether the folder is this game's to write now (a second copy on the same folder
    /// leaves it alone, as it leaves the preferences).</param>
    public WindowKeeper(string? dataFolder, Func<bool> mayWrite)
    {
        _file = dataFolder != null ? new WindowStateFile(dataFolder) : null;
        _mayWrite = mayWrite;
    }

    /// <summary>
    /// Right after the window opened: icon, minimum size, and the remembered place (an explicit
    /// <paramref name="size"/> wins over the remembered size and full screen; the place is still brought back).
    /// With nothing remembered the window fits the screen, or keeps the explicit size where raylib put it.
    /// </summary>
    public void Place((int Width, int Height)? size, Vector2 canvas, string? iconPath)
    {
        SetIcon(iconPath);
        var opened = (Width: RL.GetScreenWidth(), Height: RL.GetScreenHeight());
        RL.SetWindowMinSize(Math.Min(MinWidth, opened.Width), Math.Min(MinHeight, opened.Height));
        var remembered = _file?.Load();
        _written = remembered;
        Span<WindowBox> screens = stackalloc WindowBox[Math.Clamp(RL.GetMonitorCount(), 1, 16)];
        var count = ReadScreens(screens);
        screens = screens[..count];
        if (remembered is { } state)
        {
            // An explicit size is honoured, below the minimum too, since the player asked for it.
            var box = size == null ? state.Windowed : state.Windowed with { Width = opened.Width, Height = opened.Height };
            var (minWidth, minHeight) = size == null ? (MinWidth, MinHeight) : (Math.Min(MinWidth, box.Width), Math.Min(MinHeight, box.Height));
            box = ScreenFit.BringInside(box, screens, minWidth, minHeight);
            RL.SetWindowSize(box.Width, box.Height);
            RL.SetWindowPosition(box.X, box.Y);

            // Noted before going full screen: that is the window to come back to.
            _windowed = box;
            if (state.Fullscreen && size == null)
            {
                ToggleFullscreen();
            }

            return;
        }

        if (size == null && count > 0)
        {
            FitToScreen(canvas, screens[0]);
        }

        _windowed = ReadWindowed();
    }

    /// <summary>After every frame: notes a move or resize, and writes the place once the window has settled.</summary>
    public void AfterFrame()
    {
        if (_file == null)
        {
            return;
        }

        // Right after a switch the X server may still report the other mode's size, which is not the player's window.
        if (!_fullscreen && !RL.IsWindowMinimized() && Stopwatch.GetElapsedTime(_lookedAt) >= LookInterval
            && Stopwatch.GetElapsedTime(_toggledAt) >= SettleTime)
        {
            _lookedAt = Stopwatch.GetTimestamp();
            var box = ReadWindowed();
            if (box != _windowed)
            {
                _windowed = box;
                Changed();
            }
        }

        if (_pending && Stopwatch.GetElapsedTime(_changedAt) >= SettleTime)
        {
            Write();
        }
    }

    /// <summary>F11 or Alt+Enter: into borderless full screen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        _fullscreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _toggledAt = Stopwatch.GetTimestamp();
        if (!_fullscreen && _windowed.Width > 0 && _windowed.Height > 0)
        {
            // Back to the window as last seen settled: raylib restores the size it read on the way in, which after
            // quick switches can be the full screen's own.
            RL.SetWindowSize(_windowed.Width, _windowed.Height);
            RL.SetWindowPosition(_windowed.X, _windowed.Y);
        }

        Log.Info(_fullscreen ? "Window: full screen" : "Window: windowed");
        Changed();
    }

    /// <summary>At quit, while the window still exists: the last place is written if it is not already.</summary>
    public void Close()
    {
        if (!_fullscreen && !RL.IsWindowMinimized() && Stopwatch.GetElapsedTime(_toggledAt) >= SettleTime)
        {
            _windowed = ReadWindowed();
        }

        Write();
    }

    private void Changed()
    {
        _pending = true;
        _changedAt = Stopwatch.GetTimestamp();
    }

    private void Write()
    {
        _pending = false;
        var state = new WindowState(_windowed, _fullscreen);
        if (_file == null || state == _written || _windowed.Width <= 0 || _windowed.Height <= 0 || !_mayWrite())
        {
            return;
        }

        if (_file.Save(state))
        {
            _written = state;
        }
    }

    private static WindowBox ReadWindowed()
    {
        var p = RL.GetWindowPosition();
        return new WindowBox((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>The monitors as raylib sees them, the current one first (the one a lost window goes to).</summary>
    private static int ReadScreens(Span<WindowBox> screens)
    {
        var count = Math.Min(RL.GetMonitorCount(), screens.Length);
        var current = RL.GetCurrentMonitor();
        var n = 0;
        if (current >= 0 && current < count && Screen(current) is { } first)
        {
            screens[n++] = first;
        }

        for (var i = 0; i < count; i++)
        {
            if (i != current && Screen(i) is { } other)
            {
                screens[n++] = other;
            }
        }

        return n;
    }

    private static WindowBox? Screen(int monitor)
    {
        var p = RL.GetMonitorPosition(monitor);
        var w = RL.GetMonitorWidth(monitor);
        var h = RL.GetMonitorHeight(monitor);
        return w > 0 && h > 0 ? new WindowBox((int)p.X, (int)p.Y, w, h) : null;
    }

    /// <summary>A first start: as tall as the screen allows with room for panels and title bars, in the canvas's proportions.</summary>
    private static void FitToScreen(Vector2 canvas, WindowBox screen)
    {
        var h = (int)(screen.Height * 0.88f);
        var w = (int)(h * (canvas.X / canvas.Y));
        if (w > screen.Width * 0.95f)
        {
            w = (int)(screen.Width * 0.95f);
            h = (int)(w * (canvas.Y / canvas.X));
        }

        RL.SetWindowSize(w, h);
        RL.SetWindowPosition(screen.X + ((screen.Width - w) / 2), screen.Y + Math.Max(0, (screen.Height - h) / 2));
    }

    private static void SetIcon(string? path)
    {
        if (path == null)
        {
            return;
        }

        if (!File.Exists(path))
        {
            Log.Warning($"Window: the icon {path} is missing; the window has none");
            return;
        }

        var image = RL.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"Window: the icon {path} cannot be read; the window has none");
            RL.UnloadImage(image);
            return;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }
}
