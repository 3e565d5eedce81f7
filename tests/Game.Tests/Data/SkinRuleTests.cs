/*
 * Checks the rules for buying and using skins and for the coins that pay for them. Each test
 * starts a DataWorld, gives coins with AddMoney, and then asks the data manager to unlock or use a
 * skin. Results are checked in memory and, where it matters, in the UNLOCKSKIN and USESKIN keys of
 * the store. Skins outside the configured list, such as City in the default world, serve as the
 * refused case.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

public sealed class SkinRuleTests
{
    /// <summary>
    /// One coin short changes nothing and leaves UNLOCKSKIN unwritten. With exactly 500 the
    /// purchase succeeds, leaves 0 coins, and stores NEON as 3 between the free skins 1 and 13.
    /// </summary>
    [Theory]
    [InlineData(499, false, 499, null)]
    [InlineData(500, true, 0, ":1:3:13")]
    public void Unlocking_NEON_at_500_needs_500_coins(int coins, bool unlocked, int coinsLeft, string? stored)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(coins);
        data.UnlockSkin(SkinType.NIGHT, 100000); // refused: nothing stored yet
        data.UnlockSkin(SkinType.DAY, 0); // already unlocked: refused

        Assert.Equal(unlocked, data.UnlockSkin(SkinType.NEON, 500));
        Assert.Equal(coinsLeft, data.Money);
        Assert.Equal(unlocked, data.SkinState(SkinType.NEON));
        Assert.Equal(stored, world.Stored("UNLOCKSKIN"));
    }

    [Fact]
    public void Unlocked_skins_are_stored_in_the_order_of_the_configured_list()
    {
        (SkinType, int)[] skins = { (SkinType.DAY, 0), (SkinType.NIGHT, 10), (SkinType.CoolSummer, 10), (SkinType.Wooden, 10) };
        using var world = new DataWorld(skins);
        var data = world.Start();
        data.AddMoney(100);

        // Wooden is bought before CoolSummer, so storing in order of purchase would give ":1:13:5"
        // instead.
        Assert.True(data.UnlockSkin(SkinType.Wooden, 10));
        Assert.True(data.UnlockSkin(SkinType.CoolSummer, 10));

        Assert.Equal(":1:5:13", world.Stored("UNLOCKSKIN"));
        var again = world.Reopen();
        Assert.True(again.SkinState(SkinType.CoolSummer));
        Assert.False(again.SkinState(SkinType.NIGHT));
    }

    [Theory]
    [InlineData(SkinType.City, 0)] // not configured
    [InlineData(SkinType.NIGHT, -5)] // a negative price would pay the player
    public void A_skin_that_is_not_for_sale_at_that_price_is_refused(SkinType skin, int price)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(1000);

        // With a price of -5 the player can "afford" the skin, and subtracting it would turn 1000
        // coins into 1005; the unchanged balance rules that out.
        Assert.False(data.UnlockSkin(skin, price));
        Assert.Equal(1000, data.Money);
        Assert.False(data.SkinState(skin));
    }

    [Theory]
    [InlineData(SkinType.DAY, true)]
    [InlineData(SkinType.NEON, false)]
    [InlineData(SkinType.City, false)]
    public void Only_an_unlocked_configured_skin_can_be_used(SkinType skin, bool accepted)
    {
        using var world = new DataWorld();
        var data = world.Start();

        Assert.Equal(accepted, data.UseSkin(skin));
        // A refused skin leaves the earlier choice, Wooden, in use, and the save below writes that
        // name and not the refused one.
        Assert.Equal(accepted ? skin : SkinType.Wooden, data.UseSkinType);
        data.saveData(0, 2);
        Assert.Equal((accepted ? skin : SkinType.Wooden).ToString(), world.Stored("USESKIN"));
    }

    [Theory]
    [InlineData(199, false, false)]
    [InlineData(200, true, false)] // NIGHT costs 200
    [InlineData(500, true, true)]
    public void The_store_hint_shows_when_a_locked_skin_is_affordable(int coins, bool anySkin, bool neon)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(coins);

        // At 200 coins NIGHT alone turns the general hint on while NEON, at 500, stays off. DAY is
        // already owned and City is not configured, so neither gives a hint at any of these
        // amounts.
        Assert.Equal(anySkin, data.MeetBuyCondition());
        Assert.Equal(neon, data.SkinMeetBuyCondition(SkinType.NEON));
        Assert.False(data.SkinMeetBuyCondition(SkinType.DAY));
        Assert.False(data.SkinMeetBuyCondition(SkinType.City));
    }

    [Fact]
    public void Spending_more_coins_than_owned_is_refused_and_logged()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddMoney(1000);

        using var log = Log.Capture();
        // Both calls are refused whole: the balance does not drop to 0 or below, and each one logs
        // its own error, which makes two.
        data.AddMoney(-1200);
        data.CollectMoney(-1);

        Assert.Equal(1000, data.Money);
        Assert.Equal(0, data.GetMoney);
        Assert.Equal(2, log.Errors.Count());

        data.CollectMoney(5);
        data.addmoney();
        // The two calls take 1000 to 4005, the 5 collected and 3000 more, and the round's own
        // count stays at 5.
        Assert.Equal((4005, 5), (data.Money, data.GetMoney));
    }
}
