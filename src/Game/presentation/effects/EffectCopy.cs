using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Makes a copy of an effect template (nodes, emitters, images, bursts) and brings an existing copy back in
/// line with its template, so that a pooled copy behaves like a fresh one without allocating.
/// </summary>
internal static class EffectCopy
{
    public static Node Clone(Node template, Node? parent)
    {
        var copy = template.Scene.CreateNode(template.Name, parent);
        for (var i = 0; i < template.BehaviourCount; i++)
        {
            switch (template.GetBehaviourAt(i))
            {
                case ParticleEmitter: copy.AddBehaviour<ParticleEmitter>(); break;
                case Image: copy.AddBehaviour<Image>(); break;
                case ParticleBurst: copy.AddBehaviour<ParticleBurst>(); break;
            }
        }

        for (var i = 0; i < template.ChildCount; i++)
        {
            Clone(template.GetChild(i), copy);
        }

        Sync(template, copy);
        return copy;
    }

    /// <summary>Copies the template's local values and widget settings onto a copy made by <see cref="Clone"/>.</summary>
    public static void Sync(Node template, Node copy)
    {
        copy.LocalPosition = template.LocalPosition;
        copy.LocalScale = template.LocalScale;
        copy.LocalEulerAngles = template.LocalEulerAngles;
        copy.Size = template.Size;
        copy.Pivot = template.Pivot;
        copy.Depth = template.Depth;
        var n = Math.Min(template.BehaviourCount, copy.BehaviourCount);
        for (var i = 0; i < n; i++)
        {
            switch (template.GetBehaviourAt(i), copy.GetBehaviourAt(i))
            {
                case (ParticleEmitter a, ParticleEmitter b): SyncEmitter(a, b); break;
                case (Image a, Image b): SyncImage(a, b); break;
                case (ParticleBurst a, ParticleBurst b):
                    b.Delay = a.Delay;
                    b.Count = a.Count;
                    break;
            }
        }

        var children = Math.Min(template.ChildCount, copy.ChildCount);
        for (var i = 0; i < children; i++)
        {
            var child = template.GetChild(i);
            copy.GetChild(i).SetActive(child.ActiveSelf);
            Sync(child, copy.GetChild(i));
        }
    }

    /// <summary>Stops every emitter of the copy and drops its particles.</summary>
    public static void Clear(Node copy)
    {
        var emitter = copy.GetBehaviour<ParticleEmitter>();
        if (emitter != null)
        {
            emitter.Clear();
        }

        for (var i = 0; i < copy.ChildCount; i++)
        {
            Clear(copy.GetChild(i));
        }
    }

    private static void SyncEmitter(ParticleEmitter a, ParticleEmitter b)
    {
        b.Sprite = a.Sprite;
        b.Capacity = a.Capacity;
        b.Rate = a.Rate;
        b.Emitting = a.Emitting;
        b.Lifetime = a.Lifetime;
        b.Speed = a.Speed;
        b.Direction = a.Direction;
        b.Spread = a.Spread;
        b.StartSize = a.StartSize;
        b.EndSizeFactor = a.EndSizeFactor;
        b.AngularVelocity = a.AngularVelocity;
        b.Gravity = a.Gravity;
        b.Drag = a.Drag;
        b.StartColor = a.StartColor;
        b.EndColor = a.EndColor;
        b.EmitArea = a.EmitArea;
        b.WorldSpace = a.WorldSpace;
        b.Color = a.Color;
        // A pooled copy is reused, never destroyed by its emitter.
        b.DestroyWhenDone = false;
    }

    private static void SyncImage(Image a, Image b)
    {
        b.Sprite = a.Sprite;
        b.Color = a.Color;
        b.Type = a.Type;
        b.Border = a.Border;
        b.PreserveAspect = a.PreserveAspect;
        b.RaycastTarget = false;
    }

    /// <summary>How long one play of the tree lasts: the latest burst plus the longest particle life.</summary>
    public static float CycleDuration(Node node)
    {
        var longest = 0f;
        var emitter = node.GetBehaviour<ParticleEmitter>();
        if (emitter != null)
        {
            var delay = node.GetBehaviour<ParticleBurst>()?.Delay ?? 0f;
            longest = delay + emitter.Lifetime.Y;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            longest = MathF.Max(longest, CycleDuration(node.GetChild(i)));
        }

        return longest;
    }
}
