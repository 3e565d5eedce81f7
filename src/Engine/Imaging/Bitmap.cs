/*
 * Holds an image as one byte array, four bytes per pixel, with the size checked on construction so
 * that pixel (x, y) starts at (y * Width + x) * 4.
 */
namespace Zenpile.Engine;

/// <summary>RGBA pixels in memory, rows from the top.</summary>
public sealed class Bitmap
{
    public Bitmap(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        }

        Width = width;
        Height = height;
        // A buffer passed in is kept, not copied.
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"pixel buffer holds {Rgba.Length} bytes, {width}x{height} needs {width * height * 4}", nameof(rgba));
        }
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
