using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Engine.Tests;

public class FocusNavigatorTests
{
    // A panel of five buttons, built in this order:
    //        top
    //   left  mid  right
    //        low
    private static readonly (string Name, Vector2 At)[] Layout =
    [
        ("top", new(0, 200)), ("left", new(-200, 0)), ("mid", new(0, 0)), ("right", new(200, 0)), ("low", new(10, -200)),
    ];

    private static (HeadlessHost Host, Node Root, Dictionary<string, Button> Buttons) Panel()
    {
        var host = new HeadlessHost(TestCanvas.Size);
        var root = host.Scene.CreateNode("panel");
        root.Size = TestCanvas.Size;
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, at) in Layout)
        {
            var node = host.Scene.CreateNode(name, root);
            node.Size = new Vector2(120, 80);
            node.LocalPosition = new Vector3(at, 0);
            node.AddBehaviour<Image>();
            buttons[name] = node.AddBehaviour<Button>();
        }

        return (host, root, buttons);
    }

    [Theory]
    [InlineData("mid", 1, 0, "right")]
    [InlineData("mid", -1, 0, "left")]
    [InlineData("mid", 0, 1, "top")]
    [InlineData("mid", 0, -1, "low")]
    [InlineData("left", 0, 1, "top")]      // nothing straight up: the nearest up and to the side
    [InlineData("top", 0, -1, "mid")]      // the nearest below, not the one further down
    [InlineData("right", 1, 0, "right")]   // nothing that way: the focus stays
    [InlineData("low", -1, 0, "left")]
    public void An_arrow_moves_to_the_nearest_button_that_way(string from, int dx, int dy, string expected)
    {
        var (host, root, buttons) = Panel();
        using var _ = host;
        var focus = new FocusNavigator();
        focus.Gather(root);
        Assert.True(focus.Focus(buttons[from]));

        Assert.Equal(expected != from, focus.Move(new Vector2(dx, dy)));
        Assert.Equal(expected, focus.Current!.Node.Name);
    }

    [Fact]
    public void Tab_order_is_the_tree_order_and_wraps_both_ways()
    {
        var (host, root, _) = Panel();
        using var _h = host;
        var focus = new FocusNavigator();
        focus.Gather(root);

        var forward = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            focus.Step(1);
            forward.Add(focus.Current!.Node.Name);
        }

        Assert.Equal(["top", "left", "mid", "right", "low", "top"], forward);
        focus.Step(-1);
        Assert.Equal("low", focus.Current!.Node.Name);
    }

    [Fact]
    public void Only_buttons_a_press_would_reach_take_the_focus()
    {
        var (host, root, buttons) = Panel();
        using var _h = host;
        buttons["left"].Node.SetActive(false);
        buttons["right"].Interactable = false;

        // A picture laid over the top button takes its presses, so it takes its focus too.
        var cover = host.Scene.CreateNode("cover");
        cover.Size = new Vector2(300, 100);
        cover.LocalPosition = new Vector3(0, 200, 0);
        cover.AddBehaviour<Image>();

        var focus = new FocusNavigator();
        focus.Gather(root);
        Assert.Equal(["mid", "low"], focus.Buttons.Select(b => b.Node.Name));

        // The focus is dropped once its button can no longer be pressed.
        Assert.True(focus.Focus(buttons["mid"]));
        buttons["mid"].Interactable = false;
        focus.Gather(root);
        Assert.Null(focus.Current);
        Assert.False(focus.Focus(buttons["top"]));
    }
}
