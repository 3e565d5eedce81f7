using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real LockHit exists: wiggles its node in a looping sequence (<see cref="m_grou"/>) between Play and Stop.</summary>
public sealed class LockHit : Behaviour
{
    public float pauseTime = 0.1f;
    public float scaleTime = 0.25f;
    public float duration = 1f;
    public float angle = 45f;
    public Sequence? m_grou;

    public void init()
    {
        Stop();
    }

    public void Play()
    {
        Stop();
        m_grou = DOTween.Sequence(Scene)
            .Append(Node.DOScale(1.2f, scaleTime))
            .Append(Node.DOLocalRotate(new Vector3(0, 0, angle / 3), duration / 4))
            .Append(Node.DOLocalRotate(new Vector3(0, 0, -angle / 3), duration / 2))
            .Append(Node.DOLocalRotate(Vector3.Zero, duration / 4))
            .Append(Node.DOScale(1f, scaleTime))
            .AppendInterval(pauseTime + 1f)
            .SetLoops(-1);
    }

    public void Stop()
    {
        m_grou?.Kill();
        m_grou = null;
        if (Node != null)
        {
            Node.LocalScale = Vector3.One;
            Node.LocalEulerAngles = Vector3.Zero;
        }
    }
}
