using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The box that offers to unlock level mode for coins; too few coins lead to the coin shop.</summary>
public sealed class MessageBox : GameShow
{
    public EMessageType m_type;
    public Image? m_Bg;
    public Text? m_Text;
    public Node? m_Sure;
    public Node? m_Close;
    public Node? m_CloseOut;
    public Node? m_CoinImage;
    public Text? m_SureText;

    /// <summary>Caption of the price button, for the skin colours.</summary>
    public Text? m_UnlockText;

    public void InitMessageType(EMessageType type) => m_type = type;

    public override void Refresh()
    {
        if (m_Bg != null)
        {
            m_Bg.Node.Size = new Vector2(560, 560);
        }

        if (m_Text != null)
        {
            m_Text.Value = Localization.instance.GetLable("UNLOCKLEVELMODE", 0).Replace("\\n", "\n", StringComparison.Ordinal);
        }

        m_Sure?.SetActive(true);
        if (m_SureText != null)
        {
            m_SureText.Value = GameDataManager.LevelModeUnlockMoney.ToString(CultureInfo.InvariantCulture) + "  ";
        }

        m_Close?.SetActive(true);
        m_CoinImage?.SetActive(true);
        m_CloseOut?.SetActive(false);
        if (m_type != EMessageType.UnlockBox)
        {
            DebugManager.LogError("MessageBox.Refresh error type");
        }
    }

    public override void Open(Action? callBack, float dealy) => base.Open(callBack, dealy);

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
            unLockLevelMode();
        }
    }

    /// <summary>
    /// Pays for level mode and unlocks its first level; with too few coins the coin shop opens over the box.
    /// The coins are taken only when there is a level to unlock: a catalogue without levels takes nothing.
    /// </summary>
    public void unLockLevelMode()
    {
        var data = GameDataManager.Instance;
        if (data.LevelUnlock == 0 && GameLevelManger.Instance.LevelCount < 1)
        {
            DebugManager.LogError("MessageBox.unLockLevelMode the level catalogue has no level to unlock; nothing is taken");
            GameUIManager.Instance.SystemTips(ESystemTipType.coming);
            return;
        }

        if (data.LevelUnlock == 0 && data.Money >= GameDataManager.LevelModeUnlockMoney)
        {
            var events = GAEvent.Instance;
            events.ProcessUnlockLevel();
            events.ProcessUnlockLevelDay(data.GameDay());
            data.AddMoney(-GameDataManager.LevelModeUnlockMoney);
            events.ProcessUnlockLevelGold(data.Money);
            data.UnlockNextLevel();
            Close(null, 0);
            GameUIManager.Instance.RefreshCurrentPanel();
            return;
        }

        GameUIManager.Instance.OpenPurchasePanel(null, 0);
    }
}
