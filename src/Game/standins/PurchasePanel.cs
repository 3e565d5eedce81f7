using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real PurchasePanel exists: the coin shop's total and its watch-a-video button.</summary>
public sealed class PurchasePanel : GameShow
{
    public Text? MoneyText;

    public Text? m_WatchNum;

    public Node? m_Coin;

    public override void Refresh()
    {
        if (MoneyText != null)
        {
            MoneyText.Value = GameDataManager.Instance.Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Vector3 GetCoinPos() => (m_Coin ?? MoneyText?.Node ?? Node).Position;

    public void OnClickWatchVedio() => GameManager.Instance.OnClickOpenWatch();

    public void OnClickClose() => Close(null, 0);
}
