namespace Zenpile.Engine;

/// <summary>Turns file bytes into drawable or playable assets. Each backend has its own.</summary>
public interface IAssetFactory
{
    /// <summary>Called on the main thread. Returns none when the bytes are not a picture.</summary>
    Texture? CreateTexture(string name, byte[] fileBytes);

    /// <summary>Called on the main thread: a picture from pixels in memory (a screen capture).</summary>
    Texture? CreateTexture(string name, Bitmap pixels);

    /// <summary>Frees what a texture holds on the backend (made by this factory); it must not be drawn again.</summary>
    void Release(Texture texture);

    /// <summary>Called on the main thread. Returns none when the bytes are not a sound.</summary>
    AudioClip? CreateClip(string name, byte[] fileBytes, string extension);
}
