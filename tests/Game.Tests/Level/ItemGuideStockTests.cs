using Zenpile.Game.Tests.Data;

namespace Zenpile.Game.Tests.Level;

/// <summary>
/// The item tutorial's free items: one of each for a run of the tutorial, used before the player's own, and
/// never stored, so the stored counts stay what the player earned whatever happens during or after the run.
/// </summary>
public sealed class ItemGuideStockTests
{
    /// <summary>
    /// The player holds 2 extra times, no freeze and 1 explosion when the tutorial starts. Steps: "0", "1", "2"
    /// use that item; "+" grants the free items again (the controller's flow grants them after choosing level 0);
    /// "g" is a freeze given as a gift; "w" is the win (its reward: 1 extra time) and the tutorial marked done;
    /// "q" quits and starts the app again.
    /// </summary>
    [Theory]
    [InlineData("", "3,1,2", "2,0,1")]
    [InlineData("+", "3,1,2", "2,0,1")] // granted once per run, however often asked
    [InlineData("012", "2,0,1", "2,0,1")] // the free ones go first and store nothing
    [InlineData("22", "3,1,0", "2,0,0")] // then the player's own, which is used up for good
    [InlineData("0g", "2,2,2", "2,1,1")] // a reward during the run stores the player's counts only
    [InlineData("012w", "3,0,1", "3,0,1")] // after the win only what was earned is left
    [InlineData("0w", "3,0,1", "3,0,1")] // free items not used do not outlive the tutorial
    [InlineData("0q", "2,0,1", "2,0,1")] // a quit in the middle leaves the stored counts as they were
    public void The_free_items_never_reach_the_store(string steps, string usable, string stored)
    {
        using var world = new DataWorld();
        var data = world.Start();
        data.AddItem(0, 2);
        data.AddItem(2, 1);
        data.GameModeInit(2);
        data.m_LevelUnlock = 11;
        data.SelectLevel(7);
        Assert.Equal(0, data.GameLevel);

        foreach (var step in steps)
        {
            switch (step)
            {
                case >= '0' and <= '2':
                    data.DecreaseItemNum(step - '0');
                    break;
                case '+':
                    data.GuideAddItem();
                    break;
                case 'g':
                    data.AddItem(1, 1);
                    break;
                case 'w':
                    world.Levels.m_CurRewardList = [1, 0, 0, 10];
                    data.GetItemReward();
                    data.CompleteItemGuide();
                    break;
                case 'q':
                    data = world.Reopen();
                    break;
            }
        }

        Assert.Equal(usable, string.Join(",", data.ItemNumList));
        Assert.Equal(stored, world.Stored("C_ItemCount"));
        Assert.Equal(stored, string.Join(",", world.Reopen().ItemNumList));
    }
}
