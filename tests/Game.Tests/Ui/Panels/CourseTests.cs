using Zenpile.Game.Ui.Panels;
using Zenpile.TestKit;

namespace Zenpile.Game.Tests.Panels;

/// <summary>The tutorial panel's finger as the classic first round shows it: over the column to shoot, pulsing, gone with the shot.</summary>
public sealed class CourseTests
{
    [Fact]
    public void The_classic_first_shot_finger_points_at_column_two_pulses_and_goes_with_the_shot()
    {
        using var round = new ClassicRound();
        round.Data.m_Course = false;
        round.States.RefreshInitInfo();
        round.States.GameStartForWait();
        var panel = round.UI.m_Course!;
        var finger = panel.m_Finger!;
        round.Host.Step();

        Assert.True(panel.UIState && panel.m_Play);
        Assert.True(finger.ActiveInHierarchy, "the finger is not drawn");
        Assert.InRange(finger.Position.X - ClassicRound.Aim(2).X, -GameConstant.BrickSize / 2f, GameConstant.BrickSize / 2f);

        // Between 1 and 1.1 at 0.005 a frame, both ways, the glow on in the upper half only.
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            round.Host.Step();
            var s = finger.LocalScale.X;
            scales.Add(s);
            Assert.Equal(s > 1.05f, panel.m_Margin!.ActiveSelf);
        }

        Assert.InRange(scales.Min(), 0.994f, 1.001f);
        Assert.InRange(scales.Max(), 1.099f, 1.106f);
        Assert.Contains(scales.Zip(scales.Skip(1)), p => p.Second < p.First);

        round.Host.Tap(ClassicRound.Aim(2));
        Assert.True(round.Settle());
        Assert.False(panel.UIState);
        Assert.False(panel.m_Play);
    }
}
