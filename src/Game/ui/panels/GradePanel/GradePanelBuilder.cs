/*
 * Builds the rating panel's node tree under the canvas and wires it to its GradePanel. The
 * behaviour is added before the card because the transitions, texts, star images and click
 * handlers all attach to it. PanelKit.Finish runs last, and its result is what the caller gets.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the rating request: title, text, five star buttons and "later".</summary>
public static class GradePanelBuilder
{
    public static GradePanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "GradePanel");
        var panel = root.AddBehaviour<GradePanel>();
        var backdrop = PanelKit.Backdrop(root, 0.6f).Node;
        PanelKit.Fade(panel, backdrop, 0.6f, 0.25f, 0);

        var card = PanelKit.Card(root, "Card", new Vector2(560, 520), new Vector2(0, 20));
        PanelKit.Pop(panel, card, 0.4f, 0.05f);
        panel.m_TitleText = PanelKit.Label(card, "Title", "GRADETITLE", 50, PanelPalette.Heading, new Vector2(480, 70), new Vector2(0, 190));
        panel.m_GradeText = PanelKit.Label(card, "Text", "GRADETEXT", 32, PanelPalette.Body, new Vector2(460, 110), new Vector2(0, 95));

        panel.m_Enable = ConfigeManager.Instance.GetSpriteByName("IconStar");
        panel.m_Disable = ConfigeManager.Instance.GetSpriteByName("IconStarEmpty");
        for (var i = 0; i < 5; i++)
        {
            // Each pass needs its own copy for the click handler: a captured i would be 5 for
            // every star by the time one is pressed.
            var count = i + 1;
            // Centres the row: x runs -184, -92, 0, 92, 184, leaving 8 units between stars 84
            // wide.
            var star = PanelKit.Place(card, "Star" + count, new Vector2(84), new Vector2((i - 2) * 92, -20));
            var image = star.AddBehaviour<Image>();
            image.Sprite = panel.m_Enable;
            image.PreserveAspect = true;
            image.Color = PanelPalette.StarTint;
            star.AddBehaviour<Button>().OnClick.AddListener(() => panel.ChooseStar(count));
            // Added left to right, so the star that reports count sits at index count - 1.
            panel.m_Stars.Add(image);
        }

        // Wide enough for the caption on one line, under the button's gloss.
        PanelKit.WideButton(card, "Later", false, "IconClose", "LATER", new Vector2(400, 100), new Vector2(0, -160), panel.GradeLater, out _, out var later);
        panel.m_LaterText = later;

        return PanelKit.Finish(panel);
    }
}
