namespace Zenpile.Engine;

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
