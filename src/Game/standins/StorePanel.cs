using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real StorePanel exists: no skin cells yet, only the close button.</summary>
public sealed class StorePanel : GameShow
{
    public Text? m_UseText;

    public bool ChangeSkinState() => false;

    public void ClearSkinState()
    {
    }

    public void OnClickClose() => GameUIManager.Instance.CloseStorePanel(null, 0);
}
