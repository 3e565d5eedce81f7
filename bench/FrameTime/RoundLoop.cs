using System.Diagnostics;
using Zenpile.Engine;
using Zenpile.Engine.Raylib;
using Zenpile.Game;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The whole game in its window, a classic round (or level <c>level</c>) played by <see cref="ScriptedPlayer"/>
/// at the 60 fps cap.
/// Frames are measured from <see cref="WarmUpSeconds"/> after the first shot for the given seconds. With a
/// tape path, the measured frames' raylib calls are written there instead (that run's timings are not used),
/// and the last of them, drawn again untaped, to the <c>shot</c> image.
/// </summary>
internal static class RoundLoop
{
    public const float WarmUpSeconds = 3f;

    public static Measurement Run(float seconds, (int W, int H) size, int level, string? tapePath, string? shot)
    {
        var options = GameHost.Options(size, "round");
        using var host = GameHost.Create(options);
        if (level > 0)
        {
            // Level mode open up to this level, its item guide seen.
            host.Preferences.SetInt(GameDataManager.C_LEVELUNLOCK, level);
            host.Preferences.SetInt(GameDataManager.C_ItemGuide, 1);
        }

        ScriptedPlayer? player = null;
        var opened = host.Open(scene =>
        {
            player = scene.CreateNode("ScriptedPlayer").AddBehaviour<ScriptedPlayer>();
            player.Level = level;
            AppSceneBuilder.Build(scene);
        });
        if (!opened || player == null)
        {
            throw new InvalidOperationException("the game did not open: " + host.Failure);
        }

        using var tape = tapePath != null ? new DrawTape(tapePath, (int)(seconds * 60), ToRaylib(options.LetterboxColor)) : null;
        host.Renderer!.Tape = tape;
        var m = new Measurement();
        m.FrameMs.Capacity = 100_000;
        var process = Process.GetCurrentProcess();
        var frame = new Stopwatch();
        var measured = new Stopwatch();
        var cpuStart = TimeSpan.Zero;
        var workFrom = 0;
        var firstShot = double.NaN;
        var limit = Stopwatch.StartNew();
        while (host.Step())
        {
            if (limit.Elapsed.TotalSeconds > seconds + 60)
            {
                throw new InvalidOperationException($"the scripted round did not get going (shots {player.Shots}, playing {player.Playing})");
            }

            if (double.IsNaN(firstShot))
            {
                if (player.Shots > 0)
                {
                    firstShot = limit.Elapsed.TotalSeconds;
                }

                continue;
            }

            if (!measured.IsRunning)
            {
                if (limit.Elapsed.TotalSeconds - firstShot >= WarmUpSeconds)
                {
                    measured.Start();
                    frame.Start();
                    tape?.Start();
                    cpuStart = process.TotalProcessorTime;
                    workFrom = host.Stats.CpuMs.Count;
                    m.Shots = player.Shots;
                    m.Score = player.Scored;
                    m.Rounds = player.Rounds;
                }

                continue;
            }

            m.FrameMs.Add(frame.Elapsed.TotalMilliseconds);
            frame.Restart();
            if (tape is { Done: true } || measured.Elapsed.TotalSeconds >= seconds)
            {
                break;
            }
        }

        if (tape != null && shot != null)
        {
            // The scene has not moved since the tape's last frame: drawn again, it is that frame.
            host.Renderer.Tape = null;
            HiddenCheck.Capture(host, options, shot);
        }

        m.CpuMsPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, m.FrameMs.Count);
        m.WorkMs.AddRange(host.Stats.CpuMs.Skip(workFrom));
        m.Shots = player.Shots - m.Shots;
        m.Score = player.Scored - m.Score;
        m.Rounds = player.Rounds - m.Rounds;
        m.Hidden = host.Renderer.HiddenCount;
        host.Close();
        return m;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
