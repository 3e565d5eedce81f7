using Zenpile.Engine;

namespace Zenpile.Game;

// Touch and keys: the tap that starts a round, the first guided shot, aiming and firing.
public sealed partial class GameClassicManager
{
    /// <summary>The cell under the pointer; one past either end, or -1, outside the board.</summary>
    public SIntPos clickMousePos()
    {
        var local = System.Numerics.Vector2.Zero;
        if (m_GameMap != null)
        {
            Input.ScreenPointToLocalPointInRectangle(m_GameMap, Input.PointerScreenPosition, out local);
        }

        const int columns = GameConstant.GameMapArray;
        const int rows = GameConstant.GameMapRow;
        var fx = local.X / GameConstant.BrickSize;
        var array = -1;
        for (var i = 0; i <= columns; i++)
        {
            if (fx > i - (columns / 2f))
            {
                array = i;
            }
        }

        var fy = local.Y / GameConstant.BrickSize;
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

    private static bool OnBoardOrBelow(SIntPos pos) => pos.Array >= 0 && pos.Array < GameConstant.GameMapArray && pos.Row >= 0;

    private static void StopFetchAd()
    {
        var ads = GAEvent.Instance;
        ads.m_FetchAd = false;
        ads.m_adName = GAEvent.EAdName.unknow;
    }

    private void StartWait()
    {
        if (GameUIManager.Instance.UIState())
        {
            return;
        }

        if (Input.PointerDown)
        {
            StopFetchAd();
            if (OnBoardOrBelow(clickMousePos()))
            {
                m_Press = true;
            }
        }

        // A fire key is the keyboard's tap; it does not count while the finger is down.
        var keyed = !m_Press && !Input.PointerHeld && RoundKeys.Fire;
        if (keyed)
        {
            StopFetchAd();
        }

        if ((m_Press && Input.PointerUp) || keyed)
        {
            m_CombineOneTimes = 0;
            var hint = GamingStateManager.Instance.m_Hit;
            hint?.Stop();
            hint?.Hide();
            ChangeState(GameState.Tween);
            m_Press = false;
        }
    }

    private void CourseHandle()
    {
        if (Input.PointerDown)
        {
            StopFetchAd();
            var pos = clickMousePos();
            if (pos.Array == CourseColumn && pos.Row >= 0 && m_Next != null)
            {
                m_Press = true;
                m_Next.Init(CourseColumn, m_Next.Value);
            }
        }

        if (m_Press && Input.PointerUp && m_Next != null)
        {
            m_CombineOneTimes = 0;
            Selected(m_Next.Index, m_Next.Value);
            completeCourse();
            m_Press = false;
        }
        else if (!m_Press && !Input.PointerHeld && m_Next != null)
        {
            CourseKeys();
        }
    }

    /// <summary>The guided shot by keys: the aim moves, but only the guided column fires, as only a press there does.</summary>
    private void CourseKeys()
    {
        AimByKeys();
        if (RoundKeys.Fire && m_Next!.Index == CourseColumn)
        {
            StopFetchAd();
            m_CombineOneTimes = 0;
            Selected(CourseColumn, m_Next.Value);
            completeCourse();
        }
    }

    /// <summary>The one column the first guided shot may go into.</summary>
    private const int CourseColumn = 2;

    private static void completeCourse()
    {
        var data = GameDataManager.Instance;
        if (data.ProcessFirstShoot)
        {
            data.GAFirstShoot();
        }

        data.CompleteCourse();
    }

    private void Handle()
    {
        if (GameUIManager.Instance.UIState() || m_Next == null)
        {
            return;
        }

        if (Input.PointerDown)
        {
            var pos = clickMousePos();
            if (OnBoardOrBelow(pos))
            {
                m_Press = true;
                m_Next.Init(pos.Array, m_Next.Value);
            }
        }

        if (!m_Press)
        {
            if (!Input.PointerHeld)
            {
                HandleKeys();
            }

            return;
        }

        var aim = clampArray(clickMousePos().Array);
        if (Input.PointerHeld || Input.PointerDown)
        {
            m_Next.Init(aim, m_Next.Value);
        }

        if (Input.PointerUp)
        {
            m_CombineOneTimes = 0;
            Selected(aim, m_Next.Value);
            m_Press = false;
        }
    }

    /// <summary>Keys aim and fire as the finger does; the preview stays under the aimed column after a shot,
    /// so the next one goes where the last went.</summary>
    private void HandleKeys()
    {
        AimByKeys();
        if (RoundKeys.Fire)
        {
            var aim = m_Next!.Index;
            m_CombineOneTimes = 0;
            Selected(aim, m_Next.Value);
            m_Next.Init(aim, m_Next.Value);
        }
    }

    private void AimByKeys()
    {
        var step = RoundKeys.AimStep();
        if (step != 0)
        {
            m_Next!.Init(clampArray(m_Next.Index + step), m_Next.Value);
        }
    }

    /// <summary>Fires a brick of <paramref name="value"/> from the dead line up into column <paramref name="array"/>.</summary>
    public void Selected(int array, int value)
    {
        m_Next?.Init(2, NextValue());
        m_Hit = true;
        if (!m_BricksDic.TryGetValue(array, out var list))
        {
            list = new List<Brick>();
            m_BricksDic[array] = list;
        }

        var brick = GamingStateManager.Instance.CreateBrick(array, list.Count, value);
        if (brick != null)
        {
            list.Add(brick);
            brick.MoveTarget(null);
        }

        m_LasetSelect = array;
        ChangeState(GameState.Tween);
    }
}
