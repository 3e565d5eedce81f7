namespace Zenpile.Engine;

/// <summary>
/// Ownership of a data folder: an exclusive OS lock on <see cref="FileName"/> in it, held until disposed. The
/// operating system drops the lock when the holder dies, however it dies, so a crash never leaves the folder
/// claimed. The file itself stays; only the lock on it counts.
/// <para>The lock comes from opening the file with <see cref="FileShare.None"/>: a share mode on Windows and an
/// exclusive flock on Unix, which also refuses a second claim from the same process (a POSIX record lock, as
/// FileStream.Lock takes, would not).</para>
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    private readonly string _path;
    private readonly string? _descriptorLink;
    private readonly byte[]? _nativeLink;
    private readonly byte[]? _linkTarget;
    private FileStream? _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        _path = path;

        // Linux names the file behind an open descriptor and marks it once it has been unlinked; elsewhere
        // only a lock file gone from its path is noticed.
        var link = "/proc/self/fd/" + stream.SafeFileHandle.DangerousGetHandle().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _descriptorLink = OperatingSystem.IsLinux() && File.Exists(link) ? link : null;
        if (_descriptorLink != null)
        {
            _nativeLink = DescriptorLink.NativePath(_descriptorLink);
            _linkTarget = new byte[4096];
        }
    }

    /// <summary>Claims the folder, creating it when missing. <paramref name="fault"/> says why a claim failed.</summary>
    public static FolderClaim TryClaim(string folder, out DataFolderLock? held, out string fault)
    {
        held = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1), path);
            fault = string.Empty;
            return FolderClaim.Owned;
        }
        catch (IOException e) when (IsHeldElsewhere(e) && File.Exists(path))
        {
            fault = $"{path} is locked by another process";
            return FolderClaim.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            fault = $"cannot create or lock {path}: {e.Message.TrimEnd('.')}";
            return FolderClaim.Unavailable;
        }
    }

    /// <summary>
    /// False once the locked file is no longer the one at its path: removed with its folder or replaced while
    /// the game runs. Another copy could then lock a new file there, so the holder must claim the folder again.
    /// </summary>
    public bool StillHeld()
    {
        if (_stream == null || !File.Exists(_path))
        {
            return false;
        }

        if (_descriptorLink == null)
        {
            return true;
        }

        var length = DescriptorLink.Read(_nativeLink!, _linkTarget!);
        if (length != -2)
        {
            // An unreadable link counts as held, as below.
            return length < 0 || !_linkTarget.AsSpan(0, length).EndsWith(" (deleted)"u8);
        }

        try
        {
            return File.ResolveLinkTarget(_descriptorLink, returnFinalTarget: false) is not { } target
                || !target.FullName.EndsWith(" (deleted)", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS and the BSDs); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
