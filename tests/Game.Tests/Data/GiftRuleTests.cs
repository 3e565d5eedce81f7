/*
 * Checks when the player is offered a consolation gift and which item it is. IsShowEncouragePanel
 * draws against a chance that grows with the losses, and GetEncourage then picks one of the items
 * left today. The draws come from world.Random, so a test queues them before the call that uses
 * them. What is left today is a number of three decimal digits: units for item 0, tens for item 1,
 * hundreds for item 2.
 */
namespace Zenpile.Game.Tests.Data;

public sealed class GiftRuleTests
{
    /// <summary>
    /// The chance is 5 plus the square of the losses: 3 losses give 5 + 9 = 14 percent. A draw from
    /// 0 to 99 wins when it is below that, so 13 wins and 14 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 6)]
    [InlineData(2, 9)]
    [InlineData(3, 14)]
    [InlineData(4, 21)]
    [InlineData(5, 30)]
    [InlineData(6, 41)]
    [InlineData(7, 54)]
    [InlineData(8, 69)]
    [InlineData(9, 86)]
    public void The_gift_chance_grows_with_the_losses_since_the_last_gift(int losses, int percent)
    {
        using var world = new DataWorld();
        var data = world.Start();

        data.m_LoseCount = losses;
        world.Random.Enqueue(percent - 1);
        Assert.True(data.IsShowEncouragePanel());
        Assert.Equal(0, data.LoseCount);
        Assert.Equal(0, world.Prefs.GetInt("C_LoseTimeCount", -1));

        // The win above reset the count, so it is set again for the losing draw.
        data.m_LoseCount = losses;
        world.Random.Enqueue(percent);
        Assert.False(data.IsShowEncouragePanel());
        Assert.Equal(losses + 1, data.LoseCount);
        Assert.Equal(losses + 1, world.Prefs.GetInt("C_LoseTimeCount", -1));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(46341)] // its square no longer fits an int
    public void From_ten_losses_on_the_gift_is_certain(int losses)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.m_LoseCount = losses;

        // Even the highest draw wins: the chance is capped at 100 % instead of dropping to nothing.
        world.Random.Enqueue(99);
        Assert.True(data.IsShowEncouragePanel());
        Assert.Equal(0, data.LoseCount);
    }

    [Fact]
    public void No_gift_is_offered_once_today_s_gifts_are_given()
    {
        using var world = new DataWorld();
        var data = world.Start();
        var given = new List<int>();
        // Each draw is an index into the items still left: 2 of three, 1 of two, then 0 of one.
        world.Random.Enqueue(2, 1, 0);
        for (var i = 0; i < 3; i++)
        {
            given.Add(data.GetEncourage());
        }

        Assert.Equal(new[] { 0, 1, 2 }, given.Order());
        Assert.Equal(0, world.Prefs.GetInt("C_GivesItem", -1));
        data.m_LoseCount = 3;
        Assert.False(data.IsShowEncouragePanel());
        // A day without gifts leaves the count alone, while a lost draw raises it.
        Assert.Equal(3, data.LoseCount);
    }

    /// <summary>
    /// With 101 left, items 0 and 2 remain; draw 1 takes the second of them, item 2, and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 0, 100)]
    [InlineData(101, 1, 2, 1)]
    [InlineData(111, 1, 1, 101)]
    [InlineData(11, 1, 1, 1)]
    [InlineData(100, 0, 2, 0)]
    public void A_gift_is_drawn_from_the_items_left_today(int left, int draw, int item, int leftAfter)
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("DAY", 20250314);
        world.Prefs.SetInt("C_GivesItem", left);
        var data = world.Start();

        world.Random.Enqueue(draw);
        Assert.Equal(item, data.GetEncourage());

        Assert.Equal(leftAfter, data.m_GivesItem);
        Assert.Equal(leftAfter, world.Prefs.GetInt("C_GivesItem", -1));
    }

    [Fact]
    public void A_new_day_brings_all_three_gifts_back_even_while_the_app_runs()
    {
        using var world = new DataWorld();
        world.Prefs.SetInt("DAY", 20250314);
        world.Prefs.SetInt("C_GivesItem", 101);
        var data = world.Start();
        Assert.Equal(0, data.GetEncourage());

        world.Clock.NextDay();
        data.saveData(0, 2);
        // Only item 2 was left before midnight, so three different gifts prove a full refill.
        var given = new[] { data.GetEncourage(), data.GetEncourage(), data.GetEncourage() };

        Assert.Equal(new[] { 0, 1, 2 }, given.Order());
        Assert.Equal(0, data.m_GivesItem);
    }
}
