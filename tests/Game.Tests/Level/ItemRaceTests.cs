/*
 * Crosses the three items with two ways to lose, forcing the loss while m_IsTweener is up and then
 * stepping past the effect's end. The outcome is read from the game state, the continue panel and
 * the item flag.
 */
using static Zenpile.Game.Tests.Level.ItemScreen;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>A level lost while an item's effect is still playing stays lost when the effect ends.</summary>
public sealed class ItemRaceTests
{
    public enum Loss
    {
        Clock,
        DeadLine,
    }

    [Theory]
    [InlineData(0, Loss.Clock)]
    [InlineData(0, Loss.DeadLine)]
    [InlineData(1, Loss.Clock)]
    [InlineData(1, Loss.DeadLine)]
    [InlineData(2, Loss.Clock)]
    [InlineData(2, Loss.DeadLine)]
    public void A_loss_during_an_items_effect_stays_a_loss(int id, Loss loss)
    {
        using var round = new LevelRound(time: 100, board: new() { [0] = [2], [1] = [4] }, before: Holding(1, 0));
        round.Start();
        round.PressItem(id);
        // Item 2 needs a target before its effect starts, so the brick 4 in column 1 is tapped.
        if (id == 2)
        {
            round.Host.Tap(round.Cell(1, 0));
        }

        round.Host.Step();
        Assert.True(Items.m_IsTweener, "the item's effect is not playing");
        if (loss == Loss.Clock)
        {
            round.Game.m_gameTime = 0.01f;
        }
        else
        {
            round.Game.m_DownValue = 5000;
        }

        // Collected over all 100 frames, because a brief return to play that ended in ContinueWait
        // again would slip past the final state check.
        var left = false;
        for (var frame = 0; frame < 100; frame++)
        {
            round.Host.Step();
            left |= round.Game.State is LevelState.Check or LevelState.Tween or LevelState.Handle;
        }

        Assert.False(left, "the effect's end took the lost round back into play");
        Assert.Equal(LevelState.ContinueWait, round.Game.State);
        Assert.True(LevelRound.IsShown(round.UI.m_Continue!), "the continue panel is not offered");
        Assert.False(Items.m_IsTweener);
    }
}
