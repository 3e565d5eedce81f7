using System.Globalization;
using System.Numerics;
using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The offer after a lost round: five seconds to go on by video or by coins, shown by a draining gauge,
/// the seconds left and the two continue hearts. Without a choice the round ends.
/// </summary>
public sealed class ContinuePanel : GameShow
{
    /// <summary>Where the countdown gauge's fill ends when the time is up.</summary>
    public const float BottumPosY = -320f;

    public Node? m_ContinueWatch;
    public Node? m_ContinueCoin;
    public Text? m_ContinueCoinText;
    public Image? m_TimerImage;
    public Node? m_ReturnTimeImage;
    public Text? m_NumberText;
    public Image? m_heart1;
    public Image? m_heart2;
    public float m_WaitTime = 5f;
    public float m_ReturnTime = 2f;
    public float m_Timer;
    public bool m_play;
    public bool m_HeartTweener;

    /// <summary>Texts the skin colours reach (title, the two option captions, the decline button).</summary>
    public Text? m_TitleText;
    public Text? m_WatchText;
    public Text? m_CoinLabelText;
    public Text? m_NoThanksText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        var continues = GamingStateManager.Instance.ContinueGameTime;
        m_heart1?.Node.SetActive(continues == 0);
        m_heart2?.Node.SetActive(true);

        bool watch;
        var price = "100";
        if (GameDataManager.Instance.AD)
        {
            watch = ChuanShanJiaSDK.flag_is_have_ad_redio;
            price = GameDataManager.Instance.CoinTime != 0 ? "150" : "100";
        }
        else
        {
            watch = continues == 0;
        }

        m_ContinueWatch?.SetActive(watch);
        m_ContinueCoin?.SetActive(!watch);
        if (m_ContinueCoinText != null)
        {
            m_ContinueCoinText.Value = price;
        }

        m_NumberText?.Node.SetActive(true);
        if (m_TimerImage != null)
        {
            var bar = m_TimerImage.Node;
            bar.DOKill();
            bar.LocalPosition = new Vector3(-80, 0, bar.LocalPosition.Z);
            bar.DOLocalMoveX(80, 10).SetEase(Ease.Linear);
        }

        m_Timer = m_WaitTime;
        m_play = true;
        m_ReturnTimeImage?.SetActive(false);
    }

    public override void Close(Action? callBack, float dealy)
    {
        m_ReturnTimeImage?.SetActive(false);
        m_play = false;
        base.Close(callBack, dealy);
    }

    /// <summary>The video option.</summary>
    public void OnclickContinue() => continueAnim(GameManager.Instance.WatchADtoContinueGame);

    /// <summary>The coin option.</summary>
    public void OnclickContinueCoin()
    {
        if (!ChuanShanJiaSDK.flag_is_have_ad_redio)
        {
            ChuanShanJiaSDK.getRewardVideo();
        }

        if (m_HeartTweener || Tweener)
        {
            return;
        }

        if (!int.TryParse(m_ContinueCoinText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            DebugManager.LogError("ContinuePanel.OnclickContinueCoin error num" + 0);
            return;
        }

        var data = GameDataManager.Instance;
        if (data.Money < price)
        {
            m_play = false;
            GameManager.Instance.ContinueToGameOver();
            GameUIManager.Instance.SystemTips(ESystemTipType.SkinNotEnough);
            return;
        }

        // The coins, the continue they buy and the round as it goes on are stored in the same frame, so
        // a quit or a kill while the heart flies gives the player the continue on the next start.
        var board = GamingStateManager.Instance;
        var used = board.ContinueGameTime;
        data.AddMoney(-price);
        data.CoinTime += 1;
        board.CountContinue();
        data.SaveDataForAppPause();
        continueAnim(GameManager.Instance.ContinueGame, used);
    }

    public void OnclickNoThanks()
    {
        if (m_HeartTweener || Tweener)
        {
            return;
        }

        GameManager.Instance.ContinueToGameOver();
    }

    /// <summary>The chosen continue: a heart flies up and bursts, the gauge refills, then <paramref name="call"/>.</summary>
    public void continueAnim(Action? call) => continueAnim(call, GamingStateManager.Instance.ContinueGameTime);

    private void continueAnim(Action? call, int usedBefore)
    {
        if (m_HeartTweener || Tweener)
        {
            return;
        }

        GamingStateManager.Instance.GameStateToPause();
        m_play = false;
        m_HeartTweener = true;
        m_NumberText?.Node.SetActive(false);

        var heart = usedBefore != 0 ? m_heart2 : m_heart1;
        if (heart == null)
        {
            FinishHeart(call);
            return;
        }

        var node = heart.Node;
        var rest = node.LocalPosition;
        node.DOLocalMove(new Vector3(0, 150, 0), 1.5f).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            node.LocalPosition = rest;
            node.SetActive(false);
            EffectManager.Instance.PlayHeartDisplay(() => FinishHeart(call));
        });
    }

    protected override void Update()
    {
        if (!m_play)
        {
            return;
        }

        if (m_Timer > 0)
        {
            m_Timer -= Time.DeltaTime;
        }

        SetBarY((1 - (m_Timer / m_WaitTime)) * BottumPosY);
        if (m_Timer < m_ReturnTime)
        {
            m_ReturnTimeImage?.SetActive(true);
        }

        if (m_NumberText != null)
        {
            m_NumberText.Value = Math.Max(0, (int)MathF.Floor(m_Timer)).ToString(CultureInfo.InvariantCulture);
        }

        if (m_Timer <= 0)
        {
            m_Timer = 0;
            m_play = false;
            SetBarY(BottumPosY);
            GameManager.Instance.ContinueToGameOver();
        }
    }

    private void FinishHeart(Action? call)
    {
        void Done()
        {
            m_HeartTweener = false;
            call?.Invoke();
        }

        if (m_TimerImage == null)
        {
            Done();
            return;
        }

        m_TimerImage.Node.DOLocalMoveY(0, 0.4f).SetEase(Ease.Linear).OnComplete(Done);
    }

    private void SetBarY(float y)
    {
        if (m_TimerImage != null)
        {
            var bar = m_TimerImage.Node;
            bar.LocalPosition = bar.LocalPosition with { Y = y };
        }
    }
}
