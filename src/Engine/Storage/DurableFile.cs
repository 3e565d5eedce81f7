namespace Zenpile.Engine;

/// <summary>Replaces a file so that a crash or kill at any moment leaves either the old or the new content.</summary>
public static class DurableFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>As the other overload, for a caller that replaces its file now and then: the temporary name and
    /// the folder are worked out here.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        Replace(full, full + TempSuffix, folder, string.IsNullOrEmpty(folder) ? null : DirectorySync.NativePath(folder), bytes);
    }

    /// <summary>Writes the bytes to <paramref name="temp"/> (<paramref name="path"/> with <see cref="TempSuffix"/>),
    /// forces them to disk, renames the temporary file over the old one and then syncs <paramref name="folder"/>
    /// (given to the C library as <paramref name="nativeFolder"/>, see <see cref="DirectorySync.NativePath"/>) so the
    /// rename itself survives a power cut. The names are worked out once by the caller, which replaces the same
    /// file again and again. Throws the IO error when the write fails; the old file is then untouched.</summary>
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
