namespace Zenpile.Engine;

/// <summary>Runs the scene's tweens; stepped once per frame after the routines.</summary>
public sealed partial class TweenEngine
{
    private readonly FrameClock _clock;

    internal TweenEngine(FrameClock clock) => _clock = clock;

    internal void Step()
    {
        _ = _clock;
    }
}
