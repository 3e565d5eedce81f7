using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// A look-alike of a screen element for the tutorial's highlights: the same node tree, sizes, pictures and
/// texts as the element shows them now, but no buttons or other behaviour, so a highlighted help button
/// cannot be pressed and nothing the copy shows changes under the explanation.
/// </summary>
public static class HighlightCopy
{
    public static Node Make(Node template, Node parent)
    {
        var copy = parent.CreateChild(template.Name);
        copy.Size = template.Size;
        copy.Pivot = template.Pivot;
        copy.LocalPosition = template.LocalPosition;
        copy.LocalScale = template.LocalScale;
        copy.LocalRotation = template.LocalRotation;
        if (template.GetBehaviour<Image>() is { } image)
        {
            var picture = copy.AddBehaviour<Image>();
            picture.Sprite = image.Sprite;
            picture.Type = image.Type;
            picture.Border = image.Border;
            picture.BorderScale = image.BorderScale;
            picture.FillAmount = image.FillAmount;
            picture.PreserveAspect = image.PreserveAspect;
            picture.Color = image.Color;
            picture.RaycastTarget = false;
        }

        if (template.GetBehaviour<Text>() is { } text)
        {
            var words = copy.AddBehaviour<Text>();
            words.FontSize = text.FontSize;
            words.Spacing = text.Spacing;
            words.Wrap = text.Wrap;
            words.LineSpacing = text.LineSpacing;
            words.Align = text.Align;
            words.VerticalAlign = text.VerticalAlign;
            words.ShadowColor = text.ShadowColor;
            words.ShadowOffset = text.ShadowOffset;
            words.Color = text.Color;
            words.Value = text.Value;
        }

        for (var i = 0; i < template.ChildCount; i++)
        {
            var child = template.GetChild(i);
            if (child.ActiveSelf)
            {
                Make(child, copy);
            }
        }

        return copy;
    }
}
