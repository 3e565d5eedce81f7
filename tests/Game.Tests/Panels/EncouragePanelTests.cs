/*
 * Opens the gift panel and checks that SetEncourageItem both picks the picture and grants the item
 * through the data store. The item is chosen before the panel opens, and Get closes the panel and
 * hides the pictures.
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
        var panel = EncouragePanelBuilder.Build(t.Canvas);
        // Neither case uses picture 1, so it is switched on first to prove that choosing a gift
        // also hides the others.
        panel.m_listImg[1].Node.SetActive(true);
        panel.SetEncourageItem(id);
        t.Open(panel);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == id), panel.m_listImg.Select(i => i.Node.ActiveSelf));
        Assert.Equal(1, Data.m_itemNumList[id]);
    }

    [Fact]
    public void An_unknown_item_is_logged_and_grants_nothing()
    {
        using var t = new PanelTestHost();
        var panel = EncouragePanelBuilder.Build(t.Canvas);
        using var cap = Log.Capture();
        // The three pictures have ids 0 to 2, so 3 is the first id out of range.
        panel.SetEncourageItem(3);
        Assert.Single(cap.Errors);
        Assert.Empty(Data.Calls);
    }

    [Fact]
    public void Get_closes_the_panel_and_hides_the_gift()
    {
        using var t = new PanelTestHost();
        var panel = EncouragePanelBuilder.Build(t.Canvas);
        panel.SetEncourageItem(1);
        t.Open(panel);
        t.Tap(panel.Node.Find("Card/Get")!);

        Assert.False(panel.UIState);
        Assert.All(panel.m_listImg, i => Assert.False(i.Node.ActiveSelf));
        t.Settle(panel);
        Assert.False(panel.Node.ActiveSelf);
    }
}
