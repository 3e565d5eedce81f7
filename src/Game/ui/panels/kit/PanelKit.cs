using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// What every panel builder is made from: the full-canvas root, the dimming backdrop, cards and skin
/// pictures, labels, buttons, the transition entries, and <see cref="Finish{T}"/>, the builder's last step.
/// Pictures come from the skin in use, texts from the localized table, colours from <see cref="PanelPalette"/>.
/// Sizes and positions are canvas units.
/// </summary>
internal static class PanelKit
{
    public static readonly Vector4 PanelBorder = new(64);
    public static readonly Vector4 InnerBorder = new(40);
    public static readonly Vector4 WideButtonBorder = new(60, 0, 60, 0);
    public static readonly Vector4 BarBorder = new(22);

    /// <summary>The panel's root: the whole canvas, so children place themselves in canvas units.</summary>
    public static Node Root(Node canvas, string name)
    {
        var root = canvas.CreateChild(name);
        root.Size = canvas.Size == Vector2.Zero ? AppSceneBuilder.CanvasSize : canvas.Size;
        return root;
    }

    public static Node Place(Node parent, string name, Vector2 size, Vector2 position) =>
        Place(parent, name, size, new Vector3(position, 0));

    public static Node Place(Node parent, string name, Vector2 size, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.Size = size;
        node.LocalPosition = position;
        return node;
    }

    /// <summary>A dimming layer over everything behind the panel; it also takes the presses meant for what is behind.</summary>
    public static Image Backdrop(Node root, float alpha = 0.62f)
    {
        var node = root.CreateChild("Backdrop");
        node.Size = root.Size + new Vector2(400, 400);
        var image = node.AddBehaviour<Image>();
        image.Color = PanelPalette.Dim.WithAlpha(alpha);
        return image;
    }

    /// <summary>The panel picture, 9-sliced, as the card a panel's content sits on.</summary>
    public static Node Card(Node parent, string name, Vector2 size, Vector2 position) =>
        Sliced(parent, name, "Panel", PanelBorder, size, position);

    /// <summary>The inset picture for boxes on a card (scores, counters).</summary>
    public static Node Inner(Node parent, string name, Vector2 size, Vector2 position) =>
        Sliced(parent, name, "PanelInner", InnerBorder, size, position);

