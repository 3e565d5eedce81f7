/*
 * Builds the node tree behind LoadingPanel: a dimmed backdrop, then a box whose spinner turns
 * itself through LoadingSpinner. It wires no click handlers, since the panel's own delayed call
 * closes the cover.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the loading cover: a light dimming and a small box with a spinner and "Loading".</summary>
public static class LoadingPanelBuilder
{
    public static LoadingPanel Build(Node canvas)
    {
        var root = Root(canvas, "LoadingPanel");
        var panel = root.AddBehaviour<LoadingPanel>();
        var backdrop = Backdrop(root, 0.45f);
        var box = Stretched(root, "Box", "Panel", new Vector2(280, 230), Vector3.Zero, PanelBorder).Node;
        var spinner = Stretched(box, "Spinner", "Spinner", new Vector2(90, 90), new Vector3(0, 30, 0)).Node;
        spinner.AddBehaviour<LoadingSpinner>();
        Label(box, "Text", "LOAD", 34, Body, new Vector2(240, 50), new Vector3(0, -56, 0));

        PopTransition(panel, backdrop, box, 0.2f);
        // Has to come after PopTransition, since index 0 throws on an empty list; only the first
        // entry's time changes.
        panel.m_ShowAphlaList[0].m_Time = 0.15f;
        return Finish(panel);
    }
}
