using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real TextTweener exists: a hint that breathes in scale between two bounds, one step
/// per frame, while shown.
/// </summary>
public sealed class TextTweener : Behaviour
{
    public Node? m_Object;
    public float m_MinValue = 1f;
    public float m_MaxValue = 1f;
    public float m_ChangeValue = 1f;
    public float m_Value = 1f;
    public bool m_Play;
    public float m_Time = -1f;
    public float m_Delay;
    public float m_Timer;
    public float m_DelayTimer;
    public bool m_PlayState = true;

    public void Init()
    {
        Stop();
        Hide();
    }

    public void Play() => m_Play = true;

    public void Stop() => m_Play = false;

    public void Show(float time, float delay)
    {
        m_Play = true;
        m_Value = 1f;
        m_Time = time;
        m_Delay = delay;
        m_Timer = 0;
        m_DelayTimer = 0;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    protected override void Update()
    {
        if (!m_Play)
        {
            return;
        }

        m_PlayState = (m_Delay == 0 || m_DelayTimer >= m_Delay) && (m_Time == -1 || m_Timer < m_Time);
        m_DelayTimer += Time.DeltaTime;
        if (!m_PlayState)
        {
            return;
        }

        m_Timer += Time.DeltaTime;
        if (m_Value > m_MaxValue)
        {
            m_ChangeValue = -MathF.Abs(m_ChangeValue);
        }
        else if (m_Value < m_MinValue)
        {
            m_ChangeValue = MathF.Abs(m_ChangeValue);
        }

        var target = m_Object ?? Node;
        target.LocalScale = new Vector3(m_Value);
        m_Value += m_ChangeValue;
    }
}
