using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenpile.Engine.Headless;
using Zenpile.Game;
using Zenpile.Game.Ui.Panels;

namespace Zenpile.Bench.Game;

/// <summary>
/// The tutorial panel's part of a steady frame while its finger points at the column to shoot: the pulse's
/// scale step and its glow switched on and off across the middle of the pulse.
/// </summary>
[MemoryDiagnoser]
public class CourseFingerBench
{
    private HeadlessHost m_Host = null!;
    private Course m_Course = null!;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = BenchRound.Start();
        m_Course = GameUIManager.Instance.m_Course!;
        GameUIManager.Instance.ShowCourseFinger(Vector3.Zero);
        BenchRound.Require(m_Course.m_Play && m_Course.m_Finger!.ActiveInHierarchy, "the finger is not shown");

        // Into the glowing half once, so the measured frames switch the glow both ways.
        for (var i = 0; i < 12; i++)
        {
            m_Course.Animation();
        }

        BenchRound.Require(m_Course.m_Margin!.ActiveSelf, "the glow did not come on in the pulse's upper half");
    }

    [Benchmark]
    public void PulseFrame()
    {
        m_Course.Animation();
    }

    [GlobalCleanup]
    public void Verify()
    {
        BenchRound.Require(m_Course.m_Value is > 0.99f and < 1.11f, "the pulse left its bounds: " + m_Course.m_Value);
        m_Host.Dispose();
    }
}
