namespace Zenpile.Game.Level;

// The mission display: the announcement, the mission picture and its counters, time and coins.
public sealed partial class GamePlayManager
{
    /// <summary>The mission's target number, kept when the display is set up.</summary>
    public int m_MissionNum;

    public void ShowMissionUI(Action? call) => call?.Invoke();

    public void missionRefresh()
    {
    }

    public int GetMissionNum() => m_MissionNum;

    public void RefreshGamingLevelUINum()
    {
    }
}
