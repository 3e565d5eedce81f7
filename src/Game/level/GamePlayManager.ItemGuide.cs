using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

// The item tutorial on level 0: its steps, the masks, texts, arrow and finger over the level screen, and the
// guided shots that end it.
public sealed partial class GamePlayManager
{
    public const string TimeMaskPicture = "UI/AutoData/TimeMask";
    public const string TimeTextMaskPicture = "UI/AutoData/Time 2 Mask";
    public const string FrozenMaskPicture = "UI/AutoData/FrozenMask";
    public const string ExplosionMaskPicture = "UI/AutoData/ExplosionMask";
    public const string GameMapMaskPicture = "UI/AutoData/GameMapmask";
    public const string DeadLineMaskPicture = "UI/AutoData/DeadLineMask";

    /// <summary>The masks only the guide shows (the explosion mask is also the bomb overlay's, which keeps it).</summary>
    private static readonly string[] GuideOnlyMasks =
        [TimeMaskPicture, TimeTextMaskPicture, FrozenMaskPicture, GameMapMaskPicture, DeadLineMaskPicture];

    /// <summary>The step of the last guided shot; once that shot is fired the step becomes <see cref="GuideOverStep"/>.</summary>
    public const int GuideLastStep = 5;

    /// <summary>The guided steps are over: level 0 aims, shoots and uses items as any level does, so it can be won or lost.</summary>
    public const int GuideOverStep = 6;

    /// <summary>Seconds from an item's end to the next step; from the first tap to the first step.</summary>
    public const float GuideNextSeconds = 1.5f;
    public const float GuideFirstSeconds = 1f;

    /// <summary>The board number the explosion step is about: the only brick it accepts.</summary>
    public const int GuideBrickNumber = 8192;

    /// <summary>Parent of the tutorial overlays; every position below is in its frame.</summary>
    public Node? m_GuideRoot;

    /// <summary>Where each mask picture has its see-through hole, from the picture's centre.</summary>
    public Dictionary<string, Vector2> m_MaskHoles = new();

    /// <summary>How far the text plate keeps from what a step is about (above it low on the screen, below it high up).</summary>
    public float m_GuideTextGap = 220f;

    private readonly HashSet<string> m_MissingMasks = new();
    private int m_GuideSerial;

    /// <summary>A next step has been asked for and has not come yet.</summary>
    private bool m_GuidePending;

    /// <summary>The item tutorial is leading: level 0 before its last guided shot.</summary>
    public bool ItemGuideGuiding => Levels.IsItemCourseLevel() && m_GuideStep < GuideOverStep;

    /// <summary>The guide starts again from its first step at every set-up; its free items come when the level starts.</summary>
    private void ResetItemGuide()
    {
        m_GuideStep = 0;
        m_GuideSerial = -1;
        m_GuidePending = false;
        CloseGuideUI();
    }

    /// <summary>Asks for the next step after a pause; a set-up or a finished round meanwhile cancels it.</summary>
    private void ScheduleItemCourse(float seconds)
    {
        m_GuideSerial = m_RoundSerial;
        m_GuidePending = true;
        DOVirtual.DelayedCall(seconds, m_ToItemCourse);
    }

    /// <summary>
    /// Aiming is the guide's between its steps: whenever the round comes back to it with no step on the way (after
    /// a continue, say), the step that is due follows, so the guided level never waits for input it refuses.
    /// </summary>
    private void AwaitItemCourse()
    {
        if (!m_GuidePending && m_State == GameState.Handle)
        {
            ScheduleItemCourse(GuideNextSeconds);
        }
    }

    private void ToItemCourse()
    {
        if (m_GuideSerial != m_RoundSerial || !ItemGuideGuiding || GameIsOverState())
        {
            m_GuidePending = false;
            return;
        }

        // A merge pass still running is let finish: the step waits for a settled board.
        if (m_State is GameState.Check or GameState.Tween)
        {
            DOVirtual.DelayedCall(0.1f, m_ToItemCourse);
            return;
        }

        m_GuidePending = false;
        if (m_State == GameState.Handle)
        {
            ChangeState(GameState.ItemCourse);
        }
    }

