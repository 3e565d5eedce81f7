namespace Zenpile.Engine;

/// <summary>Fades of images, texts and groups. The target of the tween is the image (not its node).</summary>
public static class AlphaTweenExtensions
{
    public static Tweener DOFade(this IAlphaTarget target, float alpha, float duration)
    {
        if (target?.Node == null)
        {
            Log.Error("DOFade: the target is null or not on a node");
            return Tweener.Dead();
        }

        return target.Node.Scene.Tweens.Fade(target, alpha, duration);
    }

    /// <summary>Kills every tween whose target is this image; returns how many.</summary>
    public static int DOKill(this IAlphaTarget target, bool complete = false)
    {
        if (target?.Node == null)
        {
            Log.Error("DOKill: the target is null or not on a node");
            return 0;
        }

        return target.Node.Scene.Tweens.Kill(target, complete);
    }
}
