using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>One floating score label: flies by its offset over its time, fading out, then goes back to its manager.</summary>
public sealed class ScoreTweener : Behaviour
{
    public Text? m_Score;
    public float m_time = 1.0f;
    public Vector3 m_Offset;

    internal ScoreHitManager? m_Owner;

    // Scores repeat (powers of two), so each text is made once and kept.
    private static readonly Dictionary<int, string> s_Texts = new();

    private Action? m_Finished;
    private Tweener? m_Move;
    private Tweener? m_Fade;
    private float m_StartAlpha = -1f;

    /// <summary>True from the moment the label is handed out until its flight ends.</summary>
    internal bool InFlight { get; set; }

    /// <summary>Flights flown so far; a reused label is a new label each time it is shown.</summary>
    internal int Flights { get; private set; }

    public void Show(int number, Vector3 pos)
    {
        Flights++;
        if (m_Score != null)
        {
            // A reused label starts as opaque as a fresh one did.
            if (m_StartAlpha < 0)
            {
                m_StartAlpha = m_Score.Alpha;
            }
            else
            {
                m_Score.Alpha = m_StartAlpha;
            }

            m_Score.Value = TextOf(number);
        }

        Node.LocalPosition = pos + new Vector3(0, 280, 0);
        Node.LocalScale = Vector3.One;
        Tweener();
    }

    public void Tweener()
    {
        var node = m_Score?.Node ?? Node;

        // The label keeps its two tweens and replays them; they are made again only after something killed them.
        if (m_Move != null && m_Move.IsActive())
        {
            m_Move.Replay();
        }
        else
        {
            // A flight that something cuts short ends the label too, rather than leaving it frozen in the air.
            m_Finished ??= Finish;
            m_Move = node.DOLocalMove(m_Offset, m_time).SetRelative().SetEase(Ease.OutCubic).SetAutoKill(false)
                .OnComplete(m_Finished).OnKill(m_Finished);
        }

        if (m_Score == null)
        {
            return;
        }

        if (m_Fade != null && m_Fade.IsActive())
        {
            m_Fade.Replay();
        }
        else
        {
            // Fades in the second half of the flight so the number reads first.
            m_Fade = m_Score.DOFade(0f, m_time * 0.5f).SetDelay(m_time * 0.5f).SetAutoKill(false);
        }
    }

    private void Finish()
    {
        if (m_Owner != null)
        {
            m_Owner.Return(this);
        }
        else
        {
            Node.Destroy();
        }
    }

    private static string TextOf(int number)
    {
        if (!s_Texts.TryGetValue(number, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "+{0}", number);
            s_Texts[number] = text;
        }

        return text;
    }
}
