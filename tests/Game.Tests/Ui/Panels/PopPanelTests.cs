/*
 * Tests the offer to go on with an unfinished classic round, which opens at start-up in place of
 * the home panel. Each test starts from ResumeOffer, makes a choice and checks the round's state,
 * the open panels and the stored round counter. Continuing leaves that counter alone, while a new
 * game or going home raises it by one.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class PopPanelTests
{
    /// <summary>Start-up with a classic round left unfinished: the offer to go on with it opens over the paused round.</summary>
    private static PanelTestHost ResumeOffer()
    {
        // The stored flag must be seeded before start-up, which reads it. With toHome left true,
        // the host would wait for a home panel that doesn't open and fail.
        var t = new PanelTestHost(static () => PlayerPrefs.SetInt(GameDataManager.C_POPGame, 1), toHome: false);
        Assert.Equal(["Pop"], OpenPanels());
        Assert.Equal(GameState.Pause, ClassicGame.State);
        return t;
    }

    [Fact]
    public void Continue_goes_on_with_the_saved_round()
    {
        using var t = ResumeOffer();
        var rounds = Stored.GradeTimer;
        t.Tap(UI.m_Pop!.Node.Find("Card/Continue")!);
        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.True(BoardShown);
        // A new game also ends in StartWait, so the unchanged counter is what shows that the saved
        // round was kept.
        Assert.Equal(rounds, Stored.GradeTimer);
    }

    [Fact]
    public void New_game_counts_the_saved_round_and_starts_another()
    {
        using var t = ResumeOffer();
        var rounds = Stored.GradeTimer;
        t.Tap(UI.m_Pop!.Node.Find("Card/NewGame")!);
        Assert.Equal(rounds + 1, Stored.GradeTimer);
        Assert.False(Stored.PopGame);
        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.Equal(0, ClassicGame.Score);
    }

    [Fact]
    public void Home_counts_the_saved_round_and_opens_the_home_panel()
    {
        using var t = ResumeOffer();
        var rounds = Stored.GradeTimer;
        t.Tap(UI.m_Pop!.Node.Find("Card/Home")!);
        Assert.False(BoardShown);
        Assert.Equal(GameState.None, ClassicGame.State);
        Assert.Equal(rounds + 1, Stored.GradeTimer);
        t.Settle();
        Assert.Equal(["Home"], OpenPanels());
    }

    [Fact]
    public void Only_the_first_choice_counts()
    {
        using var t = ResumeOffer();
        var panel = UI.m_Pop!;
        var rounds = Stored.GradeTimer;
        // Continue comes first and wins: had NewGame or Home been accepted as well, the counter
        // would have risen, and Home would also have hidden the board.
        panel.Continue();
        panel.Close(null, 0);
        panel.NewGame();
        panel.Home();
        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.Equal(rounds, Stored.GradeTimer);
        Assert.True(BoardShown);
    }
}
