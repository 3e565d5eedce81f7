namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// The level-mode button the home and game-over panels share: a lock while level mode is locked, whose press
/// offers the unlock, and the way into the level select once it is open. The panels keep their click
/// handlers (their builders wire them) and hand the button's lock in.
/// </summary>
public static class LevelModeButton
{
    /// <summary>Shows the lock while level mode is still locked.</summary>
    public static void Refresh(LockHit? levelLock) => levelLock?.Node.SetActive(GameDataManager.Instance.LevelUnlock == 0);

    /// <summary>
    /// While the unlock can be paid the lock wiggles and the panel's red hint hides, and the answer is true: the
    /// panel's own attention animations stay still. Otherwise the lock stops and the panel carries on.
    /// </summary>
    public static bool Nudge(LockHit? levelLock, RedHit? red)
    {
        var data = GameDataManager.Instance;
        if (data.LevelUnlock == 0 && data.Money >= GameDataManager.LevelModeUnlockMoney)
        {
            levelLock?.Play();
            red?.Node.SetActive(false);
            return true;
        }

        levelLock?.Stop();
        return false;
    }

    /// <summary>The button itself: the unlock offer while the lock shows, the level select otherwise.</summary>
    public static void Press(GameShow panel, LockHit? levelLock, Action? onSelect)
    {
        if (levelLock != null && levelLock.Node.ActiveSelf)
        {
            Unlock(panel);
        }
        else
        {
            Select(panel, onSelect);
        }
    }

    /// <summary>The unlock offer; ignored once the panel is closing.</summary>
    public static void Unlock(GameShow panel)
    {
        if (panel.UIState)
        {
            GameUIManager.Instance.OnClickOpenMessageBox();
        }
    }

    /// <summary>
    /// Hides the board and closes every panel, then opens the level select. A closing panel has already handed
    /// over, so a second press does not start the flow again (nor runs <paramref name="onSelect"/>).
    /// </summary>
    public static void Select(GameShow panel, Action? onSelect)
    {
        if (!panel.UIState)
        {
            return;
        }

        onSelect?.Invoke();
        GamingStateManager.Instance.Hide();
        GameUIManager.Instance.CloseCurrentPanel(OpenLevelSelect, 0);
    }

    /// <summary>The end of every way into the level select: the panel opens and the ad fetch stops.</summary>
    public static void OpenLevelSelect()
    {
        GameUIManager.Instance.OpenLevelSelectPanel(null, 0);
        GAEvent.Instance.StopFetchAd();
    }
}
