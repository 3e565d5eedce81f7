using System.Numerics;
using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameUIManager exists: no panel is ever open; the continue panel is answered
/// at once as declined and the milestone panel as acknowledged, so a round stays playable.
/// </summary>
public sealed class GameUIManager : MonoSingleton<GameUIManager>
{
    /// <summary>Tests open a "panel" through this to see the board ignore touches.</summary>
    public bool m_AnyPanelOpen;

    public string m_AchievementText = string.Empty;

    /// <summary>How often the continue panel was asked for; tests read it.</summary>
    public int m_ContinueOpenCount;

    public bool UIState() => m_AnyPanelOpen;

    public void ShowCourseFinger(Vector3 pos)
    {
    }

    public void StopCourse()
    {
    }

    public void OpenContinuePanel(Action? callback, float dealy)
    {
        m_ContinueOpenCount++;
        callback?.Invoke();
        GameManager.Instance.ContinueToGameOver();
    }

    public void SetAchievementText(string txt) => m_AchievementText = txt;

    public void OpenAchievementPanel(Action? callback, float dealy)
    {
        callback?.Invoke();
        GameManager.Instance.AchievementContinue();
    }
}
