/*
 * Taps each of the pop panel's three buttons and checks the flow, event and board call it makes,
 * then that a first choice shuts out later ones. PanelTestHost supplies the scene and the call
 * lists.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class PopPanelTests
{
    [Theory]
    [InlineData("Card/Continue", "PopContinueGame", "Pop_Continue", "")]
    [InlineData("Card/NewGame", "PopNewGame", "Pop_NewGame", "")]
    [InlineData("Card/Home", "PopGameHome", "Pop_BackToMenu", "Hide")]
    public void Buttons_call_their_flows(string button, string flow, string hook, string board)
    {
        using var t = new PanelTestHost();
        var panel = t.Open(PopPanelBuilder.Build(t.Canvas));
        t.Tap(panel.Node.Find(button)!);
        Assert.Equal([flow], Controller);
        Assert.Equal([hook], Hooks);
        Assert.Equal(board, string.Join(",", Board));
    }

    [Fact]
    public void Only_the_first_choice_counts()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(PopPanelBuilder.Build(t.Canvas));
        panel.Continue();
        // Starts the closing by hand, so NewGame and Home come during the transition and must be
        // ignored.
        panel.Close(null, 0);
        panel.NewGame();
        panel.Home();
        Assert.Equal(["PopContinueGame"], Controller);
    }
}
