using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The keyboard on panels: Tab and Shift+Tab, or the arrows, move a focus between the buttons of the topmost
/// open panel, and Enter or Space presses the focused one through its own click. Each panel starts on its
/// default button. The ring shows where the focus is; a pointer press hides it and a key shows it again.
/// An overlay over the panels (a reward video) takes the focus while it shows, starting on its own default.
/// Escape is not read here: the game controller keeps its rules.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    // The button each panel starts on, the first of its names a press could reach; any other panel starts on
    // its first button.
    private static readonly (Type Panel, string[] Buttons)[] s_defaults =
    [
        (typeof(HomePanel), ["Play"]),
        (typeof(PausePanel), ["Continue"]),
        (typeof(PopPanel), ["Continue"]),
        (typeof(GameOverPanel), ["NextLevel", "Restart"]),
        (typeof(ContinuePanel), ["Watch", "Coin", "NoThanks"]),
        (typeof(GameOverWatch), ["TryAgain", "Close"]),
        (typeof(AchievementPanel), ["Continue"]),
        (typeof(EncouragePanel), ["Get"]),
        (typeof(Course), ["Know"]),
        (typeof(MessageBox), ["Close", "Sure"]),
        (typeof(HelpPanel), ["Close"]),
        (typeof(GamePoster), ["Close", "Sure"]),
        (typeof(PurchasePanel), ["Close"]),
        (typeof(GradePanel), ["Later"]),
        (typeof(StorePanel), ["Back"]),
        (typeof(LevelSelectPanel), ["Back"]), // when no open level shows on the page
    ];

    private readonly FocusNavigator m_Navigator = new();
    private GameShow? m_Panel;
    private IKeyOverlay? m_Overlay;
    private bool m_Shown;

    // An overlay is drawn over the panel layer, ring included, so it gets a ring of its own, made on its first
    // focus and gone with it.
    private Image? m_OverlayRing;

    /// <summary>The ring drawn round the focused button; set by the builder.</summary>
    public Image? m_Ring;

    /// <summary>The ring round the game's buttons, which are pills and circles, and round anything square.</summary>
    public Sprite? m_RoundRing;
    public Sprite? m_SquareRing;

    /// <summary>The ring's colour; it breathes gently between this and a little fainter, so it catches the eye.</summary>
    public Color m_RingColor = Color.White;

    /// <summary>Seconds per breath of the ring.</summary>
    public float m_RingPeriod = 1.4f;

    /// <summary>How far the ring keeps outside the button's edge, in canvas units.</summary>
    public float m_RingMargin = 20f;

    /// <summary>The focused button of the topmost panel, or none.</summary>
    public Button? Focused => m_Navigator.Current;

    /// <summary>Whether the ring is shown (a key was pressed since the last pointer press).</summary>
    public bool RingShown => m_Shown && ((m_Ring != null && m_Ring.Node.ActiveSelf) || (m_OverlayRing != null && m_OverlayRing.Node.ActiveSelf));

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            m_Shown = false;
        }

        var top = GameUIManager.Instance.TopmostOpen();
        var overlay = IKeyOverlay.Topmost(Scene);
        if (top != m_Panel || overlay != m_Overlay)
        {
            m_Panel = top;
            m_Overlay = overlay;
            m_Navigator.Clear();
        }

        var layer = overlay?.Node ?? top?.Node;
        if (layer == null)
        {
            return;
        }

        // Moves follow a held key's repeats, as focus does elsewhere on the desktop; a press happens once per key press.
        var tab = Input.KeyPressedOrRepeated(Key.Tab);
        var direction = Direction();
        var press = Input.KeyPressed(Key.Space) || Input.KeyPressed(Key.Enter);
        if (!tab && direction == Vector2.Zero && !press)
        {
            // A panel that is still moving in has no button to focus yet; the focus comes when it has. A button
            // that something has covered since (a video over its panel) gives the focus up.
            if (m_Shown && !FocusValid())
            {
                Refocus(layer);
            }

            return;
        }

        // The first key after the pointer only shows where the focus is.
        var wasShown = m_Shown;
        m_Shown = true;
        if (!Refocus(layer))
        {
            return;
        }

        if (press)
        {
            m_Navigator.Current!.Click();
        }
        else if (wasShown && tab)
        {
            m_Navigator.Step(Input.ShiftHeld ? -1 : 1);
        }
        else if (wasShown)
        {
            m_Navigator.Move(direction);
        }
    }

    protected override void LateUpdate()
    {
        var button = m_Navigator.Current;
        var show = m_Shown && (m_Panel != null || m_Overlay != null) && button != null && button.IsActiveAndEnabled;
        var onOverlay = m_Overlay != null;
        if (m_Ring != null && m_Ring.Node.ActiveSelf != (show && !onOverlay))
        {
            m_Ring.Node.SetActive(show && !onOverlay);
        }

        if (m_OverlayRing != null && (m_OverlayRing.Node.IsDestroying || m_OverlayRing.Node.IsDestroyed))
        {
            m_OverlayRing = null;
        }

        if (show && onOverlay)
        {
            m_OverlayRing ??= RingOver(m_Overlay!.Node);
        }

        var ring = onOverlay ? m_OverlayRing : m_Ring;
        if (ring == null)
        {
            return;
        }

        if (ring.Node.ActiveSelf != show)
        {
            ring.Node.SetActive(show);
        }

        if (show)
        {
            Place(ring, button!);
            var breath = 0.5f + (0.5f * MathF.Cos(Time.UnscaledNow * MathF.Tau / m_RingPeriod));
            ring.Color = m_RingColor.WithAlpha(m_RingColor.A * (0.7f + (0.3f * breath)));
        }
    }

    private static Vector2 Direction()
    {
        if (Input.KeyPressedOrRepeated(Key.Left))
        {
            return -Vector2.UnitX;
        }

        if (Input.KeyPressedOrRepeated(Key.Right))
        {
            return Vector2.UnitX;
        }

        if (Input.KeyPressedOrRepeated(Key.Up))
        {
            return Vector2.UnitY;
        }

        return Input.KeyPressedOrRepeated(Key.Down) ? -Vector2.UnitY : Vector2.Zero;
    }

    private bool FocusValid() => m_Navigator.Current is { } b && FocusNavigator.Reachable(b);

    /// <summary>Finds the buttons of the panel (or overlay) on top again; a focus that can no longer be pressed goes
    /// back to the default.</summary>
    private bool Refocus(Node layer)
    {
        m_Navigator.Gather(layer);
        var preferred = m_Overlay != null ? m_Overlay.DefaultButton : m_Panel != null ? DefaultOf(m_Panel) : null;
        if (m_Navigator.Current == null && !m_Navigator.Focus(preferred))
        {
            m_Navigator.Step(1);
        }

        return m_Navigator.Current != null;
    }

    /// <summary>A ring like the panels' one, the last child of <paramref name="parent"/> so it is drawn over it.</summary>
    private Image? RingOver(Node parent)
    {
        if (m_Ring == null)
        {
            return null;
        }

        var ring = parent.CreateChild("FocusRing").AddBehaviour<Image>();
        ring.RaycastTarget = false;
        ring.Type = m_Ring.Type;
        ring.Border = m_Ring.Border;
        ring.Color = m_Ring.Color;
        ring.Node.SetActive(false);
        return ring;
    }

    private Button? DefaultOf(GameShow panel)
    {
        if (panel is LevelSelectPanel levels && NewestLevel(levels) is { } cell)
        {
            return cell;
        }

        var type = panel.GetType();
        foreach (var (kind, names) in s_defaults)
        {
            if (kind != type)
            {
                continue;
            }

            foreach (var name in names)
            {
                var button = panel.Node.FindDeep(name)?.GetBehaviour<Button>();
                if (button != null && m_Navigator.Buttons.Contains(button))
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>On the level select: the newest open level of the page shown.</summary>
    private Button? NewestLevel(LevelSelectPanel levels)
    {
        for (var i = levels.m_CellList.Count - 1; i >= 0; i--)
        {
            var cell = levels.m_CellList[i];
            var button = cell.m_unlock ? cell.m_UnLock?.GetBehaviour<Button>() ?? cell.m_UnLock?.GetBehaviourInChildren<Button>() : null;
            if (button != null && m_Navigator.Buttons.Contains(button))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>Lays the ring round the button as it is drawn now (panels pop and slide, pages scroll).</summary>
    private void Place(Image ring, Button button)
    {
        var world = button.Node.WorldMatrix;
        var scale = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        var size = (button.Node.Size * scale) + new Vector2(m_RingMargin * 2);
        var node = ring.Node;
        var parent = node.Parent;
        var centre = FocusNavigator.Centre(button);
        node.LocalPosition = new Vector3(parent == null ? centre : parent.InverseTransformPoint(centre), 0);
        node.Size = size;
        var picture = (button.TargetGraphic as Image)?.Sprite?.Name;
        ring.Sprite = picture != null && picture.Contains("Button", StringComparison.Ordinal) ? m_RoundRing : m_SquareRing;

        // The corners take the whole short side, so the ring is a pill, or a circle round a round button.
        ring.BorderScale = MathF.Min(size.X, size.Y) / FocusRingPicture.Size;
    }
}
