/*
 * Shows the results of a round and passes its buttons on to GameManager. Refresh, which the base
 * class runs at the start of Open, copies score, best score and coins into the labels before the
 * panel fades in.
 */
using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameOverPanel exists: score, best score, coins and the end-of-round buttons.</summary>
public sealed class GameOverPanel : GameShow
{
    public Text? m_Score;

    public Text? m_MaxScore;

    public Text? MoneyText;

    public Text? m_GetMoney;

    public Text? m_ShareText;

    public Text? m_LevelBtnText;

    public Text? m_WatchMoneyText;

    public Text? m_FailedText;

    public Text? m_FailedNote;

    public Text? m_BottomText;

    public Text? m_BottomText2;

    public override void Refresh()
    {
        var data = GameDataManager.Instance;
        Set(m_Score, GameClassicManager.Instance.m_Score);
        Set(m_MaxScore, data.MaxScore);
        Set(MoneyText, data.Money);
    }

    public void OnClickRestart() => GameManager.Instance.GameRestart();

    public void OnClickWatch() => GameManager.Instance.OnClickOpenWatch();

    public void OnClickNextLevel() => GameManager.Instance.GameRestart();

    /// <summary>
    /// The gaming state is hidden before GameHome runs.
    /// </summary>
    public void OnClickHome()
    {
        GamingStateManager.Instance.Hide();
        GameManager.Instance.GameHome();
    }

    public void OnClickShare() => GameManager.Instance.GameShare();

    /// <summary>
    /// Skips a label that was not assigned, and formats with the invariant culture so the digits do
    /// not depend on the device's language.
    /// </summary>
    private static void Set(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
