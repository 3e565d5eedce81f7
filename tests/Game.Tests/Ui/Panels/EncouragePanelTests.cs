/*
 * Covers the gift panel both when a test names the item through SetEncourageItem and when the
 * manager draws one in OpenEncouragePanel. The granted item is read from Stored.ItemNumList and
 * the picture from m_listImg, and both must be settled before Get is pressed, because that button
 * only closes the panel. Every test builds its own PanelTestHost.
 */
using Zenpile.Engine;
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class EncouragePanelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_gift_shows_its_picture_and_is_granted_at_once(int id)
    {
        using var t = new PanelTestHost();
        t.CloseAll();
        var panel = UI.m_EncouragePanel!;
        // Picture 1 is switched on beforehand and is in neither case, so the test fails if a
        // picture left from an earlier gift stays visible.
        panel.m_listImg[1].Node.SetActive(true);
        var before = Stored.ItemNumList[id];
        panel.SetEncourageItem(id);
        t.Open(panel);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == id), panel.m_listImg.Select(i => i.Node.ActiveSelf));
        Assert.Equal(before + 1, Stored.ItemNumList[id]);
    }

    [Fact]
    public void The_manager_draws_todays_gift_grants_it_and_shows_it()
    {
        using var t = new PanelTestHost();
        t.CloseAll();
        // The drawn item is not known here, so the total is compared: one gift raises it by one
        // whichever item it was.
        var before = Stored.ItemNumList.Sum();
        UI.OpenEncouragePanel(null, 0);
        t.Settle();

        Assert.Equal(["Encourage"], OpenPanels());
        var after = Stored.ItemNumList;
        Assert.Equal(before + 1, after.Sum());
        var shown = UI.m_EncouragePanel!.m_listImg.Select(i => i.Node.ActiveSelf).ToList();
        Assert.Single(shown, s => s);
    }

    [Fact]
    public void An_unknown_item_is_logged_and_grants_nothing()
    {
        using var t = new PanelTestHost();
        var panel = UI.m_EncouragePanel!;
        var before = Stored.ItemNumList;
        using var cap = Log.Capture();
        // The valid ids are 0 to 2, one for each picture, so 3 is the first one past the end.
        panel.SetEncourageItem(3);
        Assert.Single(cap.Errors);
        Assert.Equal(before, Stored.ItemNumList);
    }

    [Fact]
    public void Get_closes_the_panel_and_hides_the_gift()
    {
        using var t = new PanelTestHost();
        t.CloseAll();
        UI.OpenEncouragePanel(null, 0);
        var panel = UI.m_EncouragePanel!;
        t.Settle(panel);
        t.Tap(panel.Node.Find("Card/Get")!);

        Assert.False(panel.UIState);
        // Checked before settling: the pictures go off with the press, while the panel's node
        // stays active until the closing has run out.
        Assert.All(panel.m_listImg, i => Assert.False(i.Node.ActiveSelf));
        t.Settle(panel);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Empty(OpenPanels());
    }
}
