using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the milestone banner: title, the milestone text and continue.</summary>
public static class AchievementPanelBuilder
{
    public static AchievementPanel Build(Node canvas)
    {
        var root = PanelParts.Root(canvas, "AchievementPanel");
        var panel = root.AddBehaviour<AchievementPanel>();
        var backdrop = PanelParts.Backdrop(root, 0.55f);
        PanelParts.Fade(panel, backdrop, 0.55f, 0.25f, 0);

        var card = PanelParts.Card(root, "Card", new Vector2(540, 480), new Vector2(0, 20));
        PanelParts.Pop(panel, card, 0.4f, 0.05f);
        PanelParts.Picture(card, "Star", "IconStar", new Vector2(110), new Vector2(0, 235)).GetBehaviour<Image>()!.Color = PanelParts.StarTint;
        panel.m_TitleText = PanelParts.Label(card, "Title", "ACHIEVEMENT", 50, PanelParts.Heading, new Vector2(460, 70), new Vector2(0, 140));
        panel.m_textTip = PanelParts.Label(card, "Tip", null, 36, PanelParts.Body, new Vector2(440, 150), new Vector2(0, 20));
        PanelParts.WideButton(card, "Continue", true, "IconPlay", "CONTINUE", new Vector2(380, 110), new Vector2(0, -150), panel.Continue, out _, out var text);
        panel.m_ContinueText = text;

        panel.Init();
        return panel;
    }
}
