using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The base of every panel: shows itself with a transition and hides itself with the reverse one, and tells
/// whether it is open. The transition is data: elements that slide, fade or scale between a shown and a hidden
/// value, each with its own time and delay. The two flags give the state: closed (neither), opening (both),
/// open (<see cref="UIState"/> only), closing (<see cref="Tweener"/> only).
/// </summary>
public partial class GameShow : Behaviour
{
    /// <summary>Extra wait before the current transition; set by each open and close.</summary>
    protected float m_Dealy;

    /// <summary>The root's local position when the panel was created.</summary>
    public Vector3 m_Position;

    public List<ShowMoveObject> m_ShowList = new();
    public List<ShowAphlaObject> m_ShowAphlaList = new();
    public List<ShowScaleObject> m_ShowScaleList = new();

    /// <summary>Curve of slides and fades when opening.</summary>
    public Ease m_inEase = Ease.OutQuad;

    /// <summary>Curve of slides and fades when closing.</summary>
    public Ease m_outEase = Ease.InQuad;

    private readonly List<Graphic> m_Graphics = new();

    // Holds the buttons under the panel back while a transition runs.
    private CanvasGroup? m_PressGate;
    private bool m_Tweener;

    /// <summary>A transition is running. No button of the panel takes a press meanwhile, so a press meant for
    /// what was there before never lands on a button that is still moving in.</summary>
    public bool Tweener
    {
        get => m_Tweener;
        protected set
        {
            m_Tweener = value;
            if (m_PressGate == null && value)
            {
                m_PressGate = Node.GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();
            }

            if (m_PressGate != null)
            {
                m_PressGate.TakesPresses = !value;
            }
        }
    }

    /// <summary>The panel is open, from the start of its opening to the start of its closing.</summary>
    public bool UIState { get; protected set; }

    protected override void Awake() => m_Position = Node.LocalPosition;

    /// <summary>Called once by the UI manager at start-up: hidden layout, hidden panel.</summary>
    public virtual void Init()
    {
        Out();
        Hide();
    }

    /// <summary>Puts every element at once into its hidden value.</summary>
    public virtual void Out()
    {
        KillElementTweens();
        foreach (var move in m_ShowList)
        {
            if (IsPresent(move?.m_Object))
            {
                move!.m_Object!.LocalPosition = move.m_EndValue;
            }
        }

        foreach (var fade in m_ShowAphlaList)
        {
            if (!IsPresent(fade?.m_Object))
            {
                continue;
            }

            CollectGraphics(fade!.m_Object!, includeInactive: true);
            foreach (var graphic in m_Graphics)
            {
                graphic.Alpha = fade.m_EndColor.A;
            }
        }

        foreach (var scale in m_ShowScaleList)
        {
            if (IsPresent(scale?.m_Object))
            {
                scale!.m_Object!.LocalScale = scale.m_EndScale;
            }
        }
    }

    public virtual void Show() => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);

    /// <summary>Refreshes the panel, then opens it after <paramref name="dealy"/> seconds.</summary>
    public virtual void Open(Action? callBack, float dealy)
    {
        Refresh();
        m_Dealy = dealy;
        FadeIn(callBack);
    }

    public virtual void Close(Action? callBack, float dealy)
    {
        m_Dealy = dealy;
        FadeOut(callBack);
    }

    /// <summary>Fills the panel's texts and buttons from the player data; nothing in the base.</summary>
    public virtual void Refresh()
    {
    }

    public virtual void UnlockSkin(SkinType type)
    {
        if (UIState)
        {
            Refresh();
        }
    }

    /// <summary>Drops the element entries whose scene object is missing (maintenance of the panel data).</summary>
    public void ClearConfig()
    {
        for (var i = m_ShowList.Count - 1; i >= 0; i--)
        {
            if (!IsPresent(m_ShowList[i]?.m_Object))
            {
                m_ShowList.RemoveAt(i);
            }
        }

        for (var i = m_ShowAphlaList.Count - 1; i >= 0; i--)
        {
            if (!IsPresent(m_ShowAphlaList[i]?.m_Object))
            {
                m_ShowAphlaList.RemoveAt(i);
            }
        }

        for (var i = m_ShowScaleList.Count - 1; i >= 0; i--)
        {
            if (!IsPresent(m_ShowScaleList[i]?.m_Object))
            {
                m_ShowScaleList.RemoveAt(i);
            }
        }
    }

    private static bool IsPresent(Node? node) => node != null && !node.IsDestroying;

    /// <summary>The images and texts on the node and below it, into the scratch list.</summary>
    private void CollectGraphics(Node node, bool includeInactive)
    {
        m_Graphics.Clear();
        node.GetBehavioursInChildren(m_Graphics, includeInactive);
        m_Graphics.RemoveAll(g => g is not (Image or Text) || (!includeInactive && !g.IsActiveAndEnabled));
    }
}
