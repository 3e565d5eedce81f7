using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the reward-video offer: title, spinner, the tip with its coin icon, try again and a late close button.</summary>
public static class GameOverWatchBuilder
{
    public static GameOverWatch Build(Node canvas)
    {
        var root = Root(canvas, "GameOverWatch");
        var panel = root.AddBehaviour<GameOverWatch>();
        var backdrop = Backdrop(root);
        var window = Stretched(root, "Window", "Panel", new Vector2(560, 640), new Vector3(0, 20, 0), PanelBorder).Node;

        panel.m_TitleText = Label(window, "Title", "FREECOINS", 52, Heading, new Vector2(440, 80), new Vector3(0, 236, 0));
        panel.m_chrysanthemum = Stretched(window, "Spinner", "Spinner", new Vector2(120, 120), new Vector3(0, 90, 0)).Node;

        var loading = Place(window, "NoVideo", new Vector2(520, 420), Vector3.Zero);
        Stretched(loading, "Coin", "Coin", new Vector2(130, 130), new Vector3(0, 90, 0));
        panel.m_tryAgain = TextButton(loading, "TryAgain", true, new Vector2(360, 110), new Vector3(0, -200, 0), "TRYAGAIN", panel.OnClickFetchVideo, out var tryText).Node;
        panel.m_TryText = tryText;
        panel.m_loading = loading;

        // The tip's origin sits at its right edge, so the coin icon (its first child) follows the text.
        var tip = Label(window, "Tip", null, 32, Body, new Vector2(340, 110), new Vector3(130, -50, 0));
        tip.Node.Pivot = new Vector2(1f, 0.5f);
        tip.Wrap = false;
        Stretched(tip.Node, "Icon", "Coin", new Vector2(44, 44), new Vector3(53.7f, -16.5f, 0));
        panel.m_fetchTip = tip;

        panel.m_close = CornerButton(window, "Close", "IconClose", 84, new Vector3(244, 284, 0), panel.OnClickCloseWatch).Node;

        PopTransition(panel, backdrop, window);
        return Finish(panel);
    }
}
