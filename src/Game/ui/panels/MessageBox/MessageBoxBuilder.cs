/*
 * Assembles the unlock offer and hands its parts to MessageBox, which fills in the texts and
 * decides in Refresh which parts are active. Presses on the price button reach OnClickSure; the
 * close button and the canvas-wide outside area share OnClickCloseSelf.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the unlock box: the level-mode offer with its price button and a close button.</summary>
public static class MessageBoxBuilder
{
    public static MessageBox Build(Node canvas)
    {
        var root = Root(canvas, "MessageBox");
        var panel = root.AddBehaviour<MessageBox>();
        var backdrop = Backdrop(root);

        // Tapping outside closes the box when the box allows it (the unlock offer does not).
        var outside = Place(root, "CloseOut", AppSceneBuilder.CanvasSize, Vector3.Zero);
        outside.AddBehaviour<Image>().Color = Color.Clear;
        outside.AddBehaviour<Button>().OnClick.AddListener(panel.OnClickCloseSelf);
        panel.m_CloseOut = outside;

        // MessageBox.Refresh sets this size to 560 x 560 again, so a new size has to be entered in
        // both places.
        panel.m_Bg = Stretched(root, "Window", "Panel", new Vector2(560, 560), new Vector3(0, 20, 0), PanelBorder);
        panel.m_Bg.RaycastTarget = true;
        var window = panel.m_Bg.Node;
        var icon = Stretched(window, "Icon", "IconLevels", new Vector2(120, 120), new Vector3(0, 170, 0));
        icon.Color = Heading;
        SkinColor.Set(icon, static c => c.PauseHead);
        panel.m_Text = Label(window, "Text", null, 38, Body, new Vector2(480, 150), new Vector3(0, 30, 0));

        var sure = TextButton(window, "Sure", true, new Vector2(400, 120), new Vector3(0, -160, 0), "UNLOCK", panel.OnClickSure, out var caption, 38);
        // The caption keeps to the left part of the 400-wide button, x from -175 to -5, which
        // leaves the right part for price and coin.
        caption.Node.Size = new Vector2(170, 90);
        caption.Node.LocalPosition = new Vector3(-90, 4, 0);
        panel.m_UnlockText = caption;
        panel.m_SureText = Label(sure.Node, "Price", null, 42, Color.White, new Vector2(160, 80), new Vector3(66, 4, 0));
        // Right-aligned, so that the number ends beside the coin whatever its length. The text box
        // ends at 66 + 80 = 146 while the coin begins at 152 - 29 = 123; MessageBox.Refresh
        // appends two spaces to the number.
        panel.m_SureText.Align = TextAlign.Right;
        panel.m_SureText.ShadowColor = CaptionShadow;
        SkinColor.Set(panel.m_SureText, static c => c.PauseContinue);
        panel.m_CoinImage = Stretched(sure.Node, "Coin", "Coin", new Vector2(58, 58), new Vector3(152, 4, 0)).Node;
        panel.m_Sure = sure.Node;

        panel.m_Close = CornerButton(window, "Close", "IconClose", 84, new Vector3(244, 244, 0), panel.OnClickCloseSelf).Node;

        PopTransition(panel, backdrop, window);
        return Finish(panel);
    }
}
