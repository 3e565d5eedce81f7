namespace Zenpile.Engine;

/// <summary>A packaged text file (a table, a level list).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }
}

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

/// <summary>A region of a texture that an image draws.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height)
    {
    }

    public Sprite(string name, Texture texture, float x, float y, float width, float height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Alpha at a point given in 0..1 of the sprite's width and height, v from the bottom.</summary>
    public float AlphaAtNormalized(float u, float v) =>
        Texture.AlphaAt((int)(X + (u * Width)), (int)(Y + ((1f - v) * Height)));
}

/// <summary>A sound clip. <see cref="Native"/> is the backend's loaded sound, or none when audio is silent.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public object? Native { get; set; }
}
