/*
 * Looks up the current scene's clock anew on each access, so values can jump, even backwards, when
 * the scene changes.
 */
namespace Zenpile.Engine;

/// <summary>Game-facing view of the current scene's clock.</summary>
public static class Time
{
    private static FrameClock Clock => Scene.Current?.Clock ?? s_fallback;

    /// <summary>
    /// Never advanced, so with no current scene the times and frame count stay 0.
    /// </summary>
    private static readonly FrameClock s_fallback = new();

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)Clock.Time;

    public static float UnscaledNow => (float)Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
