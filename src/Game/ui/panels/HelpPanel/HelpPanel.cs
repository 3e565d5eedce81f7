using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Explains the three missions and the three items on two tabs. It opens before the first level's tutorial
/// and the item tutorial, and from the help button during a level round, which it pauses.
/// </summary>
public sealed class HelpPanel : GameShow
{
    public const float InactiveTabAlpha = 0.5f;

    public Node? m_help;
    public Button? m_MisssionBtn;
    public Button? m_ItemBtn;
    public Node? m_Misssion;
    public Node? m_Item;
    public Node? m_GuideText;
    public Node? m_CloseOut;
    public List<Text> ColorList = new();

    // Cached, so that closing hands the panel no new delegate.
    private static readonly Action s_ResumeRound = ResumeRound;
    private static readonly Action s_StartCourse = StartCourse;

    public override void Open(Action? callBack, float dealy)
    {
        var itemCourse = GameLevelManger.Instance.IsItemCourseLevel();
        m_GuideText?.SetActive(itemCourse);
        m_CloseOut?.SetActive(itemCourse);
        ShowTab(item: itemCourse);
        base.Open(callBack, dealy);
    }

    public void OnClickMession()
    {
        if (!Tweener)
        {
            ShowTab(item: false);
        }
    }

    public void OnClickItem()
    {
        if (!Tweener)
        {
            ShowTab(item: true);
        }
    }

    /// <summary>
    /// The item tutorial starts its level; the first level's tutorial announces the mission and guides the
    /// first shot; a round paused for the help carries on once the panel has gone.
    /// </summary>
    public void OnClickCloseSelf()
    {
        if (Tweener || !UIState)
        {
            return;
        }

        var levels = GameLevelManger.Instance;
        Action? after = null;
        if (levels.IsItemCourseLevel())
        {
            GamingStateManager.Instance.GameStartForWait();
            m_GuideText?.SetActive(false);
            m_CloseOut?.SetActive(false);
            GAEvent.Instance.LevelCompleteStep(1);
        }
        else if (levels.IsCourseLevel())
        {
            GamePlayManager.Instance.ShowMissionUI(s_StartCourse);
        }
        else if (GamePlayManager.Instance.State == GamePlayManager.GameState.Pause)
        {
            after = s_ResumeRound;
        }

        Close(after, 0);
    }

    public void RefreshColor(Color color)
    {
        foreach (var text in ColorList)
        {
            text.Color = color;
        }
    }

    /// <summary>
    /// A paused level round goes back through its settling step, as after the pause panel, so that merges
    /// still pending finish before the player aims again; nothing happens if another panel is open by then or
    /// the round has moved on.
    /// </summary>
    private static void ResumeRound()
    {
        if (GameDataManager.Instance.GameMode == 2
            && GamePlayManager.Instance.State == GamePlayManager.GameState.Pause
            && !GameUIManager.Instance.UIState())
        {
            GamingStateManager.Instance.GameStateToTween();
        }
    }

    private static void StartCourse()
    {
        GamePlayManager.Instance.GameStateToLevelCourse();
        GameUIManager.Instance.ShowCourseFinger(Vector3.Zero);
    }

    private void ShowTab(bool item)
    {
        SetTab(m_MisssionBtn, m_Misssion, chosen: !item);
        SetTab(m_ItemBtn, m_Item, chosen: item);
    }

    /// <summary>The chosen tab's button rests at full alpha and cannot be pressed; the other one can, dimmed.</summary>
    private static void SetTab(Button? button, Node? page, bool chosen)
    {
        page?.SetActive(chosen);
        if (button == null)
        {
            return;
        }

        button.Interactable = !chosen;
        if (button.Node.GetBehaviour<CanvasGroup>() is { } group)
        {
            group.Alpha = chosen ? 1 : InactiveTabAlpha;
        }
    }
}
