/*
 * Drives the classic round loop from the pointer to the end of a round and checks the state after
 * each stage. A start tap leads from StartWait to Handle, a shot passes through Tween and Check
 * back to Handle, and a loss leads to ContinueWait or GameOver. Most tests leave the descent off
 * and set m_DownValue or the bricks directly, so that the outcome does not depend on time; those
 * about the descent turn it on. Time moves only when the host is stepped.
 */
using System.Numerics;

namespace Zenpile.Game.Tests.Classic;

/// <summary>Aiming, the descent, the dead line, losing and continuing.</summary>
public sealed class RoundLoopTests
{
    /// <summary>
    /// Cells are 105 units apart, so five columns span 262.5 to each side and seven rows span 367.5
    /// up and down. That is why -262 is still column 0 and -263 is already -1. The mapping does not
    /// clamp; clampArray does that as a separate step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 3)]
    [InlineData(-262, 0, 0, 3)]
    [InlineData(-263, 0, -1, 3)]
    [InlineData(263, 0, 5, 3)]
    [InlineData(0, 367, 2, 0)]
    [InlineData(0, 368, 2, -1)]
    [InlineData(0, -367, 2, 6)]
    [InlineData(0, -368, 2, 7)]
    public void Pointer_maps_to_the_cell_under_it(float x, float y, int array, int row)
    {
        using var round = new ClassicRound();
        round.Host.Press(new Vector2(x, y));
        round.Host.Step();

        Assert.Equal(new SIntPos(array, row), round.Game.clickMousePos());
        Assert.Equal(Math.Clamp(array, 0, 4), round.Game.clampArray(array));
    }

    [Fact]
    public void Cells_and_the_new_brick_sit_where_the_board_geometry_puts_them()
    {
        using var round = new ClassicRound();
        // The position is -210 + 105 x column across and -57 - 105 x row down, so column 4, row 6
        // gives 210 and -687.
        Assert.Equal(new Vector3(-210, -57, 0), round.Game.GetBrickMapPos(0, 0));
        Assert.Equal(new Vector3(210, -687, 0), round.Game.GetBrickMapPos(4, 6));
        var brick = round.States.CreateBrick(4, 0, 2)!;
        // A new brick starts at -744, level with the dead line and below the seven rows, not in
        // the cell of the row it was given.
        Assert.Equal(new Vector3(210, -744, 0), brick.Node.LocalPosition);
    }

    /// <summary>
    /// The press at 500 is above the board and those at 300 either side are beyond its edge of
    /// 262.5. A press at -450 is under the last row but still within the columns, so it shoots.
    /// </summary>
    [Theory]
    [InlineData(0, 500, false)]
    [InlineData(-300, -450, false)]
    [InlineData(300, -450, false)]
    [InlineData(0, -450, true)]
    [InlineData(0, 200, true)]
    public void Only_a_press_on_or_under_the_board_shoots(float x, float y, bool shoots)
    {
        using var round = new ClassicRound();
        round.Start();
        round.Host.Tap(new Vector2(x, y));
        round.Host.StepSeconds(1);

        Assert.Equal(shoots ? 1 : 0, round.Game.m_BricksDic.Values.Sum(l => l.Count));
    }

    [Fact]
    public void Sliding_past_the_right_edge_shoots_into_the_last_column()
    {
        using var round = new ClassicRound();
        round.Start();
        round.Game.m_Next!.Init(2, 8);

        // The press starts in column 1 and the release is far outside at 600. The release position
        // decides, clamped to column 4.
        round.Host.Drag(ClassicRound.Aim(1), new Vector2(600, -450));
        Assert.Equal(GameState.Tween, round.Game.State);
        Assert.True(round.Settle());

        Assert.Equal("8", round.Column(4));
        Assert.Equal(2, round.Game.m_Next.Index);
    }

    [Fact]
    public void The_start_tap_shoots_nothing_and_a_shot_passes_through_check_before_aiming_again()
    {
        using var round = new ClassicRound();
        Assert.True(round.States.m_Hit!.Node.ActiveSelf);
        round.Start();
        Assert.False(round.States.m_Hit.Node.ActiveSelf);
        Assert.Equal(0, round.Game.m_BricksDic.Values.Sum(l => l.Count));

        var seen = new List<GameState>();
        round.Shoot(3, 2);
        // Notes the state of each frame until aiming returns. Distinct then reduces the many
        // frames of each state to one entry, leaving the order of first appearance.
        round.Host.StepUntil(() =>
        {
            seen.Add(round.Game.State);
            return round.Game.State == GameState.Handle;
        });
        Assert.Equal([GameState.Tween, GameState.Check, GameState.Handle], seen.Distinct());
    }

    [Fact]
    public void The_guided_first_shot_takes_only_column_two_and_marks_the_tutorial_done()
    {
        using var round = new ClassicRound();
        round.Data.m_Course = false;
        // The tutorial flag is read when the round is set up, so it has to be followed by the
        // refresh and a new wait to reach CourseHandle.
        round.States.RefreshInitInfo();
        round.States.GameStartForWait();
        Assert.Equal(GameState.CourseHandle, round.Game.State);
        Assert.Equal(2, round.Game.NextValue());

        // A tap on another column is ignored and leaves the guided state as it was, so the player
        // can try again.
        round.Host.Tap(ClassicRound.Aim(0));
        Assert.Equal(GameState.CourseHandle, round.Game.State);

        round.Host.Tap(ClassicRound.Aim(2));
        Assert.True(round.Settle());
        Assert.Equal("2", round.Column(2));
        Assert.True(round.Data.m_Course);
    }

