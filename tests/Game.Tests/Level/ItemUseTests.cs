/*
 * Drives items 0 and 1 from a button press to their effect on clock, descent, coins, stock, labels
 * and overlay, with a few checks on item 2 and on bad ids. Each test builds its own LevelRound,
 * with Holding fixing stock and coins before the level is set up, then starts it where play is
 * needed and steps the host by frames or seconds. Effects arrive some frames after the press, so
 * the tests wait with Settle, WaitOpen or StepUntil before they read results.
 */
using Zenpile.Engine;
using Zenpile.Game.Level;
using static Zenpile.Game.Tests.Level.ItemScreen;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>Buying and using the extra time and the freeze through their buttons, and the labels that price them.</summary>
public sealed class ItemUseTests
{
    [Theory]
    [InlineData(0, 0, 99, false, 99, 0)] // no stock, one coin short: the shop
    [InlineData(0, 0, 100, true, 0, 0)] // bought with the last coins
    [InlineData(0, 2, 0, true, 0, 1)] // from stock, no coins needed
    [InlineData(1, 0, 99, false, 99, 0)]
    [InlineData(1, 0, 150, true, 50, 0)]
    [InlineData(1, 2, 0, true, 0, 1)]
    public void An_item_comes_from_stock_else_from_coins_else_the_shop_opens(int id, int stock, int money, bool used, int moneyAfter, int stockAfter)
    {
        using var round = new LevelRound(time: 100, descent: true, before: Holding(stock, money));
        round.Start();
        round.PressItem(id);

        if (!used)
        {
            Assert.True(round.WaitOpen(round.UI.m_Purchase!), "the coin shop did not open");
            Assert.Equal(LevelState.Pause, round.Game.State);
            round.Host.StepSeconds(1);
            // Being sent to the shop must cost nothing: coins and stock are still the starting
            // values a second later.
            Assert.Equal((money, stock), (round.Data.Money, round.Data.m_itemNumList[id]));

            // Closing the shop gives the round back.
            round.Press(round.UI.m_Purchase!, "Close");
            Assert.True(round.Settle(5), "the round did not resume after the shop: " + round.Game.State);
            // A clock no higher than the starting 100 shows that no extra time was granted on the
            // way out, and the zero timer below shows the same for the freeze.
            Assert.InRange(round.Game.GameTime, 90, 100);
            Assert.Equal(0f, round.Data.ItemMoveStopTimer);
            return;
        }

        Assert.True(round.Settle(5), "the item's use did not end: " + round.Game.State);
        Assert.Equal((moneyAfter, stockAfter), (round.Data.Money, round.Data.m_itemNumList[id]));
        if (id == 0)
        {
            // From 100 this is a gain of 25 to 30 seconds; the width of the range allows for time
            // running off while the item settles.
            Assert.InRange(round.Game.GameTime, 125, 130);
        }
        else
        {
            Assert.Equal(0f, round.Data.DownSpeed);
            // A freeze starts at 15 seconds, so up to 4 may have passed by the time the round
            // settles.
            Assert.InRange(round.Data.ItemMoveStopTimer, 11, 15);
            Assert.True(round.Game.m_moveStopImage!.ActiveSelf, "the freeze overlay is not shown");
        }
    }

    [Theory]
    [InlineData(0, 99, true, "")] // red price, no stock label
    [InlineData(0, 100, false, "")]
    [InlineData(3, 0, false, "x 3")]
    public void The_labels_show_the_stock_or_the_price_in_red_when_it_cannot_be_paid(int stock, int money, bool red, string stockText)
    {
        using var round = new LevelRound(before: Holding(stock, money));
        var items = Items;
        // Price and stock count exclude each other. Holding gives every item the same stock, so
        // the checks can be spread over the labels of different items.
        Assert.Equal(stock <= 0, items.m_TimeMoney!.Node.ActiveSelf);
        Assert.Equal(stock > 0, items.m_TimeNum!.Node.ActiveSelf);
        if (stock > 0)
        {
            Assert.Equal(stockText, items.m_BoomOneNum!.Value);
        }
        else
        {
            Assert.Equal("100", items.m_MoveMoney!.Value);
            // Red is tested only as "not white": 99 coins fall one short of the price of 100,
            // while exactly 100 still pays it.
            Assert.Equal(red, items.m_BoomOneMoney!.Color != Color.White);
        }
    }

    [Fact]
    public void The_prices_turn_white_after_coins_are_earned_in_the_shop()
    {
        using var round = new LevelRound(before: Holding(0, 50));
        round.Start();
        round.PressItem(0);
        Assert.True(round.WaitOpen(round.UI.m_Purchase!));
        Assert.NotEqual(Color.White, Items.m_TimeMoney!.Color);

        // The coins are written straight into the data while the shop is open, so the label has to
        // pick up the new balance by the time play resumes.
        round.Data.m_Money = 500;
        round.Press(round.UI.m_Purchase!, "Close");
        Assert.True(round.Settle(5));
        Assert.Equal(Color.White, Items.m_TimeMoney.Color);
    }

