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

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
