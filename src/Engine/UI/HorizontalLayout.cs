using System.Numerics;

namespace Zenpile.Engine;

/// <summary>Places the active children side by side, left to right, with <see cref="Spacing"/> between them.</summary>
public sealed class HorizontalLayout : Behaviour
{
    public float Spacing { get; set; }

    /// <summary>Space kept at the left and right ends.</summary>
    public float Padding { get; set; }

    /// <summary>Centre the row in the node's rectangle (otherwise it starts at the left edge).</summary>
    public bool CenterRow { get; set; } = true;

    /// <summary>Whether the node's width follows its content.</summary>
    public bool FitWidth { get; set; }

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var total = Padding * 2;
        var active = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroying)
            {
                total += child.Size.X * child.LocalScale.X;
                active++;
            }
        }

        if (active > 1)
        {
            total += Spacing * (active - 1);
        }

        if (FitWidth)
        {
            Node.Size = new Vector2(total, Node.Size.Y);
        }

        var rect = Node.LocalRect;
        var x = (CenterRow ? rect.Center.X - (total / 2) : rect.X) + Padding;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroying)
            {
                continue;
            }

            var width = child.Size.X * child.LocalScale.X;
            var px = x + (child.Pivot.X * width);
            if (child.LocalPosition.X != px)
            {
                child.LocalPosition = child.LocalPosition with { X = px };
            }

            x += width + Spacing;
        }
    }
}