    /// <summary>Shows the overlays of the step reached, then moves the step on.</summary>
    public void ItemGuideStep()
    {
        switch (m_GuideStep)
        {
            case 0:
                SetMask(m_TimeMask, TimeTextMaskPicture, TimeTarget(out var timeHalf));
                ShowGuideText("StartGuide1", TimeTarget(out _) - new Vector2(0, timeHalf), tap: true);
                ShowArrow(TimeTarget(out _) - new Vector2(0, timeHalf));
                break;
            case 1:
                SetMask(m_GuideMask, DeadLineMaskPicture, DeadLineTarget());
                m_GuideArrow?.SetActive(false);
                if (m_DeadLine != null)
                {
                    m_DeadLine.SetActive(true);
                    m_DeadLine.LocalPosition = new Vector3(DeadLineTarget(), 0);
                }

                ShowGuideText("StartGuide3", DeadLineTarget(), tap: true);
                break;
            case 2:
                SetMask(m_GuideMask, GameMapMaskPicture, BoardTarget());
                var brick = GuideBrickTarget();
                var below = brick - new Vector2(0, Levels.m_BrickClickSize * 0.5f);
                ShowArrow(below);
                ShowGuideText("StartGuide5", below, tap: true);
                break;
            case 3:
            case 4:
                SetMask(m_GuideMask, GameMapMaskPicture, BoardTarget());
                ShowGuideText(m_GuideStep == 3 ? "StartGuide8" : "StartGuide9", AimTarget(), tap: false);
                showFinger(new Vector3(AimTarget(), 0));
                break;
        }

        if (m_GuideStep < GuideLastStep)
        {
            m_GuideStep++;
        }
    }

    /// <summary>Each frame of a guided step: a tap moves the step on to its item, and from step 4 the guided shots.</summary>
    public void ItemCourseHandle()
    {
        if (GameUIManager.Instance.UIState())
        {
            m_Press = false;
            return;
        }

        switch (m_GuideStep)
        {
            case 1:
                if (GuideTapped())
                {
                    var button = ItemTarget(0, TimeMaskPicture);
                    SetMask(m_TimeMask, TimeMaskPicture, button);
                    m_GuideArrow?.SetActive(false);
                    showFinger(new Vector3(button, 0));
                    ShowGuideText("StartGuide2", button, tap: false);
                }

                break;
            case 2:
                if (GuideTapped())
                {
                    var button = ItemTarget(1, FrozenMaskPicture);
                    m_DeadLine?.SetActive(false);
                    SetMask(m_GuideMask, FrozenMaskPicture, button);
                    showFinger(new Vector3(button, 0));
                    ShowGuideText("StartGuide4", button, tap: false);
                }

                break;
            case 3:
                if (GuideTapped())
                {
                    var button = ItemTarget(2, ExplosionMaskPicture);
                    SetMask(m_GuideMask, ExplosionMaskPicture, button);
                    m_GuideArrow?.SetActive(false);
                    showFinger(new Vector3(button, 0));
                    ShowGuideText("StartGuide6", button, tap: false);
                }

                break;
            case >= 4:
                GuidedShot();
                break;
        }
    }

    // A fire key moves a step on as a tap does.
    private bool GuideTapped() => Input.PointerUp || KeyFired();

