/*
 * Checks that the result panel shows the win or the lose banner according to
 * GamePlayManager.GameWin, which is set before opening; all other panels are closed first so that
 * WinLose is the only one open.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class WinLosePanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_shows_the_banner_of_the_result(bool won)
    {
        using var t = new PanelTestHost();
        t.CloseAll();
        GamePlayManager.Instance.GameWin = won;
        UI.OpenWinLosePanel(null, 0);
        var panel = UI.m_WinLosePanel!;
        t.Settle(panel);
        Assert.Equal(["WinLose"], OpenPanels());
        Assert.Equal(won, panel.m_win!.ActiveSelf);
        Assert.Equal(!won, panel.m_lose!.ActiveSelf);
    }
}
