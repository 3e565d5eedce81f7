namespace Zenpile.Game;

/// <summary>The flows between panels and rounds that the panels' buttons start.</summary>
public sealed partial class GameManager
{
    private static GameUIManager UI => GameUIManager.Instance;

    private static GamingStateManager Board => GamingStateManager.Instance;

    private static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// From the game-over panel the round has already been ended (and counted) by <see cref="GameOver"/>;
    /// only a round still running, as behind the pause panel, is ended here.
    /// </summary>
    public void GameRestart()
    {
        if (!Board.GameIsOverState())
        {
            Data.saveData(0, 2);
        }

        if (Data.GameMode == 2)
        {
            Data.InitCurLevelData();
        }

        Board.RefreshInitInfo();
        UI.CloseCurrentPanel(Board.GameStartForWait, 0);
    }

    public void GameHome()
    {
        UI.CloseCurrentPanel(() => UI.OpenHomePanel(null, 0), 0);
        Board.GameStateToNone();
    }

    public void PuaseHome()
    {
        Board.GameStateToNone();
        Data.saveData(0, 2);
        UI.CloseCurrentPanel(null, 0);
        UI.OpenHomePanel(null, 0.4f);
    }

    public void OnclickGamePause()
    {
        if (!PauseAllowed())
        {
            return;
        }

        UI.OpenPasuePanel(OpenPauseAd, 0);
        Board.GameStateToPause();
    }

    public void OpenPauseAd() => Interstitial(GAEvent.EAdName.pause, 3, GAEvent.Instance.Ads_Pause_ALL);

    public void PauseContinue() => UI.CloseCurrentPanel(Board.GameStateToTween, 0);

    public void ContinueGame() => UI.CloseCurrentPanel(Board.ContinueGame, 0);

    public void ContinueToGameOver()
    {
        Board.GameStateToGameOver();
        UI.CloseCurrentPanel(GameOver, 0);
    }

    public void GameOver()
    {
        if (Data.GameMode != 2)
        {
            GameClassicManager.Instance.RankRound();
        }

        Data.saveData(0, 2);
        Grade();
        UI.OpenGameOverPanel(() => Interstitial(GAEvent.EAdName.end, 4, GAEvent.Instance.Ads_BigEnd_All), 0);
    }

    /// <summary>Offers the rating prompt on every fifth counted round until it was answered; always false.</summary>
    public bool Grade()
    {
        var data = Data;
        if (!data.Grade && data.GradeTimer >= 1 && data.GradeTimer % 5 == 0)
        {
            UI.OpenGradlePanel(null, 0);
        }

        return false;
    }

    public void GradeGame(int starCount)
    {
        Data.m_Grade = true;

        // The store-review hook for more than 3 stars has nothing to open on the desktop.
        UI.CloseGradlePanel(starCount > 3 ? static () => { } : null, 0);
    }

    public void PopGameHome()
    {
        Data.saveData(0, 2);
        Board.GameStateToNone();
        UI.CloseCurrentPanel(null, 0);
        UI.OpenHomePanel(OpenAd, 0);
    }

    public void PopContinueGame()
    {
        Board.GameStartForWait();
        UI.CloseCurrentPanel(OpenAd, 0);
    }

    public void PopNewGame()
    {
        Data.saveData(0, 2);
        if (Data.GameMode == 2)
        {
            Data.InitCurLevelData();
        }

        Board.RefreshInitInfo();
        Board.GameStartForWait();
        UI.CloseCurrentPanel(OpenAd, 0);
    }

    public void AchievementContinue()
    {
        GameClassicManager.Instance.GameStartForWait();
        UI.CloseCurrentPanel(() => Interstitial(GAEvent.EAdName.end, 5, null), 0);
    }

    public void ItemGuide()
    {
        Data.saveData(0, 2);
        Data.SelectLevel(0);
        Data.GuideAddItem();
        Board.GameModeInit(2);
        Data.InitCurLevelData();
        Board.RefreshInitInfo();

        // With no panel to close first, the help opens at once: closing nothing calls nothing back.
        if (UI.UIState())
        {
            UI.CloseCurrentPanel(() => UI.OpenHelp(null, 0), 0);
        }
        else
        {
            UI.OpenHelp(null, 0);
        }
    }

    public void GamePhoneShake() => Setting(() => Data.m_PhoneShake = true);

    public void GameNOPhoneShake() => Setting(() => Data.m_PhoneShake = false);

    public void GameAudio() => Setting(() => Data.m_Audio = true);

    public void GameNoAudio() => Setting(() => Data.m_Audio = false);

    /// <summary>The ranking is a panel of the game here, so the player does not leave it and the next return of focus is a resume as usual.</summary>
    public void GameRank() => UI.OpenRankingPanel(null, 0);

    public void OnClickSendMail() => m_NoResumeState = true;

    private void OpenAd() => Interstitial(GAEvent.EAdName.open, 1, null);

    private static void Setting(Action change)
    {
        change();
        UI.RefreshCurrentPanel();
    }

    /// <summary>
    /// Pausing is refused during the item guide, during a tutorial level whose tutorial is not done (both as
    /// the level manager answers), and while the level round animates or waits for an item target.
    /// </summary>
    private static bool PauseAllowed()
    {
        var data = Data;
        if (data.GameMode != 2)
        {
            return true;
        }

        var levels = GameLevelManger.Instance;
        if (levels.IsItemCourseLevel() || levels.IsCourseLevel())
        {
            return false;
        }

        return GamePlayManager.Instance.m_State is not (GamePlayManager.GameState.LevelAnim or GamePlayManager.GameState.UseItem);
    }
}
