using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The skin store: a sideways list of skin cells, the newest skin below it, and the coin total.</summary>
public sealed class StorePanel : GameShow
{
    /// <summary>How far below the list the newest skin's cell sits.</summary>
    public const float NewSkinOffset = 568f;

    public Node? m_SkinRoot;
    public Skin? m_NewSkin;
    public Text? m_moneyText;
    public readonly Dictionary<SkinType, Skin> m_SkinList = new();

    /// <summary>The list's scrolling view, scrolled back to its start at each opening.</summary>
    public ScrollView? m_Scroll;

    /// <summary>Title text, for the skin colours.</summary>
    public Text? m_TitleText;

    public override void Init()
    {
        base.Init();
        m_inEase = Ease.OutCubic;
        m_outEase = Ease.InBack;
        m_SkinList.Clear();
        if (m_SkinRoot != null)
        {
            for (var i = 0; i < m_SkinRoot.ChildCount; i++)
            {
                var child = m_SkinRoot.GetChild(i);
                var skin = child.GetBehaviour<Skin>();
                if (skin == null)
                {
                    DebugManager.LogError("StorePanel.Init error skin =" + child.Name);
                    continue;
                }

                m_SkinList[skin.m_Type] = skin;
            }
        }

        if (m_NewSkin != null)
        {
            m_SkinList[m_NewSkin.m_Type] = m_NewSkin;
        }
    }

    public override void Open(Action? callback, float delay)
    {
        if (m_SkinRoot != null)
        {
            m_SkinRoot.LocalPosition = m_SkinRoot.LocalPosition with { Y = 0 };
        }

        if (m_Scroll != null)
        {
            m_Scroll.HorizontalNormalizedPosition = 0;
        }

        if (m_ShowList.Count > 0)
        {
            m_ShowList[0].m_StartValue = Vector3.Zero;
            m_ShowList[0].m_EndValue = new Vector3(0, -1000, 0);
        }

        ShowMoney();
        base.Open(callback, delay);
    }

    public override void Close(Action? callback, float delay)
    {
        if (m_ShowList.Count > 0)
        {
            var listY = m_SkinRoot?.LocalPosition.Y ?? 0;
            m_ShowList[0].m_EndValue = new Vector3(0, -NewSkinOffset - listY, 0);
        }

        base.Close(callback, delay);
    }

    public override void Refresh()
    {
        ShowMoney();
        var data = GameDataManager.Instance;
        foreach (var (type, skin) in m_SkinList)
        {
            skin.SkinState(data.SkinState(type));
        }
    }

    public bool ChangeSkinState()
    {
        foreach (var skin in m_SkinList.Values)
        {
            if (skin.ChangeSkin)
            {
                return true;
            }
        }

        return false;
    }

    public void ClearSkinState()
    {
        foreach (var skin in m_SkinList.Values)
        {
            skin.ChangeSkin = false;
        }
    }

    public void OnClickClose()
    {
        if (!ChangeSkinState())
        {
            Close(null, 0);
        }
    }

    public void OnClickPurchase()
    {
        if (!ChangeSkinState() && !Tweener)
        {
            GameUIManager.Instance.OpenPurchasePanel(null, 0);
        }
    }

    /// <summary>A price the player cannot pay: the coin shop opens over the store, as it does over the unlock box.</summary>
    public void NotEnoughCoins() => OnClickPurchase();

    protected override void Update()
    {
        if (m_NewSkin != null && m_SkinRoot != null)
        {
            var node = m_NewSkin.Node;
            node.LocalPosition = node.LocalPosition with { Y = m_SkinRoot.LocalPosition.Y - NewSkinOffset };
        }
    }

    private void ShowMoney()
    {
        if (m_moneyText != null)
        {
            m_moneyText.Value = GameDataManager.Instance.Money.ToString(CultureInfo.InvariantCulture);
        }
    }
}
