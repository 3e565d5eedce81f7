using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real HelpPanelBuilder exists: a card with the help title and a close button.</summary>
public static class HelpPanelBuilder
{
    public static HelpPanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "HelpPanel");
        var panel = root.AddBehaviour<HelpPanel>();
        PanelKit.Backdrop(root, 0.55f);
        var card = PanelKit.Card(root, "Card", new Vector2(540, 240), Vector2.Zero);
        PanelKit.Label(card, "Title", "HELP", 36, PanelPalette.Body, new Vector2(480, 56), new Vector2(0, 50));
        PanelKit.TextButton(card, "ButtonCLOSE", false, new Vector2(360, 84), new Vector3(0, -14, 0), "CLOSE", panel.OnClickCloseSelf, out _, 36);
        return PanelKit.Finish(panel);
    }
}
