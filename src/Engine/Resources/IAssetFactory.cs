namespace Zenpile.Engine;

/// <summary>Turns file bytes into drawable or playable assets. Each backend has its own.</summary>
public interface IAssetFactory
{
    /// <summary>Called on the main thread. Returns none when the bytes are not a picture.</summary>
    Texture? CreateTexture(string name, byte[] fileBytes);

    /// <summary>Called on the main thread. Returns none when the bytes are not a sound.</summary>
    AudioClip? CreateClip(string name, byte[] fileBytes, string extension);
}
