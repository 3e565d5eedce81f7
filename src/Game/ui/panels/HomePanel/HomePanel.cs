/*
 * Runs the home screen: shows the player's money and level lock, chooses which hint animates, and
 * starts the flows behind its buttons. Refresh copies state from GameDataManager into the view,
 * while Open and UnlockSkin end in playAnim, which picks the hint. The click handlers are wired by
 * HomePanelBuilder; those that act directly return early while Tweener is set, and the level-mode
 * ones leave their checks to LevelModeButton.
 */
using System.Numerics;
using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The home screen: classic and level-mode buttons, coins, store, free coins and the settings fold-out.</summary>
public sealed class HomePanel : GameShow
{
    /// <summary>
    /// HomePanelBuilder fills these fields after adding the behaviour; the methods here skip one
    /// that is null.
    /// </summary>
    public Text? MoneyText;
    public SettingBtns? m_SettingBtns;
    public RedHit? m_Red;
    public TextTweener? m_Play;
    public Node? m_coin;
    public LockHit? m_LevelLock;
    public HorizontalLayout? m_BottomBtnLayout;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_PlayText;
    public Text? m_LevelText;
    public Text? m_StoreText;
    public Text? m_WatchText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        playAnim(false);
    }

    public override void Refresh()
    {
        var data = GameDataManager.Instance;
        LevelModeButton.Refresh(m_LevelLock);
        if (MoneyText != null)
        {
            MoneyText.Value = data.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (m_BottomBtnLayout != null)
        {
            m_BottomBtnLayout.Spacing = data.AD ? GameConstant.BottomBtnADSpacing : GameConstant.BottomBtnNoADSpacing;
        }

        m_SettingBtns?.Refresh(!UIState);
    }

    public override void Close(Action? callBack, float dealy)
    {
        // Setting() is called only while the fold-out is open, so closing the panel leaves a
        // folded one alone.
        if (m_SettingBtns is { OpenSetting: true })
        {
            m_SettingBtns.Setting();
        }

        // Any of the three hints may be running, depending on the branch playAnim took, so all are
        // stopped.
        m_Play?.Stop();
        m_Red?.Stop();
        m_LevelLock?.Stop();
        base.Close(callBack, dealy);
    }

    public override void UnlockSkin(SkinType type)
    {
        base.UnlockSkin(type);
        playAnim(true);
    }

    public Vector3 GetCoinPos() => m_coin?.Position ?? Vector3.Zero;

    /// <summary>
    /// Picks a hint by priority: the lock when the level-mode unlock is affordable, then the
    /// store's red dot when MeetBuyCondition holds, else the play caption. With purchaseSkin true
    /// the red dot is skipped even if another purchase is possible.
    /// </summary>
    public void playAnim(bool purchaseSkin)
    {
        if (LevelModeButton.Nudge(m_LevelLock, m_Red))
        {
            return;
        }

        if (purchaseSkin || !GameDataManager.Instance.MeetBuyCondition())
        {
            m_Red?.Node.SetActive(false);
            m_Red?.Stop();
            m_Play?.Show(-1, 10);
        }
        else
        {
            m_Red?.Node.SetActive(true);
            m_Red?.Play();
        }
    }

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

        GAEvent.Instance.GameStart();
        // Mode 0 is set before RefreshInitInfo, the same order CellObject uses for mode 2. The
        // round's start is handed over as the close callback, not called here.
        GamingStateManager.Instance.GameModeInit(0);
        GamingStateManager.Instance.RefreshInitInfo();
        GameUIManager.Instance.CloseHomePanel(GameClassicManager.Instance.GameStartForWait, 0);
    }

    public void OnClickWatch()
    {
        if (Tweener)
        {
            return;
        }

        GAEvent.Instance.GameWatchHomeIncome();
        GameManager.Instance.OnClickOpenWatch();
    }

    /// <summary>The level-mode button: the unlock offer while the lock shows, the level select otherwise.</summary>
    public void OnClickLevelMode() => LevelModeButton.Press(this, m_LevelLock, CountHomeLevel);

    /// <summary>
    /// Goes to the level select without looking at the lock, unlike OnClickLevelMode.
    /// </summary>
    public void OnClickLevelSelect() => LevelModeButton.Select(this, CountHomeLevel);

    public void OnClickStore()
    {
        if (Tweener)
        {
            return;
        }

        GameUIManager.Instance.OpenStorePanel(null, 0);
        GAEvent.Instance.GameShop();
    }

    public void OnClickUnlockLevel() => LevelModeButton.Unlock(this);

    public void OnClickPurchase()
    {
        if (Tweener)
        {
            return;
        }

        GAEvent.Instance.Game_PurchaseComeIn();
        GameUIManager.Instance.OpenPurchasePanel(null, 0);
    }

    /// <summary>
    /// Passed as onSelect, so it counts only when Select goes ahead, not when the unlock offer is
    /// shown or the panel is closing.
    /// </summary>
    private static void CountHomeLevel() => GAEvent.Instance.Game_HomeLevel();
}
