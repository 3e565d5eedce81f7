using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameShow exists: a panel that shows itself at once and reports the end of its
/// opening or closing after the caller's wait plus a short fixed transition.
/// </summary>
public class GameShow : Behaviour
{
    private const float TransitionTime = 0.3f;

    public float m_Dealy;

    public Vector3 m_Position;

    public bool Tweener;

    public bool UIState;

    public virtual void Init()
    {
        Out();
        Hide();
    }

    public virtual void Out()
    {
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
        FadeAction(callBack);
    }

    public virtual void FadeOut(Action? callBack)
    {
        if (Tweener && !UIState)
        {
            return;
        }

        Tweener = true;
        FadeAction(() =>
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

    protected override void Awake() => m_Position = Node.LocalPosition;

    private void FadeAction(Action? callback)
    {
        Node.DOLocalMove(m_Position, TransitionTime + m_Dealy).OnComplete(() =>
        {
            callback?.Invoke();
            Tweener = false;
        });
    }
}
