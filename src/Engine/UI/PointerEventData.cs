using System.Numerics;

namespace Zenpile.Engine;

/// <summary>The pointer as the UI sees it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Canvas movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Canvas position where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer.</summary>
    public Graphic? Hit { get; internal set; }
}
