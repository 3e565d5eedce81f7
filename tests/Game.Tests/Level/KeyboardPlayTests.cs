using Zenpile.Engine;
using Zenpile.Game.Level;
using static Zenpile.Game.Tests.Level.ItemScreen;
using ClassicKeys = Zenpile.Game.Tests.Classic.KeyboardPlayTests;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>A level played with the keys: aiming with the ghost, firing, the item keys and the bomb's choice,
/// each the same as the pointer's, and refused where the pointer is.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>A number sets the preview's value, L/R/A/D aim, S/E/U fire (as in the classic tests), and
    /// 1/2/3 press the items, W/X move the bomb's choice up and down, P picks it; ~ before a key is a repeat of
    /// it held down.</summary>
    private static void PlayKeys(LevelRound round, string script)
    {
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(token, out var value) && value > 3)
            {
                Assert.True(round.Settle(), "not aiming: " + round.Game.State);
                round.Game.m_Next!.m_Value = value;
                continue;
            }

            var held = token.StartsWith('~');
            var key = token.TrimStart('~') switch
            {
                "1" => Key.One,
                "2" => Key.Two,
                "3" => Key.Three,
                "W" => Key.Up,
                "X" => Key.Down,
                "P" => Key.Enter,
                var other => ClassicKeys.KeyOf(other),
            };
            if (held)
            {
                round.Host.RepeatKey(key);
            }
            else
            {
                round.Host.PressKey(key);
            }
        }
    }

    private static string Board(LevelRound round) =>
        string.Join("/", Enumerable.Range(0, round.Levels.m_LevelMapArray).Select(round.Column));

    [Theory]
    [InlineData(5, "4 S", "2:4", "//4//")]
    [InlineData(5, "4 L L S 4 S", "0:4 0:4", "8////")]
    [InlineData(7, "4 D D D D S 8 A E 4 R U", "6:4 5:8 6:4", "//////16")]
    [InlineData(7, "4 L L L L S 4 R S 8 R S", "0:4 1:4 2:8", "//16////")]
    [InlineData(9, "4 R R R R R S", "8:4", "////////4")]
    public void Keys_aim_and_fire_into_the_same_board_as_the_pointer(int width, string keys, string pointerShots, string board)
    {
        using (var byKeys = new LevelRound(width))
        {
            byKeys.Host.PressKey(Key.Space);
            Assert.Equal(LevelState.Handle, byKeys.Game.State);
            Assert.Equal(0, byKeys.BrickCount());
            PlayKeys(byKeys, keys);
            Assert.True(byKeys.Settle());
            Assert.Equal(board, Board(byKeys));
        }

        using var byPointer = new LevelRound(width);
        byPointer.Start();
        ClassicKeys.ShootAll(pointerShots, byPointer.Shoot);

        Assert.True(byPointer.Settle());
        Assert.Equal(board, Board(byPointer));
    }

    [Fact]
    public void The_ghost_shows_where_the_keys_shot_lands_and_comes_back_there_after_it()
    {
        using var round = new LevelRound(7, board: new() { [4] = [64, 32] });
        round.Host.PressKey(Key.Space);
        var next = round.Game.m_Next!;
        Assert.Null(next.m_BrickShoot);

        round.Host.PressKey(Key.Right);
        Assert.NotNull(next.m_BrickShoot);
        Assert.Equal(round.Game.GetBrickMapPos(4, 2), next.m_BrickShoot.Node.LocalPosition);

        next.m_Value = 2;
        round.Host.PressKey(Key.Space);
        Assert.True(round.Settle());
        Assert.Equal("64,32,2", round.Column(4));
        round.Host.Step();
        Assert.NotNull(next.m_BrickShoot);
        Assert.Equal(round.Game.GetBrickMapPos(4, 3), next.m_BrickShoot.Node.LocalPosition);

        // The finger takes over: after its shot the ghost does not come back to the keys' column.
        round.Shoot(1, 2);
        Assert.True(round.Settle());
        round.Host.Step();
        Assert.Null(next.m_BrickShoot);

        // A level set up again starts with the keys' aim in its middle, not where the last round left it.
        round.Host.PressKey(Key.Right);
        round.Data.InitCurLevelData();
        round.States.RefreshInitInfo();
        round.States.GameStartForWait();
        Assert.True(round.Host.StepUntil(() => round.Game.State == LevelState.StartWait, 5), "the level did not wait for its tap");
        round.Host.PressKey(Key.Space);
        round.Host.Step();
        Assert.Null(next.m_BrickShoot);
        next.m_Value = 2;
        round.Host.PressKey(Key.Space);
        Assert.True(round.Settle());
        Assert.Equal("2", round.Column(3));
    }

    [Theory]
    [InlineData(Key.Left, 2, 0)]
    [InlineData(Key.A, 1, 1)]
    [InlineData(Key.Right, 2, 6)]
    [InlineData(Key.D, 5, 6)] // the repeats stop at the edge
    public void A_held_aim_key_goes_on_moving_the_aim_but_a_held_fire_key_never_fires_again(Key held, int repeats, int column)
    {
        using var round = new LevelRound(7);
        round.Host.PressKey(Key.Space);
        Assert.Equal(LevelState.Handle, round.Game.State);
        var next = round.Game.m_Next!;
        round.Host.PressKey(held);
        for (var i = 0; i < repeats; i++)
        {
            round.Host.RepeatKey(held);
        }

        Assert.Equal(round.Game.GetBrickMapPos(column, 0), next.m_BrickShoot!.Node.LocalPosition);

        // Space, Enter and Up held down: their repeats are not shots.
        foreach (var fire in (Key[])[Key.Space, Key.Enter, Key.Up])
        {
            round.Host.RepeatKey(fire);
            round.Host.RepeatKey(fire);
        }

        round.Host.StepSeconds(1);
        Assert.Equal(0, round.BrickCount());

        next.m_Value = 2;
        round.Host.PressKey(Key.Space);
        Assert.True(round.Settle());
        Assert.Equal(1, round.BrickCount());
        Assert.Equal("2", round.Column(column));
    }

    public enum Refusal
    {
        PanelOpen,
        Animating,
        FingerDown,
    }

    [Theory]
    [InlineData(Refusal.PanelOpen)]
    [InlineData(Refusal.Animating)]
    [InlineData(Refusal.FingerDown)]
    public void Aim_fire_and_item_keys_do_nothing_where_a_press_would_do_nothing(Refusal when)
    {
        using var round = new LevelRound(board: new() { [0] = [2] }, before: Holding(1, 0));
        round.Start();
        var bricks = 1;
        switch (when)
        {
            case Refusal.PanelOpen:
                round.UI.OpenPurchasePanel(null, 0);
                Assert.True(round.WaitOpen(round.UI.m_Purchase!));
                break;
            case Refusal.Animating:
                round.Game.m_Next!.m_Value = 8;
                round.Host.Tap(round.Aim(3));
                Assert.Equal(LevelState.Tween, round.Game.State);
                bricks = 2;
                break;
            case Refusal.FingerDown:
                // The finger's own shot lands when it is lifted.
                round.Host.Press(round.Aim(2));
                round.Host.Step();
                bricks = 2;
                break;
        }

        var time = round.Game.GameTime;
        round.Host.PressKey(Key.Left);
        round.Host.PressKey(Key.Space);
        round.Host.PressKey(Key.One);
        round.Host.PressKey(Key.Three);
        if (when == Refusal.FingerDown)
        {
            // Held, the finger keeps its own aim and shot.
            Assert.Equal(2, round.Game.m_Next!.Array);
            round.Host.Release();
        }

        round.Host.StepSeconds(1);
        Assert.Equal(bricks, round.BrickCount());
        Assert.NotEqual(LevelState.UseItem, round.Game.State);
        Assert.Equal(1, round.Data.m_itemNumList[0]);
        Assert.True(round.Game.GameTime <= time, "the extra time was used");
    }

    [Theory]
    [InlineData(1, 1, 0, "time")]      // from stock
    [InlineData(2, 0, 100, "freeze")]  // bought
    [InlineData(2, 0, 0, "shop")]      // too few coins: the coin shop, as the button does
    [InlineData(3, 1, 0, "bomb")]
    public void A_number_key_presses_its_item_button(int key, int stock, int money, string outcome)
    {
        using var round = new LevelRound(board: new() { [0] = [2] }, before: Holding(stock, money));
        round.Start();
        var time = round.Game.GameTime;
        round.Host.PressKey(key == 1 ? Key.One : key == 2 ? Key.Two : Key.Three);
        round.Host.StepSeconds(0.5f);

        switch (outcome)
        {
            case "time":
                Assert.True(round.Host.StepUntil(() => round.Game.GameTime > time + 20, 5), "no extra time");
                Assert.Equal(0, round.Data.m_itemNumList[0]);
                break;
            case "freeze":
                Assert.True(round.Host.StepUntil(() => round.Data.ItemMoveStopTimer > 0, 5), "no freeze");
                Assert.Equal(0, round.Data.Money);
                break;
            case "shop":
                Assert.True(round.WaitOpen(round.UI.m_Purchase!), "the coin shop did not open");
                break;
            case "bomb":
                Assert.Equal(LevelState.UseItem, round.Game.State);
                Assert.Same(Items.m_ExplosionOneItem, Items.m_CurItem);

                // The same key again calls the choice off, as a second press does.
                round.Host.PressKey(Key.Three);
                Assert.True(round.Settle(5));
                Assert.Equal(1, round.Data.m_itemNumList[2]);
                break;
        }
    }

    public static TheoryData<int, Dictionary<int, int[]>, string, string> BombChoices() => new()
    {
        // The first choice is the middle column's lowest brick.
        { 5, new() { [2] = [16, 4] }, "3 L P", "//16//" },
        // Up within a column; sideways to the next column that has a brick, at the nearest row.
        { 5, new() { [0] = [2, 4], [1] = [32, 16, 4] }, "3 L W P", "2/32,8///" },
        { 5, new() { [0] = [8, 2], [3] = [64] }, "3 R L L W P", "2//" + "/64/" },
        // Down stops at the lowest brick, the edge stops sideways moves; Space picks too.
        { 7, new() { [6] = [2, 8] }, "3 R R R X X S", "//////2" },
        // Held arrows go on moving it.
        { 5, new() { [0] = [2, 4], [1] = [32, 16, 4] }, "3 L ~W ~W P", "2/16,8///" },
        { 7, new() { [1] = [8], [4] = [2], [6] = [16] }, "3 D ~D ~D P", "/8///2//" },
    };

    [Theory]
    [MemberData(nameof(BombChoices))]
    public void The_arrows_move_the_bombs_choice_and_enter_blows_it_up(int width, Dictionary<int, int[]> board, string keys, string after)
    {
        using var round = new LevelRound(width, board: board, before: Holding(1, 0));
        round.Start();
        PlayKeys(round, keys);
        Assert.True(round.Settle(), "the board did not settle after the bomb: " + round.Game.State);

        Assert.Equal(after, Board(round));
        Assert.Equal(0, round.Data.m_itemNumList[2]);
    }

    [Fact]
    public void The_chosen_brick_pulses_until_another_is_chosen()
    {
        using var round = new LevelRound(board: new() { [1] = [2], [2] = [4] }, before: Holding(1, 0));
        round.Start();
        round.Host.PressKey(Key.Three);
        round.Host.PressKey(Key.Up);
        Assert.Same(round.Game.m_BricksDic[2][0].Node.GetChild(0), Items.m_curImage?.Node);
        round.Host.PressKey(Key.Left);
        Assert.Same(round.Game.m_BricksDic[1][0].Node.GetChild(0), Items.m_curImage?.Node);
        Assert.Equal(LevelState.UseItem, round.Game.State);
    }
}
