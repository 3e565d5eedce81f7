/*
 * Plays the bomb, item 2, on a whole level round with simulated touches. Pressing the item puts
 * the game into UseItem, dims the screen and lists the bricks that can be chosen; a tap on a brick
 * pays for the bomb, runs the explosion and lets the board close up and merge. The tests also
 * cover a highlight that follows the finger, calling the choice off, choices outside the board,
 * and a quit while the explosion runs. A bomb in stock is used up, and with none in stock 100
 * coins are paid.
 */
using Zenpile.Game.Level;
using static Zenpile.Game.Tests.Level.ItemScreen;
using DataFolder = Zenpile.Game.Tests.Save.DataFolder;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>Choosing a brick to blow up by touch, and what the board does after.</summary>
public sealed class ItemBombTests : IDisposable
{
    /// <summary>
    /// Used by the quit test, which needs the same data folder for two app starts. xUnit makes a
    /// new instance of the class per test case and disposes it afterwards, so folders are not
    /// shared.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, Dictionary<int, int[]>, int, int, string[]> Boards() => new()
    {
        // The middle brick goes, the column closes up, and the 4 that arrives beside the left 4 takes it in.
        { 5, new() { [0] = [2, 4], [1] = [32, 16, 4] }, 1, 1, ["2", "32,8", "", "", ""] },
        // The same tie from the other side: the blown-up column keeps the merged brick.
        { 5, new() { [1] = [32, 16, 4], [2] = [2, 4] }, 1, 1, ["", "32,8", "2", "", ""] },
        // The top brick of the last column of the widest board.
        { 9, new() { [8] = [2, 8] }, 8, 0, ["", "", "", "", "", "", "", "", "8"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_blown_up_brick_leaves_its_column_closed_up_and_merged(int width, Dictionary<int, int[]> board, int column, int row, string[] after)
    {
        using var round = new LevelRound(width, board: board, before: Holding(1, 0));
        round.Start();
        round.PressItem(2);
        Assert.Equal(LevelState.UseItem, round.Game.State);
        // One target for each brick on the board, which is how the choice knows what can be
        // touched.
        Assert.Equal(round.BrickCount(), Items.m_ListBoom.Count);
        Assert.True(Items.m_ExplosionMask!.ActiveSelf, "the mask does not dim the screen");

        round.Host.Tap(round.Cell(column, row));
        Assert.True(round.Settle(), "the board did not settle after the bomb: " + round.Game.State);

        Assert.Equal(after, Enumerable.Range(0, width).Select(round.Column).ToArray());
        Assert.Equal(0, round.Data.m_itemNumList[2]);
        Assert.Empty(Items.m_ListBoom);
        Assert.False(Items.m_ExplosionMask.ActiveSelf);
    }

    [Fact]
    public void The_bonus_brick_can_be_blown_up()
    {
        using var round = new LevelRound(board: new() { [0] = [2] }, before: Holding(0, 100));
        round.Start();
        // Puts a bonus brick (-1) under the 2, at row 1, where the tap below looks for it.
        round.Place(0, -1);
        round.PressItem(2);
        round.Host.Tap(round.Cell(0, 1));
        Assert.True(round.Settle());
        Assert.Equal("2", round.Column(0));
        // With no bomb in stock the price comes out of the coins, and the 100 held here are
        // exactly enough.
        Assert.Equal(0, round.Data.Money);
    }

    /// <summary>
    /// The finger goes down on one brick, slides to another and is lifted over an empty cell, with
    /// the frames stepped in between so that the highlight can follow. Only a release over a brick
    /// chooses it.
    /// </summary>
    [Fact]
    public void The_highlight_follows_the_finger_and_a_release_beside_the_board_keeps_the_choice_open()
    {
        using var round = new LevelRound(board: new() { [0] = [2], [1] = [4] }, before: Holding(1, 0));
        round.Start();
        round.PressItem(2);

        round.Host.Press(round.Cell(0, 0));
        round.Host.StepSeconds(0.2f);
        var first = Items.m_curImage;
        // The highlight works on the brick's first child node, the picture, and not on the brick
        // node itself.
        Assert.Same(round.Game.m_BricksDic[0][0].Node.GetChild(0), first?.Node);
        round.Host.MoveTo(round.Cell(1, 0));
        round.Host.StepSeconds(0.3f);
        Assert.Same(round.Game.m_BricksDic[1][0].Node.GetChild(0), Items.m_curImage?.Node);
        // The brick that was left must be back at its normal size while the new one is being
        // scaled.
        Assert.Equal(1f, first!.Node.LocalScale.X);
        Assert.NotEqual(1f, Items.m_curImage!.Node.LocalScale.X);

        round.Host.MoveTo(round.Cell(3, 6));
        round.Host.Step();
        Assert.Null(Items.m_curImage);
        round.Host.Release();
        round.Host.StepSeconds(0.5f);

        Assert.Equal(LevelState.UseItem, round.Game.State);
        // The bomb is still in stock and both bricks are there.
        Assert.Equal((1, 2), (round.Data.m_itemNumList[2], round.BrickCount()));
    }

    [Fact]
    public void A_second_press_on_the_bomb_calls_the_choice_off_and_costs_nothing()
    {
        using var round = new LevelRound(board: new() { [0] = [2] }, before: Holding(0, 100));
        round.Start();
        round.PressItem(2);
        Assert.Equal(LevelState.UseItem, round.Game.State);
        round.PressItem(2);
        Assert.True(round.Settle(5));

        Assert.Equal((100, 1), (round.Data.Money, round.BrickCount()));
        Assert.Empty(Items.m_ListBoom);
        Assert.False(Items.m_ExplosionMask!.ActiveSelf);

        // The choice can be made again afterwards.
        round.PressItem(2);
        Assert.Equal(LevelState.UseItem, round.Game.State);
    }

    /// <summary>
    /// On a board of width 5 the columns run from 0 to 4, so -1 and 5 are the nearest wrong ones. A
    /// refused choice leaves the column and row at -1, which means nothing is chosen.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "ExplosionOneItem.SelectBrick param array is error,value = -1")]
    [InlineData(5, 0, "ExplosionOneItem.SelectBrick param array is error,value = 5")]
    [InlineData(2, -1, "ExplosionOneItem.SelectBrick param index is error,value = -1")]
    public void A_choice_outside_the_board_is_logged_and_not_kept(int array, int index, string error)
    {
        using var round = new LevelRound(width: 5);
        var bomb = Items.m_ExplosionOneItem!;
        using var log = Zenpile.Engine.Log.Capture();
        bomb.SelectBrick(array, index);
        Assert.Equal([error], log.Errors);
        Assert.Equal((-1, -1), (bomb.m_array, bomb.m_Index));
    }

    [Fact]
    public void Quitting_during_the_explosion_stores_the_board_without_the_brick_and_the_payment_once()
    {
        var level = 2;
        using (var first = new LevelRound(level: level, board: new() { [0] = [2, 4], [1] = [8] }, dataPath: _folder.Path, before: Holding(0, 300)))
        {
            first.Start();
            first.PressItem(2);
            first.Host.Tap(first.Cell(0, 0));
            Assert.Equal(LevelState.UseItem, first.Game.State);
            // The quit has to fall inside the explosion: the payment is made by then, but the game
            // has not left UseItem.
            Assert.True(Items.m_IsTweener, "the explosion is not running");
            first.Host.Quit();
        }

        // The first round is disposed of by now, so this start sees only what the quit wrote to
        // the folder.
        using var next = LevelRound.Restart(_folder.Path);
        Assert.True(next.WaitOpen(next.UI.m_Pop!), "the level round is not offered for resuming");
        // 300 coins less one payment of 100. A second payment on resuming would leave 100.
        Assert.Equal(200, next.Data.Money);
        // The brick at row 0 of column 0 was the 2, so the 4 has moved up, and column 1 is
        // untouched.
        Assert.Equal(["4", "8"], new[] { next.Column(0), next.Column(1) });
    }
}
