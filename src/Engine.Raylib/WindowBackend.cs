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
    ];

    private RaylibRenderer? _renderer;

    public float FrameTime => RL.GetFrameTime();

    /// <summary>The canvas's renderer once the window is open (the benchmarks look into it).</summary>
    internal RaylibRenderer? Renderer => _renderer;

    /// <summary>Made once the window's GL context exists.</summary>
    public void Open() => _renderer = new RaylibRenderer(fonts, opaque);

    public void ReadKeys(KeyInput keys)
    {
        // Presses come from raylib's queue: a press released within the same frame still counts.
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            foreach (var (raylibKey, key) in s_keys)
            {
                if ((int)raylibKey == pressed)
                {
                    keys.Queue(key);
                }
            }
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
