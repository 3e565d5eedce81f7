/*
 * Plays whole level rounds through simulated taps, drags and keys, with the panels and the clock
 * running. LevelRound builds the round with a board, a time and an optional descent; Start gives
 * the tap that begins play, after which the state goes from Handle while aiming to Tween while a
 * shot flies and back. A loss leads to ContinueWait, or to GameOver once the continues are used
 * up. Tests write fields such as m_DownValue or m_gameTime to reach a situation quickly, mostly
 * after Start, and then step the host and watch the state.
 */
using System.Numerics;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>A level round through the pointer: the start tap, aiming, shots, the clock, the loss and the continue.</summary>
public sealed class LevelRoundTests
{
    [Fact]
    public void The_first_tap_only_starts_the_level_and_the_board_and_clock_stand_still_until_it()
    {
        using var round = new LevelRound(time: 100, board: new() { [1] = [2, 4] }, descent: true);
        Assert.True(round.States.m_LevelHit!.Node.ActiveInHierarchy, "no start hint while waiting for the tap");
        round.Host.StepSeconds(2);
        // Two seconds pass with the descent switched on, yet neither clock, descent nor drawn
        // board may have moved.
        Assert.Equal((100f, 0f, 0f), (round.Game.GameTime, round.Game.DownValue, round.Game.m_ContentRoot!.LocalPosition.Y));

        round.Start();
        Assert.False(round.States.m_LevelHit.Node.ActiveSelf, "the start hint stays after the tap");
        // Still the two bricks of the set-up: the starting tap must not also count as a shot.
        Assert.Equal(2, round.BrickCount());
        round.Host.StepSeconds(1);

        Assert.Equal(LevelState.Handle, round.Game.State);
        Assert.Equal(2, round.BrickCount());
        Assert.InRange(round.Game.GameTime, 98.9f, 99.1f);
        // 20 frames of aiming at the level's speed (2.4 a second, times 6); the drawn board follows behind.
        Assert.Equal(14.4f, round.Game.DownValue, 0.01f);
        // The drawn board moves down, so its y is negative, and it trails the 14.4 of the descent
        // value.
        Assert.InRange(round.Game.m_ContentRoot.LocalPosition.Y, -14f, -10f);
    }

    [Theory]
    [InlineData(5, -1, 6, false)] // left of the board
    [InlineData(5, 5, 6, false)] // right of it
    [InlineData(5, 2, 7, false)] // below it, where the classic board is aimed from
    [InlineData(5, 2, -1, false)] // above it
    [InlineData(5, 0, 6, true)]
    [InlineData(9, 8, 0, true)]
    [InlineData(9, 9, 5, false)]
    public void Only_a_press_on_the_board_shoots(int width, int column, int row, bool shoots)
    {
        using var round = new LevelRound(width);
        round.Start();
        // Cell also gives points outside the board, such as column -1 or row 7; the rows that
        // shoot are 0 to 6 and the columns 0 to width - 1.
        round.Host.Tap(round.Cell(column, row));
        round.Host.StepSeconds(1);

        Assert.Equal(shoots ? 1 : 0, round.BrickCount());
        if (shoots)
        {
            Assert.Equal("2", round.Column(column));
        }
    }

    [Theory]
    [InlineData(5, 4, 600, 4)]
    [InlineData(9, 4, 600, 8)]
    [InlineData(9, 4, -600, 0)]
    [InlineData(7, 6, -600, 0)]
    public void A_slide_past_the_edge_of_the_board_aims_at_the_edge_column(int width, int from, float toX, int landed)
    {
        using var round = new LevelRound(width);
        round.Start();
        var start = round.Aim(from);

        // The press begins on the board, so aiming has started before the pointer leaves it; only
        // the column is then held to the edge. On nine columns, x = 600 ends in column 8 and x =
        // -600 in column 0.
        round.Host.Drag(start, new Vector2(toX, start.Y));
        // Letting go fires even though the pointer is beyond the edge.
        Assert.Equal(LevelState.Tween, round.Game.State);
        Assert.True(round.Settle());

        Assert.Equal("2", round.Column(landed));
        Assert.Equal(1, round.BrickCount());
    }

    [Fact]
    public void A_press_that_ended_during_the_animations_is_forgotten_and_one_still_held_is_acted_on()
    {
        using var round = new LevelRound();
        round.Start();
        round.Shoot(0, 2);

        // Pressed and released on the board while the shot flies: nothing is acted on...
        Assert.Equal(LevelState.Tween, round.Game.State);
        // A whole press and release inside the animation, when no aiming takes place.
        round.Host.Tap(round.Aim(3));
        Assert.True(round.Settle());

        // ...so a later press beside the board does not fire the forgotten one.
        round.Host.Tap(round.Cell(-1, 3));
        round.Host.StepSeconds(1);
        Assert.Equal(1, round.BrickCount());

        // A press made during the animations and still held once aiming is back is a shot.
        round.Shoot(1, 4);
        // Pressed while the second shot flies and not released until aiming is back, in contrast
        // to the tap above.
        round.Host.Press(round.Aim(2));
        round.Host.Step();
        Assert.True(round.Host.StepUntil(() => round.Game.State == LevelState.Handle, 5));
        // Set only once aiming is back, so the held press fires an 8 that cannot be mistaken for
        // the 2 and the 4 already shot.
        round.Game.m_Next!.m_Value = 8;
        round.Host.Release();
        round.Host.StepSeconds(1);
        Assert.Equal(("2", "4", "8"), (round.Column(0), round.Column(1), round.Column(2)));
    }

