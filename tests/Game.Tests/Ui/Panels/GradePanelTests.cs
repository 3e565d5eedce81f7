/*
 * Checks when the rating prompt appears after a classic round and what its stars and its Later
 * button record. The tests set the round counter just below or at a multiple of five and lose a
 * real round, so the prompt comes from the controller's flow. Choosing a star stores the grade as
 * given, while Later leaves it open.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class GradePanelTests
{
    /// <summary>The fifth counted classic round ends: the rating prompt opens over the game-over panel.</summary>
    private static GradePanel FifthRoundLost(PanelTestHost t)
    {
        // Four rounds are already counted, so the one lost here is the fifth.
        Stored.m_GradeTimer = 4;
        t.StartClassicRound();
        ClassicGame.GameStateToGameOver();
        Controller.GameOver();
        var panel = UI.m_Grade!;
        t.Settle(panel);
        Assert.Equal(["GameOver", "Grade"], OpenPanels());
        return panel;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Choosing_stars_lights_that_many_and_records_the_answer(int count)
    {
        using var t = new PanelTestHost();
        var panel = FifthRoundLost(t);
        t.Tap(panel.Node.Find("Card/Star" + count)!);

        Assert.Equal(count, panel.m_StarCount);
        // A count of 3 expects true, true, true, false, false: stars below the count carry the
        // enabled sprite, compared by reference.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < count), panel.m_Stars.Select(s => ReferenceEquals(s.Sprite, panel.m_Enable)));
        Assert.All(panel.m_Stars.Skip(count), s => Assert.Same(panel.m_Disable, s.Sprite));
        Assert.True(Stored.Grade);
        t.Settle();
        Assert.Equal(["GameOver"], OpenPanels());
    }

    [Fact]
    public void Init_resets_the_count_and_later_closes_without_a_grade()
    {
        using var t = new PanelTestHost();
        var panel = FifthRoundLost(t);
        // Any value other than 5 will do, so that the reset by Init can be seen.
        panel.m_StarCount = 2;
        panel.Init();
        Assert.Equal(5, panel.m_StarCount);

        UI.OpenGradlePanel(null, 0);
        t.Settle(panel);
        t.Tap(panel.Node.Find("Card/Later")!);
        Assert.False(panel.UIState);
        t.Settle(panel);
        Assert.False(panel.Node.ActiveSelf);
        Assert.False(Stored.Grade);
        Assert.Equal(["GameOver"], OpenPanels());
    }

    [Fact]
    public void Rounds_that_are_not_a_fifth_do_not_ask()
    {
        using var t = new PanelTestHost();
        // Five are already counted, so this loss is the sixth and must not ask.
        Stored.m_GradeTimer = 5;
        t.StartClassicRound();
        ClassicGame.GameStateToGameOver();
        Controller.GameOver();
        t.Settle();
        Assert.Equal(["GameOver"], OpenPanels());
    }
}
