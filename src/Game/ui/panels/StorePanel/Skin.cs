using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>One store cell: a skin with its preview, name and price, and its use or unlock button.</summary>
public sealed class Skin : Behaviour
{
    public Node? m_Use;
    public Node? m_Unlock;
    public Node? m_Red;
    public SkinType m_Type = SkinType.Wooden;
    public int m_SkinPrice;
    public bool ChangeSkin;

    /// <summary>The use button's caption: "use", or "in use" on the skin being worn.</summary>
    public LocalizationLable? m_UseLabel;

    /// <summary>The preview's pictures of this cell's own skin, held by the store while it is up. Putting a skin
    /// on swaps every picture in the scene by name, these too, so they are set back whenever the cell is shown.</summary>
    public readonly List<PreviewPicture> m_Preview = new();

    /// <summary>Fades the preview in once its pictures have come, so that none pops into a moving cell.</summary>
    public CanvasGroup? m_PreviewGroup;

    /// <summary>Where the preview's pictures start in the store's load, and whether they are shown yet.</summary>
    public int m_PreviewFrom;
    public bool m_PreviewShown;

    public void SkinState(bool unlock)
    {
        foreach (var picture in m_Preview)
        {
            picture.Image.Sprite = picture.Sprite;
        }

        m_Use?.SetActive(unlock);
        m_Unlock?.SetActive(!unlock);
        m_Red?.SetActive(!unlock && GameDataManager.Instance.SkinMeetBuyCondition(m_Type));
        m_UseLabel?.SetWordKey(unlock && GameDataManager.Instance.UseSkinType == m_Type ? "INUSE" : "USE");
    }

    public void UseSkin()
    {
        if (Pending())
        {
            return;
        }

        ChangeSkin = true;
        GameManager.Instance.UseSkin(m_Type, false);
    }

    public void UnlockSkin()
    {
        if (Pending())
        {
            return;
        }

        ChangeSkin = true;
        GameManager.Instance.UnlockSkin(m_Type, m_SkinPrice);

        // Refused for want of coins: the press must not look dead.
        var data = GameDataManager.Instance;
        if (!data.SkinState(m_Type) && data.Money < m_SkinPrice)
        {
            Node.GetBehaviourInParent<StorePanel>()?.NotEnoughCoins();
        }
    }

    private bool Pending() => Node.GetBehaviourInParent<StorePanel>()?.ChangeSkinState() ?? ChangeSkin;
}
