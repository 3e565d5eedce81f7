using System.Numerics;

namespace Zenpile.Game;

/// <summary>Which panels are open, closing all of them, refreshing the open ones, and the small forwarding operations.</summary>
public sealed partial class GameUIManager
{
    /// <summary>
    /// Closes every open panel with the same callback and wait, so the callback runs once per panel that was
    /// open, each time a closing transition ends; with nothing open it never runs.
    /// </summary>
    public void CloseCurrentPanel(Action? callback, float dealy)
    {
        GameShow?[] order =
        [
            m_HelpPanel, m_GamePoster, m_Pop, m_Grade, m_Achievement, m_Loading, m_WinLosePanel, m_gameOverWatch,
            m_EncouragePanel, m_Purchase, m_levelSelect, m_Home, m_Continue, m_Pause, m_GameOver, m_Store, m_Load,
            m_Course,
        ];

        // Decide first, so that a panel a callback opens during this walk is not closed by it.
        var open = new List<GameShow>(order.Length);
        foreach (var panel in order)
        {
            if (panel is { UIState: true })
            {
                open.Add(panel);
            }
        }

        foreach (var panel in open)
        {
            panel.Close(callback, dealy);
        }
    }

    /// <summary>Whether any panel but the loading cover is open or opening. Asked every frame by the rounds,
    /// so it walks the fields directly instead of gathering them into a new list.</summary>
    public bool UIState() =>
        m_GameOver is { UIState: true } || m_Continue is { UIState: true } || m_Home is { UIState: true }
        || m_Pause is { UIState: true } || m_Load is { UIState: true } || m_levelSelect is { UIState: true }
        || m_Course is { UIState: true } || m_Store is { UIState: true } || m_WinLosePanel is { UIState: true }
        || m_Achievement is { UIState: true } || m_Pop is { UIState: true } || m_Grade is { UIState: true }
        || m_messageBox is { UIState: true } || m_Purchase is { UIState: true } || m_gameOverWatch is { UIState: true }
        || m_GamePoster is { UIState: true } || m_HelpPanel is { UIState: true } || m_EncouragePanel is { UIState: true };

    /// <summary>The open panel drawn over every other open one (the loading cover aside), or none.</summary>
    public GameShow? TopmostOpen()
    {
        GameShow?[] counted =
        [
            m_GameOver, m_Continue, m_Home, m_Pause, m_Load, m_levelSelect, m_Course, m_Store, m_WinLosePanel,
            m_Achievement, m_Pop, m_Grade, m_messageBox, m_Purchase, m_gameOverWatch, m_GamePoster, m_HelpPanel,
            m_EncouragePanel,
        ];
        GameShow? top = null;
        foreach (var panel in counted)
        {
            if (panel is { UIState: true } && (top == null || DrawnOver(panel, top)))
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
        GameShow? panel = window switch
        {
            EUIWindow.Home => m_Home,
            EUIWindow.Continue => m_Continue,
            EUIWindow.GameOver => m_GameOver,
            EUIWindow.Course => m_Course,
            EUIWindow.Pause => m_Pause,
            EUIWindow.Store => m_Store,
            EUIWindow.Load => m_Load,
            EUIWindow.Loading => m_Loading,
            EUIWindow.LevelSelect => m_levelSelect,
            EUIWindow.WinLose => m_WinLosePanel,
            EUIWindow.Purchase => m_Purchase,
            EUIWindow.Grade => m_Grade,
            EUIWindow.Pop => m_Pop,
            EUIWindow.Achievement => m_Achievement,
            EUIWindow.MessageBox => m_messageBox,
            EUIWindow.GameOverWatch => m_gameOverWatch,
            EUIWindow.GamePoster => m_GamePoster,
            EUIWindow.Help => m_HelpPanel,
            EUIWindow.Encourage => m_EncouragePanel,
            _ => null,
        };
        if (!Enum.IsDefined(window))
        {
            DebugManager.LogError("GameUIManager.IsUIState error param,param =" + (int)window);
            return false;
        }

        return panel is { UIState: true };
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

    public void OnclickOpenMessionHelp()
    {
        var data = GameDataManager.Instance;
        if (data.IsItemGuide() || data.IsLevelCourse())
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
