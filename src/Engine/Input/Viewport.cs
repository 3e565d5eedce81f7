using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// Where the canvas sits in the window: scaled to fit and centred (letterboxed). Screen points are window
/// pixels from the top left, y down; canvas points have their origin at the canvas centre, y up.
/// </summary>
public sealed class Viewport
{
    public Viewport(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
        Resize((int)canvasSize.X, (int)canvasSize.Y);
    }

    public Vector2 CanvasSize { get; }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / CanvasSize.X, WindowHeight / CanvasSize.Y);
        Offset = new Vector2((WindowWidth - (CanvasSize.X * Scale)) / 2f, (WindowHeight - (CanvasSize.Y * Scale)) / 2f);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new(((screen.X - Offset.X) / Scale) - (CanvasSize.X / 2f), (CanvasSize.Y / 2f) - ((screen.Y - Offset.Y) / Scale));

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + ((canvas.X + (CanvasSize.X / 2f)) * Scale), Offset.Y + (((CanvasSize.Y / 2f) - canvas.Y) * Scale));

    /// <summary>Whether a screen point falls on the canvas rather than on the bars around it.</summary>
    public bool IsOnCanvas(Vector2 screen)
    {
        var c = ScreenToCanvas(screen);
        return MathF.Abs(c.X) <= CanvasSize.X / 2f && MathF.Abs(c.Y) <= CanvasSize.Y / 2f;
    }

    /// <summary>Maps a screen point into a node rectangle's local coordinates; false when the node cannot be inverted.</summary>
    public bool ScreenPointToLocalPointInRectangle(Node rect, Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!Matrix3x2.Invert(rect.WorldMatrix, out var inverse))
        {
            return false;
        }

        local = Vector2.Transform(ScreenToCanvas(screen), inverse);
        return true;
    }

    /// <summary>Whether a screen point lies inside a node's rectangle.</summary>
    public bool RectangleContainsScreenPoint(Node rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.LocalRect.Contains(local);
}