    /// <summary>The guided shots go into the middle column only, where the explosion made room; by keys too.</summary>
    private void GuidedShot()
    {
        var column = Columns / 2;
        if (!m_Press && !Input.PointerDown && !Input.PointerHeld)
        {
            var aim = AimByKeys();
            if (KeyFired() && aim == column)
            {
                StopFetchAd();
                m_Finger?.SetActive(false);
                m_KeyColumn = aim;
                m_CombineOneTimes = 0;
                if (m_GuideStep >= GuideLastStep)
                {
                    m_GuideStep = GuideOverStep;
                }

                Selected(column);
            }

            return;
        }

        if (Input.PointerDown)
        {
            StopFetchAd();
            var pos = clickMousePos();
            m_Press = pos.Array == column && OnBoard(pos);
            if (m_Press)
            {
                m_Next?.NextRefresh(column, BricksIn(column));
                m_Finger?.SetActive(false);
            }
        }

        if (!m_Press)
        {
            return;
        }

        if (Input.PointerUp)
        {
            m_CombineOneTimes = 0;
            m_Press = false;
            if (m_GuideStep >= GuideLastStep)
            {
                // The last guided shot: from here on the level is played as any other.
                m_GuideStep = GuideOverStep;
            }

            Selected(column);
        }
        else if (!Input.PointerHeld)
        {
            m_Press = false;
        }
    }

    /// <summary>While the extra time is used: the time text, where the seconds go.</summary>
    public void ShowTimeCourse() => SetMask(m_TimeMask, TimeTextMaskPicture, TimeTarget(out _));

    /// <summary>While the explosion waits for its brick: the board framed and the finger on the brick to blow up.</summary>
    public void ShowBoomCourse()
    {
        FitFrame();
        m_kuang?.SetActive(true);
        SetMask(m_GuideMask, GameMapMaskPicture, BoardTarget());
        var brick = GuideBrickTarget();
        ShowGuideText("StartGuide7", brick, tap: false);
        showFinger(new Vector3(brick, 0));
    }

    public void showFinger(Vector3 pos)
    {
        if (m_Finger == null)
        {
            return;
        }

        m_Finger.LocalPosition = pos;
        m_Finger.SetActive(true);
    }

    /// <summary>Hides every overlay of the item tutorial; item code calls it when an item's use ends.</summary>
    public void CloseGuideUI()
    {
        m_GuideArrow?.SetActive(false);
        m_GuideMask?.Node.SetActive(false);
        m_GuideTextBG?.SetActive(false);
        m_DeadLine?.SetActive(false);
        m_TimeMask?.Node.SetActive(false);
        m_Finger?.SetActive(false);
        m_kuang?.SetActive(false);
        m_clickText?.SetActive(false);

        // Over, the guide gives back its canvas-sized masks (about 4 MB each); a guide played again reads them again.
        if (!ItemGuideGuiding)
        {
            ReleaseGuideMasks();
        }
    }

    private void ReleaseGuideMasks()
    {
        foreach (var picture in GuideOnlyMasks)
        {
            foreach (var mask in (ReadOnlySpan<Image?>)[m_TimeMask, m_GuideMask])
            {
                if (mask?.Sprite?.Texture.Path == picture)
                {
                    mask.Sprite = null;
                }
            }

            Resources.Store.ReleasePicture(picture);
        }
    }

    /// <summary>
    /// Puts a mask's picture on and moves the mask so that its hole lies over <paramref name="target"/>; a picture
    /// that cannot be loaded is reported once and the step goes on without the mask.
    /// </summary>
    private void SetMask(Image? mask, string picture, Vector2 target)
    {
        if (mask == null)
        {
            return;
        }

        var sprite = Resources.Load<Sprite>(picture);
        if (sprite == null)
        {
            if (m_MissingMasks.Add(picture))
            {
                DebugManager.LogError("GamePlayManager.SetMask picture is missing: " + picture);
            }

            mask.Node.SetActive(false);
            return;
        }

        mask.Sprite = sprite;
        var hole = m_MaskHoles.TryGetValue(picture, out var h) ? h : Vector2.Zero;
        mask.Node.LocalPosition = new Vector3(target - hole, 0);
        mask.Node.SetActive(true);
    }

