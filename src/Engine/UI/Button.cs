using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A clickable widget. Its graphic (the first one on its node unless set) takes the pointer; hover,
/// press and disabled states tint it and the press shrinks the node slightly.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed;
    private bool _hovered;
    private Vector3 _restScale;
    private bool _scaled;

    // The last press down was taken, so its release may click.
    private bool _armed;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.75f);

    /// <summary>Scale applied while pressed (1 for none).</summary>
    public float PressScale { get; set; } = 0.94f;

    public bool IsPressed => _pressed;

    public bool IsHovered => _hovered;

    /// <summary>Interactable here and not switched off by an enclosing group.</summary>
    public bool IsInteractable => Interactable && !AnyGroup(static g => !g.Interactable);

    /// <summary>Would answer a press now: interactable, and no enclosing group holds presses back.</summary>
    public bool TakesPresses => IsInteractable && !AnyGroup(static g => !g.TakesPresses);

    protected override void Awake() => TargetGraphic ??= Node.GetBehaviour<Graphic>();

    protected override void Start() => TargetGraphic ??= Node.GetBehaviour<Graphic>();

    protected override void LateUpdate()
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        graphic.StateTint = !IsInteractable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : NormalTint;
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _armed = false;
        Release();
        if (TargetGraphic != null)
        {
            TargetGraphic.StateTint = NormalTint;
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        _armed = TakesPresses;
        if (!_armed)
        {
            return;
        }

        _pressed = true;
        if (PressScale != 1f && !_scaled)
        {
            _restScale = Node.LocalScale;
            Node.LocalScale = _restScale * PressScale;
            _scaled = true;
        }
    }

    public void OnPointerUp(PointerEventData data) => Release();

    public void OnPointerClick(PointerEventData data)
    {
        // Only a press this button took counts: one that began while it was not answering is not a click.
        var armed = _armed;
        _armed = false;
        if (armed && TakesPresses)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData data) => _hovered = true;

    public void OnPointerExit(PointerEventData data) => _hovered = false;

    /// <summary>Clicks the button as if the pointer had (what tests and keyboard shortcuts use).</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !TakesPresses)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    private bool AnyGroup(Func<CanvasGroup, bool> test)
    {
        for (var n = Node; n != null; n = n.Parent)
        {
            var group = n.GetBehaviour<CanvasGroup>();
            if (group is { Enabled: true } && test(group))
            {
                return true;
            }
        }

        return false;
    }

    private void Release()
    {
        _pressed = false;
        if (_scaled)
        {
            // Only undo our own shrink; a tween may have changed the scale meanwhile.
            if (Node.LocalScale == _restScale * PressScale)
            {
                Node.LocalScale = _restScale;
            }

            _scaled = false;
        }
    }
}
