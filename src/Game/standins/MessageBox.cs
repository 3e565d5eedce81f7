using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real MessageBox exists: the unlock-level-mode box; its price button opens the coin shop.</summary>
public sealed class MessageBox : GameShow
{
    public Text? m_Text;

    public EMessageType m_type;

    public void InitMessageType(EMessageType type) => m_type = type;

    public void OnClickCloseSelf()
    {
        if (!Tweener)
        {
            Close(null, 0);
        }
    }

    public void OnClickSure()
    {
        if (!Tweener && m_type == EMessageType.UnlockBox)
        {
            GameUIManager.Instance.OpenPurchasePanel(null, 0);
        }
    }
}
