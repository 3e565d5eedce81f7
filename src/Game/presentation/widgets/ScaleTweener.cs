using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Pulses its node's scale between 1 and <see cref="MaxScale"/> for as long as it is shown.</summary>
public sealed class ScaleTweener : Behaviour
{
    public float MaxScale = 1.2f;
    public float time = 0.5f;

    // Kept and replayed each time it is shown (the bomb's choice moves it from brick to brick). Its target is
    // this behaviour, so clearing the node's other tweens leaves it alone.
    private Tweener? m_Pulse;
    private float m_PulseScale;
    private float m_PulseTime;

    protected override void OnEnable()
    {
        Node.DOKill();
        Node.LocalScale = System.Numerics.Vector3.One;
        if (m_Pulse != null && m_Pulse.IsActive() && m_PulseScale == MaxScale && m_PulseTime == time)
        {
            m_Pulse.Replay();
            return;
        }

        m_Pulse?.Kill();
        m_PulseScale = MaxScale;
        m_PulseTime = time;
        m_Pulse = Node.DOScale(MaxScale, time).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    protected override void OnDisable()
    {
        Node.DOKill();
        m_Pulse?.Pause();
    }
}
