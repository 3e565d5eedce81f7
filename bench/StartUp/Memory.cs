using System.Globalization;

namespace Zenpile.Bench.StartUp;

/// <summary>The process's resident memory as the kernel reports it, and the managed heap as the runtime does.</summary>
internal static class Memory
{
    /// <summary>VmRSS and VmHWM in MB (NaN where /proc is missing).</summary>
    public static (double Rss, double Peak) Resident() => Status("VmRSS:", "VmHWM:");

    /// <summary>Of the resident memory, the anonymous pages (heaps, textures, stacks) and the pages of mapped
    /// files (the runtime, the libraries, compiled code), in MB.</summary>
    public static (double Anonymous, double Files) ResidentKinds() => Status("RssAnon:", "RssFile:");

    /// <summary>Two sizes of /proc/self/status by their labels, in MB (NaN where /proc or the label is missing).</summary>
    private static (double First, double Second) Status(string first, string second)
    {
        double a = double.NaN, b = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(first, StringComparison.Ordinal))
                {
                    a = Kb(line) / 1024.0;
                }
                else if (line.StartsWith(second, StringComparison.Ordinal))
                {
                    b = Kb(line) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return (a, b);
    }

    /// <summary>Managed heap after a full collection, and what the runtime has committed for it, in MB.</summary>
    public static (double Live, double Committed) Managed()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var info = GC.GetGCMemoryInfo();
        return (GC.GetTotalMemory(false) / 1048576.0, info.TotalCommittedBytes / 1048576.0);
    }

    /// <summary>Resident memory once the C allocator has handed its free pages back (glibc's malloc_trim):
    /// what the native heap holds freed but not returned. NaN off glibc.</summary>
    public static double ResidentAfterTrim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }

        return Resident().Rss;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static long Kb(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
