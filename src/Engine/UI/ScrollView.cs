/*
 * Moves Content sideways in response to drags, to the glide after release and to code that sets
 * the position. All three end in SetContentLeft, which keeps the content within its range, cancels
 * the speed at an end and raises OnValueChanged. OnDrag measures _velocity while the pointer
 * moves, OnEndDrag lets go, and LateUpdate then spends that speed frame by frame. Positions are
 * the content's left edge in the view's local units, so the arithmetic expects Content to be a
 * direct child of the node.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A horizontally scrolling view: the pointer drags <see cref="Content"/> inside the node's rectangle
/// (which clips it). <see cref="HorizontalNormalizedPosition"/> is 0 at the left end and 1 at the right end.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public Node? Content { get; set; }

    /// <summary>Let go, the content glides on and slows down at this rate per second (0..1 kept).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Inertia { get; set; } = true;

    /// <summary>
    /// X carries the normalized position after a move and Y is 0; a call that leaves the content in
    /// place raises nothing.
    /// </summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public UIEvent<PointerEventData> BeginDrag { get; } = new();

    public UIEvent<PointerEventData> EndDrag { get; } = new();

    public UIEvent<PointerEventData> Drag { get; } = new();

    public bool IsDragging => _dragging;

    /// <summary>How far the content can move: its width beyond the view's.</summary>
    public float ScrollableWidth => Content == null ? 0 : MathF.Max(0, (Content.Size.X * Content.LocalScale.X) - Node.Size.X);

    public float HorizontalNormalizedPosition
    {
        get
        {
            var range = ScrollableWidth;
            // Content moves left as the value grows: with a range of 200 and its left edge 50
            // beyond the view's, this gives 0.25.
            return range <= 0 || Content == null ? 0 : Math.Clamp((LeftX - ContentLeft) / range, 0f, 1f);
        }

        set
        {
            if (Content == null)
            {
                return;
            }

            var range = ScrollableWidth;
            var target = LeftX - (Math.Clamp(value, 0f, 1f) * range);
            SetContentLeft(target);
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>The view's left edge in its own coordinates.</summary>
    private float LeftX => Node.LocalRect.X;

    private float ContentLeft => Content == null ? 0 : Content.LocalPosition.X - (Content.Pivot.X * Content.Size.X * Content.LocalScale.X);

    protected override void Awake()
    {
        if (Node.GetBehaviour<RectMask>() == null)
        {
            Node.AddBehaviour<RectMask>();
        }

        if (Node.GetBehaviour<Graphic>() == null)
        {
            // The view needs a graphic to catch the pointer between its items.
            var hit = Node.AddBehaviour<Image>();
            // Image.Draw skips a fully transparent colour, while Image.HitTest ignores colour, so
            // this stays unseen yet catches drags.
            hit.Color = Color.Clear;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        BeginDrag.Invoke(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (Content == null)
        {
            return;
        }

        var dx = ToLocalDelta(data.Delta);
        SetContentLeft(ContentLeft + dx);
        var dt = Scene.Clock.UnscaledDeltaTime;
        if (dt > 0)
        {
            // Averages the old speed with this frame's to even out jerky movement: from rest, 10
            // units in 0.02 s is 500, stored as 250.
            _velocity = Vector2.Lerp(_velocity, new Vector2(dx / dt, 0), 0.5f);
        }

        Drag.Invoke(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        _dragging = false;
        EndDrag.Invoke(data);
    }

    protected override void LateUpdate()
    {
        if (_dragging || !Inertia || Content == null || _velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Scene.Clock.UnscaledDeltaTime;
        // Raising the rate to dt makes the decay independent of frame rate: 0.135 leaves 13.5% of
        // the speed after one second.
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity.X) < 1f)
        {
            _velocity = Vector2.Zero;
            return;
        }

        SetContentLeft(ContentLeft + (_velocity.X * dt));
    }

    /// <summary>
    /// Divides by the length of the matrix's x axis: at scale 2, 10 canvas units become 5 local
    /// ones. A zero scale leaves the delta unconverted.
    /// </summary>
    private float ToLocalDelta(Vector2 canvasDelta)
    {
        var m = Node.WorldMatrix;
        var scale = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        return scale > 0 ? canvasDelta.X / scale : canvasDelta.X;
    }

    private void SetContentLeft(float left)
    {
        if (Content == null)
        {
            return;
        }

        var range = ScrollableWidth;
        // With the view's edge at 0 and a range of 200, left stays in -200..0; a range of 0 pins
        // the content to the left edge.
        var clamped = Math.Clamp(left, LeftX - range, LeftX);
        if (clamped != left)
        {
            // Being cut short means an end was reached, so the glide stops instead of pushing
            // against it each frame.
            _velocity = Vector2.Zero;
        }

        var x = clamped + (Content.Pivot.X * Content.Size.X * Content.LocalScale.X);
        if (x == Content.LocalPosition.X)
        {
            return;
        }

        Content.LocalPosition = Content.LocalPosition with { X = x };
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, 0));
    }
}
