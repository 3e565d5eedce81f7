using System.IO.Compression;

namespace Zenpile.Game;

/// <summary>
/// The contents of a skin's bundle file: a zip whose "&lt;name&gt;.png" entries are the skin's pictures.
/// Reading is plain file work, safe on a worker thread; turning the bytes into textures is not.
/// </summary>
public sealed class SkinBundleFile
{
    private SkinBundleFile(List<KeyValuePair<string, byte[]>> pictures, string? error)
    {
        Pictures = pictures;
        Error = error;
    }

    /// <summary>Picture name (the entry's file name without ".png") and the PNG bytes, in entry order.</summary>
    public List<KeyValuePair<string, byte[]>> Pictures { get; }

    /// <summary>Why the file could not be read; none when it was.</summary>
    public string? Error { get; }

    public static SkinBundleFile Read(string path)
    {
        var pictures = new List<KeyValuePair<string, byte[]>>();
        try
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                // Other asset kinds may sit in a bundle; only pictures belong to the skin.
                if (!entry.Name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                using var stream = entry.Open();
                using var buffer = new MemoryStream();
                stream.CopyTo(buffer);
                pictures.Add(new(Path.GetFileNameWithoutExtension(entry.Name), buffer.ToArray()));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new SkinBundleFile(new(), e.Message);
        }

        return new SkinBundleFile(pictures, null);
    }
}
