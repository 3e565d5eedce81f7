/*
 * Passes creation to a HeadlessAssetFactory and files each texture's bitmap in a dictionary, from
 * which a renderer fetches it through Pixels until Release drops it.
 */
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Skins;

/// <summary>The headless factory, keeping each texture's decoded pixels so a test can draw with them.</summary>
internal sealed class PixelFactory : IAssetFactory
{
    private readonly HeadlessAssetFactory _inner = new();
    /// <summary>
    /// Keyed by reference, so two textures never share an entry, however equal they are.
    /// </summary>
    private readonly Dictionary<Texture, Bitmap> _pixels = new(ReferenceEqualityComparer.Instance);

    public Bitmap? Pixels(Texture texture) => _pixels.GetValueOrDefault(texture);

    public Texture? CreateTexture(string name, byte[] fileBytes)
    {
        // Decoded here rather than by the inner factory, so the bitmap is at hand to keep;
        // undecodable bytes give null.
        var bitmap = Png.Decode(fileBytes);
        return bitmap == null ? null : CreateTexture(name, bitmap);
    }

    public Texture? CreateTexture(string name, Bitmap pixels)
    {
        var texture = _inner.CreateTexture(name, pixels);
        if (texture != null)
        {
            _pixels[texture] = pixels;
        }

        return texture;
    }

    public void Release(Texture texture) => _pixels.Remove(texture);

    public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) => _inner.CreateClip(name, fileBytes, extension);
}