    private void ShowGuideText(string key, Vector2 near, bool tap)
    {
        if (m_GuideTextBG != null)
        {
            var y = near.Y < 0 ? near.Y + m_GuideTextGap : near.Y - m_GuideTextGap;
            m_GuideTextBG.LocalPosition = new Vector3(0, y, 0);
            m_GuideTextBG.SetActive(true);
        }

        if (m_itemGuideText != null)
        {
            var label = m_itemGuideText.Node.GetBehaviour<LocalizationLable>();
            if (label != null)
            {
                label.SetWordKey(key);
            }
            else
            {
                m_itemGuideText.Value = Localization.instance.GetLable(key, 0);
            }
        }

        m_clickText?.SetActive(tap);
    }

    /// <summary>The arrow points up with its tip at <paramref name="tip"/>.</summary>
    private void ShowArrow(Vector2 tip)
    {
        if (m_GuideArrow == null)
        {
            return;
        }

        m_GuideArrow.LocalPosition = new Vector3(tip, 0);
        m_GuideArrow.SetActive(true);
    }

    /// <summary>The frame sits just outside the board's background.</summary>
    private void FitFrame()
    {
        if (m_kuang == null || m_bg == null)
        {
            return;
        }

        m_kuang.LocalPosition = new Vector3(GuideLocal(m_bg.Node), 0);
        m_kuang.Size = m_bg.Node.Size;
        m_kuang.GetBehaviour<GuideFrameBars>()?.Layout();
    }

    /// <summary>A node's centre in the overlays' frame.</summary>
    private Vector2 GuideLocal(Node node)
    {
        var world = node.TransformPoint(Vector2.Zero);
        return m_GuideRoot?.InverseTransformPoint(world) ?? world;
    }

    /// <summary>The level time's box, and half its height.</summary>
    private Vector2 TimeTarget(out float halfHeight)
    {
        var box = m_gameTimeText?.Node.Parent;
        if (box == null)
        {
            halfHeight = 0;
            return m_MaskHoles.TryGetValue(TimeTextMaskPicture, out var hole) ? hole : Vector2.Zero;
        }

        halfHeight = box.Size.Y * 0.5f;
        return GuideLocal(box);
    }

    /// <summary>An item's button where the layout has put it; without one, where its mask has its hole.</summary>
    private Vector2 ItemTarget(int id, string picture)
    {
        var button = id < m_ItemButtons.Length ? m_ItemButtons[id] : null;
        if (button != null)
        {
            return GuideLocal(button);
        }

        return m_MaskHoles.TryGetValue(picture, out var hole) ? hole : Vector2.Zero;
    }

    private Vector2 DeadLineTarget() =>
        m_BoardDeadLine != null ? GuideLocal(m_BoardDeadLine) : m_MaskHoles.GetValueOrDefault(DeadLineMaskPicture);

    private Vector2 BoardTarget() => m_GameMap != null ? GuideLocal(m_GameMap) : m_MaskHoles.GetValueOrDefault(GameMapMaskPicture);

    /// <summary>The brick the explosion step is about; the middle column's top cell when the board has none.</summary>
    private Vector2 GuideBrickTarget()
    {
        foreach (var list in m_BricksDic.Values)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Number == GuideBrickNumber && !list[i].m_Destroy)
                {
                    return GuideLocal(list[i].Node);
                }
            }
        }

        return GridCell(Columns / 2, 0);
    }

    /// <summary>Low in the middle column, where the player presses to aim the guided shots.</summary>
    private Vector2 AimTarget() => GridCell(Columns / 2, Math.Max(Levels.m_LevelMapIndex - 2, 0));

    /// <summary>A cell's centre on the touch grid, in the overlays' frame.</summary>
    private Vector2 GridCell(int column, int row)
    {
        var level = Levels;
        var c = level.m_BrickClickSize;
        var local = new Vector2(
            (column - ((level.m_LevelMapArray - 1) * 0.5f)) * c,
            ((level.m_LevelMapIndex * 0.5f) - row - 0.5f) * c);
        if (m_GameMap == null)
        {
            return local;
        }

        var world = m_GameMap.TransformPoint(local);
        return m_GuideRoot?.InverseTransformPoint(world) ?? world;
    }
}