    [Fact]
    public void An_open_panel_freezes_aiming_but_not_the_descent()
    {
        using var round = new ClassicRound(descent: true);
        round.Start();

        // The coin shop can be opened over a running round without pausing it.
        round.UI.OpenPurchasePanel(null, 0);
        Assert.True(round.UI.UIState());
        round.Host.Tap(ClassicRound.Aim(2));
        var before = round.Game.DownValue;
        round.Host.StepSeconds(1);

        Assert.Equal(0, round.BrickCount());
        Assert.Equal(GameState.Handle, round.Game.State);

        // 2.4 x 6 units per second.
        Assert.InRange(round.Game.DownValue - before, 14.0, 15.2);
        Assert.True(round.Game.m_ContentRoot!.LocalPosition.Y < -10);
    }

    // Seven bricks reach -735; the dead line is -744. The content follows the descent in whole units.
    [Theory]
    [InlineData(7, 8f, false)]
    [InlineData(7, 10f, true)]
    [InlineData(7, 0f, false)]
    [InlineData(8, 0f, true)]
    public void The_round_is_lost_when_the_tallest_column_reaches_the_dead_line(int bricks, float descent, bool lost)
    {
        using var round = new ClassicRound();
        round.Start();
        // Even places rise and odd places fall: 2, 4096, 8, 1024, 32, 256, 128, 64. No neighbours
        // are equal, so the column keeps its height.
        var numbers = Enumerable.Range(0, bricks).Select(i => 2 << (i % 2 == 0 ? i : 12 - i)).ToArray();
        round.Place(0, numbers);
        // With seven bricks, 8 gives -743, just short of -744, and 10 gives -745, past it. An
        // eighth brick is past the line without any descent.
        round.Game.m_DownValue = descent;

        round.Host.StepSeconds(2);

        if (!lost)
        {
            Assert.Equal(GameState.Handle, round.Game.State);
            Assert.False(round.UI.UIState());
            return;
        }

        // The loss offers a continue first, over the captured picture of the lost board.
        Assert.True(round.UI.m_Continue!.UIState);
        Assert.Equal(GameState.ContinueWait, round.Game.State);
        Assert.NotNull(ConfigeManager.Instance.WinTexture);
        // The played round is counted only when the offer is declined, so the count is taken while
        // the offer is still open.
        var played = round.Data.GradeTimer;

        round.DeclineContinue();
        Assert.Equal(GameState.GameOver, round.Game.State);
        Assert.False(round.UI.m_Continue.UIState);
        Assert.Equal(played + 1, round.Data.GradeTimer);

        round.RestartFromGameOver();
        Assert.Equal(0, round.BrickCount());
        Assert.Equal(0, round.Game.Score);
    }

    [Fact]
    public void With_both_continues_used_a_loss_goes_straight_to_game_over()
    {
        using var round = new ClassicRound();
        round.Start();
        // Both continues are marked as used before the eight bricks of column 1 pass the dead
        // line.
        round.States.m_ContinueGame = 2;
        round.Place(1, 2, 4, 8, 16, 32, 64, 128, 256);
        var offered = false;
        // Watches every frame, since a look at the end would miss an offer that opened and closed
        // on the way to game over.
        round.Host.Scene.FrameStepped += () => offered |= round.UI.m_Continue!.UIState;

        Assert.True(round.WaitOpen(round.UI.m_GameOver!), "no game-over panel after the loss");

        Assert.False(offered, "a continue was offered with both used");
        Assert.Equal(GameState.GameOver, round.Game.State);
    }

    [Fact]
    public void A_continue_keeps_three_rows_and_puts_the_board_back_at_the_top()
    {
        using var round = new ClassicRound(descent: true);
        round.Start();
        // Six bricks reach -630, so the board must sink about 114 units. At 14.4 a second that
        // takes around 8 seconds, well inside the limit of 15.
        round.Place(0, 2, 4, 8, 16, 32, 64);
        round.Place(3, 64, 32);
        Assert.True(
            round.Host.StepUntil(() => ClassicRound.IsShown(round.UI.m_Continue!), 15),
            "the descent did not lose the round: " + round.Game.State);
        Assert.True(round.Game.m_ContentRoot!.LocalPosition.Y < -5);

        // Paying with coins goes through the heart animation, closes the offer and resumes the round.
        round.Data.AddMoney(1000);
        round.UI.m_Continue!.OnclickContinueCoin();
        Assert.True(
            round.Host.StepUntil(() => round.Game.State == GameState.StartWait && !round.UI.UIState(), 8),
            "the paid continue did not resume: " + round.Game.State);

        Assert.Equal(1, round.States.ContinueGameTime);
        // Column 0 loses everything below its third row; column 3 has just two bricks and keeps
        // both.
        Assert.Equal("2,4,8", round.Column(0));
        Assert.Equal("64,32", round.Column(3));
        // The content position and the descent value must be reset together, or the kept bricks
        // would be drawn at one height and measured at another.
        Assert.Equal(Vector3.Zero, round.Game.m_ContentRoot.LocalPosition);
        Assert.Equal(0, round.Game.DownValue);
        Assert.True(round.States.m_Hit!.Node.ActiveSelf);
        MergeScenarioTests.AssertConsistent(round);
    }
}
