using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The banner at the end of a level: "you win" or "you lose".</summary>
public sealed class WinLosePanel : GameShow
{
    public Node? m_win;
    public Node? m_lose;

    /// <summary>Texts that the skin recolours.</summary>
    public Text? m_WinText;
    public Text? m_LoseText;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        var won = GamePlayManager.Instance.GameWin;
        m_win?.SetActive(won);
        m_lose?.SetActive(!won);
    }
}
