/*
 * Builds the level select card under the canvas: the panel behaviour goes on the root first,
 * because the close button takes its handler from it, and PanelKit.Finish returns the result.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real LevelSelectPanelBuilder exists: a card that says "COMING" and closes.</summary>
public static class LevelSelectPanelBuilder
{
    public static LevelSelectPanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "LevelSelectPanel");
        var panel = root.AddBehaviour<LevelSelectPanel>();
        PanelKit.Backdrop(root, 0.55f);
        var card = PanelKit.Card(root, "Card", new Vector2(540, 300), Vector2.Zero);
        PanelKit.Label(card, "Title", "COMING", 36, PanelPalette.Body, new Vector2(480, 56), new Vector2(0, 80));
        // Starts without text; the panel keeps the label so that SetTextColor can recolour it.
        panel.m_HeadText = PanelKit.Label(card, "m_HeadText", null, 36, PanelPalette.Body, new Vector2(480, 56), new Vector2(0, 16));
        PanelKit.TextButton(card, "ButtonCLOSE", false, new Vector2(360, 84), new Vector3(0, -44, 0), "CLOSE", panel.OnClickCloseSelf, out _, 36);
        return PanelKit.Finish(panel);
    }
}
