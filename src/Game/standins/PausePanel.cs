/*
 * Shows the score of the paused round and passes the player's choice on to the managers. The score
 * is read when the panel opens, not followed afterwards. Continue and Restart only forward to
 * GameManager, while Home and Level hide the gaming state first.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real PausePanel exists: shows the round's score and leads to the pause flows.</summary>
public sealed class PausePanel : GameShow
{
    public Text? m_HeadText;

    public Text? m_ScoreText;

    public Text? m_LabelText;

    public Text? m_NoteText;

    public Text? m_ExtraText;

    public Text? m_TipText;

    public Text? m_ContinueText;

    public Text? m_RestartText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        if (m_ScoreText != null)
        {
            m_ScoreText.Value = GameClassicManager.Instance.Score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Continue() => GameManager.Instance.PauseContinue();

    public void Restart() => GameManager.Instance.GameRestart();

    public void Home()
    {
        GamingStateManager.Instance.Hide();
        GameManager.Instance.PuaseHome();
    }

    public void Level()
    {
        GamingStateManager.Instance.Hide();
        GamingStateManager.Instance.GameStateToNone();
        GameDataManager.Instance.SaveDataForGameOver();
        // State reset and saving come before the closing, since the level selection opens only
        // from the close callback; GAEvent's ad fetching is stopped at the same point.
        GameUIManager.Instance.CloseCurrentPanel(() =>
        {
            GameUIManager.Instance.OpenLevelSelectPanel(null, 0);
            GAEvent.Instance.StopFetchAd();
        }, 0);
    }
}
