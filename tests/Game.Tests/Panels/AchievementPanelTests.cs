/*
 * Opens the achievement banner on a panel test host and checks its text and its continue button.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class AchievementPanelTests
{
    [Fact]
    public void The_banner_shows_its_text_and_continue_goes_on_with_the_round_once()
    {
        using var t = new PanelTestHost();
        var panel = AchievementPanelBuilder.Build(t.Canvas);
        panel.SetText("Faster now!");
        t.Open(panel);
        Assert.Equal("Faster now!", panel.m_textTip!.Value);

        t.Tap(panel.Node.Find("Card/Continue")!);
        // Neither closing nor a second Continue after the tap may add another call.
        panel.Close(null, 0);
        panel.Continue();
        Assert.Equal(["AchievementContinue"], Controller);
    }
}
