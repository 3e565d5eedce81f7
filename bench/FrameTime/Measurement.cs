using System.Globalization;

namespace Zenpile.Bench.FrameTime;

/// <summary>What one run of a loop measured; printed as one line for the parent process.</summary>
internal sealed class Measurement
{
    public List<double> FrameMs { get; } = new();

    public List<double> WorkMs { get; } = new();

    public double CpuMsPerFrame { get; set; }

    public double FirstFrameMs { get; set; }

    public double SteadyAllocPerFrame { get; set; }

    public double SteadyAllocMax { get; set; }

    public double BurstAllocPerFrame { get; set; }

    public double FlushAllocPerFrame { get; set; }

    public double FlushAllocMax { get; set; }

    public int FlushFrames { get; set; }

    /// <summary>Frames without new effects that allocated anything at all.</summary>
    public int SteadyAllocFrames { get; set; }

    /// <summary>Shots, points and new rounds of the scripted player while measured; hidden draws in the last frame.</summary>
    public int Shots { get; set; }

    public int Score { get; set; }

    public int Rounds { get; set; }

    public int Hidden { get; set; }

    /// <summary>Area of the quads drawn in a frame, in windows (how often each pixel is shaded, on average).</summary>
    public double Coverage { get; set; }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Skip(Math.Min(10, values.Count / 10)).OrderBy(v => v).ToArray();
        var index = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"RESULT frames={FrameMs.Count} median={Percentile(FrameMs, 50):F3} p99={Percentile(FrameMs, 99):F3} workMedian={Percentile(WorkMs, 50):F3} workP99={Percentile(WorkMs, 99):F3} cpu={CpuMsPerFrame:F3} first={FirstFrameMs:F1} steadyAlloc={SteadyAllocPerFrame:F1} steadyAllocMax={SteadyAllocMax:F0} steadyAllocFrames={SteadyAllocFrames} burstAlloc={BurstAllocPerFrame:F0} flushAlloc={FlushAllocPerFrame:F1} flushAllocMax={FlushAllocMax:F0} flushFrames={FlushFrames} shots={Shots} score={Score} rounds={Rounds} hidden={Hidden} coverage={Coverage:F3}");

    public static Dictionary<string, double> Parse(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(kv => kv.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
}
