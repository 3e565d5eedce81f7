namespace Zenpile.Engine;

/// <summary>The frame's time, owned by the host: tests advance it by a fixed step, the window by the real clock.</summary>
public sealed class FrameClock
{
    /// <summary>The longest step one frame may take; a stall (a dragged window, a breakpoint) does not jump the game.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies scaled time; 0 freezes game time while unscaled time goes on.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time in this frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Begins a frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            seconds = 0;
        }

        seconds = MathF.Min(seconds, MaxDeltaTime);
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * MathF.Max(0, TimeScale);
        Time += DeltaTime;
        UnscaledTime += seconds;
        FrameCount++;
    }
}
