/*
 * Puts together the node tree an EncouragePanel works on, fills the fields it reads and hands the
 * panel to PanelKit.Finish. The gift pictures lie on the same spot and start switched off;
 * SetEncourageItem later switches on the one whose list index equals the item id.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the encouragement gift: the text, the item picture of the gift and the button that takes it.</summary>
public static class EncouragePanelBuilder
{
    /// <summary>
    /// The order is the item id: SetEncourageItem(1) shows entry 1, ItemFreeze, and grants item 1,
    /// so reordering would show one gift and grant another.
    /// </summary>
    private static readonly string[] s_items = ["ItemTime", "ItemFreeze", "ItemBomb"];

    public static EncouragePanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "EncouragePanel");
        var panel = root.AddBehaviour<EncouragePanel>();
        var backdrop = PanelKit.Backdrop(root, 0.6f).Node;
        PanelKit.Fade(panel, backdrop, 0.6f, 0.25f, 0);

        var card = PanelKit.Card(root, "Card", new Vector2(520, 520), new Vector2(0, 20));
        PanelKit.Pop(panel, card, 0.4f, 0.05f);
        panel.m_TipText = PanelKit.Label(card, "Tip", "ENCOURAGE", 36, PanelPalette.Heading, new Vector2(440, 120), new Vector2(0, 170));

        var glow = PanelKit.Inner(card, "Gift", new Vector2(190, 190), new Vector2(0, 10));
        foreach (var item in s_items)
        {
            var picture = PanelKit.Picture(glow, item, item, new Vector2(150), Vector2.Zero);
            picture.SetActive(false);
            panel.m_listImg.Add(picture.GetBehaviour<Image>()!);
        }

        PanelKit.WideButton(card, "Get", true, "IconPlay", "GET", new Vector2(340, 110), new Vector2(0, -170), panel.OnclickGet, out _, out var get);
        panel.m_GetText = get;

        return PanelKit.Finish(panel);
    }
}
