using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The one list of the game's panels: start-up, closing all, "is a panel open", the topmost panel and
/// the scene builder all walk it, so a new panel is a field and a row here.</summary>
public sealed partial class GameUIManager
{
    private const PanelRoles NoInit = PanelRoles.CountsAsOpen | PanelRoles.ClosedWithAll;

    /// <summary>
    /// In the order built, which is the order drawn within a layer until panels start opening: the boards'
    /// overlay first, the loading covers last. The loading cover is not "a panel open" (rounds run under it),
    /// the message box stays over a closing-all, and the two covers keep the state their builders leave.
    /// </summary>
    public static readonly PanelSlot[] Panels =
    [
        new(EUIWindow.Course, PanelLayer.BoardOverlay, PanelRoles.All, static ui => ui.m_Course, static (ui, layer) => ui.m_Course = CourseBuilder.Build(layer)),
        new(EUIWindow.Home, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_Home, static (ui, layer) => ui.m_Home = HomePanelBuilder.Build(layer)),
        new(EUIWindow.Pause, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_Pause, static (ui, layer) => ui.m_Pause = PausePanelBuilder.Build(layer)),
        new(EUIWindow.GameOver, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_GameOver, static (ui, layer) => ui.m_GameOver = GameOverPanelBuilder.Build(layer)),
        new(EUIWindow.WinLose, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_WinLosePanel, static (ui, layer) => ui.m_WinLosePanel = WinLosePanelBuilder.Build(layer)),
        new(EUIWindow.Continue, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_Continue, static (ui, layer) => ui.m_Continue = ContinuePanelBuilder.Build(layer)),
        new(EUIWindow.LevelSelect, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_levelSelect, static (ui, layer) => ui.m_levelSelect = LevelSelectPanelBuilder.Build(layer)),
        new(EUIWindow.Help, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_HelpPanel, static (ui, layer) => ui.m_HelpPanel = HelpPanelBuilder.Build(layer)),
        new(EUIWindow.Store, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_Store, static (ui, layer) => ui.m_Store = StorePanelBuilder.Build(layer)),
        new(EUIWindow.Pop, PanelLayer.Screen, PanelRoles.All, static ui => ui.m_Pop, static (ui, layer) => ui.m_Pop = PopPanelBuilder.Build(layer)),
        new(EUIWindow.Achievement, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_Achievement, static (ui, layer) => ui.m_Achievement = AchievementPanelBuilder.Build(layer)),
        new(EUIWindow.Encourage, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_EncouragePanel, static (ui, layer) => ui.m_EncouragePanel = EncouragePanelBuilder.Build(layer)),
        new(EUIWindow.Grade, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_Grade, static (ui, layer) => ui.m_Grade = GradePanelBuilder.Build(layer)),
        new(EUIWindow.GamePoster, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_GamePoster, static (ui, layer) => ui.m_GamePoster = GamePosterBuilder.Build(layer)),
        new(EUIWindow.Purchase, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_Purchase, static (ui, layer) => ui.m_Purchase = PurchasePanelBuilder.Build(layer)),
        new(EUIWindow.MessageBox, PanelLayer.PopUp, PanelRoles.Init | PanelRoles.CountsAsOpen, static ui => ui.m_messageBox, static (ui, layer) => ui.m_messageBox = MessageBoxBuilder.Build(layer)),
        new(EUIWindow.GameOverWatch, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_gameOverWatch, static (ui, layer) => ui.m_gameOverWatch = GameOverWatchBuilder.Build(layer)),
        new(EUIWindow.Ranking, PanelLayer.PopUp, PanelRoles.All, static ui => ui.m_Ranking, static (ui, layer) => ui.m_Ranking = RankingPanelBuilder.Build(layer)),
        new(EUIWindow.Loading, PanelLayer.Cover, PanelRoles.ClosedWithAll, static ui => ui.m_Loading, static (ui, layer) => ui.m_Loading = LoadingPanelBuilder.Build(layer)),
        new(EUIWindow.Load, PanelLayer.Cover, NoInit, static ui => ui.m_Load, static (ui, layer) => ui.m_Load = LoadPanelBuilder.Build(layer)),
    ];

    /// <summary>The row of a panel by its number, or none for a number no panel has.</summary>
    public static PanelSlot? Slot(EUIWindow window)
    {
        foreach (var slot in Panels)
        {
            if (slot.Window == window)
            {
                return slot;
            }
        }

        return null;
    }
}
