/*
 * Builds the resume prompt's nodes under the given canvas and returns the PopPanel that drives
 * them. The panel is added to the root first, because the fade, the slide and the button handlers
 * all need it. Its text fields are filled as each label or button is made.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the resume prompt: the question, continue, new round and home.</summary>
public static class PopPanelBuilder
{
    public static PopPanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "PopPanel");
        var panel = root.AddBehaviour<PopPanel>();
        var backdrop = PanelKit.Backdrop(root, 0.6f).Node;
        PanelKit.Fade(panel, backdrop, 0.6f, 0.25f, 0);

        var card = PanelKit.Card(root, "Card", new Vector2(520, 560), new Vector2(0, 0));
        PanelKit.Slide(panel, card, Vector2.Zero, new Vector2(0, 900), 0.4f, 0.05f);
        panel.m_TitleText = PanelKit.Label(card, "Title", "POPTITLE", 40, PanelPalette.Heading, new Vector2(440, 150), new Vector2(0, 175));

        // The handlers are bound to this panel instance, and each returns early while its UIState
        // is false, so nothing here has to block a second press.
        PanelKit.WideButton(card, "Continue", true, "IconPlay", "CONTINUE", new Vector2(400, 112), new Vector2(0, 30), panel.Continue, out _, out var continueText);
        panel.m_ContinueText = continueText;
        PanelKit.WideButton(card, "NewGame", false, "IconRestart", "NEWGAME", new Vector2(400, 112), new Vector2(0, -95), panel.NewGame, out _, out var newText);
        panel.m_NewGameText = newText;
        var home = PanelKit.RoundButton(card, "Home", "IconHome", 88, new Vector2(0, -190), panel.Home);
        // The caption is a child of the round button, so it moves with it.
        panel.m_HomeText = PanelKit.Caption(home, "HOME", 24, PanelPalette.Body);

        return PanelKit.Finish(panel);
    }
}
