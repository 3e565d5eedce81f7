using Raylib_cs;

namespace Zenpile.Engine.Raylib;

/// <summary>
/// The uploaded pictures with no transparent pixel, by GL texture id: such a picture drawn over the whole
/// canvas hides everything under it, so nothing needs painting first and it needs no blending. Kept on the
/// main thread (uploads and releases happen there).
/// </summary>
internal sealed class OpaqueTextures
{
    private readonly HashSet<uint> _ids = new();

    public void Add(uint id) => _ids.Add(id);

    public void Remove(uint id) => _ids.Remove(id);

    public bool Contains(uint id) => _ids.Contains(id);

    /// <summary>Whether every pixel of the picture's full-size level is fully opaque; false for any format it cannot read.</summary>
    public static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        var count = (long)image.Width * image.Height;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale:
            case PixelFormat.UncompressedR8G8B8:
            case PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedGrayAlpha:
                return AllOpaque((byte*)image.Data, count, 2);
            case PixelFormat.UncompressedR8G8B8A8:
                return AllOpaque((byte*)image.Data, count, 4);
            default:
                return false;
        }
    }

    private static unsafe bool AllOpaque(byte* data, long pixels, int stride)
    {
        if (data == null)
        {
            return false;
        }

        for (long i = 0, a = stride - 1; i < pixels; i++, a += stride)
        {
            if (data[a] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
