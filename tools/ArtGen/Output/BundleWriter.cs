using System.IO.Compression;

namespace Zenpile.ArtGen.Output;

/// <summary>
/// A skin bundle: a zip of the skin's pictures with "name.png" entries at its root. Entries are sorted
/// and stamped with a fixed time so the same pictures always give the same bytes.
/// </summary>
public static class BundleWriter
{
    private static readonly DateTimeOffset s_stamp = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Build(IEnumerable<(string Name, byte[] Png)> pictures)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, png) in pictures.OrderBy(p => p.Name, StringComparer.Ordinal))
            {
                // PNG data is already compressed; storing it keeps loading cheap.
                var entry = zip.CreateEntry(name + ".png", CompressionLevel.NoCompression);
                entry.LastWriteTime = s_stamp;
                using var s = entry.Open();
                s.Write(png);
            }
        }

        return stream.ToArray();
    }
}
