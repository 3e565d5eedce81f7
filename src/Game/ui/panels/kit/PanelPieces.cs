using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels.Kit;

/// <summary>
/// The building blocks the panel builders share: the full-canvas root, the dimming backdrop, sliced skin
/// pictures, labels and buttons, and the transition entries. Sizes are canvas units.
/// </summary>
internal static class PanelPieces
{
    public static readonly Vector2 CanvasSize = new(640, 1136);

    // Wooden palette; the UI manager recolours the panel texts for the skin in use.
    public static readonly Color Heading = Hex("#7A3A12");
    public static readonly Color Body = Hex("#4A2A12");
    public static readonly Color Gold = Hex("#96772D");
    public static readonly Color OnButton = Color.White;
    public static readonly Color OnScreen = Hex("#FFF1D6");
    public static readonly Color Warning = Hex("#B7442F");

    public static readonly Vector4 PanelBorder = new(64);
    public static readonly Vector4 InnerBorder = new(40);
    public static readonly Vector4 WideButtonBorder = new(60, 0, 60, 0);
    public static readonly Vector4 BarBorder = new(22);

    /// <summary>The panel's root: the whole canvas, hidden until opened.</summary>
    public static Node Root(Node canvas, string name)
    {
        var root = canvas.CreateChild(name);
        root.Size = CanvasSize;
        return root;
    }

    public static Node Child(Node parent, string name, Vector2 size, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.Size = size;
        node.LocalPosition = position;
        return node;
    }

    /// <summary>A dark full-canvas layer that takes every press, so nothing behind the panel reacts.</summary>
    public static Image Backdrop(Node parent, float alpha = 0.62f)
    {
        var node = Child(parent, "Backdrop", CanvasSize * 1.5f, Vector3.Zero);
        var image = node.AddBehaviour<Image>();
        image.Color = new Color(0.05f, 0.03f, 0.02f, alpha);
        return image;
    }

    /// <summary>A skin picture by name (from the skin in use), 9-sliced when a border is given.</summary>
    public static Image Picture(Node parent, string name, string picture, Vector2 size, Vector3 position, Vector4 border = default)
    {
        var image = Child(parent, name, size, position).AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(picture);
        if (border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
            image.Border = border;
        }

        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text; with a key it is a localized label, otherwise code fills it.</summary>
    public static Text Label(Node parent, string name, string? key, float fontSize, Color color, Vector2 size, Vector3 position)
    {
        var node = Child(parent, name, size, position);
        var text = node.AddBehaviour<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = true;
        if (SkinColor.ForStockColor(color, Heading, Body, Gold, OnScreen, Warning, OnButton) is { } field)
        {
            SkinColor.Set(text, field);
        }
        if (key != null)
        {
            node.AddBehaviour<LocalizationLable>().key = key;
        }

        return text;
    }

    /// <summary>A wide button on the skin's button picture with a caption.</summary>
    public static Button WideButton(Node parent, string name, bool accent, Vector2 size, Vector3 position, string? key, Action onClick, out Text caption, float fontSize = 40)
    {
        var image = Picture(parent, name, accent ? "ButtonWideAccent" : "ButtonWide", size, position, WideButtonBorder);
        image.RaycastTarget = true;
        var button = image.Node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        caption = Label(image.Node, "Text", key, fontSize, OnButton, new Vector2(size.X - 60, size.Y - 16), new Vector3(0, 4, 0));
        caption.ShadowColor = new Color(0, 0, 0, 0.3f);
        caption.ShadowOffset = new Vector2(0, -2);
        if (accent)
        {
            SkinColor.Set(caption, static c => c.PauseContinue);
        }

        return button;
    }

    /// <summary>A round button with an icon (close, back, plus).</summary>
    public static Button RoundButton(Node parent, string name, string icon, float diameter, Vector3 position, Action onClick)
    {
        var image = Picture(parent, name, "ButtonRound", new Vector2(diameter, diameter), position);
        image.RaycastTarget = true;
        var button = image.Node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        Picture(image.Node, "Icon", icon, new Vector2(diameter * 0.62f, diameter * 0.62f), new Vector3(0, 2, 0));
        return button;
    }

    /// <summary>The usual modal opening: the backdrop fades in and the window pops up from small.</summary>
    public static void PopTransition(GameShow panel, Image backdrop, Node window, float time = 0.35f)
    {
        panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = backdrop.Node,
            m_StartColor = backdrop.Color,
            m_EndColor = backdrop.Color.WithAlpha(0),
            m_Time = 0.25f,
        });
        panel.m_ShowScaleList.Add(new ShowScaleObject
        {
            m_Object = window,
            m_StartScale = Vector3.One,
            m_EndScale = new Vector3(0.01f, 0.01f, 1),
            m_Time = time,
        });
    }

    /// <summary>A slide of one element between where it rests and where it hides.</summary>
    public static void Slide(GameShow panel, Node node, Vector3 hidden, float time, float delay = 0)
    {
        panel.m_ShowList.Add(new ShowMoveObject
        {
            m_Object = node,
            m_StartValue = node.LocalPosition,
            m_EndValue = hidden,
            m_Time = time,
            m_Delay = delay,
        });
    }

    /// <summary>Builder's last step: the panel is set up as hidden, the way the UI manager's Init leaves it.</summary>
    public static T Hidden<T>(T panel)
        where T : GameShow
    {
        panel.Out();
        panel.Hide();
        return panel;
    }

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
