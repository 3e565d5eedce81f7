using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameShow exists: the panel base with its open and close protocol, the three
/// element lists, the Tweener and UIState flags, and a transition timer on the panel root.
/// </summary>
public class GameShow : Behaviour
{
    public float m_Dealy;
    public Vector3 m_Position;
    public List<ShowMoveObject> m_ShowList = new();
    public List<ShowAphlaObject> m_ShowAphlaList = new();
    public List<ShowScaleObject> m_ShowScaleList = new();
    public Ease m_inEase = Ease.OutQuad;
    public Ease m_outEase = Ease.InQuad;

    public bool Tweener { get; protected set; }

    public bool UIState { get; protected set; }

    protected override void Awake() => m_Position = Node.LocalPosition;

    public virtual void Init()
    {
        Out();
        Hide();
    }

    public virtual void Out()
    {
        foreach (var move in m_ShowList)
        {
            if (move.m_Object != null)
            {
                move.m_Object.LocalPosition = move.m_EndValue;
            }
        }

        foreach (var fade in m_ShowAphlaList)
        {
            if (fade.m_Object != null)
            {
                foreach (var graphic in Graphics(fade.m_Object, includeInactive: true))
                {
                    graphic.Alpha = fade.m_EndColor.A;
                }
            }
        }

        foreach (var scale in m_ShowScaleList)
        {
            if (scale.m_Object != null)
            {
                scale.m_Object.LocalScale = scale.m_EndScale;
            }
        }
    }

    public virtual void FadeIn(Action? callBack)
    {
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
        FadeAction(false, m_outEase, Ease.InBack, () =>
        {
            callBack?.Invoke();
            Hide();
        });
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
        foreach (var move in m_ShowList)
        {
            if (move.m_Object == null)
            {
                continue;
            }

            longest = MathF.Max(longest, move.m_Time + move.m_Delay);
            move.m_Object.DOLocalMove(isIn ? move.m_StartValue : move.m_EndValue, move.m_Time)
                .SetEase(moveEase).SetDelay(move.m_Delay + m_Dealy);
        }

        foreach (var fade in m_ShowAphlaList)
        {
            if (fade.m_Object == null)
            {
                continue;
            }

            longest = MathF.Max(longest, fade.m_Time + fade.m_Delay);
            var alpha = isIn ? fade.m_StartColor.A : fade.m_EndColor.A;
            foreach (var graphic in Graphics(fade.m_Object, includeInactive: false))
            {
                graphic.DOFade(alpha, fade.m_Time).SetEase(moveEase).SetDelay(fade.m_Delay + m_Dealy);
            }
        }

        foreach (var scale in m_ShowScaleList)
        {
            if (scale.m_Object == null)
            {
                continue;
            }

            longest = MathF.Max(longest, scale.m_Time + scale.m_Delay);
            scale.m_Object.DOScale(isIn ? scale.m_StartScale : scale.m_EndScale, scale.m_Time)
                .SetEase(scaleEase).SetDelay(scale.m_Delay + m_Dealy);
        }

        Node.DOLocalMove(m_Position, longest + m_Dealy).OnComplete(() =>
        {
            callback?.Invoke();
            Tweener = false;
        });
    }

    private static List<Graphic> Graphics(Node node, bool includeInactive)
    {
        var list = new List<Graphic>();
        node.GetBehavioursInChildren(list, includeInactive);
        return list;
    }
}