    /// <summary>A skin picture that keeps its proportions inside its box (icons, stars, logos).</summary>
    public static Node Picture(Node parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var node = Place(parent, name, size, position);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A skin picture stretched to its box, 9-sliced at full border scale when a border is given.</summary>
    public static Image Stretched(Node parent, string name, string picture, Vector2 size, Vector3 position, Vector4 border = default)
    {
        var image = Place(parent, name, size, position).AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(picture);
        if (border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
            image.Border = border;
        }

        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Node parent, string name, string? key, float fontSize, Color color, Vector2 size, Vector2 position) =>
        Label(parent, name, key, fontSize, color, size, new Vector3(position, 0));

    /// <summary>
    /// A text; with a key it is a localized label, without one the code fills it. A stock colour of the
    /// palette makes it follow the skin's colour for that surface.
    /// </summary>
    public static Text Label(Node parent, string name, string? key, float fontSize, Color color, Vector2 size, Vector3 position)
    {
        var node = Place(parent, name, size, position);
        var text = node.AddBehaviour<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = true;
        if (SkinColor.ForStockColor(color) is { } field)
        {
            SkinColor.Set(text, field);
        }
        if (key != null)
        {
            node.AddBehaviour<LocalizationLable>().SetWordKey(key);
        }

        return text;
    }

    /// <summary>A wide button: picture, a content node with the icon and the caption (the node a text animation scales).</summary>
    public static Node WideButton(Node parent, string name, bool accent, string icon, string key, Vector2 size, Vector2 position, Action onClick, out Node content, out Text caption)
    {
        var node = Sliced(parent, name, accent ? "ButtonWideAccent" : "ButtonWide", WideButtonBorder, size, position);
        node.GetBehaviour<Image>()!.RaycastTarget = true;
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        content = node.CreateChild("Content");
        content.Size = size;
        var iconSize = size.Y * 0.55f;
        Picture(content, "Icon", icon, new Vector2(iconSize), new Vector2((-size.X / 2) + (size.Y * 0.55f), 4));
        caption = Label(content, "Text", key, size.Y * 0.34f, PanelPalette.OnButton, new Vector2(size.X - (size.Y * 1.1f), size.Y * 0.8f), new Vector2(size.Y * 0.3f, 4));
        caption.ShadowColor = PanelPalette.CaptionShadow;
        if (accent)
        {
            SkinColor.Set(caption, static c => c.PauseContinue);
        }

        return node;
    }

    /// <summary>A wide button with only a caption on it; callers add an icon or a price where they need one.</summary>
    public static Button TextButton(Node parent, string name, bool accent, Vector2 size, Vector3 position, string? key, Action onClick, out Text caption, float fontSize = 40)
    {
        var image = Stretched(parent, name, accent ? "ButtonWideAccent" : "ButtonWide", size, position, WideButtonBorder);
        image.RaycastTarget = true;
        var button = image.Node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        caption = Label(image.Node, "Text", key, fontSize, PanelPalette.OnButton, new Vector2(size.X - 60, size.Y - 16), new Vector3(0, 4, 0));
        caption.ShadowColor = PanelPalette.CaptionShadow;
        caption.ShadowOffset = new Vector2(0, -2);
        if (accent)
        {
            SkinColor.Set(caption, static c => c.PauseContinue);
        }

        return button;
    }

    /// <summary>A round button with an icon, on a card or on the screen.</summary>
    public static Node RoundButton(Node parent, string name, string icon, float size, Vector2 position, Action onClick)
    {
        var node = Place(parent, name, new Vector2(size), position);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName("ButtonRound");
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        Picture(node, "Icon", icon, new Vector2(size * 0.6f), new Vector2(0, 3));
        return node;
    }

    /// <summary>The round close or back button at a window's corner: a slightly larger, stretched icon.</summary>
    public static Button CornerButton(Node parent, string name, string icon, float diameter, Vector3 position, Action onClick)
    {
        var image = Stretched(parent, name, "ButtonRound", new Vector2(diameter, diameter), position);
        image.RaycastTarget = true;
        var button = image.Node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        Stretched(image.Node, "Icon", icon, new Vector2(diameter * 0.62f, diameter * 0.62f), new Vector3(0, 2, 0));
        return button;
    }

    /// <summary>A round button's short caption under it.</summary>
    public static Text Caption(Node button, string key, float fontSize, Color color)
    {
        var text = Label(button, "Caption", key, fontSize, color, new Vector2(button.Size.X + 60, fontSize * 1.4f), new Vector2(0, (-button.Size.Y / 2) - (fontSize * 0.7f)));
        text.ShadowColor = PanelPalette.CaptionShadow;
        if (color == PanelPalette.OnScreen)
        {
            // Under a round button at the foot of the screen, where the home screen's video caption sits.
            SkinColor.Set(text, static c => c.Watch);
        }

        return text;
    }

    /// <summary>A coin counter box: the coin icon (the flying coins' target) and the number.</summary>
    public static Text Counter(Node parent, string name, Vector2 position, out Node coin)
    {
        var box = Inner(parent, name, new Vector2(210, 70), position);
        coin = Picture(box, "Coin", "Coin", new Vector2(58), new Vector2(-68, 0));
        var text = Label(box, "Money", null, 36, PanelPalette.OnScreen, new Vector2(130, 60), new Vector2(28, 0));
        text.Value = "0";
        return text;
    }

    /// <summary>The element slides between a shown and a hidden place.</summary>
    public static void Slide(GameShow panel, Node node, Vector2 shown, Vector2 hidden, float time, float delay) =>
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = node, m_StartValue = new Vector3(shown, 0), m_EndValue = new Vector3(hidden, 0), m_Time = time, m_Delay = delay });

    /// <summary>The element slides between where it rests now and where it hides.</summary>
    public static void Slide(GameShow panel, Node node, Vector3 hidden, float time, float delay = 0) =>
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = node, m_StartValue = node.LocalPosition, m_EndValue = hidden, m_Time = time, m_Delay = delay });

    public static void Fade(GameShow panel, Node node, float shownAlpha, float time, float delay) =>
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = node, m_StartColor = Color.White.WithAlpha(shownAlpha), m_EndColor = Color.White.WithAlpha(0), m_Time = time, m_Delay = delay });

    /// <summary>The element grows from nothing when opening (with the overshoot of the scale curve) and shrinks back.</summary>
    public static void Pop(GameShow panel, Node node, float time, float delay) =>
        panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = node, m_StartScale = Vector3.One, m_EndScale = new Vector3(0, 0, 1), m_Time = time, m_Delay = delay });

    /// <summary>The usual modal opening: the backdrop fades in and the window pops up from small.</summary>
    public static void PopTransition(GameShow panel, Image backdrop, Node window, float time = 0.35f)
    {
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = backdrop.Node, m_StartColor = backdrop.Color, m_EndColor = backdrop.Color.WithAlpha(0), m_Time = 0.25f });
        panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = window, m_StartScale = Vector3.One, m_EndScale = new Vector3(0.01f, 0.01f, 1), m_Time = time });
    }

    /// <summary>
    /// Every builder's last step: the panel waits, hidden, to be opened. Set up means put at its hidden
    /// values by <see cref="GameShow.Init"/>; a panel shown at once on start-up (the loading screen) stays at
    /// its shown values instead, so that its first frame is fully drawn.
    /// </summary>
    public static T Finish<T>(T panel, bool keepShownValues = false)
        where T : GameShow
    {
        if (keepShownValues)
        {
            panel.Hide();
        }
        else
        {
            panel.Init();
        }

        return panel;
    }

    private static Node Sliced(Node parent, string name, string sprite, Vector4 border, Vector2 size, Vector2 position)
    {
        var node = Place(parent, name, size, position);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(sprite);
        image.Type = ImageType.Sliced;
        image.Border = border;
        image.BorderScale = 0.75f;
        image.RaycastTarget = false;
        return node;
    }
}
