using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// The primary pointer (the first touch, the left mouse button): went down this frame, is held, went up
/// this frame, and where it is. The host samples it once at the start of each frame.
/// </summary>
public sealed class PointerInput
{
    private readonly Viewport _viewport;

    internal PointerInput(Viewport viewport) => _viewport = viewport;

    public bool Down { get; private set; }

    public bool Held { get; private set; }

    public bool Up { get; private set; }

    /// <summary>Window pixels from the top left.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Canvas units, origin at the centre, y up.</summary>
    public Vector2 CanvasPosition => _viewport.ScreenToCanvas(ScreenPosition);

    /// <summary>Whether the pointer moved since the previous frame.</summary>
    public bool Moved { get; private set; }

    /// <summary>Records this frame's state. A press and release between two frames counts as both.</summary>
    public void Sample(Vector2 screenPosition, bool held, bool pressedThisFrame, bool releasedThisFrame)
    {
        Moved = screenPosition != ScreenPosition;
        ScreenPosition = screenPosition;
        var wasHeld = Held;
        Down = pressedThisFrame || (held && !wasHeld);
        Up = releasedThisFrame || (!held && wasHeld);
        Held = held;
    }
}