    [Theory]
    [InlineData(EBrickType.Normal, 30f, 18f)]
    [InlineData(EBrickType.Light, 30f, 18f)]
    [InlineData(EBrickType.Heavy, 30f, 12f)]
    [InlineData(EBrickType.Normal, 5f, 0f)]
    [InlineData(EBrickType.Heavy, 17f, 0f)]
    public void A_shot_pushes_the_board_back_by_12_or_18_for_a_heavy_brick_and_never_above_the_top(EBrickType kind, float down, float after)
    {
        using var round = new LevelRound();
        round.Start();
        // A fresh picker holding one kind can deal only that kind, which makes the shot's type
        // certain.
        round.Levels.m_randomBrick = new();
        round.Levels.m_randomBrick.Push(kind, 1);
        round.Levels.m_randomBrick.Reset();
        round.Game.m_DownValue = down;

        round.Shoot(2, 8);
        Assert.True(round.Settle());

        Assert.Equal(kind, round.Game.m_BricksDic[2][0].BrickType);
        // The round is built without descent, so the value is exact: 30 - 12 = 18, or 30 - 18 = 12
        // for a heavy brick. 5 - 12 and 17 - 18 would be negative and stop at 0.
        Assert.Equal(after, round.Game.DownValue);
    }

    [Fact]
    public void The_clock_stands_while_a_shot_animates_and_the_level_is_lost_once_it_is_below_zero()
    {
        using var round = new LevelRound(time: 100);
        round.Start();
        round.Shoot(0, 2);
        // Set after the shot has left; with so little time before it, the level would be lost
        // while still aiming. Any frame in which the clock runs now takes it below zero.
        round.Game.m_gameTime = 0.01f;

        var seen = new List<(LevelState State, float Time)>();
        Assert.True(round.Host.StepUntil(
            () =>
            {
                // Recorded before the test for the end, so the last entry is the frame of the loss
                // itself and is dropped below.
                seen.Add((round.Game.State, round.Game.GameTime));
                return round.Game.State == LevelState.ContinueWait;
            },
            5));

        // Lost where the clock runs, aiming or the end of a settled merge pass, never while the shot flies.
        var beforeLoss = seen.Take(seen.Count - 1).ToList();
        Assert.Contains(beforeLoss, f => f.State == LevelState.Tween);
        // The time must read an untouched 0.01 in each frame before the loss, those of the flight
        // included.
        Assert.All(beforeLoss, f => Assert.Equal(0.01f, f.Time));
        Assert.NotEqual(LevelState.Tween, beforeLoss[^1].State);
        Assert.True(round.Game.GameTime < 0);
        Assert.True(round.WaitOpen(round.UI.m_Continue!), "the continue panel did not open after the time ran out");
    }

