namespace Zenpile.Engine.Headless;

/// <summary>Assets without a GPU or sound device: pictures keep their pixels in memory, clips are silent.</summary>
public sealed class HeadlessAssetFactory : IAssetFactory
{
    public Texture? CreateTexture(string name, byte[] fileBytes)
    {
        if (!Png.TryReadSize(fileBytes, out var width, out var height))
        {
            return null;
        }

        return new Texture(name, width, height, () => Png.Decode(fileBytes)?.Rgba);
    }

    public object? DecodeSmall(string name, byte[] fileBytes, int skipLevels) => new SmallPicture(fileBytes, skipLevels);

    /// <summary>A picture without its largest levels has the size of its first level kept, as on a GPU.</summary>
    public Texture? CreateTexture(string name, object decoded)
    {
        if (decoded is byte[] bytes)
        {
            return CreateTexture(name, bytes);
        }

        if (decoded is not SmallPicture small || !Png.TryReadSize(small.FileBytes, out var width, out var height))
        {
            return null;
        }

        for (var level = 0; level < small.SkipLevels && (width > 1 || height > 1); level++)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return new Texture(name, width, height);
    }

    public Texture? CreateTexture(string name, Bitmap pixels) => new(name, pixels.Width, pixels.Height, () => pixels.Rgba);

    public void Release(Texture texture)
    {
    }

    public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) =>
        new(name, WavInfo.TryReadLength(fileBytes, out var seconds) ? seconds : 0f);
}
