using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// Stand-in until the level-mode panels exist: the plain card the level stand-ins show - a dimmed backdrop
/// that catches the pointer, a panel picture, labels and wide buttons.
/// </summary>
internal static class StandInCard
{
    /// <summary>The hidden-to-be root under the canvas and the card on it.</summary>
    public static (Node Root, Node Card) Make(Node canvas, string name, float height)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode(name, canvas);
        root.Size = canvas.Size;
        root.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = scene.CreateNode("Card", root);
        card.Size = new Vector2(540, height);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        cardImage.Type = ImageType.Sliced;
        cardImage.Border = new Vector4(64, 64, 64, 64);
        return (root, card);
    }

    public static Text Label(Node parent, string name, string key, float y)
    {
        var node = parent.Scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(0, y, 0);
        node.Size = new Vector2(480, 56);
        var text = node.AddBehaviour<Text>();
        text.FontSize = 36;
        text.Color = new Color(0.2f, 0.15f, 0.1f);
        if (key.Length > 0)
        {
            node.AddBehaviour<LocalizationLable>().key = key;
        }

        return text;
    }

    public static void Press(Node parent, string key, float y, Action onClick)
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
