using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The pieces the panel builders put together: backdrop, panel cards, buttons with icons, labels, and the
/// transition entries. Pictures come from the skin in use, texts from the localized table.
/// </summary>
internal static class PanelParts
{
    // Wooden palette; the UI manager recolours the texts for other skins.
    public static readonly Color Heading = Hex("#7A3A12");
    public static readonly Color Body = Hex("#4A2A12");
    public static readonly Color Gold = Hex("#96772D");
    public static readonly Color OnScreen = Hex("#FFF1D6");
    public static readonly Color Failed = Hex("#B7442F");
    public static readonly Color OnButton = Color.White;

    /// <summary>Tint of the white star pictures, so that they read on the light panel.</summary>
    public static readonly Color StarTint = new(1f, 0.78f, 0.22f);

    private static readonly Color s_shadow = new(0, 0, 0, 0.3f);

    /// <summary>The panel's root: the whole canvas, so children place themselves in canvas units.</summary>
    public static Node Root(Node canvas, string name)
    {
        var root = canvas.CreateChild(name);
        root.Size = canvas.Size == Vector2.Zero ? AppSceneBuilder.CanvasSize : canvas.Size;
        return root;
    }

    /// <summary>A dimming layer over everything behind the panel; it also takes the presses meant for what is behind.</summary>
    public static Node Backdrop(Node root, float alpha)
    {
        var node = root.CreateChild("Backdrop");
        node.Size = root.Size + new Vector2(400, 400);
        node.AddBehaviour<Image>().Color = new Color(0.05f, 0.03f, 0.02f, alpha);
        return node;
    }

    public static Node Card(Node parent, string name, Vector2 size, Vector2 position) =>
        Sliced(parent, name, "Panel", new Vector4(64), size, position);

    public static Node Inner(Node parent, string name, Vector2 size, Vector2 position) =>
        Sliced(parent, name, "PanelInner", new Vector4(40), size, position);

    public static Node Picture(Node parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var node = Place(parent, name, size, position);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A text; with a key it is a localized label, without one the code fills it.</summary>
    public static Text Label(Node parent, string name, string? key, float fontSize, Color color, Vector2 size, Vector2 position)
    {
        var node = Place(parent, name, size, position);
        var text = node.AddBehaviour<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = true;
        if (SkinColor.ForStockColor(color, Heading, Body, Gold, OnScreen, Failed, OnButton) is { } field)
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
        var node = Sliced(parent, name, accent ? "ButtonWideAccent" : "ButtonWide", new Vector4(60, 0, 60, 0), size, position);
        node.GetBehaviour<Image>()!.RaycastTarget = true;
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        content = node.CreateChild("Content");
        content.Size = size;
        var iconSize = size.Y * 0.55f;
        Picture(content, "Icon", icon, new Vector2(iconSize), new Vector2((-size.X / 2) + (size.Y * 0.55f), 4));
        caption = Label(content, "Text", key, size.Y * 0.34f, OnButton, new Vector2(size.X - (size.Y * 1.1f), size.Y * 0.8f), new Vector2(size.Y * 0.3f, 4));
        caption.ShadowColor = s_shadow;
        if (accent)
        {
            SkinColor.Set(caption, static c => c.PauseContinue);
        }

        return node;
    }

    /// <summary>A round button with an icon.</summary>
    public static Node RoundButton(Node parent, string name, string icon, float size, Vector2 position, Action onClick)
    {
        var node = Place(parent, name, new Vector2(size), position);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName("ButtonRound");
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        Picture(node, "Icon", icon, new Vector2(size * 0.6f), new Vector2(0, 3));
        return node;
    }

    /// <summary>A round button with a short caption under it.</summary>
    public static Text Caption(Node button, string key, float fontSize, Color color)
    {
        var text = Label(button, "Caption", key, fontSize, color, new Vector2(button.Size.X + 60, fontSize * 1.4f), new Vector2(0, (-button.Size.Y / 2) - (fontSize * 0.7f)));
        text.ShadowColor = s_shadow;
        if (color == OnScreen)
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
        var text = Label(box, "Money", null, 36, OnScreen, new Vector2(130, 60), new Vector2(28, 0));
        text.Value = "0";
        return text;
    }

    /// <summary>The panel slides between a shown and a hidden place.</summary>
    public static void Slide(GameShow panel, Node node, Vector2 shown, Vector2 hidden, float time, float delay) =>
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = node, m_StartValue = new Vector3(shown, 0), m_EndValue = new Vector3(hidden, 0), m_Time = time, m_Delay = delay });

    public static void Fade(GameShow panel, Node node, float shownAlpha, float time, float delay) =>
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = node, m_StartColor = Color.White.WithAlpha(shownAlpha), m_EndColor = Color.White.WithAlpha(0), m_Time = time, m_Delay = delay });

    /// <summary>The element grows from nothing when opening (with the overshoot of the scale curve) and shrinks back.</summary>
    public static void Pop(GameShow panel, Node node, float time, float delay) =>
        panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = node, m_StartScale = Vector3.One, m_EndScale = new Vector3(0, 0, 1), m_Time = time, m_Delay = delay });

    public static Node Place(Node parent, string name, Vector2 size, Vector2 position)
    {
        var node = parent.CreateChild(name);
        node.Size = size;
        node.LocalPosition = new Vector3(position, 0);
        return node;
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

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
