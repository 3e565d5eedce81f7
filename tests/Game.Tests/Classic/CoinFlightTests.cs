/*
 * Flies the coin beside a spare brick's node that is given an ordinary tween to the same cell.
 * Both start from one position and advance on the same Host.Step, so their positions must agree on
 * every frame. A second test cuts a flight short with Show and then flies again. Allocation is
 * read around MoveTarget alone, which keeps the comparison tween out of the count.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>The coin replays its kept flight; each flight must look frame by frame as a tween made for it would.</summary>
public sealed class CoinFlightTests
{
    [Fact]
    public void Every_flight_moves_as_a_fresh_tween_does_and_a_replayed_one_allocates_nothing()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        var coin = MoneyManager.Instance;
        var money = coin.m_Money!;
        var twin = round.States.CreateBrick(3, 2, 8)!.Node;
        coin.Show(1, 4);

        // Three flights from different starts to different cells; the later ones replay the first's tween.
        for (var run = 0; run < 3; run++)
        {
            // The starts are (-40,120), (-10,70) and (20,20) and the cells 3, 2 and 1, so a replay
            // holding on to an old start or end would part from the twin.
            var from = new Vector3(-40 + (run * 30), 120 - (run * 50), 0);
            money.LocalPosition = from;
            twin.LocalPosition = from;
            var cell = 3 - run;
            var before = GC.GetAllocatedBytesForCurrentThread();
            coin.MoveTarget(1, cell);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first flight is exempt because it may build the tween that the later ones
            // replay.
            if (run > 0)
            {
                Assert.Equal(0, allocated);
            }

            Assert.Equal(cell, coin.Index);
            var fresh = twin.DOLocalMove(round.Game.GetBrickMapPos(1, cell), coin.m_Time);
            var frames = 0;
            for (; frames < 60 && fresh.IsActive(); frames++)
            {
                Assert.True(coin.Tween);
                round.Host.Step();
                Assert.Equal(twin.LocalPosition, money.LocalPosition);
                Assert.Equal(fresh.IsActive(), coin.Tween);
            }

            // One frame would compare only the end position, and 60 could mean the loop's cap
            // stopped it before the tween ended.
            Assert.InRange(frames, 2, 59);
            Assert.Equal(round.Game.GetBrickMapPos(1, cell), money.LocalPosition);
        }
    }

    [Fact]
    public void A_coin_shown_again_mid_flight_stands_in_its_new_cell_and_its_next_flight_still_runs()
    {
        using var round = new ClassicRound();
        round.Data.m_isOpenAchieve = 2;
        round.Start();
        var coin = MoneyManager.Instance;
        var money = coin.m_Money!;
        coin.Show(2, 4);
        coin.MoveTarget(2, 1);
        round.Host.Step();

        // Showing it elsewhere stops the flight where it is: later frames leave the coin in its new cell.
        coin.Show(4, 3);
        Assert.False(coin.Tween);
        for (var i = 0; i < 30; i++)
        {
            round.Host.Step();
        }

        Assert.Equal(round.Game.GetBrickMapPos(4, 3), money.LocalPosition);

        var before = GC.GetAllocatedBytesForCurrentThread();
        coin.MoveTarget(4, 0);
        // Zero bytes here shows that the interrupted tween is still kept for replay.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (var i = 0; i < 60 && coin.Tween; i++)
        {
            round.Host.Step();
        }

        Assert.False(coin.Tween);
        Assert.Equal(round.Game.GetBrickMapPos(4, 0), money.LocalPosition);
    }
}
