using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>
/// The level-mode lock's wiggle: a pause, a swell, a few shakes about the view axis and back, over and over.
/// The sequence is made once and then paused and restarted, not remade.
/// </summary>
public sealed class LockHit : Behaviour
{
    public float pauseTime = 0.1f;
    public float scaleTime = 0.25f;
    public float duration = 1f;
    public int vibrato = 4;
    public float angle = 45f;
    public Sequence? m_grou;

    public bool Playing => m_grou != null && m_grou.IsPlaying();

    public void init()
    {
        var node = Node;
        var swing = duration / (4f * vibrato);
        var sequence = DOTween.Sequence(Scene)
            .AppendInterval(pauseTime)
            .Append(node.DOScale(1.2f, scaleTime));
        for (var i = 0; i < vibrato; i++)
        {
            sequence
                .Append(node.DOLocalRotate(new Vector3(0, 0, angle), swing))
                .Append(node.DOLocalRotate(new Vector3(0, 0, -angle), 2 * swing))
                .Append(node.DOLocalRotate(Vector3.Zero, swing));
        }

        sequence.Append(node.DOScale(1f, scaleTime))
            .SetLoops(-1)
            .SetAutoKill(false);
        sequence.Pause();
        m_grou = sequence;
    }

    public void Play()
    {
        Ensure();
        Rest();
        m_grou!.Restart();
    }

    public void Stop()
    {
        Ensure();
        m_grou!.Pause();
        Rest();
    }

    protected override void OnDisable()
    {
        if (m_grou != null)
        {
            Stop();
        }
    }

    private void Ensure()
    {
        if (m_grou == null || !m_grou.IsActive())
        {
            init();
        }
    }

    private void Rest()
    {
        Node.LocalEulerAngles = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }
}
