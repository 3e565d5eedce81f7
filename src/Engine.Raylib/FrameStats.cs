namespace Zenpile.Engine.Raylib;

/// <summary>Frame times of a run, for the benchmarks and the diagnostics overlay.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frames = new(4096);
    private readonly List<double> _cpu = new(4096);

    public int Count => _frames.Count;

    /// <summary>Milliseconds between presented frames.</summary>
    public IReadOnlyList<double> FrameMs => _frames;

    /// <summary>Milliseconds of work per frame before the swap (game, drawing, GL submission).</summary>
    public IReadOnlyList<double> CpuMs => _cpu;

    public double LastFrameMs => _frames.Count == 0 ? 0 : _frames[^1];

    internal void AddFrame(double ms)
    {
        if (_frames.Count < 1_000_000)
        {
            _frames.Add(ms);
        }
    }

    internal void AddCpu(double ms)
    {
        if (_cpu.Count < 1_000_000)
        {
            _cpu.Add(ms);
        }
    }

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.OrderBy(v => v).ToArray();
        var index = Math.Clamp((int)Math.Ceiling((p / 100.0) * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
