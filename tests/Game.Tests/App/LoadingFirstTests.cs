using System.Text;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Game.Tests.Shell;

/// <summary>The program's start: the loading screen alone on the first frame, the rest of the scene behind it.</summary>
public sealed class LoadingFirstTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void The_first_frame_shows_only_the_loading_screen_and_the_scene_follows_behind_it()
    {
        StaticState.Reset();
        using var host = NewHost();
        AppSceneBuilder.BuildLoadingFirst(host.Scene);
        host.Step();

        var ui = GameUIManager.Instance;
        Assert.True(ui.m_Load!.Node.ActiveInHierarchy, "the loading screen must be up on the first frame");
        Assert.Equal(Localization.instance.GetLable("LOAD", 0) + ".", ui.m_Load.m_Text!.Value);
        Assert.Null(ui.m_Home);
        Assert.Null(host.Scene.Find("Main")!.GetBehaviour<GameManager>());

        // The minimum time runs from when the controller asks for the screen, never from before the first frame.
        var main = host.Scene.Find("Main")!;
        var frames = 1;
        while (main.GetBehaviour<GameManager>() == null && frames < 600)
        {
            Assert.True(ui.m_Load.Node.ActiveInHierarchy);
            host.Step();
            frames++;
        }

        // Before any panel opens: panels draw above the boards, in the order of the manager's table.
        var canvas = host.Scene.Find("Canvas")!;
        var panels = canvas.Find("Panels")!;
        Assert.True(panels.SiblingIndex > canvas.Find("ClassicContent")!.SiblingIndex);
        Assert.True(panels.SiblingIndex > canvas.Find("LevelContent")!.SiblingIndex);
        var expected = new List<string>();
        foreach (var slot in GameUIManager.Panels)
        {
            if (slot.Get(ui) is { } panel)
            {
                expected.Add(panel.Node.Name);
            }
        }

        // The keyboard's focus ring is drawn above them all.
        expected.Add("Focus");

        var actual = new List<string>();
        for (var i = 0; i < panels.ChildCount; i++)
        {
            actual.Add(panels.GetChild(i).Name);
        }

        Assert.Equal(expected, actual);

        var shownAt = frames;
        while (!Started(host) && frames < 900)
        {
            Assert.True(ui.m_Load.Node.ActiveInHierarchy, $"the loading screen went after {frames} frames");
            host.Step();
            frames++;
        }

        Assert.True((frames - shownAt) * Step >= LoadPanel.ShowTime && frames < 900, $"home came {frames - shownAt} frames after the controller started");
        Assert.True(ui.IsUIState(EUIWindow.Home));
        Assert.Null(host.Scene.Find("SceneStages"));
    }

    [Fact]
    public void Once_its_stages_have_run_the_scene_is_the_one_built_at_once()
    {
        StaticState.Reset();
        string staged;
        using (var host = NewHost())
        {
            AppSceneBuilder.BuildLoadingFirst(host.Scene);
            Assert.True(host.StepUntil(() => Started(host), 6f));
            staged = Dump(host.Scene);
        }

        StaticState.Reset();
        using (var host = NewHost())
        {
            AppSceneBuilder.Build(host.Scene);
            Assert.True(host.StepUntil(() => Started(host), 6f));
            Assert.Equal(Dump(host.Scene), staged);
        }
    }

    // Looked up on the managers' object: asking for the controller's instance would make one.
    private static bool Started(HeadlessHost host) => host.Scene.Find("Main")!.GetBehaviour<GameManager>()?.m_Resume ?? false;

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(AppSceneBuilder.CanvasSize, TestPaths.Assets) { FixedStep = Step };
        host.Preferences.SetInt(GameDataManager.C_COURSE, 1);
        return host;
    }

    // Every node with its place, activity, depth and behaviours, depth first (pictures differ with the dealt numbers).
    private static string Dump(Scene scene)
    {
        var text = new StringBuilder();
        for (var i = 0; i < scene.RootCount; i++)
        {
            Dump(scene.GetRoot(i), 0, text);
        }

        return text.ToString();
    }

    private static void Dump(Node node, int level, StringBuilder text)
    {
        text.Append(' ', level).Append(node.Name).Append(node.ActiveSelf ? " on" : " off").Append(" d").Append(node.Depth);
        for (var i = 0; i < node.BehaviourCount; i++)
        {
            var behaviour = node.GetBehaviourAt(i);
            text.Append(' ').Append(behaviour.GetType().Name);
        }

        text.Append('\n');
        for (var i = 0; i < node.ChildCount; i++)
        {
            Dump(node.GetChild(i), level + 1, text);
        }
    }
}