    [Fact]
    public void A_continue_keeps_three_bricks_a_column_adds_a_minute_and_puts_the_board_back_at_the_top()
    {
        // Seven bricks make column 0 long enough for a descent of 20 to carry it over the dead
        // line, while column 3 shows that shorter columns are trimmed as well.
        using var round = new LevelRound(time: 100, board: new() { [0] = [2, 4, 8, 16, 32, 64, 128], [3] = [2, 4, 8, 16] });
        round.Data.m_Money = 500;
        round.Start();
        round.Game.m_DownValue = 20;
        Assert.True(round.WaitOpen(round.UI.m_Continue!), "reaching the dead line did not offer a continue: " + round.Game.State);
        Assert.Equal(LevelState.ContinueWait, round.Game.State);
        // Read after the loss, as the base for the added 60 seconds.
        var time = round.Game.GameTime;

        round.Press(round.UI.m_Continue!, "Coin");
        Assert.True(round.Host.StepUntil(() => round.Game.State == LevelState.Tween, 6), "the continue did not resume the level: " + round.Game.State);
        Assert.True(round.Settle());

        // The top three of each column stay: seven bricks become three in column 0, and four
        // become three in column 3.
        Assert.Equal(("2,4,8", "2,4,8"), (round.Column(0), round.Column(3)));
        // The settled pass after the continue may run the clock for one frame.
        Assert.InRange(round.Game.GameTime, time + 60 - 0.06f, time + 60 + 0.001f);
        Assert.Equal((0f, 0f), (round.Game.DownValue, round.Game.m_ContentRoot!.LocalPosition.Y));
        Assert.Equal((1, false), (round.States.ContinueGameTime, round.States.ContinueUnsettled));
        // The continue is charged once, 100 from the 500 set above.
        Assert.Equal(400, round.Data.Money);

        // And the player aims and shoots again.
        round.Shoot(2, 64);
        Assert.True(round.Settle());
        Assert.Equal("64", round.Column(2));
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Watch")]
    public void A_paid_continue_costs_the_clock_nothing_until_the_player_can_aim_again(string pay)
    {
        using var round = new LevelRound(time: 100, board: new() { [0] = [2, 4, 8, 16, 32, 64, 128] }, descent: true);
        round.Data.m_Money = 500;
        if (pay == "Watch")
        {
            // The reward video is requested and given a second before Start, while the clock still
            // stands, so the wait costs no level time.
            TouTiao.ChuanShanJiaSDK.getRewardVideo();
            round.Host.StepSeconds(1);
        }

        round.Start();
        round.Game.m_DownValue = 20;
        Assert.True(round.WaitOpen(round.UI.m_Continue!), "no continue offered: " + round.Game.State);
        var lost = round.Game.GameTime;
        round.Press(round.UI.m_Continue!, pay);

        // Frame by frame through the heart, the video, the panel's fade and the board's return, until aiming.
        var seen = new List<(LevelState State, float Time)>();
        Assert.True(
            round.Host.StepUntil(
                () =>
                {
                    seen.Add((round.Game.State, round.Game.GameTime));
                    // Aiming alone is not enough: the panels must be closed too, or the player
                    // could not act yet.
                    return round.Game.State == LevelState.Handle && !round.UI.UIState();
                },
                15),
            "the continue did not bring the level back: " + round.Game.State);

        // The clock reads the loss until the continue's minute is added, and then that; the settled pass and the
        // first aiming frame are the only frames of play before the player can act.
        var step = round.Host.FixedStep;
        // Exact equality is intended: apart from the last two samples, the time is either the time
        // of the loss or that plus 60, with not even one frame's worth missing.
        Assert.All(seen.Take(seen.Count - 2), f => Assert.True(f.Time == lost || f.Time == lost + 60, $"{f.State} {f.Time - lost:F3}"));
        Assert.Contains(seen, f => f.Time == lost + 60);
        // Allows for the two frames of play at the end, plus a little for float rounding.
        Assert.InRange(round.Game.GameTime, lost + 60 - (2 * step) - 0.001f, lost + 60);

        // And the player can act at once.
        round.Game.m_Next!.m_Value = 2;
        // Fires without the pointer, and the state must change on the key press itself, with no
        // extra wait.
        round.Host.PressKey(Engine.Key.Space);
        Assert.Equal(LevelState.Tween, round.Game.State);
    }

    [Fact]
    public void The_third_loss_shows_the_lose_banner_and_then_game_over_instead_of_a_continue()
    {
        using var round = new LevelRound(board: new() { [0] = [2, 4, 8, 16, 32, 64, 128] });
        round.Start();
        // Puts the count of used continues at its limit, so this loss is the one that may no
        // longer offer another.
        round.States.m_ContinueGame = GameConstant.MaxContinueTime;
        round.Game.m_DownValue = 20;

        Assert.True(round.Host.StepUntil(() => round.UI.m_WinLosePanel!.UIState, 5), "the lose banner did not open: " + round.Game.State);
        Assert.Equal(LevelState.GameOver, round.Game.State);
        Assert.False(round.UI.m_Continue!.UIState);
        Assert.True(round.UI.m_WinLosePanel!.m_lose!.ActiveSelf);
        // The banner comes first and the game over panel after it; the continue panel must not
        // have opened by then.
        Assert.True(round.WaitOpen(round.UI.m_GameOver!), "game over did not follow the banner");
        Assert.False(round.Game.GameWin);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("set-up")]
    public void A_continue_whose_round_was_left_meanwhile_does_not_bring_it_back(string meanwhile)
    {
        using var round = new LevelRound(board: new() { [0] = [2, 4, 8, 16, 32, 64, 128] });
        round.Start();
        round.Game.m_DownValue = 20;
        Assert.True(round.WaitOpen(round.UI.m_Continue!));
        // Closes the panel without a callback and waits for it to go, so the continue below is
        // started by the test alone.
        round.UI.CloseCurrentPanel(null, 0);
        Assert.True(round.Host.StepUntil(() => !round.UI.UIState(), 5));

        // Starts the continue, and the round is left before any frame is stepped, so its delayed
        // steps are all still to come.
        round.States.ContinueGame();
        if (meanwhile == "home")
        {
            round.States.GameStateToNone();
        }
        else
        {
            // Sets the same level up afresh, which gives a new round that the old continue must
            // not touch.
            round.Data.InitCurLevelData();
            round.States.RefreshInitInfo();
        }

        round.Host.StepSeconds(2);
        Assert.Equal(LevelState.None, round.Game.State);
        // All seven bricks remain, so the trimming to three never took place, and the state stays
        // None after two seconds in which late steps could have run.
        Assert.Equal(7, round.Game.m_BricksDic[0].Count);
        Assert.False(round.States.ContinueUnsettled);
    }
}
