using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>One floating score label: flies by its offset over its time, fading out, then goes away.</summary>
public sealed class ScoreTweener : Behaviour
{
    public Text? m_Score;
    public float m_time = 1.0f;
    public Vector3 m_Offset;

    public void Show(int number, Vector3 pos)
    {
        if (m_Score != null)
        {
            m_Score.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", number);
        }

        Node.LocalPosition = pos + new Vector3(0, 280, 0);
        Node.LocalScale = Vector3.One;
        Tweener();
    }

    public void Tweener()
    {
        var node = m_Score?.Node ?? Node;
        node.DOLocalMove(Node.LocalPosition + m_Offset, m_time).SetEase(Ease.OutCubic).OnComplete(Node.Destroy);
        if (m_Score != null)
        {
            // Fades in the second half of the flight so the number reads first.
            m_Score.DOFade(0f, m_time * 0.5f).SetDelay(m_time * 0.5f);
        }
    }
}
