using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameUIManager exists: holds the panels it is given, opens and closes the coin
/// shop and the store, forwards the store's skin state, counts a panel as open by its UIState, and records
/// the other calls.
/// </summary>
public sealed class GameUIManager : MonoSingleton<GameUIManager>
{
    public ContinuePanel? m_Continue;
    public StorePanel? m_Store;
    public LoadingPanel? m_Loading;
    public PurchasePanel? m_Purchase;
    public MessageBox? m_messageBox;
    public GameOverWatch? m_gameOverWatch;
    public GamePoster? m_GamePoster;

    /// <summary>Other panels that count as open while this is set (home, game over ...).</summary>
    public bool m_OtherPanelOpen;

    /// <summary>Names of the calls received, in order (what tests read).</summary>
    public readonly List<string> m_Calls = new();

    public bool UIState() =>
        m_OtherPanelOpen || Open(m_Continue) || Open(m_Store) || Open(m_Purchase) || Open(m_messageBox)
        || Open(m_gameOverWatch) || Open(m_GamePoster);

    public void SystemTips(ESystemTipType type) => m_Calls.Add($"{nameof(SystemTips)}({type})");

    public void RefreshCurrentPanel()
    {
        m_Calls.Add(nameof(RefreshCurrentPanel));
        if (Open(m_Purchase))
        {
            m_Purchase!.Refresh();
        }
    }

    public void OpenPurchasePanel(Action? callback, float dealy)
    {
        m_Calls.Add(nameof(OpenPurchasePanel));
        m_Purchase?.Open(callback, dealy);
    }

    public void OpenStorePanel(Action? callback, float dealy) => m_Store?.Open(callback, dealy);

    public void CloseStorePanel(Action? callback, float dealy)
    {
        m_Calls.Add(nameof(CloseStorePanel));
        m_Store?.Close(callback, dealy);
    }

    public void OnClickOpenMessageBox()
    {
        m_Calls.Add(nameof(OnClickOpenMessageBox));
        if (GameDataManager.Instance.LevelUnlock == 0 && m_messageBox != null)
        {
            m_messageBox.InitMessageType(EMessageType.UnlockBox);
            m_messageBox.Open(null, 0);
        }
    }

    public void UnlockSkin(SkinType type)
    {
        m_Calls.Add($"{nameof(UnlockSkin)}({type})");
        m_Store?.UnlockSkin(type);
    }

    public bool ChangeSkinState() => m_Store != null && m_Store.ChangeSkinState();

    public void ClearSkinState() => m_Store?.ClearSkinState();

    private static bool Open(GameShow? panel) => panel != null && panel.UIState;
}
