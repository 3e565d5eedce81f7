/*
 * Builds the pause screen under the canvas: a dimmed root that carries the PausePanel, and a card
 * with a title, eight text rows and four buttons. Label returns each text so that Build can store
 * it in the panel, and Press connects each button to a panel method. All rows share one y that
 * only decreases, so their order in the code is their order on the card. The root is deactivated
 * last.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real PausePanelBuilder exists: a dimmed backdrop that catches the pointer, a card with the panel's texts and buttons.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(Node canvas)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode("PausePanel", canvas);
        root.Size = canvas.Size;
        root.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.55f);
        var card = scene.CreateNode("Card", root);
        card.Size = new Vector2(540, 1008);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        cardImage.Type = ImageType.Sliced;
        cardImage.Border = new Vector4(64, 64, 64, 64);
        var panel = root.AddBehaviour<PausePanel>();
        // The card is 1008 high, and 504 - 70 gives this start. The eight text rows run from 370
        // down to -50 and the buttons from -110 to -398; a text row added between them needs 60
        // more height and a start 30 higher.
        var y = 434f;
        Label(card, "Title", "PAUSE", y);
        y -= 64;
        panel.m_HeadText = Label(card, "m_HeadText", "", y);
        y -= 60;
        // Left without a key because PausePanel.Open writes the number here; the caption for it is
        // the SCORE row below.
        panel.m_ScoreText = Label(card, "m_ScoreText", "", y);
        y -= 60;
        panel.m_LabelText = Label(card, "m_LabelText", "SCORE", y);
        y -= 60;
        panel.m_NoteText = Label(card, "m_NoteText", "", y);
        y -= 60;
        panel.m_ExtraText = Label(card, "m_ExtraText", "", y);
        y -= 60;
        panel.m_TipText = Label(card, "m_TipText", "", y);
        y -= 60;
        panel.m_ContinueText = Label(card, "m_ContinueText", "CONTINUE", y);
        y -= 60;
        panel.m_RestartText = Label(card, "m_RestartText", "RESTART", y);
        y -= 60;
        Press(card, "CONTINUE", y, panel.Continue);
        y -= 96;
        Press(card, "RESTART", y, panel.Restart);
        y -= 96;
        Press(card, "HOME", y, panel.Home);
        y -= 96;
        Press(card, "LEVEL", y, panel.Level);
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
            // The key is set after the behaviour is added, so the text relies on LocalizationLable
            // reading it when the panel is activated later.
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
