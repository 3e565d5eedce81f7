/*
 * Shows the result of a finished round and passes the player's choice on to the managers. Open
 * picks the classic or the level layout from GameMode and starts the calls for attention, while
 * Refresh rewrites the numbers, the round's picture and the spacing from the managers' current
 * state. GameOverPanelBuilder fills the public fields and has to add exactly four entries to
 * m_listReward, or the rewards are not updated. Close folds the settings away and stops the text
 * animations that playAnim may have started.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The end-of-round panel: score and best (classic) or the level's result and rewards (level mode), the
/// round's picture, restart or next level, home, share, store, free coins, level mode and the settings fold-out.
/// </summary>
public sealed class GameOverPanel : GameShow
{
    public Text? MoneyText;
    public Text? m_Score;
    public Text? m_MaxScore;
    public Image? m_BestImage;
    public Image? m_WinImage;
    public SettingBtns? m_SettingBtns;
    public RedHit? m_Red;
    public TextTweener? m_Share;
    public TextTweener? m_Restart;
    public TextTweener? m_NextLevel;
    public LockHit? m_LevelLock;
    public Image? m_SucceedImage;
    public Image? m_FailImage;
    public HorizontalLayout? m_BottomBtnLayout;
    public Text? m_GetMoney;
    /// <summary>
    /// Entries 0 to 2 are the item rewards, which share one parent row; entry 3 is the money box,
    /// which sits outside that row and can show without it.
    /// </summary>
    public List<Node> m_listReward = new();

    /// <summary>The restart and next-level buttons themselves (their text animations sit on their contents).</summary>
    public Node? m_RestartBtn;
    public Node? m_NextLevelBtn;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TitleText;
    public Text? m_ScoreLabel;
    public Text? m_BestLabel;
    public Text? m_ShareText;
    public Text? m_RestartText;
    public Text? m_NextLevelText;
    public Text? m_LevelText;
    public Text? m_SucceedText;
    public Text? m_FailText;

    /// <summary>
    /// The texture the current sprite was made from, so that Refresh makes a new Sprite only when
    /// the round's picture has changed.
    /// </summary>
    private Texture? m_shownTexture;

    public override void Refresh()
    {
        var data = GameDataManager.Instance;
        LevelModeButton.Refresh(m_LevelLock);
        SetText(m_Score, Number(GameClassicManager.Instance.m_Score));
        SetText(m_MaxScore, Number(data.MaxScore));
        if (m_WinImage != null)
        {
            var texture = ConfigeManager.Instance.m_WinTexture;
            if (texture != m_shownTexture)
            {
                m_shownTexture = texture;
                m_WinImage.Sprite = texture == null ? null : new Sprite("WinTexture", texture);
            }

            // Without a picture the frame would show a flat rectangle.
            m_WinImage.Enabled = texture != null;
        }

        if (m_BottomBtnLayout != null)
        {
            m_BottomBtnLayout.Spacing = data.AD ? GameConstant.BottomBtnADSpacing : GameConstant.BottomBtnNoADSpacing;
        }

        SetText(MoneyText, Number(data.Money));
        m_SettingBtns?.Refresh(!UIState);
    }

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        playAnim(false);
        var data = GameDataManager.Instance;
        // Mode 2 is level mode; other values get the classic layout. Each branch also switches off
        // what the other one shows, because the nodes keep their state from one opening to the
        // next.
        if (data.GameMode != 2)
        {
            m_MaxScore?.Node.SetActive(true);
            m_Score?.Node.SetActive(true);
            m_BestImage?.Node.SetActive(true);
            m_FailImage?.Node.SetActive(false);
            m_SucceedImage?.Node.SetActive(false);
            m_NextLevelBtn?.SetActive(false);
            m_RestartBtn?.SetActive(true);
            if (m_listReward.Count == 4)
            {
                // The classic layout shows no item rewards, so the whole row goes. The money box
                // has its own switch: 0 coins hide it, 25 show as +25.
                m_listReward[0].Parent?.SetActive(false);
                var money = GameClassicManager.Instance.GetMoney;
                m_listReward[3].SetActive(money > 0);
                SetText(m_GetMoney, "+" + Number(money));
            }

            return;
        }

        m_MaxScore?.Node.SetActive(false);
        m_Score?.Node.SetActive(false);
        m_BestImage?.Node.SetActive(false);
        ShowRewards(GameLevelManger.Instance.m_CurRewardList, GamePlayManager.Instance.GetMoney);
        if (GamePlayManager.Instance.GameWin)
        {
            // With 40 levels, winning level 40 leaves no next one, so Restart takes the place of
            // Next level; winning level 39 still offers Next level.
            var last = data.GameLevel == GameLevelManger.Instance.LevelCount;
            m_NextLevelBtn?.SetActive(!last);
            m_RestartBtn?.SetActive(last);
            m_SucceedImage?.Node.SetActive(true);
            m_FailImage?.Node.SetActive(false);
        }
        else
        {
            if (data.IsShowEncouragePanel())
            {
                GameUIManager.Instance.OpenEncouragePanel(null, 0);
            }

            m_RestartBtn?.SetActive(true);
            m_NextLevelBtn?.SetActive(false);
            m_SucceedImage?.Node.SetActive(false);
            m_FailImage?.Node.SetActive(true);
        }
    }

    public override void Close(Action? callBack, float dealy)
    {
        if (m_SettingBtns is { OpenSetting: true })
        {
            m_SettingBtns.Setting();
        }

        m_Share?.Stop();
        m_Restart?.Stop();
        m_NextLevel?.Stop();
        base.Close(callBack, dealy);
    }

    public override void UnlockSkin(SkinType type)
    {
        base.UnlockSkin(type);
        // Passing true skips MeetBuyCondition: the red dot goes out and the text animations start,
        // unless the level-mode nudge comes first.
        playAnim(true);
    }

    /// <summary>
    /// Picks one call for attention, in this order: the level-mode nudge, the red dot on the store
    /// button when the buying condition is met, otherwise the moving button texts. A successful
    /// nudge returns early and leaves the dot and the texts as they were.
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
            m_Share?.Show(5, 1);
            m_Restart?.Show(-1, 10);
            m_NextLevel?.Show(-1, 10);
        }
        else
        {
            m_Red?.Node.SetActive(true);
            m_Red?.Play();
        }
    }

    public void OnClickRestart()
    {
        // Ignored once closing: the first press has already started the flow.
        if (UIState)
        {
            GameManager.Instance.GameRestart();
        }
    }

    public void OnClickWatch()
    {
        if (UIState)
        {
            GameManager.Instance.OnClickOpenWatch();
        }
    }

    public void OnClickLevelSelect() => LevelModeButton.Select(this, null);

    public void OnClickStore()
    {
        if (UIState)
        {
            GameUIManager.Instance.OpenStorePanel(null, 0);
        }
    }

    public void OnClickUnlockLevel() => LevelModeButton.Unlock(this);

    /// <summary>The level-mode button: the unlock offer while the lock shows, the level select otherwise.</summary>
    public void OnClickLevelMode() => LevelModeButton.Press(this, m_LevelLock, null);

    public void OnClickNextLevel()
    {
        if (!UIState)
        {
            return;
        }

        // The item tutorial's level stands outside the row of levels: after it the player chooses a level.
        var data = GameDataManager.Instance;
        if (data.GameMode == 2 && data.GameLevel == 0)
        {
            OnClickLevelSelect();
            return;
        }

        // Asked before InitCurLevelData and RefreshInitInfo, so a refusal returns with neither of
        // them called.
        if (!data.ComingNextLevel())
        {
            // The next level cannot be played: say so, and let the player choose another.
            GameUIManager.Instance.SystemTips(ESystemTipType.LevelUnplayable);
            OnClickLevelSelect();
            return;
        }

        // Both calls come before Close, so that IsItemCourseLevel, asked inside the callback,
        // answers for the level just set up.
        data.InitCurLevelData();
        GamingStateManager.Instance.RefreshInitInfo();
        Close(
            () =>
            {
                // The next level may turn out to be the item guide, which starts from its help page.
                if (GameLevelManger.Instance.IsItemCourseLevel())
                {
                    GameUIManager.Instance.OpenHelp(null, 0);
                }
                else
                {
                    GamePlayManager.Instance.GameStartForWait();
                }
            },
            0);
    }

    public void OnClickHome()
    {
        if (!UIState)
        {
            return;
        }

        GamingStateManager.Instance.Hide();
        GameManager.Instance.GameHome();
    }

    public void OnClickShare()
    {
        if (UIState)
        {
            GameManager.Instance.GameShare();
        }
    }

    public void OnClickPurchase()
    {
        if (UIState)
        {
            GameUIManager.Instance.OpenPurchasePanel(null, 0);
        }
    }

    /// <summary>
    /// Shows a level round's rewards. Both lists must hold four entries; otherwise the error is
    /// logged and the reward nodes keep whatever state they had. For the list 1, 0, 2, 0 and money
    /// 30, the row shows X1 and X2 with the second reward hidden, and the money box shows +30.
    /// </summary>
    private void ShowRewards(List<int>? list, int money)
    {
        if (list == null || list.Count != 4 || m_listReward.Count != 4)
        {
            DebugManager.LogError("GameOverPanel.Refresh list.Count || m_listReward.Count != 4");
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            m_listReward[i].SetActive(list[i] != 0);
            // A count of 0 has just switched the node off, so the search must include inactive
            // nodes to find its text.
            SetText(m_listReward[i].GetBehaviourInChildren<Text>(includeInactive: true), "X" + Number(list[i]));
        }

        // Must follow the loop, which treats entry 3 like an item: here money, not list[3],
        // decides whether the box shows, and the X text the loop wrote into it is replaced by the
        // + text.
        m_listReward[3].SetActive(money > 0);
        SetText(m_GetMoney, "+" + Number(money));
        // The row shows when at least one item does. This also brings it back after a classic
        // round has switched it off.
        m_listReward[0].Parent?.SetActive(m_listReward[0].ActiveSelf || m_listReward[1].ActiveSelf || m_listReward[2].ActiveSelf);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>
    /// Plain digits without group separators, whatever the device's culture: 12500 stays "12500".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