    [Fact]
    public void Two_freezes_five_seconds_apart_leave_twenty_five_seconds_and_the_descent_comes_back_after_them()
    {
        using var round = new LevelRound(time: 200, descent: true, before: Holding(2, 0));
        // Read before the first press, since a freeze sets DownSpeed to 0 and this value is needed
        // for the comparison at the end.
        var speed = round.Data.DownSpeed;
        round.Start();
        round.PressItem(1);
        // Stopping on the first frame with a running timer is what allows the tight tolerance
        // around 15.
        Assert.True(round.Host.StepUntil(() => round.Data.ItemMoveStopTimer > 0, 1));
        Assert.Equal(15f, round.Data.ItemMoveStopTimer, 0.05f);
        round.Host.StepSeconds(5);
        // The timer otherwise only counts down, so a rise above this value marks the second freeze
        // taking hold: 15 less 5 leaves 10, and 15 more makes 25.
        var before = round.Data.ItemMoveStopTimer;
        round.PressItem(1);
        Assert.True(round.Host.StepUntil(() => round.Data.ItemMoveStopTimer > before, 1));
        // Less the two frames the second press takes.
        Assert.Equal(25f, round.Data.ItemMoveStopTimer, 0.15f);
        Assert.True(round.Settle(5));
        Assert.Equal(0, round.Data.m_itemNumList[1]);
        // Well over 3 seconds of freeze are left here, so the pile must not move during the whole
        // wait.
        var down = round.Game.DownValue;
        round.Host.StepSeconds(3);
        Assert.Equal(down, round.Game.DownValue, 0.01f);

        Assert.True(round.Host.StepUntil(() => round.Data.DownSpeed > 0, 30), "the descent did not come back");
        Assert.Equal(speed, round.Data.DownSpeed);
        Assert.False(round.Game.m_moveStopImage!.ActiveSelf, "the freeze overlay stays");
    }

    [Fact]
    public void The_freeze_timer_waits_while_a_panel_is_open()
    {
        using var round = new LevelRound(time: 200, descent: true, before: Holding(1, 0));
        round.Start();
        round.PressItem(1);
        Assert.True(round.Settle(5));
        // The pause button is looked up from three levels above the content root, so this depends
        // on the depth of the screen's node tree.
        round.Host.Tap(round.Game.m_ContentRoot!.Parent!.Parent!.Parent!.FindDeep("PauseButton")!.TransformPoint(default));
        Assert.True(round.WaitOpen(round.UI.m_Pause!), "the pause panel did not open");
        // Read only once the panel is open, as the timer may still run while it opens; from then
        // on it must match exactly.
        var timer = round.Data.ItemMoveStopTimer;
        round.Host.StepSeconds(4);
        Assert.Equal(timer, round.Data.ItemMoveStopTimer);
    }

    [Fact]
    public void A_freeze_on_a_level_without_descent_runs_out_and_leaves_it_still()
    {
        using var round = new LevelRound(time: 200, descent: false, before: Holding(1, 0));
        round.Start();
        round.PressItem(1);
        Assert.True(round.Settle(5));
        // The limit of 20 seconds leaves room for the full 15 of one freeze.
        Assert.True(round.Host.StepUntil(() => round.Data.ItemMoveStopTimer <= 0, 20), "the freeze did not run out");
        round.Host.StepSeconds(1);
        // With no descent to begin with, the end of the freeze must not set one going: speed and
        // fallen distance both stay at zero.
        Assert.Equal(0f, round.Data.DownSpeed);
        Assert.Equal(0f, round.Game.DownValue);
        Assert.False(round.Game.m_moveStopImage!.ActiveSelf);
        Assert.Equal(LevelState.Handle, round.Game.State);
    }

    [Fact]
    public void The_freeze_overlay_fades_in_after_the_flight_and_blinks_in_its_last_seconds()
    {
        using var round = new LevelRound(time: 200, before: Holding(1, 0));
        round.Start();
        round.PressItem(1);
        var image = round.Game.m_moveStopImage!.GetBehaviour<Image>()!;
        // At 1.5 seconds the overlay is still fully transparent, and one second later it is fully
        // opaque.
        round.Host.StepSeconds(1.5f);
        Assert.Equal(0f, image.Alpha);
        round.Host.StepSeconds(1);
        Assert.Equal(1f, image.Alpha);

        // Shortening the timer to 4 brings on the blinking without playing through the rest of the
        // freeze. The samples fall at about 3.5 and 2.5 seconds left.
        round.Data.m_ItemTimer = 4;
        round.Host.StepSeconds(0.5f);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        round.Host.StepSeconds(1);
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        Assert.Equal(1, MoveStopItem.Symbol);
    }

    [Fact]
    public void Pause_and_help_are_refused_while_an_item_is_in_use()
    {
        using var round = new LevelRound(before: Holding(1, 0), board: new() { [0] = [2] });
        round.Start();
        // No brick is tapped afterwards, so the round stays in UseItem waiting for a target.
        round.PressItem(2);
        Assert.Equal(LevelState.UseItem, round.Game.State);
        // Both handlers are called directly, so the refusal has to come from the game logic and
        // not from a button that takes no input.
        round.UI.OnclickOpenMessionHelp();
        GameManager.Instance.OnclickGamePause();
        round.Host.StepSeconds(1);
        Assert.False(round.UI.UIState(), "a panel opened while an item was in use");
        Assert.Equal(LevelState.UseItem, round.Game.State);
    }

    [Fact]
    public void An_item_id_outside_the_three_is_logged_and_ignored()
    {
        using var round = new LevelRound(before: Holding(1, 100));
        round.Start();
        // Capturing starts before the calls so that both errors are counted. The ids 3 and -1 lie
        // just outside the valid 0 to 2, one on each side.
        using var log = Log.Capture();
        Items.OnclickItem(3);
        Items.OnclickItem(-1);
        round.Host.StepSeconds(0.5f);
        Assert.Equal(LevelState.Handle, round.Game.State);
        Assert.Equal((100, 1), (round.Data.Money, round.Data.m_itemNumList[0]));
        Assert.Equal(2, log.Errors.Count(l => l.Contains("ItemManager.OnclickItem error item id")));
    }
}
