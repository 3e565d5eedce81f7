namespace Zenpile.Engine.Raylib;

/// <summary>A rectangle on the desktop in screen pixels: a window's drawing area or a monitor.</summary>
public readonly record struct WindowBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>Area shared with <paramref name="other"/>; 0 when they do not meet.</summary>
    public long Overlap(WindowBox other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}
