/*
 * Swings its node in bursts while a looping tween pulses the scale. Play resets the counters and
 * starts the pulse, and each Update then either counts down the rest or moves the angle by one
 * step. A burst ends near zero after the set number of turns, which leads back to the rest. Stop,
 * also run on disable, clears the same state and kills the node's tweens.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// A badge that wobbles: a few swings between two angles, a rest, and again, while its scale pulses.
/// Hiding it stops it at rest; it moves again only when <see cref="Play"/> is called.
/// </summary>
public sealed class RedHit : Behaviour
{
    public float m_MaxAnagel = 30f;
    public float m_MinAngle = -30f;
    /// <summary>
    /// Degrees added per Update, not per second, so the speed of the swing follows the frame rate.
    /// </summary>
    public float m_ChangeValue = 3f;
    public float m_WaitingTime = 1f;
    public int m_Times = 2;
    public bool m_Play;
    public bool m_PlayState;
    public float m_Angle;
    public float m_Timer;
    public int m_Count;

    /// <summary>
    /// Signed step; NaN means no swing has set it yet. Play and Stop leave it alone, so a later
    /// swing may start in either direction.
    /// </summary>
    private float _step = float.NaN;

    public void Play()
    {
        Node.LocalRotation = 0;
        m_Angle = 0;
        m_Timer = 0;
        m_Count = 0;
        m_Play = true;
        m_PlayState = false;
        ScaleTweenner();
    }

    public void Stop()
    {
        Node.LocalRotation = 0;
        m_Angle = 0;
        m_Timer = 0;
        m_Count = 0;
        m_Play = false;
        m_PlayState = false;
        Node.DOKill();
    }

    public void ScaleTweenner()
    {
        Node.DOKill();
        Node.LocalScale = Vector3.One;
        Node.DOScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!m_Play)
        {
            return;
        }

        if (!m_PlayState)
        {
            m_Timer += Scene.Clock.DeltaTime;
            if (m_Timer >= m_WaitingTime)
            {
                m_PlayState = true;
                m_Timer = 0;
            }

            return;
        }

        if (float.IsNaN(_step))
        {
            _step = MathF.Abs(m_ChangeValue);
        }

        if (m_Angle >= m_MaxAnagel)
        {
            _step = -MathF.Abs(m_ChangeValue);
            m_Count++;
        }
        else if (m_Angle <= m_MinAngle)
        {
            _step = MathF.Abs(m_ChangeValue);
            m_Count++;
        }

        m_Angle += _step;
        // Each limit reached adds one to the count, so m_Times = 2 gives four turns: 30, -30, 30,
        // -30. From -30 the angle climbs by 3 and the burst ends on 0, the first value closer to
        // zero than one step.
        if (m_Count == 2 * m_Times && MathF.Abs(m_Angle) < MathF.Abs(_step))
        {
            m_Count = 0;
            m_PlayState = false;
        }

        Node.LocalRotation = m_Angle;
    }
}
