using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// Walks the tree and draws it, reading only. Children are drawn after their parent, in sibling order,
/// stably sorted by <see cref="Node.Depth"/>; inactive nodes and fully transparent groups are skipped.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Node[]> _orderBuffers = new();

    /// <summary>Graphics drawn in the last frame (a diagnostic).</summary>
    public int DrawnGraphics { get; private set; }

    public void Draw(Scene scene, IRenderer renderer)
    {
        DrawnGraphics = 0;
        var count = scene.RootCount;
        for (var i = 0; i < count; i++)
        {
            DrawNode(scene.GetRoot(i), renderer, Matrix3x2.Identity, 1f, 0);
        }
    }

    private void DrawNode(Node node, IRenderer renderer, Matrix3x2 parentWorld, float alpha, int level)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        var world = node.LocalMatrix * parentWorld;
        RectMask? mask = null;
        var behaviourCount = node.BehaviourCount;
        for (var i = 0; i < behaviourCount; i++)
        {
            var b = node.GetBehaviourAt(i);
            if (b is CanvasGroup group && group.Enabled)
            {
                alpha *= group.Alpha;
            }
            else if (b is RectMask m && m.Enabled)
            {
                mask = m;
            }
        }

        if (alpha <= 0.001f)
        {
            return;
        }

        for (var i = 0; i < behaviourCount; i++)
        {
            if (node.GetBehaviourAt(i) is Graphic g && g.IsActiveAndEnabled)
            {
                g.Draw(renderer, world, alpha);
                DrawnGraphics++;
            }
        }

        if (mask != null)
        {
            renderer.PushClip(CanvasBounds(node, world));
        }

        var childCount = node.ChildCount;
        if (childCount > 0)
        {
            if (NeedsSort(node))
            {
                var order = SortedChildren(node, level);
                for (var i = 0; i < childCount; i++)
                {
                    DrawNode(order[i], renderer, world, alpha, level + 1);
                }
            }
            else
            {
                for (var i = 0; i < childCount && i < node.ChildCount; i++)
                {
                    DrawNode(node.GetChild(i), renderer, world, alpha, level + 1);
                }
            }
        }

        if (mask != null)
        {
            renderer.PopClip();
        }
    }

    /// <summary>The axis-aligned canvas rectangle around a node's rectangle.</summary>
    public static RectF CanvasBounds(Node node, in Matrix3x2 world) => TransformBounds(world, node.LocalRect);

    /// <summary>The axis-aligned rectangle around a rectangle carried through a transform.</summary>
    public static RectF TransformBounds(in Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal static bool NeedsSort(Node node)
    {
        var count = node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            if (node.GetChild(i).Depth != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Children in drawing order, in a buffer reused per tree level (no garbage per frame).</summary>
    internal Node[] SortedChildren(Node node, int level)
    {
        while (_orderBuffers.Count <= level)
        {
            _orderBuffers.Add(new Node[8]);
        }

        var count = node.ChildCount;
        var buffer = _orderBuffers[level];
        if (buffer.Length < count)
        {
            buffer = new Node[Math.Max(count, buffer.Length * 2)];
            _orderBuffers[level] = buffer;
        }

        // Insertion sort keeps equal depths in sibling order and is quick for the few children nodes have.
        for (var i = 0; i < count; i++)
        {
            var child = node.GetChild(i);
            var j = i - 1;
            while (j >= 0 && buffer[j].Depth > child.Depth)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }

            buffer[j + 1] = child;
        }

        return buffer;
    }
}
