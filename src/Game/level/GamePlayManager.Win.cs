namespace Zenpile.Game.Level;

// The won level: rewards, unlock, the banner, the win sound and the fireworks, then game over.
public sealed partial class GamePlayManager
{
    /// <summary>Seconds the win sound is given before the fireworks start.</summary>
    public const float WinSoundSeconds = 1f;

    private int m_WinSerial;

    /// <summary>
    /// Whether the level is won; the first time the mission is met it ends the level and pays the level's
    /// coins and items and unlocks the next one. A level that is lost, or whose loss is being decided, is not won.
    /// </summary>
    public bool checkGameWin()
    {
        if (GameWin)
        {
            return true;
        }

        if (m_LossPending || m_State is GameState.GameOver or GameState.ContinueWait or GameState.None)
        {
            return false;
        }

        var levels = Levels;
        if (!levels.CheckGameWin())
        {
            return false;
        }

        ChangeState(GameState.GameOver);
        GameWin = true;
        m_WinSerial = m_RoundSerial;
        var gold = levels.GetLevelGoldReward();
        GetMoney += gold;

        // The round's own coins and the purse both grow by the reward, and the purse is stored at once.
        var data = GameDataManager.Instance;
        data.CollectMoney(gold);
        data.GetItemReward();
        data.UnlockNextLevel();
        ConfigeManager.Instance.CaptureScreenshot(m_WinShown);
        return true;
    }

    private bool WinStillCurrent() => GameWin && m_WinSerial == m_RoundSerial;

    private void WinShown()
    {
        if (!WinStillCurrent())
        {
            return;
        }

        GameUIManager.Instance.OpenWinLosePanel(null, 0);
        StartRoutine(AudioManager.Instance.PlayWinAudio(m_WinSoundEnded, WinSoundSeconds));
    }

    private void WinSoundEnded()
    {
        if (WinStillCurrent())
        {
            EffectManager.Instance.PlayFireworksDisplay(m_FireworksEnded);
        }
    }

    private void FireworksEnded()
    {
        if (!WinStillCurrent())
        {
            return;
        }

        var data = GameDataManager.Instance;
        if (data.IsItemGuide())
        {
            data.CompleteItemGuide();
        }

        GameUIManager.Instance.CloseCurrentPanel(m_GameOverFlow, 0);
    }
}
