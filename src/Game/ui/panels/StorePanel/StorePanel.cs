using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>The skin store: a sideways list of skin cells, the newest skin below it, and the coin total.</summary>
public sealed class StorePanel : GameShow
{
    /// <summary>How far below the list the newest skin's cell sits.</summary>
    public const float NewSkinOffset = 568f;

    /// <summary>
    /// Largest levels a preview's background leaves out: drawn 200 units wide from a 640-wide picture, it samples
    /// the level a quarter of its size and smaller while the window is under about twice the canvas size, so
    /// the picture without its largest level draws the same pixels for a quarter of the memory.
    /// </summary>
    public const int BackgroundSkipLevels = 1;

    public Node? m_SkinRoot;
    public Skin? m_NewSkin;
    public Text? m_moneyText;
    public readonly Dictionary<SkinType, Skin> m_SkinList = new();

    /// <summary>The list's scrolling view, scrolled back to its start at each opening.</summary>
    public ScrollView? m_Scroll;

    /// <summary>Title text, for the skin colours.</summary>
    public Text? m_TitleText;

    private readonly List<PreviewPicture> m_Loading = new();
    private readonly List<string> m_LoadingPaths = new();
    private bool m_PreviewsHeld;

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
        HoldPreviews();
        base.Open(callback, delay);
    }

    /// <summary>Hidden, the store gives its previews back: no other screen shows them.</summary>
    public override void Hide()
    {
        base.Hide();
        ReleasePreviews();
    }

    /// <summary>The thirteen skins' previews, decoded side by side on workers as the store opens.</summary>
    private void HoldPreviews()
    {
        if (m_PreviewsHeld)
        {
            return;
        }

        m_PreviewsHeld = true;
        foreach (var skip in (ReadOnlySpan<int>)[BackgroundSkipLevels, 0])
        {
            m_Loading.Clear();
            m_LoadingPaths.Clear();
            foreach (var skin in m_SkinList.Values)
            {
                foreach (var picture in skin.m_Preview)
                {
                    if (picture.SkipLevels == skip)
                    {
                        m_Loading.Add(picture);
                        m_LoadingPaths.Add(picture.Path);
                    }
                }
            }

            var sprites = Resources.Store.LoadSmall(m_LoadingPaths, skip);
            for (var i = 0; i < sprites.Length; i++)
            {
                m_Loading[i].Sprite = sprites[i];
            }
        }
    }

    private void ReleasePreviews()
    {
        if (!m_PreviewsHeld)
        {
            return;
        }

        m_PreviewsHeld = false;
        foreach (var skin in m_SkinList.Values)
        {
            foreach (var picture in skin.m_Preview)
            {
                if (picture.Image.Sprite == picture.Sprite)
                {
                    picture.Image.Sprite = null;
                }

                Resources.Store.Release(picture.Sprite);
                picture.Sprite = null;
            }
        }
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
