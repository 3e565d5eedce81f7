using System.Collections;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The reward-video offer: waits for a coin video with a turning spinner, or says that none is available
/// and offers to try again, or that today's coin videos are used up. Its close button appears after three
/// seconds.
/// </summary>
public sealed class GameOverWatch : GameShow
{
    /// <summary>Seconds before the close button appears.</summary>
    public const float CloseDelay = 3f;

    public Node? m_close;
    public Text? m_fetchTip;
    public Node? m_loading;
    public Node? m_tryAgain;
    public Node? m_chrysanthemum;
    public Tween? loadingTweener;
    public Ease ease = Ease.Linear;
    public bool m_bfetch;
    public Action? m_CloseCall;

    /// <summary>Texts the skin colours reach (title, try-again caption).</summary>
    public Text? m_TitleText;
    public Text? m_TryText;

    private Routine? _closeRoutine;
    private Routine? _fetchRoutine;

    /// <summary>Opened in the fetching state.</summary>
    public bool WatchState { get; private set; }

    public void ShowFetch(bool state, Action? callBack, float dealy, Action? closeCall)
    {
        base.Open(callBack, dealy);
        m_close?.SetActive(false);
        StopRoutine(_closeRoutine);
        _closeRoutine = StartRoutine(ShowCloseLater());
        m_CloseCall = closeCall;
        WatchState = state;
        if (state && VideosLeft)
        {
            Fetch();
            return;
        }

        NoVideo();
    }

    /// <summary>Try again.</summary>
    public void OnClickFetchVideo()
    {
        if (Tweener)
        {
            return;
        }

        if (VideosLeft)
        {
            Fetch();
        }
        else
        {
            NoVideo();
        }
    }

    public override void Close(Action? callBack, float dealy)
    {
        StopSpinner();
        StopRoutine(_closeRoutine);
        StopRoutine(_fetchRoutine);
        _closeRoutine = _fetchRoutine = null;
        m_bfetch = false;
        var closeCall = m_CloseCall;
        base.Close(() =>
        {
            callBack?.Invoke();
            closeCall?.Invoke();
        }, dealy);
        m_CloseCall = null;
    }

    public void OnClickCloseWatch()
    {
        if (!Tweener)
        {
            Close(null, 0);
        }
    }

    // No video now, or none left today: then there is nothing to try again.
    private void NoVideo()
    {
        StopSpinner();
        m_bfetch = false;
        m_chrysanthemum?.SetActive(false);
        m_loading?.SetActive(true);
        var left = VideosLeft;
        m_tryAgain?.SetActive(left);
        SetTip(left ? "WATCHEARNNOCOIN" : "WATCHNOMORE");
        var icon = TipIcon();
        if (icon != null)
        {
            icon.SetActive(left);
            icon.LocalPosition = IsChinese() ? new Vector3(154, 0, 0) : new Vector3(53.7f, -16.5f, 0);
        }
    }

    private void Fetch()
    {
        if (m_chrysanthemum != null)
        {
            m_chrysanthemum.SetActive(true);
            StopSpinner();
            m_chrysanthemum.LocalEulerAngles = Vector3.Zero;
            loadingTweener = m_chrysanthemum.DOLocalRotate(new Vector3(0, 0, -360), 2f).SetEase(ease).SetLoops(-1);
        }

        m_loading?.SetActive(false);
        SetTip("WATCHTIP");
        TipIcon()?.SetActive(false);
        m_bfetch = true;
        StopRoutine(_fetchRoutine);
        _fetchRoutine = StartRoutine(FetchLoop());
    }

    private IEnumerator ShowCloseLater()
    {
        yield return new WaitForSeconds(CloseDelay);
        m_close?.SetActive(true);
    }

    // The wait ends when the video provider has a coin video ready; the game controller then shows it.
    private IEnumerator FetchLoop()
    {
        while (m_bfetch)
        {
            if (!VideosLeft)
            {
                NoVideo();
                yield break;
            }

            if (GAEvent.Instance.FetchVideo(GAEvent.EAdName.overVideo) && WatchState)
            {
                m_bfetch = false;
                GameManager.Instance.GameOvertoWatch();
                yield break;
            }

            yield return null;
        }
    }

    private static bool VideosLeft => GameDataManager.Instance.CoinVideosLeft > 0;

    private void StopSpinner()
    {
        loadingTweener?.Kill();
        loadingTweener = null;
    }

    private void SetTip(string key)
    {
        if (m_fetchTip != null)
        {
            m_fetchTip.Value = Localization.instance.GetLable(key, 0).Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    private Node? TipIcon() => m_fetchTip != null && m_fetchTip.Node.ChildCount > 0 ? m_fetchTip.Node.GetChild(0) : null;

    private bool IsChinese() => Scene.Platform.SystemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase);
}
