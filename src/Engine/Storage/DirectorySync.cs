using System.Runtime.InteropServices;
using System.Text;

namespace Zenpile.Engine;

/// <summary>
/// Flushes a folder's entries to disk (fsync on the folder) where the platform has it. .NET cannot open a folder
/// as a file, so the C library is called directly. Best effort: on any platform or failure where it cannot be
/// done it quietly does nothing.
/// </summary>
internal static unsafe class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY is 0 on Linux, macOS and the BSDs

    private static bool s_resolved;
    private static delegate* unmanaged<byte*, int, int> s_open;
    private static delegate* unmanaged<int, int> s_fsync;
    private static delegate* unmanaged<int, int> s_close;

    /// <summary>True once the C functions were found (tests use it to know whether the sync really ran).</summary>
    public static bool IsAvailable => Resolve();

    public static void TrySync(string folder) => TrySync(NativePath(folder));

    /// <summary>The folder as the C library takes it (UTF-8, zero-terminated); a caller that syncs the same
    /// folder often keeps it.</summary>
    public static byte[] NativePath(string folder) => Encoding.UTF8.GetBytes(folder + "\0");

    /// <summary>Syncs a folder given by <see cref="NativePath"/>.</summary>
    public static void TrySync(byte[] nativeFolder)
    {
        if (!Resolve())
        {
            return;
        }

        fixed (byte* p = nativeFolder)
        {
            var fd = s_open(p, ReadOnly);
            if (fd < 0)
            {
                return;
            }

            s_fsync(fd);
            s_close(fd);
        }
    }

    private static bool Resolve()
    {
        if (!s_resolved)
        {
            Bind();
            s_resolved = true;
        }

        return s_open != null;
    }

    private static void Bind()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            // The C library is already loaded into the process; look there first, then load it by name.
            _ = TryBind(NativeLibrary.GetMainProgramHandle())
                || (NativeLibrary.TryLoad("libc.so.6", out var libc) && TryBind(libc))
                || (NativeLibrary.TryLoad("libc", out libc) && TryBind(libc));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or PlatformNotSupportedException)
        {
        }
    }

    private static bool TryBind(nint library)
    {
        if (library == 0
            || !NativeLibrary.TryGetExport(library, "open", out var open)
            || !NativeLibrary.TryGetExport(library, "fsync", out var fsync)
            || !NativeLibrary.TryGetExport(library, "close", out var close))
        {
            return false;
        }

        s_fsync = (delegate* unmanaged<int, int>)fsync;
        s_close = (delegate* unmanaged<int, int>)close;
        s_open = (delegate* unmanaged<byte*, int, int>)open; // last: a non-null open means all three are set
        return true;
    }
}
