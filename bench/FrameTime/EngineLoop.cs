/*
 * Runs BusyScene in a RaylibHost and copies the host's frame statistics into a Measurement. Open
 * builds the scene through its callback, Step then advances frame by frame until it returns false,
 * and the figures are collected after Close.
 */
using System.Diagnostics;
using Zenpile.Engine.Raylib;

namespace Zenpile.Bench.FrameTime;

/// <summary>The busy scene through the engine and its desktop host.</summary>
internal static class EngineLoop
{
    public static Measurement Run(float seconds, bool capped, string assets, (int W, int H) size)
    {
        var process = Process.GetCurrentProcess();
        using var host = new RaylibHost(new HostOptions { Title = "FrameTime", CanvasSize = BusyScene.CanvasSize, DataFolderName = "FrameTime", AssetsRoot = assets, WindowSize = size, QuitAfterSeconds = seconds, DataPath = Path.Combine(Path.GetTempPath(), "zenpile-frametime-data") })
        {
            TargetFps = capped ? 60 : 0,
        };
        TimeSpan cpuStart = default;
        var opened = host.Open(scene =>
        {
            BusyScene.Build(scene);
            // Read after the build, so processor time spent opening the window and building the
            // scene stays out of the per-frame figure.
            cpuStart = process.TotalProcessorTime;
        });

        // Driven frame by frame, as a tool that inspects the window between frames would.
        while (opened && host.Step())
        {
        }

        host.Close();

        var m = new Measurement { FirstFrameMs = host.FirstFrameSinceProcessStartMs };
        m.FrameMs.AddRange(host.Stats.FrameMs);
        m.WorkMs.AddRange(host.Stats.CpuMs);
        // The divisor is at least 1, so a window that failed to open does not cause a division by
        // zero.
        m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, m.FrameMs.Count);
        return m;
    }
}
