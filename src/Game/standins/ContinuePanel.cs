/*
 * Offers to continue a round for a video or for coins, or to end it. Open writes the coin price
 * into a label, and the coin button reads that label back as the amount to charge. The buttons do
 * nothing while Tweener is set, so a click during a transition cannot start a second flow.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real ContinuePanel exists: continuing for a video or for coins (100, 150 after a paid
/// continue), or declining; there is no countdown.
/// </summary>
public sealed class ContinuePanel : GameShow
{
    public Text? m_TitleText;

    public Text? m_ContinueCoinText;

    public Text? m_NumberText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        if (m_ContinueCoinText != null)
        {
            // CoinTime 0 gives 100, and any other value gives 150.
            m_ContinueCoinText.Value = GameDataManager.Instance.CoinTime != 0 ? "150" : "100";
        }
    }

    public void OnclickContinue()
    {
        if (!Tweener)
        {
            GamingStateManager.Instance.GameStateToPause();
            GameManager.Instance.WatchADtoContinueGame();
        }
    }

    public void OnclickContinueCoin()
    {
        if (Tweener)
        {
            return;
        }

        // The label is the only source of the price. A missing label or text that is not a whole
        // number ends here with a log entry and no charge.
        if (!int.TryParse(m_ContinueCoinText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            DebugManager.LogError("ContinuePanel.OnclickContinueCoin error num" + 0);
            return;
        }

        var data = GameDataManager.Instance;
        if (data.Money < price)
        {
            GameManager.Instance.ContinueToGameOver();
            GameUIManager.Instance.SystemTips(ESystemTipType.SkinNotEnough);
            return;
        }

        data.AddMoney(-price);
        GamingStateManager.Instance.GameStateToPause();
        GameManager.Instance.ContinueGame();
        // Raised only after a paid continue, so the next Open shows 150.
        data.CoinTime += 1;
    }

    public void OnclickNoThanks()
    {
        if (!Tweener)
        {
            GameManager.Instance.ContinueToGameOver();
        }
    }
}
