/*
 * Builds one banner holding both outcomes, stacked at the same place; WinLosePanel.Open later
 * activates one and deactivates the other by the game's result.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the win/lose banner shown over the board at the end of a level.</summary>
public static class WinLosePanelBuilder
{
    public static WinLosePanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "WinLosePanel");
        var panel = root.AddBehaviour<WinLosePanel>();
        var backdrop = PanelKit.Backdrop(root, 0.45f).Node;
        // The first 0.45 repeats the backdrop's own alpha as the shown value, so change both
        // together.
        PanelKit.Fade(panel, backdrop, 0.45f, 0.3f, 0);

        var banner = PanelKit.Card(root, "Banner", new Vector2(600, 240), new Vector2(0, 80));
        PanelKit.Pop(panel, banner, 0.45f, 0.1f);

        panel.m_win = PanelKit.Place(banner, "Win", banner.Size, Vector2.Zero);
        for (var i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 x is -100, 0, 100; the middle star is larger (96 against 76) and
            // sits 12 units higher.
            var star = PanelKit.Picture(panel.m_win, "Star" + i, "IconStar", new Vector2(i == 1 ? 96 : 76), new Vector2((i - 1) * 100, i == 1 ? 62 : 50));
            // Gives 12, 0 and -12, so the outer stars tilt in mirror image.
            star.LocalRotation = (1 - i) * 12;
            star.GetBehaviour<Image>()!.Color = PanelPalette.StarTint;
        }

        panel.m_WinText = PanelKit.Label(panel.m_win, "Text", "YOUWIN", 64, PanelPalette.Heading, new Vector2(540, 90), new Vector2(0, -40));

        panel.m_lose = PanelKit.Place(banner, "Lose", banner.Size, Vector2.Zero);
        PanelKit.Picture(panel.m_lose, "Icon", "IconHeart", new Vector2(90), new Vector2(0, 55)).GetBehaviour<Image>()!.Color = PanelPalette.Failed;
        panel.m_LoseText = PanelKit.Label(panel.m_lose, "Text", "YOULOSE", 64, PanelPalette.Failed, new Vector2(540, 90), new Vector2(0, -40));

        // Comes after Fade and Pop because Init puts the entries they registered at their hidden
        // values.
        return PanelKit.Finish(panel);
    }
}
