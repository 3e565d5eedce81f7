/*
 * Offers a video for coins and waits until it is closed. ShowFetch opens the panel and keeps a
 * close callback, which Close hands to the base fade-out.
 */
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameOverWatch exists: the coin-video offer, which only waits until it is closed.</summary>
public sealed class GameOverWatch : GameShow
{
    public Text? m_fetchTip;

    public Text? m_MoneyText;

    public Text? m_TipText;

    public Text? m_FreeText;

    public Text? m_TipText2;

    public Text? m_FreeText2;

    public bool WatchState;

    private Action? m_CloseCall;

    public void ShowFetch(bool state, Action? callBack, float dealy, Action? closeCall)
    {
        Open(callBack, dealy);
        m_CloseCall = closeCall;
        WatchState = state;
    }

    public override void Close(Action? callBack, float dealy)
    {
        // Taken out of the field before closing, so a second Close cannot run it again. When the
        // fade ends, the caller's callback runs first and this one after it.
        var closeCall = m_CloseCall;
        m_CloseCall = null;
        base.Close(() =>
        {
            callBack?.Invoke();
            closeCall?.Invoke();
        }, dealy);
    }

    public void OnClickCloseWatch()
    {
        if (!Tweener)
        {
            Close(null, 0);
        }
    }
}
