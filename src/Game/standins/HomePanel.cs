/*
 * Shows the coin total and turns the home buttons into calls on the game's managers. Refresh
 * writes the total, and play, watch, store and purchase do nothing while a transition has Tweener
 * set. Starting a classic round sets mode 0 first, then closes the panel and hands the round's
 * start over as the close callback.
 */
using System.Globalization;
using System.Numerics;
using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real HomePanel exists: the coin total and the buttons that start the home flows.</summary>
public sealed class HomePanel : GameShow
{
    public Text? MoneyText;

    public Node? m_coin;

    public Text? m_LevelBtnText;

    public Text? m_WatchText;

    public override void Refresh()
    {
        if (MoneyText != null)
        {
            MoneyText.Value = GameDataManager.Instance.Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// With m_coin unset, as HomePanelBuilder leaves it, this is the position of the money text;
    /// the panel's own node is the last resort.
    /// </summary>
    public Vector3 GetCoinPos() => (m_coin ?? MoneyText?.Node ?? Node).Position;

    public void OnClickPlayClassicMode()
    {
        if (Tweener)
        {
            return;
        }

        if (!ChuanShanJiaSDK.flag_is_have_ad_redio)
        {
            ChuanShanJiaSDK.getRewardVideo();
        }

        GamingStateManager.Instance.GameModeInit(0);
        GamingStateManager.Instance.RefreshInitInfo();
        GameUIManager.Instance.CloseHomePanel(GameClassicManager.Instance.GameStartForWait, 0);
    }

    public void OnClickWatch()
    {
        if (!Tweener)
        {
            GameManager.Instance.OnClickOpenWatch();
        }
    }

    public void OnClickLevelSelect()
    {
        GamingStateManager.Instance.Hide();
        // The callback goes to each open panel being closed, so with none open the level selection
        // does not open.
        GameUIManager.Instance.CloseCurrentPanel(() =>
        {
            GameUIManager.Instance.OpenLevelSelectPanel(null, 0);
            GAEvent.Instance.StopFetchAd();
        }, 0);
    }

    public void OnClickStore()
    {
        if (!Tweener)
        {
            GameUIManager.Instance.OpenStorePanel(null, 0);
        }
    }

    public void OnClickPurchase()
    {
        if (!Tweener)
        {
            GameUIManager.Instance.OpenPurchasePanel(null, 0);
        }
    }
}
