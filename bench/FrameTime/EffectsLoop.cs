using System.Diagnostics;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;
using Zenpile.Game;
using Zenpile.Game.Desktop;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The real game in its window with a classic round under way, made busy on purpose: every half second 20
/// merge bursts, a floating score label for each and, every two seconds, fireworks. Measures the frames and
/// what the main thread allocates per frame, apart for frames that start effects, frames that flush a changed
/// preference (one every 0.7 s, between effects) and frames that do neither.
/// </summary>
internal static class EffectsLoop
{
    public static Measurement Run(float seconds, bool capped, (int W, int H) size)
    {
        var assets = RepositoryAssets();
        var data = Path.Combine(Path.GetTempPath(), "zenpile-frametime-effects-" + Environment.ProcessId);
        DesktopServices.Use();
        using var host = new RaylibHost(new HostOptions { Title = "FrameTime", CanvasSize = AppSceneBuilder.CanvasSize, DataFolderName = AppSceneBuilder.DataFolderName, AssetsRoot = assets, WindowSize = size, QuitAfterSeconds = seconds + 9, DataPath = data })
        {
            TargetFps = capped ? 60 : 0,
        };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        var m = new Measurement();
        // Sized up front so that the measuring itself allocates nothing inside the frames it measures.
        var steadyAlloc = new List<long>(100_000);
        var burstAlloc = new List<long>(100_000);
        var flushAlloc = new List<long>(100_000);
        var nextFlush = 0.0;
        var flushes = 0;
        var flushPending = false;
        m.FrameMs.Capacity = 100_000;
        var random = new Random(5);
        var started = false;
        var nextBurst = 0.0;
        var nextFireworks = 0.0;
        var measureFrom = double.MaxValue;
        var burstFrame = false;
        var lastAlloc = 0L;
        var measuring = false;
        var frameWatch = new Stopwatch();
        host.Run(scene =>
        {
            AppSceneBuilder.Build(scene);
            scene.FrameStepped += () =>
            {
                var now = scene.Clock.UnscaledTime;
                if (!started && GameManager.Instance.m_Resume && GameUIManager.Instance.m_Home is { UIState: true, Tweener: false } home)
                {
                    home.OnClickPlayClassicMode();
                    started = true;
                    nextBurst = now + 2;
                    nextFireworks = now + 2.5;
                    measureFrom = now + 6;
                }

                if (started && now >= nextBurst)
                {
                    nextBurst = now + 0.5;
                    burstFrame = true;
                    for (var i = 0; i < 20; i++)
                    {
                        var pos = new Vector3(-210 + (random.Next(5) * 105), -52 - (random.Next(7) * 105), 0);
                        var number = 2 << random.Next(12);
                        EffectManager.Instance.PlayEffect(pos, number);
                        ScoreHitManager.Instance.ShowScore(number, pos);
                    }
                }

                if (started && now >= nextFireworks)
                {
                    nextFireworks = now + 2;
                    burstFrame = true;
                    EffectManager.Instance.PlayFireworksDisplay(null);
                }

                // Measure after a warm-up of four seconds of effects.
                if (started && now >= measureFrom && !measuring)
                {
                    measuring = true;
                    lastAlloc = GC.GetAllocatedBytesForCurrentThread();
                    frameWatch.Restart();
                    return;
                }

                if (measuring)
                {
                    // What a frame stored is flushed at its end, so the next reading holds the flush.
                    var alloc = GC.GetAllocatedBytesForCurrentThread();
                    (burstFrame ? burstAlloc : flushPending ? flushAlloc : steadyAlloc).Add(alloc - lastAlloc);
                    lastAlloc = alloc;
                    m.FrameMs.Add(frameWatch.Elapsed.TotalMilliseconds);
                    frameWatch.Restart();
                }

                flushPending = false;
                if (measuring && !burstFrame && now >= nextFlush)
                {
                    nextFlush = now + 0.7;
                    host.Preferences.SetInt("FRAMETIME_FLUSH", ++flushes);
                    flushPending = true;
                }

                burstFrame = false;
            };
        });

        // The frame-to-frame times above include the swap; the host's own work figures go with them.
        m.WorkMs.AddRange(host.Stats.CpuMs.Skip(Math.Max(0, host.Stats.CpuMs.Count - m.FrameMs.Count)));
        m.FirstFrameMs = host.FirstFrameSinceProcessStartMs;
        m.SteadyAllocPerFrame = steadyAlloc.Count == 0 ? double.NaN : steadyAlloc.Average();
        m.SteadyAllocMax = steadyAlloc.Count == 0 ? double.NaN : steadyAlloc.Max();
        m.SteadyAllocFrames = steadyAlloc.Count(a => a > 0);
        m.BurstAllocPerFrame = burstAlloc.Count == 0 ? double.NaN : burstAlloc.Average();
        m.FlushAllocPerFrame = flushAlloc.Count == 0 ? double.NaN : flushAlloc.Average();
        m.FlushAllocMax = flushAlloc.Count == 0 ? double.NaN : flushAlloc.Max();
        m.FlushFrames = flushAlloc.Count;
        return m;
    }

    internal static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return ResourceStore.DefaultRoot;
    }
}
