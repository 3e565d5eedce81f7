using Zenpile.Game.Level;
using Zenpile.Game.Tests.Panels;

namespace Zenpile.Game.Tests.Ui;

/// <summary>The lock's wiggle: its sequence at the moments its steps end, and how Play, Stop and hiding reset it.</summary>
public sealed class LockHitTests
{
    // A step of 1/160 s lands on every end: the wait 0.1, the swell 0.25, each swing 1/16 or 1/8.
    private const float Step = 1f / 160f;

    private static (float Scale, float Angle) Pose(LockHit hit)
    {
        var angle = hit.Node.LocalEulerAngles.Z;
        angle = ((angle % 360) + 540) % 360 - 180;
        return (hit.Node.LocalScale.X, angle);
    }

    private static LockHit Make(PanelTestHost t)
    {
        t.Host.FixedStep = Step;
        var node = t.Host.Scene.CreateNode("Lock");
        return node.AddBehaviour<LockHit>();
    }

    [Theory]
    [InlineData(8, 1f, 0f)] // still waiting
    [InlineData(56, 1.2f, 0f)] // swollen
    [InlineData(66, 1.2f, 45f)]
    [InlineData(86, 1.2f, -45f)]
    [InlineData(96, 1.2f, 0f)]
    [InlineData(106, 1.2f, 45f)] // the second of four swings
    [InlineData(216, 1.2f, 0f)] // four swings done
    [InlineData(256, 1f, 0f)] // back to rest: 1.6 s a round
    [InlineData(256 + 66, 1.2f, 45f)] // and again
    public void The_wiggle_swells_swings_four_times_and_repeats(int steps, float scale, float angle)
    {
        using var t = new PanelTestHost();
        var hit = Make(t);
        hit.Play();
        for (var i = 0; i < steps; i++)
        {
            t.Host.Step();
        }

        var (s, a) = Pose(hit);
        Assert.Equal(scale, s, 0.01f);
        Assert.Equal(angle, a, 0.5f);
    }

    [Fact]
    public void Stop_rests_the_lock_and_Play_starts_from_the_beginning_with_one_sequence()
    {
        using var t = new PanelTestHost();
        var hit = Make(t);
        hit.Play();
        var sequence = hit.m_grou;
        for (var i = 0; i < 70; i++)
        {
            t.Host.Step();
        }

        hit.Stop();
        t.Host.StepSeconds(1);
        Assert.Equal((1f, 0f), Pose(hit));
        Assert.False(hit.Playing);

        hit.Play();
        for (var i = 0; i < 66; i++)
        {
            t.Host.Step();
        }

        Assert.Equal(45f, Pose(hit).Angle, 0.5f);
        Assert.Same(sequence, hit.m_grou);
    }

    [Fact]
    public void Hiding_the_lock_stops_it_at_rest()
    {
        using var t = new PanelTestHost();
        var hit = Make(t);
        hit.Play();
        for (var i = 0; i < 70; i++)
        {
            t.Host.Step();
        }

        hit.Node.SetActive(false);
        Assert.False(hit.Playing);
        Assert.Equal((1f, 0f), Pose(hit));
    }
}
