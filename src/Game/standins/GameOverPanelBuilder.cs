/*
 * Builds the game-over panel in code and returns it hidden, ready for Open. A full-canvas root
 * carries the backdrop and the panel behaviour, and a card below it holds a single column of
 * labels and buttons. Label and Press create the rows, while a running y value places them from
 * top to bottom. The labels are stored in the panel's fields, through which the panel later fills
 * them.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameOverPanelBuilder exists: a dimmed backdrop that catches the pointer, a card with the panel's texts and buttons.</summary>
public static class GameOverPanelBuilder
{
    public static GameOverPanel Build(Node canvas)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode("GameOverPanel", canvas);
        root.Size = canvas.Size;
        root.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = scene.CreateNode("Card", root);
        card.Size = new Vector2(540, 1284);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        cardImage.Type = ImageType.Sliced;
        // A 64-unit border on each side stays unstretched when the sprite is sliced to the card's
        // size.
        cardImage.Border = new Vector4(64, 64, 64, 64);
        var panel = root.AddBehaviour<GameOverPanel>();
        // Each row moves y down: 64 after the title, 60 after the other labels, 96 after a button.
        // The title is at 572, m_Score at 508, RESTART at -152 and SHARE at -536. A new row shifts
        // all rows below it, so check that the last still fits the 1284-high card.
        var y = 572f;
        Label(card, "Title", "GAMEOVER", y);
        y -= 64;
        panel.m_Score = Label(card, "m_Score", "", y);
        y -= 60;
        panel.m_MaxScore = Label(card, "m_MaxScore", "", y);
        y -= 60;
        panel.MoneyText = Label(card, "MoneyText", "", y);
        y -= 60;
        panel.m_GetMoney = Label(card, "m_GetMoney", "", y);
        y -= 60;
        panel.m_ShareText = Label(card, "m_ShareText", "SHARE", y);
        y -= 60;
        panel.m_LevelBtnText = Label(card, "m_LevelBtnText", "LEVELMODE", y);
        y -= 60;
        panel.m_WatchMoneyText = Label(card, "m_WatchMoneyText", "", y);
        y -= 60;
        panel.m_FailedText = Label(card, "m_FailedText", "", y);
        y -= 60;
        panel.m_FailedNote = Label(card, "m_FailedNote", "", y);
        y -= 60;
        panel.m_BottomText = Label(card, "m_BottomText", "", y);
        y -= 60;
        panel.m_BottomText2 = Label(card, "m_BottomText2", "", y);
        y -= 60;
        Press(card, "RESTART", y, panel.OnClickRestart);
        y -= 96;
        Press(card, "HOME", y, panel.OnClickHome);
        y -= 96;
        Press(card, "NEXTLEVEL", y, panel.OnClickNextLevel);
        y -= 96;
        Press(card, "WATCH", y, panel.OnClickWatch);
        y -= 96;
        Press(card, "SHARE", y, panel.OnClickShare);
        y -= 96;
        _ = y;
        // Hidden only once everything is wired; the panel's FadeIn activates the root again.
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
        // An empty key marks a label that gets no localization behaviour, so its text is left to
        // the panel's code.
        if (key.Length > 0)
        {
            node.AddBehaviour<LocalizationLable>().key = key;
        }

        return text;
    }

    /// <summary>
    /// The key serves twice: it forms the node name, such as ButtonHOME, and it is the localization
    /// key of the caption.
    /// </summary>
    private static void Press(Node parent, string key, float y, Action onClick)
    {
        var node = parent.Scene.CreateNode("Button" + key, parent);
        node.LocalPosition = new Vector3(0, y, 0);
        node.Size = new Vector2(360, 84);
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName("ButtonWide");
        node.AddBehaviour<Button>().OnClick.AddListener(onClick);
        // The caption is a child of the button at y 0, so it moves with it; white replaces Label's
        // default brown.
        Label(node, "Text", key, 0).Color = Color.White;
    }
}
