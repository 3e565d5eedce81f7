/*
 * Drives classic rounds through Host.PressKey and checks the board, the preview's column and the
 * game state. Short scripts are played by PlayKeys, and ShootAll fires the matching pointer shots
 * so that both ways can be held to one expected board. The other tests cover where keys must be
 * refused: before the start, behind a panel, during a shot, under a held finger, with Alt down and
 * in the guided first shot. Rounds share the game's singletons, so one must be disposed before the
 * next is built.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>The classic round played with the keys: the same shots and boards as with the pointer, and keys
/// refused wherever a press would be.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Plays a script of keys after the start key: a number sets the preview's value where it stands, L/R/A/D
    /// aim, S (Space), E (Enter) and U (Up) fire; the board settles after every shot.
    /// </summary>
    internal static void PlayKeys(ClassicRound round, string script)
    {
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A number also acts as the wait between shots, so a script needs one after each
            // firing key; a key sent while the shot is still moving would be ignored.
            if (int.TryParse(token, out var value))
            {
                Assert.True(round.Settle(), "not aiming: " + round.Game.State);
                // Passing the current Index back keeps the aim where earlier keys left it and
                // changes only the value.
                round.Game.m_Next!.Init(round.Game.m_Next.Index, value);
                continue;
            }

            round.Host.PressKey(KeyOf(token));
        }

        Assert.True(round.Settle(), "the board did not settle: " + round.Game.State);
    }

    internal static Key KeyOf(string token) => token switch
    {
        "L" => Key.Left,
        "R" => Key.Right,
        "A" => Key.A,
        "D" => Key.D,
        "S" => Key.Space,
        "E" => Key.Enter,
        "U" => Key.Up,
        _ => throw new ArgumentException("no key " + token),
    };

    /// <summary>Fires the pointer's shots of a script "column:value column:value ...", one after the other.</summary>
    internal static void ShootAll(string shots, Action<int, int> shoot)
    {
        // Shots must be parted by exactly one space, since an empty piece would make int.Parse
        // throw.
        foreach (var shot in shots.Split(' '))
        {
            var parts = shot.Split(':');
            shoot(int.Parse(parts[0]), int.Parse(parts[1]));
        }
    }

    /// <summary>
    /// Five columns give four slashes, each column top first: "/4//4/" is a 4 in column 1 and a 4
    /// in column 3.
    /// </summary>
    private static string Board(ClassicRound round) => string.Join("/", Enumerable.Range(0, 5).Select(round.Column));

    /// <summary>
    /// The aim starts at column 2, which is why "2 S" lands there. In the last row 8 goes to column
    /// 0 and 16 to column 1; the second 8 makes 16 in column 0, which then joins its neighbour as
    /// 32.
    /// </summary>
    [Theory]
    [InlineData("2 S", "2:2", "//2//")]
    [InlineData("2 L L S 2 S", "0:2 0:2", "4////")]                  // the aim stays where the last shot went
    [InlineData("4 A S 4 D D E", "1:4 3:4", "/4//4/")]
    [InlineData("2 R R R R R U", "4:2", "////2")]                   // the aim stops at the edge
    [InlineData("2 L S 2 R R S 2 L S", "1:2 3:2 2:2", "//8//")]     // a brick between two equals takes both
    [InlineData("8 L L U 16 R S 8 L S", "0:8 1:16 0:8", "32////")]    // a chain across columns
    public void Keys_aim_and_fire_into_the_same_board_as_the_pointer(string keys, string pointerShots, string board)
    {
        // The block ends this round before the pointer's begins, because building a ClassicRound
        // forgets all singletons and would pull them from under a live one.
        using (var byKeys = new ClassicRound())
        {
            byKeys.Host.PressKey(Key.Space);
            Assert.True(byKeys.Settle(), "the start key did not lead to aiming");
            // The press that starts the round must not also fire the preview.
            Assert.Equal(0, byKeys.BrickCount());
            PlayKeys(byKeys, keys);
            Assert.Equal(board, Board(byKeys));
        }

        using var byPointer = new ClassicRound();
        byPointer.Start();
        ShootAll(pointerShots, byPointer.Shoot);

        Assert.True(byPointer.Settle());
        Assert.Equal(board, Board(byPointer));
    }

    [Fact]
    public void The_aim_moves_the_preview_under_its_column()
    {
        using var round = new ClassicRound();
        round.Start();
        var preview = round.Game.m_Next!;
        round.Host.PressKey(Key.Left);
        Assert.Equal(1, preview.Index);
        // Column x is -210 + 105 * column, so column 1 stands at -105 and column 3 at 105.
        Assert.Equal(-105, preview.Node.LocalPosition.X);
        round.Host.PressKey(Key.D);
        round.Host.PressKey(Key.D);
        Assert.Equal((3, 105f), (preview.Index, preview.Node.LocalPosition.X));
    }

    /// <summary>
    /// The situations the theory below sets up, each one in which the board must ignore aim and
    /// fire keys.
    /// </summary>
    public enum Refusal
    {
        StartWait,
        PanelOpen,
        Animating,
        FingerDown,
    }

    [Theory]
    [InlineData(Refusal.StartWait)]
    [InlineData(Refusal.PanelOpen)]
    [InlineData(Refusal.Animating)]
    [InlineData(Refusal.FingerDown)]
    public void Keys_do_nothing_where_a_press_would_do_nothing(Refusal when)
    {
        using var round = new ClassicRound();
        var bricks = 0;
        switch (when)
        {
            case Refusal.StartWait:
                // The start key starts the round; it aims nothing.
                round.Host.PressKey(Key.Left);
                Assert.Equal(GameState.StartWait, round.Game.State);
                break;
            case Refusal.PanelOpen:
                round.Start();
                round.UI.OpenPurchasePanel(null, 0);
                break;
            case Refusal.Animating:
                round.Start();
                round.Game.m_Next!.Init(2, 2);
                round.Host.Tap(ClassicRound.Aim(2));
                Assert.Equal(GameState.Tween, round.Game.State);
                // The tapped brick is already on the board, so one brick is expected and a second
                // would mean that Up fired.
                bricks = 1;
                break;
            case Refusal.FingerDown:
                round.Start();
                // Press without a release keeps the finger down, and the step lets the game see it
                // before the keys arrive.
                round.Host.Press(ClassicRound.Aim(2));
                round.Host.Step();
                break;
        }

        // Read after the setup, so that only a move made by the keys below can change it.
        var index = round.Game.m_Next!.Index;
        round.Host.PressKey(Key.Left);
        round.Host.PressKey(Key.Up);
        round.Host.StepSeconds(1);

        Assert.Equal(index, round.Game.m_Next.Index);
        Assert.Equal(bricks, round.BrickCount());
    }

    [Fact]
    public void Alt_and_enter_fires_nothing_and_presses_no_button_it_belongs_to_the_window()
    {
        using var round = new ClassicRound();
        round.Start();
        // The key stays held across the presses that follow, until it is let go further down.
        round.Host.HoldKey(Key.LeftAlt, true);
        round.Host.PressKey(Key.Enter);
        round.Host.StepSeconds(0.5f);
        Assert.Equal(0, round.BrickCount());

        GameManager.Instance.OnclickGamePause();
        Assert.True(round.WaitOpen(round.UI.m_Pause!));
        round.Host.PressKey(Key.Enter);
        round.Host.StepSeconds(1);
        Assert.True(round.UI.m_Pause!.UIState, "Alt+Enter pressed the pause panel's button");

        // The same Enter now closes the panel, which proves that Alt was the reason for the
        // refusal above.
        round.Host.HoldKey(Key.LeftAlt, false);
        round.Host.PressKey(Key.Enter);
        round.Host.StepSeconds(1);
        Assert.False(round.UI.m_Pause.UIState);
    }

    [Fact]
    public void The_guided_first_shot_by_keys_fires_only_from_column_two()
    {
        using var round = new ClassicRound();
        // ClassicRound marks the tutorial as done, so it is undone here and the round is prepared
        // again to reach CourseHandle.
        round.Data.m_Course = false;
        round.States.RefreshInitInfo();
        round.States.GameStartForWait();
        Assert.Equal(GameState.CourseHandle, round.Game.State);

        round.Host.PressKey(Key.Left);
        round.Host.PressKey(Key.Space);
        round.Host.StepSeconds(1);
        Assert.Equal((GameState.CourseHandle, 0), (round.Game.State, round.BrickCount()));

        // Right brings the aim back from column 1 to 2, where the shot is accepted and completes
        // the tutorial.
        round.Host.PressKey(Key.Right);
        round.Host.PressKey(Key.Enter);
        Assert.True(round.Settle());
        Assert.Equal("2", round.Column(2));
        Assert.True(round.Data.m_Course);
    }
}
