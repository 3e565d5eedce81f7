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

    public Texture? CreateTexture(string name, Bitmap pixels) => new(name, pixels.Width, pixels.Height, () => pixels.Rgba);

    public void Release(Texture texture)
    {
    }

    public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) =>
        new(name, WavInfo.TryReadLength(fileBytes, out var seconds) ? seconds : 0f);
}
