using System.Globalization;

namespace Zenpile.Bench.StartUp;

/// <summary>The process's resident memory as the kernel reports it, and the managed heap as the runtime does.</summary>
internal static class Memory
{
    /// <summary>VmRSS and VmHWM in MB (NaN where /proc is missing).</summary>
    public static (double Rss, double Peak) Resident()
    {
        double rss = double.NaN, peak = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = Kb(line) / 1024.0;
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    peak = Kb(line) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return (rss, peak);
    }

    /// <summary>Of the resident memory, the anonymous pages (heaps, textures, stacks) and the pages of mapped
    /// files (the runtime, the libraries, compiled code), in MB.</summary>
    public static (double Anonymous, double Files) ResidentKinds()
    {
        double anonymous = double.NaN, files = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                {
                    anonymous = Kb(line) / 1024.0;
                }
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    files = Kb(line) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return (anonymous, files);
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
