using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Level;
using static Zenpile.Game.ScreenParts;

namespace Zenpile.Game;

// The item tutorial's overlays over the whole level screen, above the item buttons.
public static partial class LevelSceneBuilder
{
    /// <summary>The masks' dark shade, also used where a moved mask leaves the canvas uncovered.</summary>
    private static readonly Color GuideShade = new(0.0196f, 0.0275f, 0.0588f, 0.72f);

    /// <summary>The see-through hole of each mask picture, from its centre (the pictures are canvas-sized).</summary>
    private static readonly (string Picture, Vector2 Hole)[] MaskHoles =
    [
        (GamePlayManager.TimeMaskPicture, new Vector2(210, -410)),
        (GamePlayManager.TimeTextMaskPicture, new Vector2(197, 478)),
        (GamePlayManager.FrozenMaskPicture, new Vector2(79, -410)),
        (GamePlayManager.ExplosionMaskPicture, new Vector2(-51, -410)),
        (GamePlayManager.GameMapMaskPicture, new Vector2(0, 4.5f)),
        (GamePlayManager.DeadLineMaskPicture, new Vector2(0, -372)),
    ];

    /// <summary>The item buttons' node names, by item id, as the item row is built.</summary>
    private static readonly string[] ItemButtonNames = ["TimeItem", "FreezeItem", "BombItem"];

    static partial void BuildGuide(Scene scene, Node content, GamePlayManager play)
    {
        var root = scene.CreateNode("ItemGuide", content);
        play.m_GuideRoot = root;
        foreach (var (picture, hole) in MaskHoles)
        {
            play.m_MaskHoles[picture] = hole;
        }

        for (var id = 0; id < ItemButtonNames.Length && id < play.m_ItemButtons.Length; id++)
        {
            play.m_ItemButtons[id] = content.FindDeep(ItemButtonNames[id]);
        }

        play.m_TimeMask = GuideMask(scene, root, "TimeMask");
        play.m_GuideMask = GuideMask(scene, root, "GuideMask");

        // The dead line drawn bright over the mask, breathing a little.
        var deadLine = Picture(root, "GuideDeadLine", "DeadLine", Vector2.Zero, new Vector2(600, 32));
        var pulse = deadLine.AddBehaviour<ScaleTweener>();
        pulse.MaxScale = 1.08f;
        pulse.time = 0.6f;
        play.m_DeadLine = deadLine;

        play.m_kuang = GuideFrame(scene, root);

        var plate = scene.CreateNode("GuideTextBG", root);
        plate.Size = new Vector2(580, 130);
        plate.AddBehaviour<Image>().Color = new Color(0.2f, 0.1f, 0.03f, 0.88f);
        var text = Label(scene, plate, "GuideText", "", new Vector2(0, 4), new Vector2(560, 120), 34, Cream);
        text.Node.AddBehaviour<LocalizationLable>();
        play.m_itemGuideText = text;
        play.m_GuideTextBG = plate;

        var tap = Label(scene, plate, "GuideTap", "", new Vector2(0, -92), new Vector2(400, 44), 28, Sand);
        tap.Node.AddBehaviour<LocalizationLable>().key = "CONTINUEHINT";
        var breathe = tap.Node.AddBehaviour<ScaleTweener>();
        breathe.MaxScale = 1.08f;
        breathe.time = 0.7f;
        play.m_clickText = tap.Node;

        // The arrow's node is its tip; the picture points up from under it.
        var arrow = scene.CreateNode("GuideArrow", root);
        Picture(arrow, "Arrow", "AimArrow", new Vector2(0, -44), new Vector2(80, 80));
        play.m_GuideArrow = arrow;

        // The finger's node is its fingertip: the picture's tip is at its top, 54 of 128 from the left.
        var finger = scene.CreateNode("GuideFinger", root);
        var hand = Picture(finger, "Hand", "Finger", new Vector2(10, -64), new Vector2(128, 128));
        var press = hand.AddBehaviour<ScaleTweener>();
        press.MaxScale = 1.1f;
        press.time = 0.5f;
        play.m_Finger = finger;

        // Only the masks take touches: what is drawn over them must not catch the press meant for the control under it.
        foreach (var node in new[] { deadLine, play.m_kuang, plate, arrow, finger })
        {
            NoTouch(node);
        }

        foreach (var node in new[] { play.m_TimeMask.Node, play.m_GuideMask.Node, deadLine, play.m_kuang, plate, tap.Node, arrow, finger })
        {
            node.SetActive(false);
        }
    }

    /// <summary>
    /// A canvas-sized mask whose picture is put on by the tutorial; touches pass through its hole only. Shade
    /// around it keeps the canvas covered when the mask is moved to put its hole over a control.
    /// </summary>
    private static Image GuideMask(Scene scene, Node root, string name)
    {
        var canvas = AppSceneBuilder.CanvasSize;
        var node = scene.CreateNode(name, root);
        node.Size = canvas;
        var image = node.AddBehaviour<Image>();
        image.AlphaHitTestMinimumThreshold = 0.1f;
        (Vector2 At, Vector2 Size)[] shades =
        [
            (new Vector2(-canvas.X, 0), new Vector2(canvas.X, canvas.Y * 3)),
            (new Vector2(canvas.X, 0), new Vector2(canvas.X, canvas.Y * 3)),
            (new Vector2(0, canvas.Y), canvas),
            (new Vector2(0, -canvas.Y), canvas),
        ];
        foreach (var (at, size) in shades)
        {
            var shade = scene.CreateNode("Shade", node);
            shade.LocalPosition = new Vector3(at, 0);
            shade.Size = size;
            shade.AddBehaviour<Image>().Color = GuideShade;
        }

        return image;
    }

    private static void NoTouch(Node node)
    {
        var graphics = new List<Graphic>();
        node.GetBehavioursInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.RaycastTarget = false;
        }
    }

    /// <summary>Four bright bars round the board; the tutorial sizes the frame to the board it shows.</summary>
    private static Node GuideFrame(Scene scene, Node root)
    {
        var frame = scene.CreateNode("GuideFrame", root);
        var bars = frame.AddBehaviour<GuideFrameBars>();
        bars.m_Thickness = 6f;
        for (var i = 0; i < 4; i++)
        {
            var bar = scene.CreateNode("Bar" + i, frame);
            bar.AddBehaviour<Image>().Color = new Color(1f, 0.86f, 0.35f, 0.95f);
        }

        return frame;
    }
}
