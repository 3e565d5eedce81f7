namespace Zenpile.Engine;

/// <summary>Replaces a file so that a crash or kill at any moment leaves either the old or the new content.</summary>
internal static class DurableFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the bytes to a temporary file beside <paramref name="path"/>, forces them to disk, renames
    /// the temporary file over the old one and then syncs the folder so the rename itself survives a power cut.
    /// Throws the IO error when the write fails; the old file is then untouched.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (!string.IsNullOrEmpty(folder))
        {
            DirectorySync.TrySync(folder);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
