/*
 * Builds the rating prompt as a node tree under the canvas: a canvas-sized root carrying the
 * dimming image and the GradePanel, and a card holding the rows. Build steps y downwards from row
 * to row while Label and Press create the nodes, and the buttons call back into the panel. The
 * tree is returned inactive, so it stays hidden until it is shown.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GradePanelBuilder exists: a dimmed backdrop that catches the pointer, a card with the panel's texts and buttons.</summary>
public static class GradePanelBuilder
{
    public static GradePanel Build(Node canvas)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode("GradePanel", canvas);
        root.Size = canvas.Size;
        root.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = scene.CreateNode("Card", root);
        card.Size = new Vector2(540, 492);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        cardImage.Type = ImageType.Sliced;
        cardImage.Border = new Vector4(64, 64, 64, 64);
        var panel = root.AddBehaviour<GradePanel>();
        // Rows land at 176, 112, 52, -44 and -140. The start is half the card height less 70 (246
        // - 70), so one more button row needs 96 more height and a start 48 higher to keep both
        // margins.
        var y = 176f;
        Label(card, "Title", "GRADE", y);
        y -= 64;
        panel.m_GradeText = Label(card, "m_GradeText", "", y);
        y -= 60;
        Press(card, "LATER", y, panel.GradeLater);
        y -= 96;
        Press(card, "5", y, () => panel.ChooseStar(5));
        y -= 96;
        Press(card, "1", y, () => panel.ChooseStar(1));
        y -= 96;
        _ = y;
        root.SetActive(false);
        return panel;
    }

    private static Text Label(Node parent, string name, string key, float y)
    {
        var node = parent.Scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(0, y, 0);
        node.Size = new Vector2(480, 56);
        var text = node.AddBehaviour<Text>();
        text.FontSize = 36;
        text.Color = new Color(0.2f, 0.15f, 0.1f);
        // Without a key no LocalizationLable is added, so text written by code is not replaced
        // when the node becomes active.
        if (key.Length > 0)
        {
            node.AddBehaviour<LocalizationLable>().key = key;
        }

        return text;
    }

    private static void Press(Node parent, string key, float y, Action onClick)
    {
        var node = parent.Scene.CreateNode("Button" + key, parent);
        node.LocalPosition = new Vector3(0, y, 0);
        node.Size = new Vector2(360, 84);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName("ButtonWide");
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        Label(node, "Text", key, 0).Color = Color.White;
    }
}
