/*
 * Checks what the pause panel shows in each game mode, which flows its buttons start and how it
 * treats presses while closing or on its backdrop. Mode, level and score are set before t.Open,
 * because the panel reads them on opening. The effects are read from the call lists that
 * PanelTestHost exposes.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class PausePanelTests
{
    /// <summary>
    /// Mode 0 is classic and shows the score with the rank button; mode 2 shows the level with the
    /// level select button. Both numbers are set in both cases, so picking the wrong one fails.
    /// </summary>
    [Theory]
    [InlineData(0, "1234", "Score", true, false)]
    [InlineData(2, "12", "Level", false, true)]
    public void Opening_shows_the_score_in_classic_and_the_level_in_level_mode(int mode, string number, string label, bool rank, bool levels)
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = mode;
        Data.m_GameLevel = 12;
        GameClassicManager.Instance.m_Score = 1234;
        var panel = t.Open(PausePanelBuilder.Build(t.Canvas));

        Assert.Equal(number, panel.m_ScoreText!.Value);
        // The label is a Text on the first child of the number's node.
        Assert.Equal(label, panel.m_ScoreText.Node.GetChild(0).GetBehaviour<Text>()!.Value);
        Assert.Equal(rank, panel.m_rank!.ActiveSelf);
        Assert.Equal(levels, panel.m_LevelSelect!.ActiveSelf);
    }

    [Theory]
    [InlineData("Card/Continue", "PauseContinue", "", "")]
    [InlineData("Card/Restart", "GameRestart", "", "Stop_restart")]
    [InlineData("Card/Home", "PuaseHome", "Hide", "")]
    [InlineData("Card/Rank", "GameRank", "", "")]
    public void Buttons_call_their_flows(string button, string flow, string board, string hook)
    {
        using var t = new PanelTestHost();
        var panel = t.Open(PausePanelBuilder.Build(t.Canvas));
        t.Tap(panel.Node.Find(button)!);
        Assert.Equal([flow], Controller);
        // Joining an empty list gives "", which is how the cases above say that no call is
        // expected.
        Assert.Equal(board, string.Join(",", Board));
        Assert.Equal(hook, string.Join(",", Hooks));
    }

    [Fact]
    public void Level_select_ends_the_round_and_opens_the_level_select_after_closing()
    {
        using var t = new PanelTestHost();
        Data.m_GameMode = 2;
        var panel = t.Register(t.Open(PausePanelBuilder.Build(t.Canvas)));
        t.Tap(panel.Node.Find("Card/Levels")!);
        // At the press the board is hidden, the state cleared and the data saved. Opening the
        // level select waits until the panel has closed, so those calls are checked after Settle.
        Assert.Equal(["Hide", "GameStateToNone", "Hide"], Board);
        Assert.Equal(["SaveDataForGameOver"], Data.Calls);
        t.Settle(panel);
        Assert.Equal(["CloseCurrentPanel", "OpenLevelSelectPanel"], UI);
        Assert.Equal(["StopFetchAd"], Hooks);
    }

    [Fact]
    public void Presses_while_closing_are_ignored()
    {
        using var t = new PanelTestHost();
        var panel = t.Open(PausePanelBuilder.Build(t.Canvas));
        // No frames are run after this, so the four presses arrive while the panel is still in its
        // closing transition.
        panel.Close(null, 0);
        panel.Continue();
        panel.Restart();
        panel.Home();
        panel.Level();
        Assert.Empty(Controller);
        Assert.Empty(Board);
    }

    [Fact]
    public void The_backdrop_keeps_presses_from_what_lies_behind()
    {
        using var t = new PanelTestHost();
        var behind = t.Canvas.CreateChild("Behind");
        // Centred on the canvas, this button reaches down to -550, so the press at -500 would land
        // on it if the backdrop let it through.
        behind.Size = new System.Numerics.Vector2(600, 1100);
        behind.AddBehaviour<Image>();
        var pressed = 0;
        behind.AddBehaviour<Button>().OnClick.AddListener(() => pressed++);
        t.Open(PausePanelBuilder.Build(t.Canvas));

        t.Host.Tap(new System.Numerics.Vector2(0, -500));
        Assert.Equal(0, pressed);
    }
}
