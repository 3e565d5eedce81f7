/*
 * Process turns the state of the scene's pointer into handler calls, in the order hover, press,
 * drag start, drag move, release. Raycast walks the node trees to find the graphic hit, and Find
 * climbs from it to a handler. The targets found at the press stay in fields until the release, so
 * later calls reach the same behaviours even when the pointer has left them. One PointerEventData
 * object is refilled and passed to the handlers, so a handler that keeps the reference will see
 * later values in it.
 */
using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// Routes the primary pointer to the UI: finds the topmost hit graphic (last drawn first), then the
/// nearest handler on it or its ancestors. A press that turns into a drag is no longer a click.
/// Blocking the board behind an open panel is the game's business: it asks <see cref="IsPointerOverUI"/>
/// or keeps its own panel state.
/// </summary>
public sealed class UIEvents
{
    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly Scene _scene;
    private readonly PointerEventData _data = new();
    private Behaviour? _pressTarget;
    private Behaviour? _clickTarget;
    private Behaviour? _dragTarget;
    private Behaviour? _hoverTarget;
    private bool _dragging;
    private Vector2 _lastPosition;

    internal UIEvents(Scene scene) => _scene = scene;

    /// <summary>The graphic under the pointer in this frame, if any.</summary>
    public Graphic? CurrentHit { get; private set; }

    public bool IsPointerOverUI => CurrentHit != null;

    /// <summary>When false, no pointer event reaches the UI (a modal overlay of the host's own).</summary>
    public bool Enabled { get; set; } = true;

    internal void Process()
    {
        var pointer = _scene.Pointer;
        if (!Enabled)
        {
            CurrentHit = null;
            return;
        }

        var position = pointer.CanvasPosition;
        // An idle pointer keeps the previous hit, which saves walking the trees.
        if (pointer.Moved || pointer.Down || pointer.Up || pointer.Held)
        {
            CurrentHit = Raycast(position);
        }

        _data.Position = position;
        _data.ScreenPosition = pointer.ScreenPosition;
        _data.Delta = position - _lastPosition;
        _data.Hit = CurrentHit;
        _lastPosition = position;

        // While the pointer is held without a press target, hover gets no graphic: a live hovered
        // behaviour receives its exit call and nothing new is entered.
        UpdateHover(pointer.Held && _pressTarget == null ? null : CurrentHit);

        if (pointer.Down)
        {
            _data.PressPosition = position;
            _data.Dragging = false;
            _dragging = false;
            // The three targets are sought separately and may sit on different ancestors: a button
            // inside a scrolling list can take the press and the click while the list takes the
            // drag.
            _pressTarget = Find<IPointerDownHandler>(CurrentHit);
            _clickTarget = Find<IPointerClickHandler>(CurrentHit);
            _dragTarget = Find<IDragHandler>(CurrentHit) ?? Find<IBeginDragHandler>(CurrentHit);
            (_pressTarget as IPointerDownHandler)?.OnPointerDown(_data);
        }

        // The distance is measured in a straight line from the press: a move of (8, 8) is about
        // 11.3 and stays a press, while (9, 8) is about 12.04 and starts a drag.
        if (pointer.Held && _dragTarget != null && !_dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _data.Dragging = true;
            _clickTarget = null;
            // When another behaviour takes over the drag, the pressed one gets its release now;
            // clearing the field keeps it from getting a second one when the pointer goes up.
            if (_pressTarget is IPointerUpHandler up && _pressTarget != _dragTarget)
            {
                up.OnPointerUp(_data);
                _pressTarget = null;
            }

            if (Alive(_dragTarget))
            {
                (_dragTarget as IBeginDragHandler)?.OnBeginDrag(_data);
            }
        }

        if (_dragging && pointer.Moved && Alive(_dragTarget))
        {
            (_dragTarget as IDragHandler)?.OnDrag(_data);
        }

        if (pointer.Up)
        {
            if (Alive(_pressTarget))
            {
                (_pressTarget as IPointerUpHandler)?.OnPointerUp(_data);
            }

            // The handler is looked up again at the release, so the pointer may end on a different
            // graphic as long as it leads to the same click target.
            if (!_dragging && _clickTarget != null && Alive(_clickTarget) && Find<IPointerClickHandler>(CurrentHit) == _clickTarget)
            {
                ((IPointerClickHandler)_clickTarget).OnPointerClick(_data);
            }

            if (_dragging && Alive(_dragTarget))
            {
                _data.Dragging = false;
                (_dragTarget as IEndDragHandler)?.OnEndDrag(_data);
            }

            // Cleared only after the calls above, which still need the targets.
            _pressTarget = _clickTarget = _dragTarget = null;
            _dragging = false;
        }
    }

