using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui;

namespace Zenpile.Game;

/// <summary>The strip for the save notice: at the foot of the canvas, above every panel and the loading
/// screens, dark under white text whatever the skin, and never in the way of a press.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(Node canvas)
    {
        var scene = canvas.Scene;
        var root = scene.CreateNode("SaveNotice", canvas);
        root.Depth = 9000;
        root.LocalPosition = new Vector3(0, -530, 0);

        var strip = scene.CreateNode("Strip", root);
        strip.Size = new Vector2(624, 76);
        var backdrop = strip.AddBehaviour<Image>();
        backdrop.Color = new Color(0.08f, 0.08f, 0.1f, 1f);
        backdrop.RaycastTarget = false;

        var textNode = scene.CreateNode("Text", strip);
        textNode.Size = new Vector2(600, 70);
        var text = textNode.AddBehaviour<Text>();
        text.FontSize = 18;
        text.Wrap = true;
        text.Color = Color.White;

        strip.SetActive(false);
        var notice = root.AddBehaviour<SaveNotice>();
        notice.m_Strip = strip;
        notice.m_Text = text;
        return notice;
    }
}
