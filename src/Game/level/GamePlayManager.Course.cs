using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The guided shots of the level tutorials (levels 1, 3 and 5 before they are acknowledged).
public sealed partial class GamePlayManager
{
    /// <summary>The one column a guided shot may go into: the middle, or one right of it at level 5's code 4.</summary>
    public int CourseColumn()
    {
        var levels = Levels;
        var middle = levels.m_LevelMapArray / 2;
        return levels.CurLevel == 5 && levels.m_courseProcess == 4 ? middle + 1 : middle;
    }

    /// <summary>
    /// Each frame of a guided shot: a press in the allowed column shows the ghost there and takes the finger
    /// away, its release shoots; any other press does nothing. Keys aim and fire under the same rule. Waits
    /// while the help is open.
    /// </summary>
    private void LevelCourseHandle()
    {
        if (GameUIManager.Instance.m_HelpPanel is { UIState: true })
        {
            m_Press = false;
            return;
        }

        if (Input.PointerDown)
        {
            StopFetchAd();
            var pos = clickMousePos();
            var column = CourseColumn();
            if (pos.Array == column && pos.Row >= 0 && pos.Row < Levels.m_LevelMapIndex)
            {
                m_Press = true;
                m_Next?.NextRefresh(column, BricksIn(column));
                GameUIManager.Instance.StopCourse();
            }
        }

        if (m_Press && Input.PointerUp)
        {
            m_CombineOneTimes = 0;
            m_Press = false;
            Selected(CourseColumn());
            return;
        }

        // By keys the aim moves freely, but only the allowed column fires, as only a press there does.
        var aim = AimByKeys();
        if (KeyFired() && aim == CourseColumn())
        {
            StopFetchAd();
            GameUIManager.Instance.StopCourse();
            m_KeyColumn = aim;
            m_CombineOneTimes = 0;
            Selected(aim);
        }
    }
}
