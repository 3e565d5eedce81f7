/*
 * Sets GameWin before opening, because the panel picks its banner then, and checks that exactly
 * one of the two banners shows.
 */
namespace Zenpile.Game.Tests.Panels;

public sealed class WinLosePanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_shows_the_banner_of_the_result(bool won)
    {
        using var t = new PanelTestHost();
        GamePlayManager.Instance.GameWin = won;
        var panel = t.Open(WinLosePanelBuilder.Build(t.Canvas));
        Assert.Equal(won, panel.m_win!.ActiveSelf);
        Assert.Equal(!won, panel.m_lose!.ActiveSelf);
    }
}
