using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// Makes a hint text breathe: its scale goes back and forth between two bounds by one step per frame,
/// after an optional delay and for an optional time (-1 = until stopped).
/// </summary>
public sealed class TextTweener : Behaviour
{
    /// <summary>The node that is scaled; its own node when unset.</summary>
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

    private float _step = float.NaN;

    /// <summary>Stops and hides.</summary>
    public void Init()
    {
        Stop();
        Hide();
    }

    public void Play() => m_Play = true;

    /// <summary>Stops where it is; the object keeps its current scale.</summary>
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

        var dt = Scene.Clock.DeltaTime;
        m_PlayState = (m_Delay == 0 || m_DelayTimer >= m_Delay) && (m_Time == -1 || m_Timer < m_Time);
        m_DelayTimer += dt;
        if (!m_PlayState)
        {
            return;
        }

        m_Timer += dt;
        Step();
        if (m_Time <= m_Timer)
        {
            // The last step of a timed run: settle on the value reached.
            SetScale(m_Value);
        }
    }

    private void Step()
    {
        if (float.IsNaN(_step))
        {
            _step = m_ChangeValue;
        }

        if (m_Value > m_MaxValue)
        {
            _step = -MathF.Abs(m_ChangeValue);
        }
        else if (m_Value < m_MinValue)
        {
            _step = MathF.Abs(m_ChangeValue);
        }

        SetScale(m_Value);
        m_Value += _step;
    }

    private void SetScale(float value)
    {
        var target = m_Object ?? Node;
        target.LocalScale = new Vector3(value, value, value);
    }
}
