using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Pulses its node's scale between 1 and <see cref="MaxScale"/> for as long as it is shown.</summary>
public sealed class ScaleTweener : Behaviour
{
    public float MaxScale = 1.2f;
    public float time = 0.5f;

    protected override void OnEnable()
    {
        Node.DOKill();
        Node.LocalScale = System.Numerics.Vector3.One;
        Node.DOScale(MaxScale, time).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Node.DOKill();
}
