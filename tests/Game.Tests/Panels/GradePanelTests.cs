/*
 * Taps the grade panel's nodes in a headless scene and checks the star sprites, the count and the
 * grade that reaches Controller. PanelTestHost opens the panel and waits for its transitions.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class GradePanelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Choosing_stars_lights_that_many_and_reports_the_grade(int count)
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GradePanelBuilder.Build(t.Canvas));
        t.Tap(panel.Node.Find("Card/Star" + count)!);

        Assert.Equal(count, panel.m_StarCount);
        // With a count of 3 the expected row is true, true, true, false, false, so a gap or a star
        // too many fails.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < count), panel.m_Stars.Select(s => ReferenceEquals(s.Sprite, panel.m_Enable)));
        Assert.All(panel.m_Stars.Skip(count), s => Assert.Same(panel.m_Disable, s.Sprite));
        Assert.Equal([$"GradeGame({count})"], Controller);
    }

    [Fact]
    public void Init_resets_the_count_and_later_closes_without_a_grade()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(GradePanelBuilder.Build(t.Canvas));
        // Differs from 5, so the assert after Init can't pass by chance.
        panel.m_StarCount = 2;
        panel.Init();
        Assert.Equal(5, panel.m_StarCount);

        t.Open(panel);
        t.Tap(panel.Node.Find("Card/Later")!);
        Assert.False(panel.UIState);
        t.Settle(panel);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Empty(Controller);
    }
}
