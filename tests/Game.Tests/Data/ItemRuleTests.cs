/*
 * Follows the stock of the three items through adding, using, level rewards and the item guide. A
 * change to the stock is checked twice, in ItemNumList and in the comma-separated text stored
 * under C_ItemCount, since the two must agree. Refused calls are checked by their exact log text.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Data;

public sealed class ItemRuleTests
{
    /// <summary>
    /// Item ids run from 0 to 2. A negative amount is refused here because 2 - 5 would leave less
    /// than nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "GameDataManager.AddItem error item id3")]
    [InlineData(-1, 1, "GameDataManager.AddItem error item id-1")]
    [InlineData(0, -5, "GameDataManager.AddItem error num, id = 0, count = 2, num = -5")]
    public void A_bad_item_or_amount_is_logged_and_changes_nothing(int id, int num, string error)
    {
        using var world = new DataWorld();
        var data = world.Start();
        // A stock of 2 to begin with shows that a refused call neither adds nor clears anything.
        data.AddItem(0, 2);

        using var log = Log.Capture();
        data.AddItem(id, num);

        Assert.Equal(error, Assert.Single(log.Errors));
        Assert.Equal(new[] { 2, 0, 0 }, data.ItemNumList);
        Assert.Equal("2,0,0", world.Stored("C_ItemCount"));
    }

    [Theory]
    [InlineData(2, 5, "1,2,2")] // stored at once
    [InlineData(2, 0, "1,2,2")] // on the item-guide level too, once its free items are gone: the player's own item is used up
    [InlineData(0, 0, "1,2,2")] // classic mode: level 0 alone is no guide
    public void Using_an_item_takes_one_from_stock(int mode, int level, string stored)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(mode);
        // Setting the field directly avoids SelectLevel, which hands out free items when it starts
        // the guide.
        data.m_GameLevel = level;
        data.AddItem(0, 1);
        data.AddItem(1, 2);
        data.AddItem(2, 3);

        data.DecreaseItemNum(2);

        Assert.Equal(new[] { 1, 2, 2 }, data.ItemNumList);
        Assert.Equal(stored, world.Stored("C_ItemCount"));
    }

    /// <summary>
    /// The stock is empty here, so id 1 is valid and fails only for want of an item.
    /// </summary>
    [Theory]
    [InlineData(3, "GameDataManager.DecreaseItemNum error itemId,value = 3")]
    [InlineData(-1, "GameDataManager.DecreaseItemNum error itemId,value = -1")]
    [InlineData(1, "GameDataManager.DecreaseItemNum no item left,value = 1")]
    public void Using_an_item_that_is_not_there_is_logged(int id, string error)
    {
        using var world = new DataWorld();
        var data = world.Start();

        using var log = Log.Capture();
        data.DecreaseItemNum(id);

        Assert.Equal(error, Assert.Single(log.Errors));
        Assert.Equal(new[] { 0, 0, 0 }, data.ItemNumList);
    }

    [Fact]
    public void A_won_level_adds_its_item_rewards_and_not_its_gold()
    {
        using var world = new DataWorld();
        var data = world.Start();
        // The first three numbers are amounts for items 0 to 2 and the fourth is gold, which this
        // call must leave alone: Money stays 0.
        world.Levels.m_CurRewardList = new() { 1, 0, 2, 10 };

        data.GetItemReward();

        Assert.Equal(new[] { 1, 0, 2 }, data.ItemNumList);
        Assert.Equal("1,0,2", world.Stored("C_ItemCount"));
        Assert.Equal(0, data.Money);
    }

    [Fact]
    public void The_item_guide_is_the_level_0_of_level_mode_and_is_stored_once_done()
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.GameModeInit(2);
        data.m_GameLevel = 0;
        // IsItemGuide asks whether the current level is the guide, ItemGuide whether the guide has
        // been completed.
        Assert.True(data.IsItemGuide());
        Assert.False(data.ItemGuide);

        data.CompleteItemGuide();

        // Reopen makes a new manager, so the completed guide can only have come from the store.
        Assert.True(world.Reopen().ItemGuide);
        Assert.Equal(1, world.Prefs.GetInt("C_ItemGuide", -1));
    }
}
