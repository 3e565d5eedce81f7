using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The small pieces the board screens are made of: pictures, boxes and labels in the skin's art.</summary>
internal static class ScreenParts
{
    public static readonly Color Cream = new(1f, 0.945f, 0.84f);
    public static readonly Color Sand = new(0.92f, 0.8f, 0.6f);
    public static readonly Color Shadow = new(0.18f, 0.09f, 0.02f, 0.55f);

    public static T Add<T>(Node main)
        where T : Behaviour, new() => main.GetBehaviour<T>() ?? main.AddBehaviour<T>();

    public static Node Picture(Node parent, string name, string picture, Vector2 at, Vector2 size)
    {
        var node = parent.Scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0);
        node.Size = size;
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName(picture);
        return node;
    }

    public static Node Box(Scene scene, Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0);
        node.Size = size;
        var image = node.AddBehaviour<Image>();
        image.Sprite = ConfigeManager.Instance.GetSpriteByName("PanelInner");
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(40);
        image.BorderScale = 0.6f;
        return node;
    }

    public static Text Label(Scene scene, Node parent, string name, string value, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0);
        node.Size = size;
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.ShadowColor = Shadow;
        return text;
    }

    /// <summary>
    /// The board's clipped frame: bricks are clipped a little under the dead line, so those sinking away vanish
    /// before the preview. Gives the clip (which shakes), the anchor at the grid's top edge and the board
    /// content under it, whose origin is the top edge.
    /// </summary>
    public static Node BoardContent(Scene scene, Node parent, float top, out Node clip, out Node anchor)
    {
        clip = scene.CreateNode("BoardClip", parent);
        clip.Size = new Vector2(620, 840);
        clip.LocalPosition = new Vector3(0, top + 14 - 420, 0);
        clip.AddBehaviour<RectMask>();
        anchor = scene.CreateNode("BoardAnchor", clip);
        anchor.LocalPosition = new Vector3(0, top - clip.LocalPosition.Y, 0);
        return scene.CreateNode("BoardContent", anchor);
    }
}
