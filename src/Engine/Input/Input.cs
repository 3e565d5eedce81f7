using System.Numerics;

namespace Zenpile.Engine;

/// <summary>Game-facing view of the current scene's primary pointer.</summary>
public static class Input
{
    private static PointerInput? Pointer => Scene.Current?.Pointer;

    public static bool PointerDown => Pointer?.Down ?? false;

    public static bool PointerHeld => Pointer?.Held ?? false;

    public static bool PointerUp => Pointer?.Up ?? false;

    public static Vector2 PointerScreenPosition => Pointer?.ScreenPosition ?? Vector2.Zero;

    public static Vector2 PointerCanvasPosition => Pointer?.CanvasPosition ?? Vector2.Zero;

    public static bool KeyPressed(Key key) => Scene.Current?.Keys.WasPressed(key) ?? false;

    /// <summary>The key went down this frame or the system repeated it while held (moves, not actions).</summary>
    public static bool KeyPressedOrRepeated(Key key) => Scene.Current?.Keys.WasPressedOrRepeated(key) ?? false;

    /// <summary>Either shift key is held.</summary>
    public static bool ShiftHeld => Scene.Current?.Keys.ShiftHeld ?? false;

    /// <summary>Maps a screen point into a node rectangle's local coordinates.</summary>
    public static bool ScreenPointToLocalPointInRectangle(Node rect, Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        return rect.Scene.Viewport.ScreenPointToLocalPointInRectangle(rect, screen, out local);
    }
}
