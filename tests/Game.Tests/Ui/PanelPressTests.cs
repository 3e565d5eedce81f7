using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.Panels;

namespace Zenpile.Game.Tests.Ui;

/// <summary>A panel's buttons take presses only while it stands open: not while it moves in, nor while it moves out.</summary>
public sealed class PanelPressTests : IDisposable
{
    private readonly OfferPanelsHost _h = new();

    public void Dispose() => _h.Dispose();

    private GameUIManager UI => _h.UI;

    [Fact]
    public void A_finger_on_the_video_button_as_the_countdown_ends_does_not_restart_the_round()
    {
        var offer = _h.LoseRound(video: true);
        var gameOver = UI.m_GameOver!;
        _h.Host.StepSeconds(0.6f);
        Assert.True(offer.m_ContinueWatch!.ActiveSelf);
        var finger = Point(offer.m_ContinueWatch);

        // The player keeps tapping where the video button was while the round ends and game over moves in.
        Assert.True(_h.Host.StepUntil(() => !offer.UIState, 6f), "the countdown never ended");
        for (var taps = 0; offer.Tweener || gameOver.Tweener; taps++)
        {
            _h.Host.Tap(finger);
            Assert.False(!offer.Tweener && !gameOver.UIState, $"tap {taps + 1} restarted the round while game over moved in");
            Assert.True(taps < 100, "game over never finished opening");
        }

        Assert.Equal(GameState.GameOver, _h.Classic.State);
        Assert.True(gameOver.UIState);

        // Once it stands open, the same place is its restart button.
        _h.Host.Tap(finger);
        _h.Settle();
        Assert.False(gameOver.UIState);
        Assert.Equal(GameState.StartWait, _h.Classic.State);
    }

    public static TheoryData<string, string> Buttons => new()
    {
        { "GameOver", "Restart" },
        { "Pause", "Continue" },
        { "Store", "Back" },
        { "Purchase", "Close" },
        { "MessageBox", "Close" },
        { "Poster", "Close" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Buttons_answer_only_between_the_end_of_the_opening_and_the_start_of_the_closing(string name, string buttonName)
    {
        UI.CloseCurrentPanel(null, 0);
        _h.Settle();
        var panel = Panel(name);
        var button = panel.Node.FindDeep(buttonName)!.GetBehaviour<Button>()!;
        var presses = 0;
        button.OnClick.AddListener(() => presses++);

        panel.Open(null, 0);
        _h.Host.Step();
        Assert.True(panel.Tweener);
        Assert.False(button.Click());

        // A press that goes down while the panel moves in is no click, even when released after it stands.
        _h.Host.Press(Point(button.Node));
        Assert.True(_h.Host.StepUntil(() => !panel.Tweener, 3f));
        _h.Host.Release();
        _h.Host.Step();
        Assert.Equal(0, presses);

        panel.Close(null, 0);
        _h.Host.Step();
        Assert.True(panel.Node.ActiveInHierarchy);
        _h.Host.Tap(Point(button.Node));
        Assert.Equal(0, presses);
        _h.Settle();

        panel.Open(null, 0);
        _h.Settle();
        _h.Host.Tap(Point(button.Node));
        Assert.Equal(1, presses);
    }

    private static Vector2 Point(Node node) => new(node.Position.X, node.Position.Y);

    private GameShow Panel(string name) => name switch
    {
        "GameOver" => UI.m_GameOver!,
        "Pause" => UI.m_Pause!,
        "Store" => UI.m_Store!,
        "Purchase" => UI.m_Purchase!,
        "MessageBox" => UI.m_messageBox!,
        "Poster" => UI.m_GamePoster!,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
