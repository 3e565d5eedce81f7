/*
 * Assembles the milestone banner's node tree under the given canvas and hands its texts to the
 * AchievementPanel behaviour on the root. That behaviour later fills in the milestone through
 * SetText and passes the button's click on to GameManager while the panel is open.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the milestone banner: title, the milestone text and continue.</summary>
public static class AchievementPanelBuilder
{
    public static AchievementPanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "AchievementPanel");
        var panel = root.AddBehaviour<AchievementPanel>();
        var backdrop = PanelKit.Backdrop(root, 0.55f).Node;
        // Repeats the backdrop's alpha of 0.55, so the two numbers have to change together.
        PanelKit.Fade(panel, backdrop, 0.55f, 0.25f, 0);

        var card = PanelKit.Card(root, "Card", new Vector2(540, 480), new Vector2(0, 20));
        PanelKit.Pop(panel, card, 0.4f, 0.05f);
        PanelKit.Picture(card, "Star", "IconStar", new Vector2(110), new Vector2(0, 235)).GetBehaviour<Image>()!.Color = PanelPalette.StarTint;
        panel.m_TitleText = PanelKit.Label(card, "Title", "ACHIEVEMENT", 50, PanelPalette.Heading, new Vector2(460, 70), new Vector2(0, 140));
        // Gets no word key because SetText writes this wording at run time.
        panel.m_textTip = PanelKit.Label(card, "Tip", null, 36, PanelPalette.Body, new Vector2(440, 150), new Vector2(0, 20));
        PanelKit.WideButton(card, "Continue", true, "IconPlay", "CONTINUE", new Vector2(380, 110), new Vector2(0, -150), panel.Continue, out _, out var text);
        panel.m_ContinueText = text;

        return PanelKit.Finish(panel);
    }
}
