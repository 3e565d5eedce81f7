/*
 * Forwards creation to a HeadlessAssetFactory and notes each resulting texture in Made, whichever
 * overload built it, while Release notes its argument in Released. Tests compare the two lists to
 * see what was made and freed.
 */
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Skins;

/// <summary>The headless factory, remembering which textures it made and which it was asked to free.</summary>
internal sealed class RecordingFactory : IAssetFactory
{
    private readonly HeadlessAssetFactory _inner = new();

    public List<Texture> Made { get; } = new();

    public List<Texture> Released { get; } = new();

    public Texture? CreateTexture(string name, byte[] fileBytes)
    {
        var texture = _inner.CreateTexture(name, fileBytes);
        // A failed creation returns null and is not recorded, so Made holds real textures only.
        if (texture != null)
        {
            Made.Add(texture);
        }

        return texture;
    }

    public Texture? CreateTexture(string name, Bitmap pixels)
    {
        var texture = _inner.CreateTexture(name, pixels);
        if (texture != null)
        {
            Made.Add(texture);
        }

        return texture;
    }

    public object? DecodeSmall(string name, byte[] fileBytes, int skipLevels) => _inner.DecodeSmall(name, fileBytes, skipLevels);

    /// <summary>
    /// Overload choice follows the static type, so a DecodeSmall result, typed object, arrives
    /// here.
    /// </summary>
    public Texture? CreateTexture(string name, object decoded)
    {
        var texture = _inner.CreateTexture(name, decoded);
        if (texture != null)
        {
            Made.Add(texture);
        }

        return texture;
    }

    /// <summary>
    /// Only recorded, not forwarded; a texture released twice is listed twice.
    /// </summary>
    public void Release(Texture texture) => Released.Add(texture);

    public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) => _inner.CreateClip(name, fileBytes, extension);
}
