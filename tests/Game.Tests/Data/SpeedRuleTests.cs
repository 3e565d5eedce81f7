/*
 * Checks how speed levels set the descent speed and how a freeze stops it and later gives it back.
 * SetDownSpeedZero puts the current speed aside and sets a timer, which StartItemTimer counts down
 * once per frame. The Run helper drives both the host's clock and that timer, so the tests move
 * time only through it.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

public sealed class SpeedRuleTests
{
    /// <summary>
    /// The base speed is 2.4, and levels -2 to 3 multiply it by 0.5, 0.8, 0, 1, 1.2 and 1.5; level
    /// 2, for example, gives 2.4 * 1.2 = 2.88.
    /// </summary>
    [Theory]
    [InlineData(-2, 1.2f)]
    [InlineData(-1, 1.92f)]
    [InlineData(0, 0f)]
    [InlineData(1, 2.4f)]
    [InlineData(2, 2.88f)]
    [InlineData(3, 3.6f)]
    public void A_speed_level_scales_the_base_descent_speed(int speedLevel, float speed)
    {
        using var world = new DataWorld();
        var data = world.Start();

        data.SetDownSpeed(speedLevel);

        Assert.Equal(speed, data.DownSpeed, 5);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-3)]
    public void An_unknown_speed_level_is_logged_and_keeps_the_old_speed(int speedLevel)
    {
        using var world = new DataWorld();
        var data = world.Start();
        // Level 3 gives 3.6, which differs from the starting 2.4, so a reset to the base speed
        // would be noticed.
        data.SetDownSpeed(3);

        using var log = Log.Capture();
        data.SetDownSpeed(speedLevel);

        Assert.Equal("GameDataManager.SetDownSpeed param error, speedLevel = " + speedLevel, Assert.Single(log.Errors));
        Assert.Equal(3.6f, data.DownSpeed, 5);
    }

    [Fact]
    public void Two_freezes_five_seconds_apart_add_up_and_restore_the_speed_from_before_the_first()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        world.Level.m_State = GamePlayManager.GameState.Handle;
        data.SetDownSpeed(2);

        data.SetDownSpeedZero(15);
        Run(world, 5f);
        // The speed is already 0 here. Putting it aside again would lose the 2.88, and the round
        // would stay frozen for good.
        data.SetDownSpeedZero(15);

        // 15 seconds less the 5 that passed, plus 15 more. The two decimals of tolerance absorb
        // the rounding of 300 frame steps.
        Assert.Equal(25f, data.ItemMoveStopTimer, 2);
        Assert.Equal(0f, data.DownSpeed);
        Run(world, 24.9f);
        Assert.Equal(0f, data.DownSpeed);
        Run(world, 0.2f);
        Assert.Equal(2.88f, data.DownSpeed, 5);
        Assert.Equal((0f, 0f), (data.ItemMoveStopTimer, data.m_ItemOldSpeed));
    }

    [Fact]
    public void The_freeze_does_not_count_down_while_the_level_waits_for_its_first_tap()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.SetDownSpeed(1);
        data.SetDownSpeedZero(15);
        world.Level.m_State = GamePlayManager.GameState.StartWait;

        // Longer than the freeze of 15 seconds, so a timer that ran would have ended and restored
        // 2.4.
        Run(world, 20f);

        Assert.Equal(15f, data.ItemMoveStopTimer);
        Assert.Equal(0f, data.DownSpeed);
    }

    [Fact]
    public void A_frozen_round_saved_for_later_keeps_its_freeze()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.SetDownSpeed(3);
        data.SetDownSpeedZero(15);
        world.LevelBoard(DataWorld.Col(2));
        data.saveData(0, 0);

        var again = world.Reopen();
        // The state is set to Handle because the timer stands still while the level waits for its
        // start.
        world.Level.m_State = GamePlayManager.GameState.Handle;
        Run(world, 15.1f);

        // The speed from before the freeze must have come from the store, as this data manager
        // never had SetDownSpeed called.
        Assert.Equal(3.6f, again.DownSpeed, 5);
    }

    /// <summary>The level round's movement steps, one per frame, for this long.</summary>
    private static void Run(DataWorld world, float seconds)
    {
        // Rounded and not cut off, so that a product just below a whole number, as 24.9 * 60 may
        // be, does not lose a frame.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            world.Host.Step();
            world.Data.StartItemTimer();
        }
    }
}
