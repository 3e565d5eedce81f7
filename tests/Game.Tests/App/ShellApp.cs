using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.Game.Ads;
using Zenpile.Game.Desktop;
using Zenpile.Game.Tests.Presentation;

namespace Zenpile.Game.Tests.Shell;

/// <summary>
/// The whole app scene on the headless host, with the player's stored values seeded before start-up, a sound
/// device that records what is played and the desktop Java side answering rewarded videos as told.
/// </summary>
internal sealed class ShellApp : IDisposable
{
    /// <summary>Under the middle column, where a round is started and aimed; clear of every button.</summary>
    public static readonly Vector2 BoardPoint = new(0, -450);

    public ShellApp(Action? seed = null, bool skipLoading = true, DesktopVideoAnswer video = DesktopVideoAnswer.Succeed)
    {
        StaticState.Reset();
        JavaSide = new DesktopJavaSide { Answer = video, LoadSeconds = 0 };
        JavaBridge.Current = JavaSide;
        Host = TestApp.Start(host =>
        {
            host.Scene.Audio = Audio;
            seed?.Invoke();
        });
        if (skipLoading)
        {
            Assert.True(Host.StepUntil(() => Game.m_Resume, 6f), "start-up did not finish");
            Settle();
        }
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    /// <summary>The desktop stand-in of the video SDK; <c>VideosLoad</c> false means no video is ever available.</summary>
    public DesktopJavaSide JavaSide { get; }

    public GameManager Game => GameManager.Instance;

    public GameUIManager UI => GameUIManager.Instance;

    public GameDataManager Data => GameDataManager.Instance;

    public GameClassicManager Classic => GameClassicManager.Instance;

    /// <summary>Long enough for any panel transition and its callbacks.</summary>
    public void Settle() => Host.StepSeconds(1.5f);

    public void Escape()
    {
        Host.Scene.Keys.Queue(Key.Escape);
        Host.Step();
    }

    /// <summary>Presses the named button of a panel as the player would, then lets the panels settle.</summary>
    public void Press(GameShow? panel, string button)
    {
        Assert.NotNull(panel);
        var node = panel.Node.FindDeep(button);
        Assert.True(node != null, $"{panel.GetType().Name} has no button {button}");
        Click(node);
    }

    /// <summary>Presses one button node, then lets the panels settle.</summary>
    public void Click(Node? node)
    {
        Assert.NotNull(node);
        var button = node.GetBehaviour<Button>();
        Assert.True(button != null, $"{node.Name} is not a button");
        Assert.True(button.Click(), $"{node.Name} cannot be pressed now");
        Settle();
    }

    /// <summary>From home into a classic round waiting for its first tap.</summary>
    public void StartClassicRound() => Press(UI.m_Home, "Play");

    /// <summary>The round is started if it waits and then sinks to the dead line; the mode manager decides what follows.</summary>
    public void LoseRound()
    {
        if (Classic.m_State == GameState.StartWait)
        {
            Host.Tap(BoardPoint);
        }

        Assert.True(Host.StepUntil(() => Classic.m_State == GameState.Handle, 3f), $"the round did not run ({Classic.m_State})");
        Classic.m_DownValue = 800;
        Assert.True(
            Host.StepUntil(() => Classic.m_State is GameState.ContinueWait or GameState.GameOver, 3f),
            $"the round was not lost ({Classic.m_State})");
        Settle();
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, recording every state the round passes through.</summary>
    public List<GameState> StatesOver(float seconds)
    {
        var states = new List<GameState> { Classic.m_State };
        for (var t = 0f; t < seconds; t += Host.FixedStep)
        {
            Host.Step();
            if (Classic.m_State != states[^1])
            {
                states.Add(Classic.m_State);
            }
        }

        return states;
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.Reset();
    }
}
