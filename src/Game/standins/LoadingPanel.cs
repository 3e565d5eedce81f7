using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real LoadingPanel exists: a short cover that closes itself 0.5 s after it was asked for.</summary>
public sealed class LoadingPanel : GameShow
{
    public float m_ShowTime = 0.5f;

    private Tween? m_pending;

    public void Show(Action? callBack, float dealy)
    {
        Open(null, 0);
        m_pending?.Kill();
        m_pending = DOVirtual.DelayedCall(m_ShowTime, () => Close(callBack, 0));
    }
}
