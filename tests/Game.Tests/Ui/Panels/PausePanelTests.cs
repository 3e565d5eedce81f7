/*
 * Tests the pause panel over a classic round and over a level round, on a PanelTestHost that runs
 * the whole app. The two helpers bring a round to the paused state; the tests then tap a button
 * and check the panels, the round's state and the stored round counter. Checks made straight after
 * a tap cover what the press does at once, and those after Settle cover what follows when the
 * closing transition has ended. The managers are reached through static properties, so they belong
 * to whichever host was started last.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class PausePanelTests
{
    /// <summary>A classic round under way, paused by its pause button's flow.</summary>
    private static PausePanel PauseClassicRound(PanelTestHost t)
    {
        // The panel is settled before it is returned, so callers can tap its buttons straight
        // away.
        t.StartClassicRound();
        Controller.OnclickGamePause();
        t.Settle(UI.m_Pause!);
        Assert.Equal(GameState.Pause, ClassicGame.State);
        return UI.m_Pause!;
    }

    /// <summary>A level round (level 12, past every tutorial) paused from its pause button's flow.</summary>
    private static PausePanel PauseLevelRound(PanelTestHost t)
    {
        // Start-up leaves the home panel open, and this helper enters the level through the board
        // itself, so the panel has to be closed here first.
        t.CloseAll();
        Stored.m_GameLevel = 12;
        Board.GameModeInit(2);
        Board.RefreshInitInfo();
        Board.GameStartForWait();

        // The mission is announced first; the pause button works once the level waits for its first tap.
        Assert.True(t.Host.StepUntil(() => GamePlayManager.Instance.State == GamePlayManager.GameState.StartWait, 4f));
        Controller.OnclickGamePause();
        t.Settle(UI.m_Pause!);
        Assert.Equal(GamePlayManager.GameState.Pause, GamePlayManager.Instance.State);
        return UI.m_Pause!;
    }

    [Fact]
    public void Opening_shows_the_score_in_classic()
    {
        using var t = new PanelTestHost();
        t.StartClassicRound();
        // Set before pausing, so the text must come from the score at the time the panel opens.
        ClassicGame.m_Score = 1234;
        Controller.OnclickGamePause();
        var panel = UI.m_Pause!;
        t.Settle(panel);

        Assert.Equal("1234", panel.m_ScoreText!.Value);
        // The caption is the first child of the score text, and the same text serves both modes:
        // Score with the points here, Level with the level number in level mode.
        Assert.Equal("Score", panel.m_ScoreText.Node.GetChild(0).GetBehaviour<Text>()!.Value);
        // Rank and level select take turns: classic shows the first, level mode the second.
        Assert.True(panel.m_rank!.ActiveSelf);
        Assert.False(panel.m_LevelSelect!.ActiveSelf);
    }

    [Fact]
    public void Opening_shows_the_level_in_level_mode()
    {
        using var t = new PanelTestHost();
        var panel = PauseLevelRound(t);

        Assert.Equal("12", panel.m_ScoreText!.Value);
        Assert.Equal("Level", panel.m_ScoreText.Node.GetChild(0).GetBehaviour<Text>()!.Value);
        Assert.False(panel.m_rank!.ActiveSelf);
        Assert.True(panel.m_LevelSelect!.ActiveSelf);
    }

    [Fact]
    public void Continue_closes_the_panel_and_the_round_goes_on()
    {
        using var t = new PanelTestHost();
        var panel = PauseClassicRound(t);
        t.Tap(panel.Node.Find("Card/Continue")!);
        t.Settle();
        Assert.Empty(OpenPanels());

        // The round settles its bricks (Tween) and then takes the player's taps again (Handle).
        Assert.Contains(ClassicGame.State, new[] { GameState.Tween, GameState.Handle });
        Assert.True(BoardShown);
    }

    [Fact]
    public void Restart_counts_the_round_and_waits_for_the_first_tap_of_a_new_one()
    {
        using var t = new PanelTestHost();
        var panel = PauseClassicRound(t);
        // A score other than 0 makes the reset to 0 below visible.
        ClassicGame.m_Score = 500;
        var rounds = Stored.GradeTimer;
        t.Tap(panel.Node.Find("Card/Restart")!);
        // Read before any settling, so the round is counted by the press itself and not when the
        // panel has closed.
        Assert.Equal(rounds + 1, Stored.GradeTimer);

        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.StartWait, ClassicGame.State);
        Assert.Equal(0, ClassicGame.Score);
        Assert.True(BoardShown);
    }

    [Fact]
    public void Home_ends_the_round_hides_the_board_and_opens_the_home_panel()
    {
        using var t = new PanelTestHost();
        var panel = PauseClassicRound(t);
        var rounds = Stored.GradeTimer;
        t.Tap(panel.Node.Find("Card/Home")!);
        // The board is hidden and the round ended at the press, while the home panel is only
        // looked for after the transition.
        Assert.False(BoardShown);
        Assert.Equal(GameState.None, ClassicGame.State);
        Assert.Equal(rounds + 1, Stored.GradeTimer);

        t.Settle();
        Assert.Equal(["Home"], OpenPanels());
    }

    [Fact]
    public void Rank_opens_the_ranking_over_the_paused_round_and_Escape_goes_back_to_the_pause_panel()
    {
        using var t = new PanelTestHost();
        var panel = PauseClassicRound(t);
        t.Tap(panel.Node.Find("Card/Rank")!);
        // Waits for the ranking's own transition; the pause panel stays open below it, so both
        // names are listed.
        t.Settle(UI.m_Ranking!);
        Assert.Equal(["Pause", "Ranking"], OpenPanels());
        Assert.Same(UI.m_Ranking, UI.TopmostOpen());

        // The ranking is the game's own panel: the player never left, so a later return of focus is a resume.
        Assert.False(Controller.m_NoResumeState);

        // The key is only queued here and takes effect in the frames that Settle runs.
        t.Host.Scene.Keys.Queue(Key.Escape);
        t.Settle();
        Assert.Equal(["Pause"], OpenPanels());
        Assert.Equal(GameState.Pause, ClassicGame.State);
    }

    [Fact]
    public void Level_select_ends_the_round_and_opens_the_level_select_after_closing()
    {
        using var t = new PanelTestHost();
        var panel = PauseLevelRound(t);
        var rounds = Stored.GradeTimer;
        // Both values are set away from what is expected at the end, so the test can tell that
        // leaving for the level select resets them.
        GAEvent.Instance.m_FetchAd = true;
        GAEvent.Instance.m_adName = GAEvent.EAdName.end;
        t.Tap(panel.Node.Find("Card/Levels")!);
        Assert.False(BoardShown);
        Assert.Equal(GamePlayManager.GameState.None, GamePlayManager.Instance.State);
        Assert.Equal(rounds + 1, Stored.GradeTimer);
        Assert.False(Stored.PopGame, "an ended round is not offered for resuming");

        t.Settle();
        Assert.Equal(["LevelSelect"], OpenPanels());
        Assert.False(GAEvent.Instance.m_FetchAd);
        Assert.Equal(GAEvent.EAdName.unknow, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void Presses_while_closing_are_ignored()
    {
        using var t = new PanelTestHost();
        var panel = PauseClassicRound(t);
        var rounds = Stored.GradeTimer;
        // Once Close has begun, the handlers are called directly instead of tapped, so it is the
        // panel itself that must ignore them. A plain Close doesn't resume the round, which is why
        // its state stays Pause.
        panel.Close(null, 0);
        panel.Continue();
        panel.Restart();
        panel.Home();
        panel.Level();
        panel.Rank();
        t.Settle();
        Assert.Empty(OpenPanels());
        Assert.Equal(GameState.Pause, ClassicGame.State);
        Assert.Equal(rounds, Stored.GradeTimer);
        Assert.True(BoardShown);
        Assert.False(Controller.m_NoResumeState);
    }

    [Fact]
    public void The_backdrop_keeps_presses_from_what_lies_behind()
    {
        using var t = new PanelTestHost();
        var canvas = t.Host.Scene.Find("Canvas")!;
        var behind = canvas.CreateChild("Behind");
        // Being the first sibling puts the button behind the panels. At 600 by 1100 it nearly
        // fills the 640 by 1136 canvas, so the tap near the edge would reach it if the backdrop
        // let presses through.
        behind.SetAsFirstSibling();
        behind.Size = new System.Numerics.Vector2(600, 1100);
        behind.AddBehaviour<Image>();
        var pressed = 0;
        behind.AddBehaviour<Button>().OnClick.AddListener(() => pressed++);
        var panel = PauseClassicRound(t);

        t.Host.Tap(new System.Numerics.Vector2(0, -500));
        Assert.Equal(0, pressed);
        Assert.Equal(GameState.Pause, ClassicGame.State);
        Assert.True(panel.UIState);
    }
}
