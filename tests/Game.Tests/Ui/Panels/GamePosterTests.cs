/*
 * Checks the poster and where its action button leads, which depends on whether level mode is
 * unlocked. The unlock box may open only after the poster has closed, so the tests look at the box
 * both before and after stepping the host. Each test gets a fresh host from the constructor.
 */
namespace Zenpile.Game.Tests.Panels;

public sealed class GamePosterTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();
    private readonly GamePoster _poster;
    private readonly MessageBox _box;

    public GamePosterTests()
    {
        _poster = _h.UI.m_GamePoster!;
        _box = _h.UI.m_messageBox!;
    }

    public void Dispose() => _h.Dispose();

    private void OpenPoster()
    {
        _h.UI.OpenGamePoster(null, 0);
        // Gives the opening time to finish, so the presses that follow meet an open poster.
        _h.Host.StepSeconds(0.6f);
    }

    [Fact]
    public void Opening_shows_the_localized_poster_and_both_buttons()
    {
        OpenPoster();
        Assert.True(_poster.m_close!.ActiveSelf);
        Assert.True(_poster.m_Sure!.ActiveSelf);
        Assert.Equal("Poster_English", _poster.m_Poster!.Sprite?.Name);
    }

    [Fact]
    public void Close_reports_and_closes_without_opening_anything()
    {
        OpenPoster();
        _h.Tap(_poster.m_close!);
        _h.Host.StepSeconds(0.6f);

        Assert.False(_poster.Node.ActiveSelf);
        Assert.False(_box.UIState);
    }

    [Fact]
    public void The_action_button_leads_once_to_the_unlock_box_while_level_mode_is_locked()
    {
        OpenPoster();
        _h.Tap(_poster.m_Sure!);
        // Pressed again while the poster is closing; this press must not open the box a second
        // time.
        _h.Tap(_poster.m_Sure!);
        Assert.False(_box.UIState);

        _h.Host.StepSeconds(0.6f);

        Assert.False(_poster.Node.ActiveSelf);
        Assert.True(_box.UIState);
        Assert.Equal(EMessageType.UnlockBox, _box.m_type);

        // Opened once: the second press did not start a second opening behind the first.
        _h.Host.StepSeconds(0.6f);
        Assert.True(_box.UIState);
        // No animation is running on the box any more, as it would be if a late second opening had
        // begun.
        Assert.False(_box.Tweener);
    }

    [Fact]
    public void The_action_button_with_level_mode_unlocked_only_closes_the_poster()
    {
        // Set before the poster opens; any unlocked level takes away the reason for the unlock
        // box.
        _h.Data.m_LevelUnlock = 3;
        OpenPoster();
        _h.Tap(_poster.m_Sure!);
        _h.Host.StepSeconds(0.6f);

        Assert.False(_poster.Node.ActiveSelf);
        Assert.False(_box.UIState);
        Assert.False(_box.Node.ActiveSelf);
    }
}
