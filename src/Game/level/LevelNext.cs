using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

/// <summary>
/// The level's next-brick preview: the values of the next two shots, the half-clear ghost at the landing
/// cell while the player aims, and the arrows that stream up toward it.
/// </summary>
public sealed class LevelNext : Behaviour
{
    /// <summary>Arrows in the column under the ghost.</summary>
    public const int ArrowCount = 20;

    /// <summary>Local y of the lowest arrow; an arrow that reaches 0 starts again here.</summary>
    public const float ArrowBottom = -735f;

    public const float ArrowStep = 35f;

    /// <summary>How fast the arrows climb, in canvas units per second.</summary>
    public const float ArrowSpeed = 20f;

    public Image? m_Image_one;
    public Image? m_Image_two;
    public Node? m_ArrowRoot;
    public Node? m_arrow;
    public int m_Array;
    public int m_Index;
    public int m_Value = 2;
    public int m_NextValue = 2;
    public int m_step;
    public Brick? m_BrickShoot;
    public CRandomPool<int> m_ValuePool = new();

    public int Array => m_Array;
    public int Index => m_Index;
    public int Value => m_Value;
    public int NextValue => m_NextValue;

    /// <summary>The source of the value draws; set it before <see cref="Init"/> to replay a level's values.</summary>
    internal IRandomSource Random
    {
        set => m_ValuePool = new CRandomPool<int>(value);
    }

    /// <summary>Sets the preview up for a new level: its value pool, the first two values and the arrows.</summary>
    public void Init(int array, int index)
    {
        var level = GameLevelManger.Instance;
        var weights = level.CurValuePerList;
        m_ValuePool.Clear();
        if (level.No1 && weights.Count > 0)
        {
            // 1s come as often as 2s.
            m_ValuePool.Push(1, weights[0].Per);
        }

        foreach (var weight in weights)
        {
            m_ValuePool.Push(weight.Value, weight.Per);
        }

        m_ValuePool.Reset();
        if (m_ValuePool.Count <= 0)
        {
            DebugManager.LogError("LevelNext.Init the level has no value weights, 2s are dealt");
        }

        m_step = 0;
        m_Array = array;
        m_Index = index;
        m_Value = createNextValue();
        m_NextValue = createNextValue();
        NextRefresh();
        ClearNextPrefas();
        LayOutArrows(level.m_BrickClickSize);
    }

    /// <summary>The value after the ones already shown: a tutorial's fixed value, else a weighted draw.</summary>
    public int createNextValue()
    {
        var v = GameLevelManger.Instance.NextCourseNumber(m_step);
        m_step += 1;
        if (v != -1)
        {
            return v;
        }

        // A level without weights has said so at set-up.
        return m_ValuePool.Count > 0 ? m_ValuePool.RangeAndReturn() : 2;
    }

    /// <summary>After a shot: the following value moves up and a new one is drawn behind it.</summary>
    public void CreatNext(int array, int index)
    {
        m_Array = array;
        m_Index = index;
        m_Value = m_NextValue;
        m_NextValue = createNextValue();
        NextRefresh();
    }

    /// <summary>While aiming: the ghost at the landing cell and the arrows under it.</summary>
    public void NextRefresh(int array, int index)
    {
        m_Array = array;
        m_Index = index;

        // A ghost swept away with the board (a clearing, a new round) is made again.
        if (m_BrickShoot != null && m_BrickShoot.IsDestroying)
        {
            m_BrickShoot = null;
        }

        if (m_BrickShoot == null)
        {
            m_BrickShoot = GamingStateManager.Instance.CreateViewBrick(array, index, m_Value);
            m_ArrowRoot?.SetActive(true);
        }
        else
        {
            m_BrickShoot.Node.LocalPosition = GamePlayManager.Instance.GetBrickMapPos(array, index);
        }

        ShowArrow();
    }

