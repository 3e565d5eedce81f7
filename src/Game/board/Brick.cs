using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// One numbered square on the board. It knows its cell and number and animates itself; the mode managers
/// decide about merging and call it.
/// </summary>
public sealed class Brick : Behaviour
{
    public EBrickType m_type = EBrickType.Normal;
    public int m_Array;
    public int m_Index;
    public int m_Number;
    public bool m_Tween;
    public bool m_Destroy;
    public int m_Count;
    public float m_Time = 0.2f;
    public Image? m_Image;

    /// <summary>The kind's mark over the picture (heavy and light bricks only); set in the template.</summary>
    public Image? m_Mark;

    /// <summary>Marks the bricks a chain walk has passed for one target, so a closed ring ends.</summary>
    internal int m_WalkMark;

    /// <summary>Counts the lives of this brick: a pooled brick starts a new one each time a shot takes it.</summary>
    internal int m_Life;

    /// <summary>Waiting in its board's pool, hidden: nothing may move it until it is taken again.</summary>
    internal bool m_Pooled;

    private Color m_FreshColor = Color.White;
    private Vector2 m_FreshMarkSize;

    // The life each motion was started in: a motion of an earlier life that still ends leaves this one alone.
    private int m_CellLife;
    private int m_DirLife;
    private int m_SwellLife;
    private int m_SinkLife;

    private Action? m_MoveCall;
    private readonly Action m_EndMove;
    private readonly Action m_EndMoveDir;
    private readonly Action m_EndCombine;
    private readonly Action m_EndDeep;
    private bool m_DirDestroy;

    // Each motion keeps its tween and replays it, so a brick that slides or swells again allocates nothing.
    // The slides and the swell are made when the brick is set up (a frame that already builds the brick), not
    // when a merge first needs them; the sink, which only ends a round, is made when first used.
    private Tweener? m_CellMove;
    private Tweener? m_DirMove;
    private Tweener? m_Swell;
    private Tweener? m_Sink;

    public Brick()
    {
        m_EndMove = EndMove;
        m_EndMoveDir = () =>
        {
            if (m_DirLife != m_Life)
            {
                return;
            }

            m_Tween = false;
            m_Destroy = m_DirDestroy;
        };
        m_EndCombine = () =>
        {
            if (m_SwellLife != m_Life)
            {
                return;
            }

            Node.LocalScale = Vector3.One;
            m_Tween = false;
        };
        m_EndDeep = () =>
        {
            if (m_SinkLife != m_Life)
            {
                return;
            }

            m_Tween = false;
            GamingStateManager.Instance.RemoveBrick(this);
        };
    }

    public int Array => m_Array;

    public int Index => m_Index;

    public int Number => m_Number;

    public bool Tween => m_Tween;

    public bool DestroyState => m_Destroy;

    public int Count => m_Count;

    public EBrickType BrickType
    {
        get => m_type;
        set
        {
            m_type = value;
            RefreshMark(viewSize);
        }
    }

    private static bool ClassicActive => GameClassicManager.Instance.Enabled;

    private static int viewSize => ClassicActive ? GameConstant.BrickViewSize : GameLevelManger.Instance.m_BrickUISize;

    private static int ClickSize => ClassicActive ? GameConstant.BrickSize : GameLevelManger.Instance.m_BrickClickSize;

    public void Init(int array, int index, int number)
    {
        m_Array = array;
        m_Index = index;
        m_Number = number;
        if (!ClassicActive)
        {
            m_type = GameLevelManger.Instance.RandomBrickType();
        }

        updateSize();
        KeepMotions();
    }

    public void Init(int array, int index, int number, EBrickType type)
    {
        m_type = type;
        m_Array = array;
        m_Index = index;
        m_Number = number;
        updateSize();
        KeepMotions();
    }

    public void updateSize()
    {
        if (m_Image == null)
        {
            return;
        }

        var size = viewSize;
        m_Image.Node.Size = new Vector2(size, size);
        var sprite = ConfigeManager.Instance.GetSpriteByName(BrickNames.Of(m_Number));
        if (sprite != null)
        {
            m_Image.Sprite = sprite;
        }

        RefreshMark(size);
    }

