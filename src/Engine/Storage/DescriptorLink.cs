using System.Runtime.InteropServices;

namespace Zenpile.Engine;

/// <summary>
/// Reads where a Linux "/proc/self/fd/N" link points, into a buffer the caller keeps, through the C library's
/// readlink: the framework's link lookup makes an object and a string each time, and the store asks on every
/// flush whether its lock file is still the one at its path.
/// </summary>
internal static unsafe class DescriptorLink
{
    private static bool s_resolved;
    private static delegate* unmanaged<byte*, byte*, nuint, nint> s_readlink;

    /// <summary>The link as the C library takes it (UTF-8, zero-terminated).</summary>
    public static byte[] NativePath(string link) => System.Text.Encoding.UTF8.GetBytes(link + "\0");

    /// <summary>The target's length in <paramref name="target"/>; -1 when the link cannot be read, -2 when
    /// readlink is not at hand or the target does not fit (the caller then asks the framework).</summary>
    public static int Read(byte[] nativeLink, byte[] target)
    {
        if (!Resolve())
        {
            return -2;
        }

        nint length;
        fixed (byte* link = nativeLink)
        fixed (byte* buffer = target)
        {
            length = s_readlink(link, buffer, (nuint)target.Length);
        }

        return length < 0 ? -1 : length >= target.Length ? -2 : (int)length;
    }

    private static bool Resolve()
    {
        if (!s_resolved)
        {
            Bind();
            s_resolved = true;
        }

        return s_readlink != null;
    }

    private static void Bind()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            if ((NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "readlink", out var readlink)
                 || (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "readlink", out readlink)))
                && readlink != 0)
            {
                s_readlink = (delegate* unmanaged<byte*, byte*, nuint, nint>)readlink;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or PlatformNotSupportedException)
        {
        }
    }
}
