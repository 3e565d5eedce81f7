/*
 * Opens the achievement banner over a paused classic round, checks its text, and presses its
 * continue button. The press must resume the round once, and a later Continue on the closing
 * banner must change nothing.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class AchievementPanelTests
{
    [Fact]
    public void The_banner_shows_its_text_and_continue_goes_on_with_the_round_once()
    {
        using var t = new PanelTestHost();
        t.StartClassicRound();
        ClassicGame.GameStateToPause();
        UI.SetAchievementText("Faster now!");
        UI.OpenAchievementPanel(null, 0);
        var panel = UI.m_Achievement!;
        t.Settle(panel);
        Assert.Equal("Faster now!", panel.m_textTip!.Value);

        t.Tap(panel.Node.Find("Card/Continue")!);
        // There is no settling in between: the round resumes with the press, not when the banner
        // has gone.
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.False(panel.UIState);

        // A press that reaches the closing banner must not restart the round's wait.
        ClassicGame.GameStateToPause();
        panel.Close(null, 0);
        panel.Continue();
        t.Settle();
        Assert.Equal(GameState.Pause, ClassicGame.State);
        Assert.Empty(OpenPanels());
    }
}
