using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Lays its first four children out as bars along the edges of its node's rectangle: top, bottom, left, right.</summary>
public sealed class GuideFrameBars : Behaviour
{
    public float m_Thickness = 6f;

    public void Layout()
    {
        if (Node.ChildCount < 4)
        {
            return;
        }

        var half = Node.Size * 0.5f;
        var t = m_Thickness;
        Place(Node.GetChild(0), new Vector2(0, half.Y + (t * 0.5f)), new Vector2(Node.Size.X + (t * 2), t));
        Place(Node.GetChild(1), new Vector2(0, -half.Y - (t * 0.5f)), new Vector2(Node.Size.X + (t * 2), t));
        Place(Node.GetChild(2), new Vector2(-half.X - (t * 0.5f), 0), new Vector2(t, Node.Size.Y));
        Place(Node.GetChild(3), new Vector2(half.X + (t * 0.5f), 0), new Vector2(t, Node.Size.Y));
    }

    private static void Place(Node bar, Vector2 at, Vector2 size)
    {
        bar.LocalPosition = new Vector3(at, 0);
        bar.Size = size;
    }
}
