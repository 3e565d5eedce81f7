/*
 * Gives panels a shared way to open and close with animated elements. Open refreshes the content,
 * then FadeIn puts the listed elements in their hidden pose, activates the node and animates them
 * to the shown pose; Close runs the way back through FadeOut and deactivates the node at the end.
 * Both use FadeAction, whose final tween on the panel's own node serves as the timer for
 * completion. Tweener tells whether a transition is running, and UIState whether the panel is open
 * or opening.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameShow exists: the panel base with its open and close protocol, the
/// <see cref="Tweener"/> and <see cref="UIState"/> flags and the element-list transition.
/// </summary>
public class GameShow : Behaviour
{
    /// <summary>
    /// Extra delay for the whole transition, set by Open and Close and added to each element's own
    /// delay.
    /// </summary>
    public float m_Dealy;
    public Vector3 m_Position;
    public List<ShowMoveObject> m_ShowList = new();
    public List<ShowAphlaObject> m_ShowAphlaList = new();
    public List<ShowScaleObject> m_ShowScaleList = new();
    public bool Tweener;
    public bool UIState;
    public Ease m_inEase = Ease.OutQuad;
    public Ease m_outEase = Ease.InQuad;

    /// <summary>
    /// The resting position, which the timing tween in FadeAction later moves towards.
    /// </summary>
    protected override void Awake() => m_Position = Node.LocalPosition;

    public virtual void Init()
    {
        Out();
        Hide();
    }

    /// <summary>
    /// The End values describe the hidden pose and the Start values the shown one, so this jumps to
    /// End without animation. Inactive graphics are included.
    /// </summary>
    public virtual void Out()
    {
        foreach (var m in m_ShowList)
        {
            if (m.m_Object != null)
            {
                m.m_Object.LocalPosition = m.m_EndValue;
            }
        }

        foreach (var a in m_ShowAphlaList)
        {
            if (a.m_Object != null)
            {
                foreach (var g in Graphics(a.m_Object, false))
                {
                    g.Alpha = a.m_EndColor.A;
                }
            }
        }

        foreach (var s in m_ShowScaleList)
        {
            if (s.m_Object != null)
            {
                s.m_Object.LocalScale = s.m_EndScale;
            }
        }
    }

    public virtual void FadeIn(Action? callBack)
    {
        // Ignores a repeated open while one is running, and its callback is dropped. An open
        // during a closing transition passes and turns it round.
        if (Tweener && UIState)
        {
            return;
        }

        Tweener = true;
        UIState = true;
        Out();
        Show();
        FadeAction(true, m_inEase, Ease.OutBack, callBack);
    }

    public virtual void FadeOut(Action? callBack)
    {
        if (Tweener && !UIState)
        {
            return;
        }

        Tweener = true;
        void Done()
        {
            // The callback runs while the node is still active; hiding comes after it.
            callBack?.Invoke();
            Hide();
        }

        FadeAction(false, m_outEase, Ease.InBack, Done);
        UIState = false;
    }

    public virtual void Show() => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);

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

    private void FadeAction(bool isIn, Ease moveEase, Ease scaleEase, Action? callback)
    {
        var longest = 0f;
        foreach (var m in m_ShowList)
        {
            if (m.m_Object == null)
            {
                continue;
            }

            // Finds when the last element finishes, leaving out m_Dealy, which is added once at
            // the end. With time 0.3, delay 0.1 and m_Dealy 0.5 an element starts at 0.6 and ends
            // at 0.9, and the timer also lasts 0.4 + 0.5 = 0.9.
            longest = MathF.Max(longest, m.m_Time + m.m_Delay);
            m.m_Object.DOKill();
            m.m_Object.DOLocalMove(isIn ? m.m_StartValue : m.m_EndValue, m.m_Time).SetEase(moveEase).SetDelay(m.m_Delay + m_Dealy);
        }

        foreach (var a in m_ShowAphlaList)
        {
            if (a.m_Object == null)
            {
                continue;
            }

            longest = MathF.Max(longest, a.m_Time + a.m_Delay);
            foreach (var g in Graphics(a.m_Object, true))
            {
                g.DOKill();
                g.DOFade(isIn ? a.m_StartColor.A : a.m_EndColor.A, a.m_Time).SetEase(moveEase).SetDelay(a.m_Delay + m_Dealy);
            }
        }

        foreach (var s in m_ShowScaleList)
        {
            if (s.m_Object == null)
            {
                continue;
            }

            longest = MathF.Max(longest, s.m_Time + s.m_Delay);
            s.m_Object.DOScale(isIn ? s.m_StartScale : s.m_EndScale, s.m_Time).SetEase(scaleEase).SetDelay(s.m_Delay + m_Dealy);
        }

        // Kills the previous timer so that only the newest transition reports its end. With all
        // three lists empty the wait is just m_Dealy.
        Node.DOKill();
        Node.DOLocalMove(m_Position, longest + m_Dealy).OnComplete(() =>
        {
            // Tweener is still true during the callback, so buttons that check it stay blocked
            // until it returns.
            callback?.Invoke();
            Tweener = false;
        });
    }

    private static List<Graphic> Graphics(Node node, bool activeOnly)
    {
        var list = new List<Graphic>();
        node.GetBehavioursInChildren(list, includeInactive: !activeOnly);
        return list;
    }
}
