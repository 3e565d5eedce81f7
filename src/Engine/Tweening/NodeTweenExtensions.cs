using System.Numerics;

namespace Zenpile.Engine;

/// <summary>Tweens of a node's transform, run by the node's scene. Each one's target is the node.</summary>
public static class NodeTweenExtensions
{
    public static Tweener DOLocalMove(this Node node, Vector3 endValue, float duration) =>
        Make(node, NodeProperty.LocalPosition, endValue, duration, nameof(DOLocalMove));

    /// <summary>Moves in canvas (world) space; the node's parent may move meanwhile.</summary>
    public static Tweener DOMove(this Node node, Vector3 endValue, float duration) =>
        Make(node, NodeProperty.Position, endValue, duration, nameof(DOMove));

    public static Tweener DOLocalMoveX(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.LocalPositionX, new Vector3(endValue, 0, 0), duration, nameof(DOLocalMoveX));

    public static Tweener DOLocalMoveY(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.LocalPositionY, new Vector3(endValue, 0, 0), duration, nameof(DOLocalMoveY));

    public static Tweener DOMoveX(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.PositionX, new Vector3(endValue, 0, 0), duration, nameof(DOMoveX));

    public static Tweener DOMoveY(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.PositionY, new Vector3(endValue, 0, 0), duration, nameof(DOMoveY));

    public static Tweener DOScale(this Node node, Vector3 endValue, float duration) =>
        Make(node, NodeProperty.LocalScale, endValue, duration, nameof(DOScale));

    public static Tweener DOScale(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.LocalScale, new Vector3(endValue), duration, nameof(DOScale));

    public static Tweener DOScaleX(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.LocalScaleX, new Vector3(endValue, 0, 0), duration, nameof(DOScaleX));

    public static Tweener DOScaleY(this Node node, float endValue, float duration) =>
        Make(node, NodeProperty.LocalScaleY, new Vector3(endValue, 0, 0), duration, nameof(DOScaleY));

    /// <summary>Eases the Euler angles (degrees) as numbers, so (0, 0, -360) turns a full circle.</summary>
    public static Tweener DOLocalRotate(this Node node, Vector3 endValue, float duration) =>
        Make(node, NodeProperty.LocalEulerAngles, endValue, duration, nameof(DOLocalRotate));

    /// <summary>
    /// Shakes the local position around its start and ends exactly on it. A float strength shakes x and y
    /// alike (a 2D picture does not show z).
    /// </summary>
    public static Tweener DOShakePosition(
        this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DOShakePosition(node, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    public static Tweener DOShakePosition(
        this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (node == null!)
        {
            Log.Error("DOShakePosition: the node is null");
            return Tweener.Dead();
        }

        return node.Scene.Tweens.Shake(node, duration, strength, vibrato, randomness, fadeOut);
    }

    /// <summary>Kills every tween whose target is this node; returns how many.</summary>
    public static int DOKill(this Node node, bool complete = false)
    {
        if (node == null!)
        {
            Log.Error("DOKill: the node is null");
            return 0;
        }

        return node.Scene.Tweens.Kill(node, complete);
    }

    private static Tweener Make(Node node, NodeProperty property, Vector3 endValue, float duration, string operation)
    {
        if (node == null!)
        {
            Log.Error($"{operation}: the node is null");
            return Tweener.Dead();
        }

        return node.Scene.Tweens.NodeTween(node, property, endValue, duration, operation);
    }
}
