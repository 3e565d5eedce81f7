/*
 * Builds the continue offer's nodes under the given canvas and stores in ContinuePanel those it
 * drives later. Its Open picks one of the two option buttons and restarts the gauge, then Update
 * lowers the fill and writes the seconds. The gauge's sizes here therefore have to fit the
 * positions ContinuePanel uses: X from -80 to 80 and Y down to -320.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.Ui.Panels.Kit.PanelKit;
using static Zenpile.Game.Ui.Panels.Kit.PanelPalette;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Builds the continue offer: title, two hearts, the draining countdown gauge, the two options and "no thanks".</summary>
public static class ContinuePanelBuilder
{
    private static readonly Color HeartRed = new(0.91f, 0.3f, 0.33f);

    public static ContinuePanel Build(Node canvas)
    {
        var root = Root(canvas, "ContinuePanel");
        var panel = root.AddBehaviour<ContinuePanel>();
        var backdrop = Backdrop(root);
        var window = Stretched(root, "Window", "Panel", new Vector2(580, 880), new Vector3(0, 10, 0), PanelBorder).Node;

        panel.m_TitleText = Label(window, "Title", "CONTINUETITLE", 54, Heading, new Vector2(520, 80), new Vector3(0, 370, 0));
        // The first continue spends this heart and a later one spends m_heart2; Open shows this
        // one only while no continue has been used.
        panel.m_heart1 = Stretched(window, "Heart1", "IconHeart", new Vector2(96, 96), new Vector3(-64, 262, 0));
        panel.m_heart1.Color = HeartRed;
        panel.m_heart2 = Stretched(window, "Heart2", "IconHeart", new Vector2(96, 96), new Vector3(64, 262, 0));
        panel.m_heart2.Color = HeartRed;

        // The gauge: a fill that drains downwards (and drifts sideways) inside a clipped well.
        // The clipped well is inset from the rounded frame so that its square corners stay hidden.
        var frame = Stretched(window, "Timer", "PanelInner", new Vector2(240, 330), new Vector3(0, 30, 0), InnerBorder).Node;
        var gauge = Place(frame, "Well", new Vector2(206, 296), Vector3.Zero);
        gauge.AddBehaviour<RectMask>();
        // At 400 wide, the fill still covers the 206 wide well at both ends of its sideways drift:
        // shifted by 80, its nearer edge is 120 from the middle and the well's is 103. Its height
        // of 296 is less than the 320 it sinks, so it has left the well when the time is up.
        panel.m_TimerImage = Stretched(gauge, "Fill", "TimerBar", new Vector2(400, 296), new Vector3(-80, 0, 0), BarBorder);
        // Covers the whole well as a tint over the fill; Update turns it on once less than
        // m_ReturnTime, two seconds by default, is left.
        var hurry = Place(gauge, "Hurry", gauge.Size, Vector3.Zero);
        var hurryImage = hurry.AddBehaviour<Image>();
        hurryImage.Color = Failed.WithAlpha(0.38f);
        hurryImage.RaycastTarget = false;
        panel.m_ReturnTimeImage = hurry;
        // The seconds sit on a plate of their own: the draining gauge behind them is half fill, half empty well.
        Stretched(window, "SecondsPlate", "Panel", new Vector2(150, 170), new Vector3(0, 30, 0), PanelBorder).BorderScale = 0.5f;
        panel.m_NumberText = Label(window, "Seconds", null, 150, Color.White, new Vector2(220, 200), new Vector3(0, 30, 0));
        panel.m_NumberText.ShadowColor = new Color(0, 0, 0, 0.45f);
        SkinColor.Set(panel.m_NumberText, static c => c.PauseScore);
        panel.m_NumberText.ShadowOffset = new Vector2(0, -5);
        // Stands only until Update writes the remaining time rounded down, so 4.9 seconds reads as
        // 4.
        panel.m_NumberText.Value = "5";

        var watch = TextButton(window, "Watch", true, new Vector2(460, 124), new Vector3(0, -250, 0), "WATCHCONTINUE", panel.OnclickContinue, out var watchText, 32);
        watchText.Node.Size = new Vector2(300, 100);
        watchText.Node.LocalPosition = new Vector3(40, 4, 0);
        Stretched(watch.Node, "Icon", "IconVideo", new Vector2(76, 76), new Vector3(-150, 4, 0));
        panel.m_WatchText = watchText;
        panel.m_ContinueWatch = watch.Node;

        // Shares the Watch button's position and size, which works because Open activates exactly
        // one of the two.
        var coin = TextButton(window, "Coin", true, new Vector2(460, 124), new Vector3(0, -250, 0), "COINCONTINUE", panel.OnclickContinueCoin, out var coinLabel, 36);
        coinLabel.Node.Size = new Vector2(230, 100);
        coinLabel.Node.LocalPosition = new Vector3(-80, 4, 0);
        panel.m_CoinLabelText = coinLabel;
        panel.m_ContinueCoinText = Label(coin.Node, "Price", null, 44, Color.White, new Vector2(110, 80), new Vector3(100, 4, 0));
        panel.m_ContinueCoinText.Align = TextAlign.Right;
        panel.m_ContinueCoinText.ShadowColor = CaptionShadow;
        SkinColor.Set(panel.m_ContinueCoinText, static c => c.PauseContinue);
        // OnclickContinueCoin parses this text to get the price, so it must stay a plain integer;
        // Open rewrites it as 100 or 150.
        panel.m_ContinueCoinText.Value = "100";
        Stretched(coin.Node, "CoinIcon", "Coin", new Vector2(62, 62), new Vector3(188, 4, 0));
        panel.m_ContinueCoin = coin.Node;
        coin.Node.SetActive(false);

        // Declining ends the round at once, but the click is ignored while a heart is flying or
        // the panel is in transition.
        TextButton(window, "NoThanks", false, new Vector2(300, 90), new Vector3(0, -378, 0), "NOTHANKS", panel.OnclickNoThanks, out var noThanks, 34);
        panel.m_NoThanksText = noThanks;

        PopTransition(panel, backdrop, window);
        Slide(panel, window, new Vector3(0, -80, 0), 0.35f);
        return Finish(panel);
    }
}
