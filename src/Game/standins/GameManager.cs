using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameManager exists: records the flows that the panels call, and runs the
/// store's skin flows (unlock pays through the data store, using a skin clears the pending state and
/// closes the store) so that the store can be tried.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public const int WatchVideoMoney = 25;

    /// <summary>Names of the flows called, in order (what tests read).</summary>
    public readonly List<string> m_Calls = new();

    public void ContinueGame() => m_Calls.Add(nameof(ContinueGame));

    public void ContinueToGameOver() => m_Calls.Add(nameof(ContinueToGameOver));

    public void WatchADtoContinueGame() => m_Calls.Add(nameof(WatchADtoContinueGame));

    public void OnClickOpenWatch() => m_Calls.Add(nameof(OnClickOpenWatch));

    public void UseSkin(SkinType type, bool awake)
    {
        m_Calls.Add($"{nameof(UseSkin)}({type})");
        GameDataManager.Instance.UseSkin(type);
        GameUIManager.Instance.ClearSkinState();
        GameUIManager.Instance.CloseStorePanel(null, 0);
    }

    public void UnlockSkin(SkinType type, int price)
    {
        m_Calls.Add($"{nameof(UnlockSkin)}({type},{price})");
        if (GameDataManager.Instance.UnlockSkin(type, price))
        {
            GameUIManager.Instance.UnlockSkin(type);
            UseSkin(type, false);
        }
        else
        {
            GameUIManager.Instance.ClearSkinState();
        }
    }
}
