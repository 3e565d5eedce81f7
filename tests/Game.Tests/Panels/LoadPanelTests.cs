/*
 * Steps the loading panel through frames and checks its dots, its shortest stay and what lets it
 * close. xUnit makes a new instance for each test, so the constructor builds each panel on its own
 * OfferPanelsHost. Show passes two callbacks that write "open" and "close" to _calls, which makes
 * their order testable.
 */
namespace Zenpile.Game.Tests.Panels;

public sealed class LoadPanelTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();
    private readonly LoadPanel _panel;
    private readonly List<string> _calls = new();

    public LoadPanelTests() => _panel = LoadPanelBuilder.Build(_h.Canvas);

    public void Dispose() => _h.Dispose();

    private void Show() => _panel.Show(() => _calls.Add("open"), () => _calls.Add("close"));

    [Fact]
    public void The_text_steps_through_one_two_and_three_dots_from_the_first_frame()
    {
        Show();
        var seen = new List<string>();
        for (var frame = 0; frame < 150; frame++)
        {
            _h.Host.Step();
            // Notes the text just when it changes, so the list holds the order of the steps and
            // not their length in frames.
            if (seen.Count == 0 || seen[^1] != _panel.m_Text!.Value)
            {
                seen.Add(_panel.m_Text!.Value);
            }

            if (frame == 0)
            {
                Assert.Equal("Loading.", _panel.m_Text!.Value);
            }
        }

        // Two full rounds. The range also needs at least six changes within the 150 frames, or it
        // throws.
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..."], seen[..6]);
    }

    [Fact]
    public void With_the_skins_ready_at_once_it_stays_three_seconds_then_closes_on_the_next_frame()
    {
        Show();
        Assert.True(_panel.Node.ActiveInHierarchy);
        Assert.False(_panel.UIState);

        // Just short of the three seconds, so neither the callback nor the redraw may have
        // happened yet.
        _h.Host.StepSeconds(2.95f);
        Assert.Empty(_calls);
        Assert.Equal(0, GameClassicManager.Instance.m_RefreshMapCalls);

        _h.Host.StepUntil(() => _calls.Count > 0, 1f);
        Assert.Equal(["open"], _calls);
        Assert.Equal(0, GameClassicManager.Instance.m_RefreshMapCalls);
        // The redraw comes one frame after the "open" callback, and the closing is then under way.
        _h.Host.Step();
        Assert.Equal(1, GameClassicManager.Instance.m_RefreshMapCalls);
        Assert.True(_panel.Tweener);

        _h.Host.StepSeconds(1f);
        Assert.Equal(["open", "close"], _calls);
        Assert.False(_panel.Node.ActiveSelf);
        Assert.Equal(1, GameClassicManager.Instance.m_RefreshMapCalls);
        Assert.Equal(1f, _panel.m_Progress!.FillAmount);
    }

    [Fact]
    public void Skins_ready_late_close_it_on_the_first_frame_they_are_ready_and_redraw_the_level_board()
    {
        // In mode 2 the redraw goes to GamePlayManager; the test above, which leaves the mode
        // alone, expects it at GameClassicManager.
        _h.Data.m_GameMode = 2;
        ConfigeManager.Instance.m_ABComplete = false;
        Show();
        _h.Host.StepSeconds(5f);
        Assert.Equal(["open"], _calls);
        Assert.True(_panel.Node.ActiveSelf);
        // Past the three seconds the bar waits short of full, and the dots keep moving, until
        // m_ABComplete turns true.
        Assert.InRange(_panel.m_Progress!.FillAmount, 0.9f, 0.96f);
        var text = _panel.m_Text!.Value;
        _h.Host.StepSeconds(0.4f);
        Assert.NotEqual(text, _panel.m_Text.Value);

        ConfigeManager.Instance.m_ABComplete = true;
        _h.Host.Step();
        Assert.Equal(1, GamePlayManager.Instance.m_RefreshMapCalls);
        Assert.Equal(0, GameClassicManager.Instance.m_RefreshMapCalls);
        _h.Host.StepSeconds(1f);
        Assert.Equal(["open", "close"], _calls);
    }
}
