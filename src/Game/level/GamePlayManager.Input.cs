using Zenpile.Engine;

namespace Zenpile.Game.Level;

// Touch and keys: the tap that starts a level, aiming and firing.
public sealed partial class GamePlayManager
{
    /// <summary>The cell under the pointer on the level's grid; one past either end, or -1, outside it.</summary>
    public SIntPos clickMousePos()
    {
        var local = System.Numerics.Vector2.Zero;
        if (m_GameMap != null)
        {
            Input.ScreenPointToLocalPointInRectangle(m_GameMap, Input.PointerScreenPosition, out local);
        }

        return CellAt(local);
    }

    /// <summary>The cell of the level's grid at a point of the board's rectangle; one past either end, or -1, outside it.</summary>
    internal static SIntPos CellAt(System.Numerics.Vector2 local)
    {
        var level = Levels;
        var columns = level.m_LevelMapArray;
        var rows = level.m_LevelMapIndex;
        var cell = level.m_BrickClickSize;
        var fx = local.X / cell;
        var array = -1;
        for (var i = 0; i <= columns; i++)
        {
            if (fx > i - (columns / 2f))
            {
                array = i;
            }
        }

        var fy = local.Y / cell;
        var row = -1;
        for (var i = 0; i <= rows; i++)
        {
            if (fy < (rows / 2f) - i)
            {
                row = i;
            }
        }

        return new SIntPos(array, row);
    }

    private static bool OnBoard(SIntPos pos)
    {
        var level = GameLevelManger.Instance;
        return pos.Array >= 0 && pos.Array < level.m_LevelMapArray && pos.Row >= 0 && pos.Row < level.m_LevelMapIndex;
    }

    private static void StopFetchAd()
    {
        var ads = GAEvent.Instance;
        ads.m_FetchAd = false;
        ads.m_adName = GAEvent.EAdName.unknow;
    }

    /// <summary>
    /// A press is remembered only while it began on the board; every press decides afresh, and a press
    /// nobody acts on is forgotten, so a later press beside the board can never fire a shot.
    /// </summary>
    private void ReadPress()
    {
        if (Input.PointerDown)
        {
            StopFetchAd();
            m_Press = OnBoard(clickMousePos());

            // The finger takes the aim over: the ghost no longer waits at the keys' column.
            m_KeyColumn = -1;
        }
    }

    /// <summary>The column the keys aim at, or -1 while the finger aims; kept across shots, so the ghost
    /// comes back there once the board has settled.</summary>
    private int m_KeyColumn = -1;

    /// <summary>A fire key, while the finger is up: the keyboard's tap or release.</summary>
    private bool KeyFired() => !m_Press && !Input.PointerHeld && RoundKeys.Fire;

    /// <summary>
    /// The keys' aim: Left/Right move it a column and the ghost shows where the shot lands; with no step it is
    /// the keys' column, else the preview's. The ghost is put back when a shot's landing has cleared it.
    /// </summary>
    private int AimByKeys()
    {
        var step = Input.PointerHeld ? 0 : RoundKeys.AimStep();
        var column = m_KeyColumn >= 0 ? m_KeyColumn : m_Next?.Array ?? Columns / 2;
        if (step == 0 && (m_KeyColumn < 0 || m_Next == null || m_Next.m_BrickShoot != null))
        {
            return clampArray(column);
        }

        m_KeyColumn = clampArray(column + step);
        m_Next?.NextRefresh(m_KeyColumn, BricksIn(m_KeyColumn));
        return m_KeyColumn;
    }

    private void StartWait()
    {
        if (GameUIManager.Instance.UIState())
        {
            m_Press = false;
            return;
        }

        ReadPress();
        var keyed = KeyFired();
        if (keyed)
        {
            StopFetchAd();
        }

        if ((m_Press && Input.PointerUp) || keyed)
        {
            m_CombineOneTimes = 0;
            var hint = GamingStateManager.Instance.m_LevelHit;
            hint?.Stop();
            hint?.Hide();
            ChangeState(GameState.Handle);
            m_Press = false;
            if (Levels.IsItemCourseLevel())
            {
                ScheduleItemCourse(GuideFirstSeconds);
            }
        }
    }

    private void Handle()
    {
        var levels = Levels;
        if (levels.IsCourseLevel() || ItemGuideGuiding || GameUIManager.Instance.UIState())
        {
            m_Press = false;
            if (ItemGuideGuiding)
            {
                AwaitItemCourse();
            }

            return;
        }

        ReadPress();
        if (!m_Press)
        {
            // Keys act only while aiming: a key during the animations is not kept for later.
            if (m_State == GameState.Handle)
            {
                HandleKeys();
            }

            return;
        }

        // A press made during the animations is acted on once aiming is back, if it is still held then.
        if (m_State != GameState.Handle)
        {
            if (!Input.PointerHeld)
            {
                m_Press = false;
            }

            return;
        }

        var column = clampArray(clickMousePos().Array);
        if (Input.PointerUp)
        {
            m_CombineOneTimes = 0;
            Selected(column);
            m_Press = false;
        }
        else if (Input.PointerHeld)
        {
            m_Next?.NextRefresh(column, BricksIn(column));
        }
        else
        {
            m_Press = false;
        }
    }

    private void HandleKeys()
    {
        var column = AimByKeys();
        if (KeyFired())
        {
            m_KeyColumn = column;
            m_CombineOneTimes = 0;
            Selected(column);
        }
    }

    /// <summary>Fires the preview's brick from the launch line up into a column.</summary>
    public void Selected(int column)
    {
        if (!m_BricksDic.TryGetValue(column, out var list))
        {
            list = new List<Brick>();
            m_BricksDic[column] = list;
        }

        var value = m_Next?.Value ?? GameConstant.BrickMinValue;
        var brick = GamingStateManager.Instance.CreateBrick(column, list.Count, value);
        if (brick != null)
        {
            list.Add(brick);
            m_HitValue = brick.GetHitValue();
            brick.MoveTarget(m_ShotLanded);
        }

        m_LasetSelect = column;
        var middle = Columns / 2;
        m_Next?.CreatNext(middle, BricksIn(middle));
        ChangeState(GameState.Tween);
    }

    private void ShotLanded()
    {
        BrickHit();
        m_Next?.ClearNextPrefas();
    }
}
