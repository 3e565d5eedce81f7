using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The keyboard on panels: Tab and Shift+Tab, or the arrows, move a focus between the buttons of the topmost
/// open panel, and Enter or Space presses the focused one through its own click. Each panel starts on its
/// default button. The ring shows where the focus is; a pointer press hides it and a key shows it again.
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
    private bool m_Shown;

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
    public bool RingShown => m_Shown && m_Ring != null && m_Ring.Node.ActiveSelf;

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            m_Shown = false;
        }

        var top = GameUIManager.Instance.TopmostOpen();
        if (top != m_Panel)
        {
            m_Panel = top;
            m_Navigator.Clear();
        }

        if (top == null)
        {
            return;
        }

        var tab = Input.KeyPressed(Key.Tab);
        var direction = Direction();
        var press = Input.KeyPressed(Key.Space) || (Input.KeyPressed(Key.Enter) && !Input.AltHeld);
        if (!tab && direction == Vector2.Zero && !press)
        {
            // A panel that is still moving in has no button to focus yet; the focus comes when it has. A button
            // that something has covered since (a video over its panel) gives the focus up.
            if (m_Shown && !FocusValid())
            {
                Refocus(top);
            }

            return;
        }

        // The first key after the pointer only shows where the focus is.
        var wasShown = m_Shown;
        m_Shown = true;
        if (!Refocus(top))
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
        var ring = m_Ring;
        if (ring == null)
        {
            return;
        }

        var button = m_Navigator.Current;
        var show = m_Shown && m_Panel != null && button != null && button.IsActiveAndEnabled;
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
        if (Input.KeyPressed(Key.Left))
        {
            return -Vector2.UnitX;
        }

        if (Input.KeyPressed(Key.Right))
        {
            return Vector2.UnitX;
        }

        if (Input.KeyPressed(Key.Up))
        {
            return Vector2.UnitY;
        }

        return Input.KeyPressed(Key.Down) ? -Vector2.UnitY : Vector2.Zero;
    }

    private bool FocusValid() => m_Navigator.Current is { } b && FocusNavigator.Reachable(b);

    /// <summary>Finds the panel's buttons again; a focus that can no longer be pressed goes back to the default.</summary>
    private bool Refocus(GameShow panel)
    {
        m_Navigator.Gather(panel.Node);
        if (m_Navigator.Current == null && !m_Navigator.Focus(DefaultOf(panel)))
        {
            m_Navigator.Step(1);
        }

        return m_Navigator.Current != null;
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