    /// <summary>Shows the two values' pictures again (after a skin change).</summary>
    public void NextRefresh()
    {
        ShowValue(m_Image_one, m_Value);
        ShowValue(m_Image_two, m_NextValue);
    }

    /// <summary>Removes the ghost and hides the arrows.</summary>
    public void ClearNextPrefas()
    {
        if (m_BrickShoot != null)
        {
            GamingStateManager.Instance.RemoveBrick(m_BrickShoot);
            m_BrickShoot = null;
        }

        m_ArrowRoot?.SetActive(false);
    }

    /// <summary>Moves the arrow column under the ghost and lets its arrows climb and fade in toward it.</summary>
    public void ShowArrow()
    {
        var root = m_ArrowRoot;
        if (root == null || m_BrickShoot == null)
        {
            return;
        }

        var ghost = m_BrickShoot.Node.LocalPosition;
        var cell = GameLevelManger.Instance.m_BrickClickSize;

        // The arrows' frame sits 275 left of the board's centre line.
        root.LocalPosition = new Vector3(ghost.X + 275, ghost.Y - (cell / 2), root.LocalPosition.Z);
        var rise = Time.DeltaTime * ArrowSpeed;
        var g = ghost.Y;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var arrow = root.GetChild(i);
            var pos = arrow.LocalPosition;
            var y = pos.Y + rise;
            if (y >= 0)
            {
                y = ArrowBottom;
            }

            arrow.LocalPosition = new Vector3(pos.X, y, pos.Z);
            var image = arrow.GetBehaviour<Image>();
            if (image != null)
            {
                image.Alpha = ArrowAlpha(g, y);
            }
        }
    }

    /// <summary>An arrow's alpha: clear at the bottom of the column, stronger as it nears the ghost at local y <paramref name="g"/>.</summary>
    internal static float ArrowAlpha(float g, float y)
    {
        var span = g - (2 * ArrowBottom);
        return span == 0 ? 1f : Math.Clamp((g + (y - ArrowBottom)) / span, 0f, 1f);
    }

    /// <summary>
    /// The column of <see cref="ArrowCount"/> arrows, the template being the first, from the bottom up in steps of
    /// <see cref="ArrowStep"/>, each a cell wide; copies are made once, the first time a level is set up.
    /// </summary>
    private void LayOutArrows(int cell)
    {
        var root = m_ArrowRoot;
        if (root == null)
        {
            DebugManager.LogError("LevelNext.Init the arrow root is missing");
            return;
        }

        if (root.ChildCount == 1 && m_arrow != null)
        {
            for (var i = 1; i < ArrowCount; i++)
            {
                CopyArrow(m_arrow, root);
            }
        }

        var size = new Vector2(cell, cell);
        for (var i = 0; i < root.ChildCount; i++)
        {
            var arrow = root.GetChild(i);
            arrow.Size = size;
            var pos = arrow.LocalPosition;
            arrow.LocalPosition = new Vector3(pos.X, (ArrowStep * i) + ArrowBottom, pos.Z);
        }
    }

    /// <summary>A copy of the arrow template: its size and picture, under the same parent.</summary>
    private static void CopyArrow(Node template, Node parent)
    {
        var copy = parent.CreateChild(template.Name);
        copy.Size = template.Size;
        copy.Pivot = template.Pivot;
        copy.LocalScale = template.LocalScale;
        copy.LocalEulerAngles = template.LocalEulerAngles;
        var source = template.GetBehaviour<Image>();
        if (source != null)
        {
            var image = copy.AddBehaviour<Image>();
            image.Sprite = source.Sprite;
            image.Color = source.Color;
            image.Type = source.Type;
            image.Border = source.Border;
            image.PreserveAspect = source.PreserveAspect;
            image.RaycastTarget = source.RaycastTarget;
        }
    }

    private static void ShowValue(Image? image, int value)
    {
        if (image == null)
        {
            return;
        }

        var sprite = ConfigeManager.Instance.GetValueIcon(value);
        if (sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
