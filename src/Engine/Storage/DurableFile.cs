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
        Replace(path, path + TempSuffix, folder, string.IsNullOrEmpty(folder) ? null : DirectorySync.NativePath(folder), bytes);
    }

    /// <summary>The same with the names worked out once by a caller that replaces the same file again and again:
    /// <paramref name="temp"/> is <paramref name="path"/> with <see cref="TempSuffix"/>, <paramref name="folder"/>
    /// its folder and <paramref name="nativeFolder"/> that folder for <see cref="DirectorySync"/>.</summary>
    public static void Replace(string path, string temp, string? folder, byte[]? nativeFolder, ReadOnlySpan<byte> bytes)
    {
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            // A bare handle: nothing is buffered, so the bytes go straight to the file and then to the disk.
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(handle);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (nativeFolder != null)
        {
            DirectorySync.TrySync(nativeFolder);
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
