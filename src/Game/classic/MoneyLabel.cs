using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Shows the player's coins; the text is only rebuilt when the number changes.</summary>
public sealed class MoneyLabel : Behaviour
{
    public Text? m_Text;

    private int m_Shown = -1;

    protected override void Update()
    {
        var money = GameDataManager.Instance.Money;
        if (money == m_Shown || m_Text == null)
        {
            return;
        }

        m_Shown = money;
        m_Text.Value = money.ToString(CultureInfo.InvariantCulture);
    }
}
