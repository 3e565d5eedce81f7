using System.Numerics;
using Raylib_cs;
using Zenpile.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>The window's part of the frame: raylib's clock, its key queue and mouse, and drawing the
/// letterboxed canvas up to the point before the buffers are swapped.</summary>
internal sealed class WindowBackend(HostOptions options, FontLibrary fonts, OpaqueTextures opaque) : IHostBackend
{
    private static readonly (KeyboardKey Raylib, Key Key)[] s_keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.F3, Key.F3), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.One, Key.One), (KeyboardKey.Two, Key.Two), (KeyboardKey.Three, Key.Three),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Kp1, Key.One), (KeyboardKey.Kp2, Key.Two), (KeyboardKey.Kp3, Key.Three),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.M, Key.M), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    // Modifiers are read as held, not only as pressed (Shift+Tab, Alt+Enter).
    private static readonly (KeyboardKey Raylib, Key Key)[] s_modifiers =
    [
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    private bool _toggleFullscreen;

    private RaylibRenderer? _renderer;

    public float FrameTime => RL.GetFrameTime();

    /// <summary>The canvas's renderer once the window is open (the benchmarks look into it).</summary>
    internal RaylibRenderer? Renderer => _renderer;

    /// <summary>Made once the window's GL context exists.</summary>
    public void Open() => _renderer = new RaylibRenderer(fonts, opaque);

    /// <summary>Whether F11 or Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        var asked = _toggleFullscreen;
        _toggleFullscreen = false;
        return asked;
    }

    public void ReadKeys(KeyInput keys)
    {
        // Presses come from raylib's queue: a press released within the same frame still counts. Alt counts for
        // Enter while held, when let go since the last frame (a quick Alt+Enter is often read that way), and when
        // pressed earlier in this frame's queue.
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)
            || RL.IsKeyReleased(KeyboardKey.LeftAlt) || RL.IsKeyReleased(KeyboardKey.RightAlt);
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            alt |= pressed is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt;
            if (pressed == (int)KeyboardKey.F11)
            {
                _toggleFullscreen = true;
            }
            else if (alt && pressed == (int)KeyboardKey.Enter)
            {
                // The window's own key: it does not also reach the game as Enter.
                _toggleFullscreen = true;
                continue;
            }

            foreach (var (raylibKey, key) in s_keys)
            {
                if ((int)raylibKey == pressed)
                {
                    keys.Queue(key);
                }
            }
        }

        // A held key's repeats (the system's delay and rate) are not in the press queue; raylib flags them per frame.
        foreach (var (raylibKey, key) in s_keys)
        {
            if (RL.IsKeyPressedRepeat(raylibKey))
            {
                keys.QueueRepeat(key);
            }
        }

        foreach (var (raylibKey, key) in s_modifiers)
        {
            keys.SetHeld(key, RL.IsKeyDown(raylibKey));
        }
    }

    public void ReadPointer(PointerInput pointer)
    {
        var mouse = RL.GetMousePosition();
        pointer.Sample(new Vector2(mouse.X, mouse.Y), RL.IsMouseButtonDown(MouseButton.Left),
            RL.IsMouseButtonPressed(MouseButton.Left), RL.IsMouseButtonReleased(MouseButton.Left));
    }

    public void Draw(Scene scene, SceneRenderer walk)
    {
        fonts.Update();
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(options.LetterboxColor));
        var v = scene.Viewport;

        // The canvas's own colour is painted by the renderer, and only where the scene leaves it showing.
        _renderer!.Begin(v, ToRaylib(options.CanvasClearColor));
        _renderer.Draw(scene, walk);
        _renderer.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