    /// <summary>The topmost graphic that accepts the pointer at a canvas point.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        Graphic? hit = null;
        for (var i = _scene.RootCount - 1; i >= 0 && hit == null; i--)
        {
            hit = RaycastNode(_scene.GetRoot(i), canvasPoint, Matrix3x2.Identity);
        }

        return hit;
    }

    private static Graphic? RaycastNode(Node node, Vector2 point, Matrix3x2 parentWorld)
    {
        if (!node.ActiveInHierarchy || node.IsDestroying)
        {
            return null;
        }

        var world = node.LocalMatrix * parentWorld;
        var behaviours = node.BehaviourCount;
        var masked = false;
        for (var i = 0; i < behaviours; i++)
        {
            var b = node.GetBehaviourAt(i);
            // A group that does not block raycasts takes its whole subtree out of the search, not
            // just its own node.
            if (b is CanvasGroup { Enabled: true, BlocksRaycasts: false })
            {
                return null;
            }

            masked |= b is RectMask { Enabled: true };
        }

        // A matrix without an inverse, such as one with a scale of zero, gives no local point to
        // test, so the subtree counts as missed.
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            return null;
        }

        var local = Vector2.Transform(point, inverse);
        // Checked before the children, so a mask also cuts off hits on descendants that reach
        // outside its rectangle.
        if (masked && !node.LocalRect.Contains(local))
        {
            return null;
        }

        // Children are drawn over their parent: test them first, the last drawn first.
        var children = node.ChildCount;
        if (children > 0)
        {
            if (SceneRenderer.NeedsSort(node))
            {
                Graphic? best = null;
                var bestDepth = int.MinValue;
                for (var i = children - 1; i >= 0; i--)
                {
                    var child = node.GetChild(i);
                    // The highest Depth wins, and of equals the later sibling. With depths 0, 5, 5
                    // and a hit on the last child, the other two are skipped without walking their
                    // subtrees.
                    if (child.Depth <= bestDepth && best != null)
                    {
                        continue;
                    }

                    var h = RaycastNode(child, point, world);
                    if (h != null && (best == null || child.Depth > bestDepth))
                    {
                        best = h;
                        bestDepth = child.Depth;
                    }
                }

                if (best != null)
                {
                    return best;
                }
            }
            else
            {
                for (var i = children - 1; i >= 0; i--)
                {
                    var h = RaycastNode(node.GetChild(i), point, world);
                    if (h != null)
                    {
                        return h;
                    }
                }
            }
        }

        for (var i = behaviours - 1; i >= 0; i--)
        {
            if (node.GetBehaviourAt(i) is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(local))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts at the hit node itself and moves up through its parents. An inactive or disabled
    /// handler is passed over, so an ancestor's handler can answer instead; without a hit the
    /// result is null.
    /// </summary>
    private static Behaviour? Find<T>(Graphic? hit)
        where T : class
    {
        for (var n = hit?.Node; n != null; n = n.Parent)
        {
            var count = n.BehaviourCount;
            for (var i = 0; i < count; i++)
            {
                var b = n.GetBehaviourAt(i);
                if (b is T && b.IsActiveAndEnabled)
                {
                    return b;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Targets are kept between calls of Process and can be disabled or destroyed meanwhile, even
    /// by a handler called just before.
    /// </summary>
    private static bool Alive(Behaviour? b) => b != null && b.IsActiveAndEnabled && !b.IsDestroying;

    /// <summary>
    /// Hover follows the handler, not the graphic: moving between two graphics under the same
    /// handler makes no calls. Targets are found by IPointerEnterHandler, so a behaviour that has
    /// only the exit interface is not told.
    /// </summary>
    private void UpdateHover(Graphic? hit)
    {
        var target = Find<IPointerEnterHandler>(hit);
        if (target == _hoverTarget)
        {
            return;
        }

        if (Alive(_hoverTarget))
        {
            (_hoverTarget as IPointerExitHandler)?.OnPointerExit(_data);
        }

        _hoverTarget = target;
        (target as IPointerEnterHandler)?.OnPointerEnter(_data);
    }
}
