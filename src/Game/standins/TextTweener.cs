/*
 * Moves a scale value back and forth between two bounds and writes it to m_Object on each update
 * while playing. Show restarts the timers and activates the node; Update then waits out the delay
 * and runs for m_Time.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real TextTweener exists: breathes the scale of <see cref="m_Object"/> between the bounds while playing.</summary>
public sealed class TextTweener : Behaviour
{
    public Node? m_Object;
    public float m_MinValue = 1;
    public float m_MaxValue = 1;
    public float m_ChangeValue = 1;
    public float m_Value = 1;
    public bool m_Play;
    public float m_Time = -1;
    public float m_Delay;
    public float m_Timer;
    public float m_DelayTimer;
    private float m_Step;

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
        m_Value = 1;
        m_Time = time;
        m_Delay = delay;
        m_Timer = m_DelayTimer = 0;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    protected override void Update()
    {
        if (!m_Play || m_Object == null)
        {
            return;
        }

        // A delay of 0 starts at once, and a negative m_Time never ends.
        var playing = (m_Delay == 0 || m_DelayTimer >= m_Delay) && (m_Time < 0 || m_Timer < m_Time);
        m_DelayTimer += Time.DeltaTime;
        if (!playing)
        {
            return;
        }

        m_Timer += Time.DeltaTime;
        // The step turns only after a bound is passed: with bounds 1 and 1.2 and a change of 0.15
        // the scale goes 1, 1.15, 1.3, then back.
        m_Step = m_Value > m_MaxValue ? -MathF.Abs(m_ChangeValue) : m_Value < m_MinValue ? MathF.Abs(m_ChangeValue) : (m_Step == 0 ? m_ChangeValue : m_Step);
        m_Object.LocalScale = new Vector3(m_Value, m_Value, 1);
        m_Value += m_Step;
    }
}