    /// <summary>
    /// Heavy and light bricks carry their kind's overlay, in the brick's own frame and size; other kinds carry
    /// none. A half-clear brick is the aiming ghost, whose kind says nothing about the shot (that brick draws
    /// its own), so it carries none either.
    /// </summary>
    private void RefreshMark(int size)
    {
        if (m_Mark == null)
        {
            return;
        }

        var name = m_type switch
        {
            EBrickType.Heavy => "OverlayHeavy",
            EBrickType.Light => "OverlayLight",
            _ => null,
        };
        var sprite = name == null || (m_Image != null && m_Image.Color.A < 1f) ? null : ConfigeManager.Instance.GetSpriteByName(name);
        if (sprite != null)
        {
            m_Mark.Sprite = sprite;
            m_Mark.Node.Size = new Vector2(size, size);
        }

        m_Mark.Node.SetActive(sprite != null);
    }

    public void RefreshNumber(int number)
    {
        m_Number = number;
        updateSize();
    }

    /// <summary>Commits the pending doublings; with none it only redraws the picture.</summary>
    public void RefreshNumber()
    {
        var count = m_Count;
        if (count > 0)
        {
            m_Number <<= Math.Min(count, 30);
        }

        updateSize();
        if (count != 0 && m_Number <= GameConstant.BrickMaxValue && GameDataManager.Instance.GameMode == 2)
        {
            GamePlayManager.Instance.AddBrickNumDic(m_Number);
        }

        m_Count = 0;
    }

    public void SetCount(int count) => m_Count = count;

    public void SetDestroy() => m_Destroy = true;

    public float GetHitValue() => m_type == EBrickType.Heavy ? 18f : 12f;

    public void MoveTarget(Action? call)
    {
        m_Tween = true;
        m_MoveCall = call;
        m_CellLife = m_Life;
        Play(ref m_CellMove, MotionKind.Cell, CellPosition(m_Array, m_Index), m_Time, 0);
    }

    public void MoveUp(int index)
    {
        m_Index = index;
        MoveTarget(null);
    }

    public void MoveDir(Vector3 direction, float time, bool destory)
    {
        m_Tween = true;
        m_DirDestroy = destory;
        m_DirLife = m_Life;
        Play(ref m_DirMove, MotionKind.Direction, Node.LocalPosition + (direction * ClickSize), time, 0);
    }

    /// <summary>Slides one cell toward a neighbour (1 left, 2 right, 3 up, 4 down) and is then removed.</summary>
    public void MoveToCombine(int dir)
    {
        Vector3 direction;
        switch (dir)
        {
            case 1: direction = -Vector3.UnitX; break;
            case 2: direction = Vector3.UnitX; break;
            case 3: direction = Vector3.UnitY; break;
            case 4: direction = -Vector3.UnitY; break;
            default:
                DebugManager.LogError("Bricks.MoveToCombine dir error,value =" + dir);
                return;
        }

        MoveDir(direction, m_Time, true);
    }

    public void ShowCombine()
    {
        m_Tween = true;
        m_SwellLife = m_Life;
        Play(ref m_Swell, MotionKind.Swell, new Vector3(1.5f), m_Time, 0);
    }

    /// <summary>Sinks one board height and is destroyed.</summary>
    public void MoveToDeep(float delay)
    {
        m_Tween = true;
        var rows = ClassicActive ? GameConstant.GameMapRow : GameLevelManger.Instance.m_LevelMapIndex;
        m_SinkLife = m_Life;
        Play(ref m_Sink, MotionKind.Sink, CellPosition(m_Array, m_Index + rows), SinkTime, delay);
    }

    private const float SinkTime = 0.5f;

    private enum MotionKind
    {
        Cell,
        Direction,
        Swell,
        Sink,
    }

    /// <summary>Makes the merge motions' tweens, waiting, so their first run replays them like every later one.</summary>
    private void KeepMotions()
    {
        if (Node == null || Node.IsDestroying)
        {
            return;
        }

        Keep(ref m_CellMove, MotionKind.Cell, m_Time);
        Keep(ref m_DirMove, MotionKind.Direction, m_Time);
        Keep(ref m_Swell, MotionKind.Swell, m_Time);
    }

