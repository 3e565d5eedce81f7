using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The ad scheduler: decides when the callbacks of a full-screen ad request run. There is no ad provider on
/// the desktop, so no ad is ever shown; a request still runs its analytics callback (ads on) or its no-ad
/// callback (ads off), which keeps every flow that waits on them going.
/// </summary>
public partial class GAEvent
{
    /// <summary>The player tapped an ad; the game controller clears it when focus returns.</summary>
    public bool ClickAd;

    public DateTime m_PauseDate;
    public float m_PauseInterval;
    public bool m_Pause;
    public DateTime m_ResumeDate;
    public float m_ResumeInterval;
    public bool m_Resume;

    public Action? m_ShowAdCallBack;
    public Action? m_GaEventCallBack;
    public Action? m_NoadCallBack;
    public bool m_FetchAd;
    public float m_StartFetchTime;
    public EAdName m_adName = EAdName.unknow;

    protected override void Awake()
    {
        base.Awake();
        var now = GetUTC();
        m_PauseDate = now;
        m_ResumeDate = now;
        m_PauseInterval = 0;
        m_ResumeInterval = 0;
    }

    /// <summary>
    /// Schedules a full-screen ad request. <paramref name="action"/> is only stored (there is no ad to show);
    /// <paramref name="gaevent"/> runs when an ad may be shown, <paramref name="noad"/> instead when ads are off.
    /// </summary>
    public void FetchAndShowBigAD(EAdName ADType, Action? action, Action? gaevent, Action? noad)
    {
        var interval = 0f;
        switch (ADType)
        {
            case EAdName.open:
            case EAdName.end:
                m_StartFetchTime = Time.Now;
                break;
            case EAdName.resume:
                interval = Remaining(m_ResumeInterval, m_ResumeDate, nameof(m_ResumeInterval));
                m_StartFetchTime = Time.Now + interval;
                break;
            case EAdName.pause:
                interval = Remaining(m_PauseInterval, m_PauseDate, nameof(m_PauseInterval));
                m_StartFetchTime = Time.Now + interval;
                break;
            default:
                DebugManager.Log("GAEvent.FetchAndShowBigAD error ADType " + ADType);
                break;
        }

        if (!GameDataManager.Instance.AD)
        {
            m_NoadCallBack = noad;
            return;
        }

        m_ShowAdCallBack = action;
        if (interval > 0)
        {
            m_FetchAd = true;
            m_adName = ADType;
            m_GaEventCallBack = gaevent;
            return;
        }

        m_GaEventCallBack = null;
        gaevent?.Invoke();
        m_FetchAd = true;
        m_adName = ADType;
    }

    public void ShowOpenAd(Action? action, Action? gaevent, Action? noad) => FetchAndShowBigAD(EAdName.open, action, gaevent, noad);

    public void ShowResumeAd(Action? action, Action? gaevent, Action? noad) => FetchAndShowBigAD(EAdName.resume, action, gaevent, noad);

    public void ShowPauseAd(Action? action, Action? gaevent, Action? noad) => FetchAndShowBigAD(EAdName.pause, action, gaevent, noad);

    public void ShowBigEndAd(Action? action, Action? gaevent, Action? noad) => FetchAndShowBigAD(EAdName.end, action, gaevent, noad);

    /// <summary>Drops the pending request; a waiting analytics callback no longer runs (a waiting no-ad one still does).</summary>
    public void StopFetchAd()
    {
        m_FetchAd = false;
        m_adName = EAdName.unknow;
    }

    /// <summary>Renews the reference time of a resume or pause ad that was shown.</summary>
    public void ResetTimer()
    {
        if (m_Resume)
        {
            m_ResumeDate = GetUTC();
            m_Resume = false;
        }

        if (m_Pause)
        {
            m_PauseDate = GetUTC();
            m_Pause = false;
        }
    }

    protected override void Update()
    {
        if (Time.Now < m_StartFetchTime)
        {
            return;
        }

        // Each callback is cleared before it runs, so a request made from inside it is kept.
        if (m_FetchAd && m_GaEventCallBack != null)
        {
            var gaevent = m_GaEventCallBack;
            m_GaEventCallBack = null;
            gaevent();
        }

        if (m_NoadCallBack != null)
        {
            var noad = m_NoadCallBack;
            m_NoadCallBack = null;
            noad();
        }
    }

    /// <summary>Seconds still to wait since <paramref name="since"/>; a wait that is not a number counts as none.</summary>
    private float Remaining(float wait, DateTime since, string field)
    {
        if (!float.IsFinite(wait))
        {
            DebugManager.LogError($"GAEvent.FetchAndShowBigAD {field} is not a number of seconds, value={wait}; waiting 0");
            return 0;
        }

        var left = wait - (GetUTC() - since).TotalSeconds;
        return double.IsFinite(left) ? (float)left : 0f;
    }
}
