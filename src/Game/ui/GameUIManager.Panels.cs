using System.Numerics;

namespace Zenpile.Game;

/// <summary>Which panels are open, closing all of them, refreshing the open ones, and the small forwarding operations.</summary>
public sealed partial class GameUIManager
{
    // The panels a closing-all decided to close; kept between calls so that closing allocates nothing.
    private readonly List<GameShow> m_closing = new();
    private bool m_closingBusy;

    /// <summary>
    /// Closes every open panel with the same callback and wait, so the callback runs once per panel that was
    /// open, each time a closing transition ends; with nothing open it never runs.
    /// </summary>
    public void CloseCurrentPanel(Action? callback, float dealy)
    {
        // Decide first, so that a panel a callback opens during this walk is not closed by it. The list is
        // kept between calls; a call made from inside a callback of this walk gets a list of its own.
        var open = m_closingBusy ? new List<GameShow>() : m_closing;
        var outer = !m_closingBusy;
        m_closingBusy = true;
        try
        {
            open.Clear();
            foreach (var slot in Panels)
            {
                if (slot.Has(PanelRoles.ClosedWithAll) && slot.Get(this) is { UIState: true } panel)
                {
                    open.Add(panel);
                }
            }

            foreach (var panel in open)
            {
                panel.Close(callback, dealy);
            }
        }
        finally
        {
            open.Clear();
            if (outer)
            {
                m_closingBusy = false;
            }
        }
    }

    /// <summary>Whether any panel but the loading cover is open or opening. Asked every frame by the rounds,
    /// so it walks the table without gathering anything.</summary>
    public bool UIState()
    {
        foreach (var slot in Panels)
        {
            if (slot.Has(PanelRoles.CountsAsOpen) && slot.Get(this) is { UIState: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The open panel drawn over every other open one (the loading cover aside), or none.</summary>
    public GameShow? TopmostOpen()
    {
        GameShow? top = null;
        foreach (var slot in Panels)
        {
            if (slot.Has(PanelRoles.CountsAsOpen) && slot.Get(this) is { UIState: true } panel
                && (top == null || DrawnOver(panel, top)))
            {
                top = panel;
            }
        }

        return top;
    }

    // Panels share one layer node: the higher depth wins, then the later sibling.
    private static bool DrawnOver(GameShow a, GameShow b) =>
        a.Node.Depth != b.Node.Depth ? a.Node.Depth > b.Node.Depth : a.Node.SiblingIndex > b.Node.SiblingIndex;

    public bool IsUIState(EUIWindow window)
    {
        var slot = Slot(window);
        if (slot == null)
        {
            DebugManager.LogError("GameUIManager.IsUIState error param,param =" + (int)window);
            return false;
        }

        return slot.Get(this) is { UIState: true };
    }

    /// <summary>After a stored setting or the coin total changed: the open home or game-over panel, the coin
    /// shop, and the store, whose coin count and hints would otherwise keep the total from before.</summary>
    public void RefreshCurrentPanel()
    {
        if (m_Home is { UIState: true })
        {
            m_Home.Refresh();
        }
        else if (m_GameOver is { UIState: true })
        {
            m_GameOver.Refresh();
        }

        if (m_Purchase is { UIState: true })
        {
            m_Purchase.Refresh();
        }

        if (m_Store is { UIState: true })
        {
            m_Store.Refresh();
        }
    }

    public void UnlockSkin(SkinType type)
    {
        m_Store?.UnlockSkin(type);
        m_Home?.UnlockSkin(type);
        m_GameOver?.UnlockSkin(type);
    }

    /// <summary>Text colours of the skin; the IceWorld pictures sit lower, so both level labels are lifted for it.</summary>
    public void UseSkin(SkinType type)
    {
        changeColor(type);
        var y = type == SkinType.IceWorld ? 11f : 0f;
        foreach (var label in new[] { m_HomeLevelText, m_OverLevelText })
        {
            if (label != null)
            {
                label.LocalPosition = label.LocalPosition with { Y = y };
            }
        }
    }

    public bool ChangeSkinState() => m_Store?.ChangeSkinState() ?? false;

    public void ClearSkinState() => m_Store?.ClearSkinState();

    public void OnClickOpenMessageBox()
    {
        if (GameDataManager.Instance.LevelUnlock != 0 || Missing(m_messageBox, nameof(m_messageBox)))
        {
            return;
        }

        m_messageBox!.InitMessageType(EMessageType.UnlockBox);
        m_messageBox.Open(null, 0);
    }

    /// <summary>
    /// The help button of a level round: pauses it and opens the help. Refused during the tutorials, and
    /// outside aiming, as the pause button is, so that no merge or animation is left halfway behind the help.
    /// </summary>
    public void OnclickOpenMessionHelp()
    {
        var levels = GameLevelManger.Instance;
        if (GameDataManager.Instance.GameMode != 2 || levels.IsItemCourseLevel() || levels.IsCourseLevel()
            || GamePlayManager.Instance.State != GamePlayManager.GameState.Handle || UIState())
        {
            return;
        }

        GAEvent.Instance.Game_Help();
        GamePlayManager.Instance.GameStateToPause();
        OpenPanel(m_HelpPanel, nameof(m_HelpPanel), null, 0);
    }

    public void OnClickContinueHeart() => GAEvent.Instance.ContinuePIC();

    public void WatchGAEventCall()
    {
        if (m_gameOverWatch is { WatchState: true })
        {
            GAEvent.Instance.Ads_StoreVideo();
        }
        else
        {
            GAEvent.Instance.Ads_VideoLast();
        }
    }

    public void ShowCourseResult(int id) => m_Course?.ShowResult(id);

    public void ShowCourseFinger(Vector3 position) => m_Course?.Play(position);

    public void StopCourse() => m_Course?.Stop();

    public void ShowLevelOneCourse() => m_Course?.ShowLevelOneCourse();
}
