using System.Diagnostics;
using Zenpile.Game;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The store open over the home panel at the 60 fps cap: its opaque backdrop hides all of home. With
/// <c>keepHidden</c> the hidden draws are sent anyway, as before they were left out, for the paired comparison.
/// </summary>
internal static class StoreLoop
{
    public static Measurement Run(float seconds, (int W, int H) size, bool keepHidden)
    {
        var options = GameHost.Options(size, "store");
        using var host = GameHost.Create(options);
        if (!host.Open(AppSceneBuilder.Build))
        {
            throw new InvalidOperationException("the game did not open: " + host.Failure);
        }

        host.Renderer!.SkipHidden = !keepHidden;
        var ui = GameUIManager.Instance;
        if (!HiddenCheck.StepUntil(host, () => GameManager.Instance.m_Resume && ui.m_Home is { UIState: true, Tweener: false }, "home"))
        {
            throw new InvalidOperationException("home did not open");
        }

        ui.OpenStorePanel(null, 0);
        if (!HiddenCheck.StepUntil(host, () => ui.m_Store is { UIState: true, Tweener: false }, "store"))
        {
            throw new InvalidOperationException("the store did not open");
        }

        var process = Process.GetCurrentProcess();
        var m = new Measurement();
        var from = host.Stats.CpuMs.Count;
        var cpuStart = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && host.Step())
        {
            m.FrameMs.Add(frame.Elapsed.TotalMilliseconds);
            frame.Restart();
        }

        m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, m.FrameMs.Count);
        m.WorkMs.AddRange(host.Stats.CpuMs.Skip(from));
        m.Hidden = host.Renderer.HiddenCount;
        m.Shots = host.Renderer.KeptCount;
        host.Close();
        return m;
    }
}
