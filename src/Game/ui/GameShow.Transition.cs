using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Opening and closing. A request that finds the panel already doing what it asks is dropped with its
/// callback. A request that turns a running transition round takes the elements over from where they are;
/// the interrupted transition still calls its own callback at its end, but only the newest one clears
/// <see cref="Tweener"/> or hides the panel, so a panel reopened while closing stays open.
/// </summary>
public partial class GameShow
{
    private readonly List<Tween> m_ElementTweens = new();

    // Counts transitions; a timer whose number is no longer current leaves the flags alone.
    private int m_Transition;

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

        // The panel opened last is drawn over the others of its layer and takes their presses; which layer a
        // panel belongs to (board overlays, screens, pop-ups, covers) is its depth, set by its builder.
        Node.SetAsLastSibling();
        FadeAction(true, m_inEase, Ease.OutBack, callBack);
    }

    public virtual void FadeOut(Action? callBack)
    {
        if (Tweener && !UIState)
        {
            return;
        }

        Tweener = true;
        var mine = 0;
        FadeAction(false, m_outEase, Ease.InBack, () =>
        {
            try
            {
                callBack?.Invoke();
            }
            finally
            {
                if (mine == m_Transition)
                {
                    Hide();
                }
            }
        });
        mine = m_Transition;
        UIState = false;
    }

    /// <summary>
    /// Tweens every present element to its shown (<paramref name="isIn"/>) or hidden value, then calls
    /// <paramref name="callback"/> after the longest element time plus the panel's extra wait.
    /// </summary>
    protected void FadeAction(bool isIn, Ease moveEase, Ease scaleEase, Action? callback)
    {
        KillElementTweens();
        var transition = ++m_Transition;
        var wait = Seconds(m_Dealy, nameof(m_Dealy));
        var longest = 0f;

        foreach (var move in m_ShowList)
        {
            if (!IsPresent(move?.m_Object))
            {
                continue;
            }

            var (time, delay) = Timing(move!.m_Time, move.m_Delay);
            longest = MathF.Max(longest, time + delay);
            var to = isIn ? move.m_StartValue : move.m_EndValue;
            m_ElementTweens.Add(move.m_Object!.DOLocalMove(to, time).SetEase(moveEase).SetDelay(delay + wait));
        }

        foreach (var fade in m_ShowAphlaList)
        {
            if (!IsPresent(fade?.m_Object))
            {
                continue;
            }

            var (time, delay) = Timing(fade!.m_Time, fade.m_Delay);
            longest = MathF.Max(longest, time + delay);
            var alpha = (isIn ? fade.m_StartColor : fade.m_EndColor).A;
            CollectGraphics(fade.m_Object!, includeInactive: false);
            foreach (var graphic in m_Graphics)
            {
                m_ElementTweens.Add(graphic.DOFade(alpha, time).SetEase(moveEase).SetDelay(delay + wait));
            }
        }

        foreach (var scale in m_ShowScaleList)
        {
            if (!IsPresent(scale?.m_Object))
            {
                continue;
            }

            var (time, delay) = Timing(scale!.m_Time, scale.m_Delay);
            longest = MathF.Max(longest, time + delay);
            var to = isIn ? scale.m_StartScale : scale.m_EndScale;
            m_ElementTweens.Add(scale.m_Object!.DOScale(to, time).SetEase(scaleEase).SetDelay(delay + wait));
        }

        // The timer leaves the root where it is; it only calls back.
        Scene.Tweens.DelayedCall(longest + wait, () =>
        {
            try
            {
                callback?.Invoke();
            }
            finally
            {
                if (transition == m_Transition)
                {
                    Tweener = false;
                }
            }
        }).SetTarget(this);
    }

    private void KillElementTweens()
    {
        foreach (var tween in m_ElementTweens)
        {
            tween.Kill();
        }

        m_ElementTweens.Clear();
    }

    private (float Time, float Delay) Timing(float time, float delay) =>
        (Seconds(time, "m_Time"), Seconds(delay, "m_Delay"));

    /// <summary>A length in seconds from panel data; one that is negative or not a number counts as 0.</summary>
    private float Seconds(float value, string field)
    {
        if (float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        DebugManager.LogError($"GameShow.FadeAction \"{Node.Name}\" {field}={value} is not a length in seconds; using 0");
        return 0;
    }
}
