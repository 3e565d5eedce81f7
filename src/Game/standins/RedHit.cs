using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real RedHit exists: a hint badge that pulses while <see cref="m_Play"/> is set.</summary>
public sealed class RedHit : Behaviour
{
    public bool m_Play;

    public void Play()
    {
        m_Play = true;
        ScaleTweenner();
    }

    public void Stop()
    {
        m_Play = false;
        Node.DOKill();
        Node.LocalScale = System.Numerics.Vector3.One;
    }

    public void ScaleTweenner()
    {
        Node.DOKill();
        Node.LocalScale = System.Numerics.Vector3.One;
        Node.DOScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Stop();
}
