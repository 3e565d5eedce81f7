using System.Globalization;
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Builds the skin store: a header with the back button and the coin total (which opens the coin shop),
/// a sideways list of twelve skin cells, and the newest skin (Wooden) featured below the list.
/// </summary>
public static class StorePanelBuilder
{
    /// <summary>The skins of the sideways list in display order.</summary>
    public static readonly SkinType[] ListSkins =
    [
        SkinType.DAY, SkinType.NIGHT, SkinType.NEON, SkinType.NOTEBOOK, SkinType.CoolSummer, SkinType.OuterSpace,
        SkinType.IceWorld, SkinType.UnderWaterWorld, SkinType.City, SkinType.Desert, SkinType.Crop, SkinType.Crystal,
    ];

    /// <summary>The featured newest skin (also the skin of a first start, so it costs nothing).</summary>
    public const SkinType NewSkin = SkinType.Wooden;

    private static readonly Vector2 CellSize = new(250, 520);
    private const float CellSpacing = 22;
    private const float ListPadding = 30;

    public static StorePanel Build(Node canvas)
    {
        var root = Root(canvas, "StorePanel");
        var panel = root.AddBehaviour<StorePanel>();

        var background = Stretched(root, "Background", "Background", AppSceneBuilder.CanvasSize, Vector3.Zero);
        background.RaycastTarget = true;
        var body = Place(root, "Body", AppSceneBuilder.CanvasSize, Vector3.Zero);

        CornerButton(body, "Back", "IconBack", 90, new Vector3(-250, 500, 0), panel.OnClickClose);
        panel.m_TitleText = Label(body, "Title", "STORE", 60, OnScreen, new Vector2(300, 90), new Vector3(-30, 500, 0));
        panel.m_TitleText.ShadowColor = TitleShadow;

        var coins = Stretched(body, "Coins", "Panel", new Vector2(200, 84), new Vector3(200, 500, 0), PanelBorder);
        coins.BorderScale = 0.5f;
        coins.RaycastTarget = true;
        coins.Node.AddBehaviour<Button>().OnClick.AddListener(panel.OnClickPurchase);
        Stretched(coins.Node, "Coin", "Coin", new Vector2(56, 56), new Vector3(-62, 0, 0));
        panel.m_moneyText = Label(coins.Node, "Money", null, 38, Gold, new Vector2(120, 64), new Vector3(24, 0, 0));

        // The list's view and the featured cell share one origin, so the featured cell can follow the list.
        var shelf = Place(body, "Shelf", new Vector2(640, 560), new Vector3(0, 170, 0));
        var view = Place(shelf, "View", new Vector2(640, 560), Vector3.Zero);
        var scroll = view.AddBehaviour<ScrollView>();
        var width = (ListPadding * 2) + (ListSkins.Length * CellSize.X) + ((ListSkins.Length - 1) * CellSpacing);
        var content = Place(view, "Skins", new Vector2(width, CellSize.Y), Vector3.Zero);
        scroll.Content = content;
        for (var i = 0; i < ListSkins.Length; i++)
        {
            var x = (-width / 2) + ListPadding + (CellSize.X / 2) + (i * (CellSize.X + CellSpacing));
            ListCell(content, ListSkins[i], ConfiguredPrice(ListSkins[i]), new Vector3(x, 0, 0));
        }

        scroll.HorizontalNormalizedPosition = 0;
        panel.m_SkinRoot = content;
        panel.m_Scroll = scroll;
        panel.m_NewSkin = FeaturedCell(shelf, NewSkin, ConfiguredPrice(NewSkin), new Vector3(0, -StorePanel.NewSkinOffset, 0));

        panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = background.Node,
            m_StartColor = Color.White,
            m_EndColor = Color.White.WithAlpha(0),
            m_Time = 0.3f,
        });
        Slide(panel, body, new Vector3(0, -1000, 0), 0.45f);
        return Finish(panel);
    }

    /// <summary>
    /// Each cell asks what the skin configuration charges, so the shown price is the one paid. A skin missing
    /// from the configuration is reported; its cell shows 0 and the data store refuses to unlock it.
    /// </summary>
    private static int ConfiguredPrice(SkinType type)
    {
        foreach (var info in ConfigeManager.Instance.Config)
        {
            if (info.Type == type)
            {
                return info.Price;
            }
        }

        DebugManager.LogError("StorePanelBuilder: the skin " + type + " is not in the skin configuration");
        return 0;
    }

    private static Skin ListCell(Node parent, SkinType type, int price, Vector3 position)
    {
        var frame = Stretched(parent, type.ToString(), "Panel", CellSize, position, PanelBorder);
        var skin = frame.Node.AddBehaviour<Skin>();
        skin.m_Type = type;
        skin.m_SkinPrice = price;
        Preview(frame.Node, skin, type, new Vector2(200, 250), new Vector3(0, 102, 0));
        Label(frame.Node, "Name", "SKIN" + type.ToString().ToUpperInvariant(), 32, Heading, new Vector2(220, 56), new Vector3(0, -60, 0));
        Buttons(frame.Node, skin, price, new Vector2(210, 96), new Vector3(0, -168, 0));
        skin.m_Red = Stretched(frame.Node, "Red", "RedDot", new Vector2(40, 40), new Vector3(104, 238, 0)).Node;
        return skin;
    }

    private static Skin FeaturedCell(Node parent, SkinType type, int price, Vector3 position)
    {
        var frame = Stretched(parent, "New" + type, "Panel", new Vector2(580, 300), position, PanelBorder);
        var skin = frame.Node.AddBehaviour<Skin>();
        skin.m_Type = type;
        skin.m_SkinPrice = price;
        Preview(frame.Node, skin, type, new Vector2(210, 240), new Vector3(-160, 0, 0));
        Label(frame.Node, "Name", "SKIN" + type.ToString().ToUpperInvariant(), 44, Heading, new Vector2(300, 70), new Vector3(110, 70, 0));
        Buttons(frame.Node, skin, price, new Vector2(260, 110), new Vector3(110, -50, 0));
        skin.m_Red = Stretched(frame.Node, "Red", "RedDot", new Vector2(40, 40), new Vector3(270, 130, 0)).Node;
        return skin;
    }

    // The cell shows its own skin, whichever skin is in use: that skin's background with three of its bricks.
    // The pictures come while the store opens (see StorePanel); the background is drawn at under a third of
    // its size, so it leaves out its largest level.
    private static void Preview(Node cell, Skin skin, SkinType type, Vector2 size, Vector3 position)
    {
        var folder = "UI/" + type + "/";
        var preview = Place(cell, "Preview", size, position);
        skin.m_PreviewGroup = preview.AddBehaviour<CanvasGroup>();
        var background = preview.AddBehaviour<Image>();
        background.RaycastTarget = false;
        skin.m_Preview.Add(new PreviewPicture(background, folder + "Background", StorePanel.BackgroundSkipLevels));
        var brick = size.X * 0.36f;
        int[] numbers = [2, 4, 8];
        for (var i = 0; i < numbers.Length; i++)
        {
            var x = (i - 1) * brick * 0.9f;
            var y = i == 1 ? brick * 0.45f : -brick * 0.2f;
            var image = Place(preview, "Brick" + numbers[i], new Vector2(brick, brick), new Vector3(x, y, 0)).AddBehaviour<Image>();
            image.RaycastTarget = false;
            skin.m_Preview.Add(new PreviewPicture(image, folder + numbers[i].ToString(CultureInfo.InvariantCulture), 0));
        }
    }

    private static void Buttons(Node cell, Skin skin, int price, Vector2 size, Vector3 position)
    {
        var use = TextButton(cell, "Use", false, size, position, "USE", skin.UseSkin, out var useCaption, 34);
        skin.m_UseLabel = useCaption.Node.GetBehaviour<LocalizationLable>();
        skin.m_Use = use.Node;

        var unlock = TextButton(cell, "Unlock", true, size, position, null, skin.UnlockSkin, out var priceText, 36);
        priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        priceText.Node.Size = new Vector2(size.X * 0.55f, size.Y - 16);
        priceText.Node.LocalPosition = new Vector3(-size.X * 0.1f, 4, 0);
        priceText.Align = TextAlign.Right;
        Stretched(unlock.Node, "Coin", "Coin", new Vector2(size.Y * 0.5f, size.Y * 0.5f), new Vector3(size.X * 0.28f, 4, 0));
        skin.m_Unlock = unlock.Node;
    }
}
