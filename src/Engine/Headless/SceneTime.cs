namespace Zenpile.Engine.Headless;

/// <summary>Elapsed time as the headless host's fixed-step clock counts it, so that waits inside the engine
/// (a store's retry after a failed write) pass with the frames a test runs, not with the wall clock.</summary>
internal sealed class SceneTime(FrameClock clock) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(clock.UnscaledTime * TimeSpan.TicksPerSecond);
}
