namespace Zenpile.Engine;

/// <summary>A picture uploaded to whatever draws (a GPU texture on the desktop, pixels in memory headless).</summary>
public class Texture
{
    private readonly Func<byte[]?>? _pixelSource;
    private byte[]? _pixels;
    private bool _pixelsTried;

    /// <param name="pixelSource">Gives the RGBA pixels on demand (for alpha hit tests); may be absent.</param>
    public Texture(string name, int width, int height, Func<byte[]?>? pixelSource = null)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixelSource = pixelSource;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The resource path it was loaded from ("UI/NEON/Background"); none for pictures made in memory.</summary>
    public string? Path { get; internal set; }

    /// <summary>The backend's handle; the engine never looks inside.</summary>
    public object? Native { get; set; }

    /// <summary>Alpha (0..1) of the pixel at (x, y), y from the top; 1 when the pixels are unknown.</summary>
    public float AlphaAt(int x, int y)
    {
        if (!_pixelsTried)
        {
            _pixelsTried = true;
            _pixels = _pixelSource?.Invoke();
        }

        if (_pixels == null || _pixels.Length < Width * Height * 4)
        {
            return 1f;
        }

        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return _pixels[(((y * Width) + x) * 4) + 3] / 255f;
    }
}
