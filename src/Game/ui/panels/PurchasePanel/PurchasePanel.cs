using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The coin shop: the coin total and a coin video, at most ten a day.</summary>
public sealed class PurchasePanel : GameShow
{
    private static readonly Action s_ResumeLevelRound = ResumeLevelRound;

    public Text? MoneyText;
    public Node? m_Coin;
    public Button? m_Watch;
    public Text? m_WatchNum;

    /// <summary>Texts the skin colours reach (title, the video button's caption).</summary>
    public Text? m_TitleText;
    public Text? m_WatchText;

    public override void Init() => base.Init();

    public override void Open(Action? callBack, float dealy) => base.Open(callBack, dealy);

    public override void Refresh()
    {
        var data = GameDataManager.Instance;
        var left = data.CoinVideosLeft;
        if (m_WatchNum != null)
        {
            m_WatchNum.Value = "X" + left.ToString(CultureInfo.InvariantCulture);
        }

        if (m_Watch != null)
        {
            m_Watch.Interactable = left > 0;
        }

        if (MoneyText != null)
        {
            MoneyText.Value = data.Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Where flying coins land while the shop is open.</summary>
    public Vector3 GetCoinPos() => m_Coin?.Position ?? Vector3.Zero;

    public void OnClickWatchVedio()
    {
        GAEvent.Instance.Game_CoinShopWatch();
        GameManager.Instance.OnClickOpenWatch();
    }

    /// <summary>
    /// Once the shop has gone and no panel is left, a level round it paused carries on through its settling
    /// step, as after the pause panel, so that pending merges finish before the player aims. A shop opened from
    /// home or over classic mode leaves every round as it was.
    /// </summary>
    public void OnClickClose() => Close(s_ResumeLevelRound, 0);

    private static void ResumeLevelRound()
    {
        if (!GameUIManager.Instance.UIState() && GameDataManager.Instance.GameMode == 2
            && GamePlayManager.Instance.State == GamePlayManager.GameState.Pause)
        {
            GamingStateManager.Instance.GameStateToTween();
        }
    }

    /// <summary>A coin continue paid from the shop; kept for completeness, no flow calls it.</summary>
    public void continueClose()
    {
        var ui = GameUIManager.Instance;
        if (ui.m_Continue == null || !ui.m_Continue.UIState)
        {
            return;
        }

        var data = GameDataManager.Instance;
        var price = data.CoinTime == 2 ? 150 : 100;
        if (data.Money < price)
        {
            GameManager.Instance.ContinueToGameOver();
            return;
        }

        // Stored with the coins, as the continue panel's own coin option does.
        data.AddMoney(-price);
        GamingStateManager.Instance.CountContinue();
        data.SaveDataForAppPause();
        GameManager.Instance.ContinueGame();
    }
}
