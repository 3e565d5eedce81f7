/*
 * Assembles the coin shop's node tree and hands its changing parts to a PurchasePanel on the root.
 * The panel is created before the widgets so that the buttons can call its handlers and its fields
 * can be filled along the way. Nothing here reads the player's coins or remaining videos:
 * PurchasePanel.Refresh writes them later through the fields set here.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the coin shop: the coin total, the coin-video button with today's count, and a close button.</summary>
public static class PurchasePanelBuilder
{
    public static PurchasePanel Build(Node canvas)
    {
        var root = Root(canvas, "PurchasePanel");
        var panel = root.AddBehaviour<PurchasePanel>();
        var backdrop = Backdrop(root);
        var window = Stretched(root, "Window", "Panel", new Vector2(560, 700), new Vector3(0, 20, 0), PanelBorder).Node;

        panel.m_TitleText = Label(window, "Title", "COINSHOP", 54, Heading, new Vector2(440, 80), new Vector3(0, 270, 0));

        var total = Stretched(window, "Total", "PanelInner", new Vector2(340, 110), new Vector3(0, 150, 0), InnerBorder).Node;
        // Kept on the panel because GetCoinPos returns this node's position as the landing point
        // for flying coins.
        panel.m_Coin = Stretched(total, "Coin", "Coin", new Vector2(76, 76), new Vector3(-110, 0, 0)).Node;
        panel.MoneyText = Label(total, "Money", null, 54, Gold, new Vector2(210, 90), new Vector3(40, 0, 0));
        // Placeholder until Refresh writes the real total; the label has no word key because its
        // text is a bare number.
        panel.MoneyText.Value = "0";

        Stretched(window, "Pile", "Coin", new Vector2(120, 120), new Vector3(-150, -6, 0));
        var video = Stretched(window, "Video", "IconVideo", new Vector2(96, 96), new Vector3(-80, 20, 0));
        video.Color = Heading;
        SkinColor.Set(video, static c => c.PauseHead);
        var reward = Label(window, "Reward", "WATCHREWARD", 30, Body, new Vector2(300, 100), new Vector3(90, 0, 0));
        // The reward amount is handed to the localized label as its value, taken from
        // WatchVideoMoney so that the number is not repeated here. The lookup relies on Label
        // attaching a LocalizationLable when it is given a key; without one this line would throw.
        reward.Node.GetBehaviour<LocalizationLable>()!.value = GameManager.WatchVideoMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var watch = TextButton(window, "Watch", true, new Vector2(400, 120), new Vector3(0, -140, 0), "FREECOINS", panel.OnClickWatchVedio, out var watchText, 40);
        // Moved right to leave room for the icon, which is centred at -132 and 70 wide, so it
        // covers about -167 to -97.
        watchText.Node.LocalPosition = new Vector3(36, 4, 0);
        Stretched(watch.Node, "Icon", "IconVideo", new Vector2(70, 70), new Vector3(-132, 4, 0));
        panel.m_Watch = watch;
        panel.m_WatchText = watchText;

        // Right-aligned against the left-aligned count beside it: this box ends at x 80 and the
        // count's begins at 90, so the gap stays the same however many digits the count has.
        Label(window, "Left", "VIDEOSLEFT", 30, Body, new Vector2(240, 50), new Vector3(-40, -240, 0)).Align = TextAlign.Right;
        panel.m_WatchNum = Label(window, "Count", null, 34, Gold, new Vector2(120, 50), new Vector3(150, -240, 0));
        panel.m_WatchNum.Align = TextAlign.Left;

        CornerButton(window, "Close", "IconClose", 84, new Vector3(244, 314, 0), panel.OnClickClose);

        PopTransition(panel, backdrop, window);
        return Finish(panel);
    }
}
