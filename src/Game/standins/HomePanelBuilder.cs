/*
 * Builds the home screen under the canvas: a dimmed root that carries the HomePanel, and a card
 * with a title, three text rows and five buttons. Build keeps a running y, lets Label and Press
 * create each row, and stores the texts in the panel's fields so that the panel can change them
 * later. The finished tree is switched off before it is returned.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real HomePanelBuilder exists: a dimmed backdrop that catches the pointer, a card with the panel's texts and buttons.</summary>
public static class HomePanelBuilder
{
    public static HomePanel Build(Node canvas)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode("HomePanel", canvas);
        root.Size = canvas.Size;
        root.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = scene.CreateNode("Card", root);
        card.Size = new Vector2(540, 804);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        cardImage.Type = ImageType.Sliced;
        cardImage.Border = new Vector4(64, 64, 64, 64);
        // Added before the rows because they need it: the labels are assigned to its fields and
        // the buttons take its methods as handlers.
        var panel = root.AddBehaviour<HomePanel>();
        // Half the card height less 70 (402 - 70). Text rows take 60 and button rows 96, which
        // puts PLAY at 88 and SHOP at -296.
        var y = 332f;
        Label(card, "Title", "GAMENAME", y);
        y -= 64;
        // The empty key keeps localization off this text, so the total written by
        // HomePanel.Refresh stays.
        panel.MoneyText = Label(card, "MoneyText", "", y);
        y -= 60;
        panel.m_LevelBtnText = Label(card, "m_LevelBtnText", "LEVELMODE", y);
        y -= 60;
        panel.m_WatchText = Label(card, "m_WatchText", "WATCH", y);
        y -= 60;
        Press(card, "PLAY", y, panel.OnClickPlayClassicMode);
        y -= 96;
        Press(card, "LEVELMODE", y, panel.OnClickLevelSelect);
        y -= 96;
        Press(card, "STORE", y, panel.OnClickStore);
        y -= 96;
        Press(card, "WATCH", y, panel.OnClickWatch);
        y -= 96;
        Press(card, "SHOP", y, panel.OnClickPurchase);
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
        // The caption is a child of the button at height 0, so it moves with it; white replaces
        // the brown that Label sets.
        Label(node, "Text", key, 0).Color = Color.White;
    }
}