    private void Keep(ref Tweener? kept, MotionKind kind, float time)
    {
        if (kept == null || !kept.IsActive() || kept.Duration != time)
        {
            kept = Make(kind, Vector3.Zero, time);
            kept.Pause();
        }
    }

    /// <summary>Replays the kept tween towards <paramref name="to"/>; a new one when something killed it or the time changed.</summary>
    private void Play(ref Tweener? kept, MotionKind kind, Vector3 to, float time, float delay)
    {
        if (kept != null && kept.IsActive() && kept.Duration == time)
        {
            kept.SetDelay(delay).Replay(to);
            return;
        }

        kept = Make(kind, to, time).SetDelay(delay);
    }

    private Tweener Make(MotionKind kind, Vector3 to, float time) => kind switch
    {
        MotionKind.Cell => Node.DOLocalMove(to, time).SetAutoKill(false).OnComplete(m_EndMove),
        MotionKind.Direction => Node.DOLocalMove(to, time).SetAutoKill(false).OnComplete(m_EndMoveDir),
        MotionKind.Swell => Node.DOScale(to, time).SetAutoKill(false).OnComplete(m_EndCombine),
        _ => Node.DOLocalMove(to, time).SetAutoKill(false).OnComplete(m_EndDeep),
    };

    private static Vector3 CellPosition(int array, int row) =>
        GameDataManager.Instance.GameMode == 2
            ? GamePlayManager.Instance.GetBrickMapPos(array, row)
            : GameClassicManager.Instance.GetBrickMapPos(array, row);

    /// <summary>The look the template gave this brick, kept once so that a reused brick can be made to look fresh.</summary>
    internal void KeepFreshLook()
    {
        if (m_Image != null)
        {
            m_FreshColor = m_Image.Color;
        }

        if (m_Mark != null)
        {
            m_FreshMarkSize = m_Mark.Node.Size;
        }
    }

    /// <summary>
    /// Leaves the board for its pool: its motions stop where they are and nothing of this life (a motion's end,
    /// a landing call) can reach the next one; hidden until a shot takes it.
    /// </summary>
    internal void Retire()
    {
        m_Life++;
        m_Pooled = true;
        Pause(m_CellMove);
        Pause(m_DirMove);
        Pause(m_Swell);
        Pause(m_Sink);
        m_MoveCall = null;
        m_Tween = false;
        m_Destroy = false;
        m_DirDestroy = false;
        m_Count = 0;
        m_Number = 0;
        m_Array = 0;
        m_Index = 0;
        m_WalkMark = 0;
        m_type = EBrickType.Normal;
        m_Time = 0.2f;

        // The bomb's choice may have left its pulse on the picture; the next life starts without one.
        if (m_Image != null && m_Image.Node.GetBehaviour<ScaleTweener>() is { } pulse)
        {
            pulse.Enabled = false;
        }

        Node.SetActive(false);
    }

    /// <summary>Back from the pool looking as the template makes a brick: full colour, no mark, upright, last drawn.</summary>
    internal void Revive()
    {
        m_Pooled = false;
        Node.LocalScale = Vector3.One;
        Node.LocalEulerAngles = Vector3.Zero;
        if (m_Image != null)
        {
            m_Image.Color = m_FreshColor;
            m_Image.Sprite = null;
            m_Image.Node.LocalScale = Vector3.One;
        }

        if (m_Mark != null)
        {
            m_Mark.Sprite = null;
            m_Mark.Node.Size = m_FreshMarkSize;
            m_Mark.Node.SetActive(false);
        }

        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    private static void Pause(Tweener? kept)
    {
        if (kept != null && kept.IsActive())
        {
            kept.Pause();
        }
    }

    private void EndMove()
    {
        if (m_CellLife != m_Life)
        {
            return;
        }

        m_Tween = false;
        var call = m_MoveCall;
        m_MoveCall = null;
        call?.Invoke();
    }
}
