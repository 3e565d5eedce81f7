using System.Numerics;

namespace Zenpile.Engine;

/// <summary>A drawable widget with a colour (alpha included) that the pointer can hit.</summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer can hit this graphic (and so the button or handler it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour when drawn; buttons use it for hover, press and disabled looks.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour actually drawn, with the group alpha of the ancestors.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Draws the widget; <paramref name="world"/> maps its node's local units to the canvas.</summary>
    public abstract void Draw(IRenderer renderer, in Matrix3x2 world, float groupAlpha);

    /// <summary>Whether a local point hits the widget (the node's rectangle by default).</summary>
    public virtual bool HitTest(Vector2 localPoint) => Node.LocalRect.Contains(localPoint);
}
