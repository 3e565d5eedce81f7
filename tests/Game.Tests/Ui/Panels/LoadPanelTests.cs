/*
 * Checks the loading text, the progress bar and the hand-over to the home panel. The host is built
 * with skipLoading false, so it does not step past the loading screen and each test counts time
 * from the first frame at 1/20 s a step.
 */
namespace Zenpile.Game.Tests.Panels;

/// <summary>The start-up loading screen, as the app shows it when it starts.</summary>
public sealed class LoadPanelTests : IDisposable
{
    private readonly OfferPanelsHost _h = new(skipLoading: false);
    private readonly LoadPanel _panel;

    public LoadPanelTests() => _panel = _h.UI.m_Load!;

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_text_steps_through_one_two_and_three_dots_from_the_first_frame()
    {
        var seen = new List<string>();
        for (var frame = 0; frame < 50; frame++)
        {
            _h.Host.Step();
            // Keeps a text just when it differs from the last one, so the list shows the order and
            // not how long each stayed. The 50 frames cover 2.5 s, less than the screen's three.
            if (seen.Count == 0 || seen[^1] != _panel.m_Text!.Value)
            {
                seen.Add(_panel.m_Text!.Value);
            }

            if (frame == 0)
            {
                Assert.Equal("Loading.", _panel.m_Text!.Value);
            }
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..."], seen[..6]);
    }

    [Fact]
    public void It_stays_three_seconds_over_the_board_then_closes_into_the_home_panel()
    {
        _h.Host.Step();
        Assert.True(_panel.Node.ActiveInHierarchy);
        Assert.False(_panel.UIState);

        // With the first frame this makes 2.95 s, just short of the closing.
        _h.Host.StepSeconds(2.9f);
        Assert.False(_h.Game.m_Resume);
        Assert.False(_h.UI.m_Home!.UIState);
        Assert.InRange(_panel.m_Progress!.FillAmount, 0.9f, 0.95f);

        // Stops as the closing transition begins; the game must not resume until that has ended.
        Assert.True(_h.Host.StepUntil(() => _panel.Tweener, 0.5f));
        Assert.False(_h.Game.m_Resume);

        _h.Host.StepSeconds(1f);
        Assert.Equal(1f, _panel.m_Progress.FillAmount);
        Assert.True(_h.Game.m_Resume);
        Assert.False(_panel.Node.ActiveSelf);
        Assert.True(_h.UI.m_Home.UIState);
    }

}
