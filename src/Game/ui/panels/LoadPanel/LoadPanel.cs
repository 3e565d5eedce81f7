using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The start-up loading screen: stays at least <see cref="ShowTime"/> seconds and until the skins are
/// loaded, with "Loading" and one to three dots stepping every <see cref="ShowIntervale"/> seconds.
/// </summary>
public sealed class LoadPanel : GameShow
{
    public const float ShowTime = 3.0f;
    public const float ShowIntervale = 0.4f;

    public Text? m_Text;
    public bool m_Show;
    public int m_count;
    public float m_ShowTimer;
    public Action? m_closeCall;

    /// <summary>The progress fill; it creeps towards full over the minimum time.</summary>
    public Image? m_Progress;

    private float _shownFor;
    private bool _closing;
    private bool _shownFirst;

    /// <summary>
    /// Up on the very first frame, before the rest of the scene exists: the words and the bar start moving,
    /// and the screen waits, without its minimum time running, for <see cref="Show(Action?, Action?)"/>.
    /// </summary>
    public void ShowFirst()
    {
        m_Show = true;
        m_ShowTimer = ShowIntervale;
        _shownFor = 0;
        _closing = false;
        _shownFirst = true;
        Show();
    }

    public void Show(Action? openCallBack, Action? closeCallBack)
    {
        m_Show = true;
        m_closeCall = closeCallBack;
        _closing = false;

        // Already up: the words and the bar go on where they are rather than starting again.
        if (!_shownFirst)
        {
            m_ShowTimer = ShowIntervale;
            _shownFor = 0;
        }

        _shownFirst = false;
        Show();

        // The minimum time is a tween of the root to where it already is, so it runs on the main thread.
        Node.DOLocalMove(Node.LocalPosition, ShowTime).OnComplete(() =>
        {
            m_Show = false;
            openCallBack?.Invoke();
        });
    }

    protected override void Update()
    {
        _shownFor += Time.DeltaTime;
        if (m_Progress != null)
        {
            // Eases out towards 95 % while waiting; the last bit fills as the screen closes.
            var t = Math.Clamp(_shownFor / ShowTime, 0f, 1f);
            var target = _closing ? 1f : 0.95f * (1 - ((1 - t) * (1 - t)));
            m_Progress.FillAmount = MathF.Max(m_Progress.FillAmount, target);
        }

        if (ConfigeManager.Instance.IsABComplete() && !m_Show)
        {
            if (GameDataManager.Instance.GameMode != 0)
            {
                GamePlayManager.Instance.RefreshMap();
            }
            else
            {
                GameClassicManager.Instance.RefreshMap();
            }

            Close(m_closeCall, 0);
            m_Show = true;
            _closing = true;
            return;
        }

        m_ShowTimer += Time.DeltaTime;
        if (m_ShowTimer >= ShowIntervale)
        {
            if (m_Text != null)
            {
                var dots = (m_count % 3) switch
                {
                    0 => ".",
                    1 => "..",
                    _ => "...",
                };
                m_Text.Value = Localization.instance.GetLable("LOAD", 0) + dots;
            }

            m_count++;
            m_ShowTimer = 0;
        }
    }
}
