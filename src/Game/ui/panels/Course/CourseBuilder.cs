using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Makes the tutorial panel over the board: the dark background the highlight copies go on, the finger with
/// its glow (its origin over the middle column, a little above the board's middle), the explanation and the
/// acknowledge button under the board.
/// </summary>
public static class CourseBuilder
{
    /// <summary>Where the finger's origin sits: over the board's middle, where a shot's column is read.</summary>
    private static readonly Vector2 FingerAnchorAt = new(0, -40);

    public static Course Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "Course");
        var panel = root.AddBehaviour<Course>();

        var bg = PanelKit.Backdrop(root, 0.72f);
        bg.Node.Name = "Bg";
        panel.m_Bg = bg.Node;

        var anchor = PanelKit.Place(root, "FingerAnchor", Vector2.Zero, FingerAnchorAt);
        var finger = PanelKit.Place(anchor, "Finger", new Vector2(120, 120), Vector2.Zero);
        var glow = PanelKit.Stretched(finger, "Margin", "ParticleDot", new Vector2(90, 90), new Vector3(1, 38, 0));
        glow.Alpha = 0.55f;
        glow.Node.SetActive(false);
        // The picture's fingertip sits a little left of its middle: it is moved so the tip is over the origin.
        var hand = PanelKit.Stretched(finger, "Hand", "Finger", new Vector2(120, 120), new Vector3(9, 0, 0));
        hand.PreserveAspect = true;
        panel.m_Finger = finger;
        panel.m_Margin = glow.Node;

        var text = PanelKit.Label(root, "GuideText", "TARGET", 36, PanelPalette.OnScreen, new Vector2(610, 170), new Vector2(0, 40));
        text.ShadowColor = PanelPalette.CaptionShadow;
        panel.m_GuidetText = text;
        panel.m_GuideLabel = text.Node.GetBehaviour<LocalizationLable>();
        text.Node.SetActive(false);

        var button = PanelKit.TextButton(root, "Know", true, new Vector2(360, 110), new Vector3(0, -200, 0), "GOTIT", panel.OnclickKnow, out _);
        button.Node.SetActive(false);
        panel.m_onclick = button;

        return PanelKit.Finish(panel);
    }
}
