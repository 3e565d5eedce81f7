/*
 * Shows the paused round's figure and turns button presses into calls on the game's managers. Open
 * picks the number and its label from the current game mode, and PausePanelBuilder wires the
 * buttons to the handlers. Each handler does nothing while UIState is false. Level asks
 * GameUIManager to close the panel, while the other handlers leave what follows to GameManager.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The pause panel: the round's score (classic) or level number (level mode), continue, restart, home, rank or level select.</summary>
public sealed class PausePanel : GameShow
{
    /// <summary>The number shown; its first child is the label above it.</summary>
    public Text? m_ScoreText;
    public Node? m_rank;
    public Node? m_LevelSelect;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_TitleText;
    public Text? m_ContinueText;
    public Text? m_RestartText;
    public Text? m_HomeText;
    public Text? m_RankText;
    public Text? m_LevelsText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        var data = GameDataManager.Instance;
        // Stays null when the score text is missing or has no child; the number is then still
        // written if it can be, and the label is skipped.
        var label = m_ScoreText != null && m_ScoreText.Node.ChildCount > 0 ? m_ScoreText.Node.GetChild(0).GetBehaviour<Text>() : null;
        string number;
        string key;
        // Mode 2 shows the level, so level 12 reads "12" with the LEVEL label; any other mode
        // shows the classic score.
        if (data.GameMode == 2)
        {
            m_rank?.SetActive(false);
            m_LevelSelect?.SetActive(true);
            number = data.GameLevel.ToString(CultureInfo.InvariantCulture);
            key = "LEVEL";
        }
        else
        {
            m_LevelSelect?.SetActive(false);
            number = GameClassicManager.Instance.Score.ToString(CultureInfo.InvariantCulture);
            key = "SCORE";
        }

        if (m_ScoreText != null)
        {
            m_ScoreText.Value = number;
        }

        if (label != null)
        {
            label.Value = Localization.instance.GetLable(key, 0);
        }
    }

    /// <summary>
    /// Empty because Open writes the number and the label each time the panel opens.
    /// </summary>
    public override void Refresh()
    {
    }

    public void Rank()
    {
        if (UIState)
        {
            GameManager.Instance.GameRank();
        }
    }

    public void Continue()
    {
        // Ignored once closing: the flow has already been started by the first press.
        if (UIState)
        {
            GameManager.Instance.PauseContinue();
        }
    }

    public void Restart()
    {
        if (!UIState)
        {
            return;
        }

        GAEvent.Instance.Stop_restart();
        GameManager.Instance.GameRestart();
    }

    public void Home()
    {
        if (!UIState)
        {
            return;
        }

        GamingStateManager.Instance.Hide();
        GameManager.Instance.PuaseHome();
    }

    /// <summary>
    /// Ends the round before leaving: the state is set to none and the game-over data saved first,
    /// then the panel closes with OpenLevelSelect as its callback.
    /// </summary>
    public void Level()
    {
        if (!UIState)
        {
            return;
        }

        var state = GamingStateManager.Instance;
        state.Hide();
        state.GameStateToNone();
        GameDataManager.Instance.SaveDataForGameOver();
        state.Hide();
        GameUIManager.Instance.CloseCurrentPanel(LevelModeButton.OpenLevelSelect, 0);
    }
}
