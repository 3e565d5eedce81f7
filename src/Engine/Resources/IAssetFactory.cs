namespace Zenpile.Engine;

/// <summary>Turns file bytes into drawable or playable assets. Each backend has its own.</summary>
public interface IAssetFactory
{
    /// <summary>Called on the main thread. Returns none when the bytes are not a picture.</summary>
    Texture? CreateTexture(string name, byte[] fileBytes);

    /// <summary>Any thread: the part of making a picture that needs no graphics context (decoding the file).
    /// The default keeps the bytes for <see cref="CreateTexture(string, object)"/>.</summary>
    object? DecodePicture(string name, byte[] fileBytes) => fileBytes;

    /// <summary>Any thread: as <see cref="DecodePicture"/>, for a picture that is always drawn small: its
    /// <paramref name="skipLevels"/> largest levels (each half the size of the one above) are left out, so the
    /// texture holds only the levels such a drawing samples. The default decodes the whole picture.</summary>
    object? DecodeSmall(string name, byte[] fileBytes, int skipLevels) => DecodePicture(name, fileBytes);

    /// <summary>Main thread: finishes a picture that <see cref="DecodePicture"/> or <see cref="DecodeSmall"/> prepared.</summary>
    Texture? CreateTexture(string name, object decoded) => decoded is byte[] bytes ? CreateTexture(name, bytes) : null;

    /// <summary>Frees a decoded picture that will never be uploaded.</summary>
    void ReleaseDecoded(object decoded)
    {
    }

    /// <summary>Any thread: hands memory that decoding freed back to the system, where the platform's allocator
    /// keeps freed pages for itself (called once a batch of pictures is all given back). The default does nothing.</summary>
    void Trim()
    {
    }

    /// <summary>Called on the main thread: a picture from pixels in memory (a screen capture).</summary>
    Texture? CreateTexture(string name, Bitmap pixels);

    /// <summary>Frees what a texture holds on the backend (made by this factory); it must not be drawn again.</summary>
    void Release(Texture texture);

    /// <summary>Called on the main thread. Returns none when the bytes are not a sound.</summary>
    AudioClip? CreateClip(string name, byte[] fileBytes, string extension);
}
