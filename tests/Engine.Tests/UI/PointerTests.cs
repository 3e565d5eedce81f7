/*
 * Checks the way from a pointer position to a click: mapping between window and canvas, hit tests
 * on transformed rectangles, and which button receives a press. The first two tests use the
 * viewport directly. The others build a HeadlessHost, mostly with ButtonAt, send it presses, taps
 * and drags in canvas coordinates, and count the clicks that arrive. Order, depth, groups, image
 * masks and scroll views each change who gets the press, and the counters show both the wanted
 * click and the absence of others.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Headless;

namespace Zenpile.Engine.Tests;

public class PointerTests
{
    [Theory]
    [InlineData(640, 1136, 1f, 0f, 0f)]
    [InlineData(1280, 1136, 1f, 320f, 0f)]   // wide window: bars left and right
    [InlineData(320, 1136, 0.5f, 0f, 284f)]  // narrow window: bars above and below
    public void Screen_points_map_to_the_canvas_through_the_letterbox(int w, int h, float scale, float offX, float offY)
    {
        var v = new Viewport(new Vector2(640, 1136));
        v.Resize(w, h);
        // The scale is the smaller of the two window-to-canvas ratios, and the space left is split
        // evenly. At 320 wide it is 0.5, the canvas is 568 high on screen, and (1136 - 568) / 2 =
        // 284.
        Assert.Equal(scale, v.Scale, 3);
        Assert.Equal(new Vector2(offX, offY), v.Offset);

        // The canvas centre is the window centre; the canvas's top-left corner is the offset.
        Assert.Equal(Vector2.Zero, v.ScreenToCanvas(new Vector2(w / 2f, h / 2f)));
        // Canvas coordinates have their origin in the centre with y up, while screen y runs down,
        // so the top-left corner is (-320, 568).
        Assert.Equal(new Vector2(-320, 568), v.ScreenToCanvas(v.Offset));
        var p = new Vector2(123, -456);
        Assert.True(Vector2.Distance(p, v.ScreenToCanvas(v.CanvasToScreen(p))) < 1e-3f);
        // A point outside the window is on no part of the canvas, whatever the bars are.
        Assert.False(v.IsOnCanvas(new Vector2(-1, -1)));
    }

    [Fact]
    public void Screen_point_to_a_rotated_scaled_rectangle_local_point()
    {
        var scene = new Scene(TestCanvas.Size);
        scene.Viewport.Resize(1280, 1136);
        var parent = scene.CreateNode("p");
        parent.LocalPosition = new Vector3(100, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var rect = scene.CreateNode("r", parent);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);
        rect.Size = new Vector2(40, 20);

        // Traced inward: (100, 30) less the parent's offset is (0, 30), divided by its scale (0,
        // 15), and turned back by 90 degrees (15, 0). That is inside the half size of (20, 10).
        // The point (150, 0) used below becomes (0, -25), which is outside.
        var screen = scene.Viewport.CanvasToScreen(new Vector2(100, 30));
        Assert.True(scene.Viewport.ScreenPointToLocalPointInRectangle(rect, screen, out var local));
        Assert.True(Vector2.Distance(new Vector2(15, 0), local) < 1e-3f, local.ToString());
        Assert.True(scene.Viewport.RectangleContainsScreenPoint(rect, screen));
        Assert.False(scene.Viewport.RectangleContainsScreenPoint(rect, scene.Viewport.CanvasToScreen(new Vector2(150, 0))));
    }

    /// <summary>
    /// Adds a 100 by 60 button, with an image to be hit, to the given host or to a new one. The
    /// caller disposes the host. The new host's window is wider than the canvas, so presses also go
    /// through the letterbox mapping.
    /// </summary>
    private static (HeadlessHost Host, Button Button, Node Node) ButtonAt(Vector2 pos, Node? parent = null, HeadlessHost? existing = null)
    {
        var host = existing ?? new HeadlessHost(TestCanvas.Size, windowWidth: 1280, windowHeight: 1136);
        var node = host.Scene.CreateNode("button", parent);
        node.Size = new Vector2(100, 60);
        node.LocalPosition = new Vector3(pos, 0);
        node.AddBehaviour<Image>();
        var button = node.AddBehaviour<Button>();
        return (host, button, node);
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_only()
    {
        var (host, below, _) = ButtonAt(Vector2.Zero);
        using var _h = host;
        var (_, above, _) = ButtonAt(new Vector2(20, 0), existing: host);
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        // The lower button spans x from -50 to 50 and the upper from -30 to 70. They overlap at 0,
        // where only the upper may click; -45 is on the lower alone and 200 on neither.
        host.Tap(new Vector2(0, 0));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));
        host.Tap(new Vector2(-45, 0));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
        host.Tap(new Vector2(200, 0));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void Depth_puts_a_later_drawn_sibling_on_top_for_hits_too()
    {
        var (host, first, firstNode) = ButtonAt(Vector2.Zero);
        using var _h = host;
        var (_, second, _) = ButtonAt(Vector2.Zero, existing: host);
        var root = host.Scene.CreateNode("root");
        firstNode.SetParent(root);
        second.Node.SetParent(root);
        // The second button comes later under the same parent and would be on top at equal depth.
        // Raising the first must change the hit order as well as the drawing order.
        firstNode.Depth = 1;
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));
        host.Tap(Vector2.Zero);
        Assert.Equal(["first"], clicks);
    }

    [Fact]
    public void Release_elsewhere_drag_and_disabled_buttons_do_not_click()
    {
        var (host, button, node) = ButtonAt(Vector2.Zero);
        using var _h = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Press(Vector2.Zero);
        // The press takes effect when the host steps, so IsPressed can only be checked after this.
        host.Step();
        Assert.True(button.IsPressed);
        host.MoveTo(new Vector2(300, 300));
        host.Release();
        host.Step();
        Assert.Equal(0, clicks);
        // The button must be back at its normal scale even though the release happened away from
        // it.
        Assert.Equal(Vector3.One, node.LocalScale);

        button.Interactable = false;
        host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        var group = node.AddBehaviour<CanvasGroup>();
        group.Interactable = false;
        host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        // The two group switches are tried one at a time: first the group is not interactable,
        // then it is interactable but lets the pointer pass through.
        group.BlocksRaycasts = false;
        group.Interactable = true;
        host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        group.BlocksRaycasts = true;
        // With both switches on again the same tap clicks, which shows that the zeros above came
        // from the switches and not from a badly placed tap.
        host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_holding_presses_keeps_the_look_takes_no_press_and_still_covers_what_is_behind()
    {
        using var host = new HeadlessHost(TestCanvas.Size, windowWidth: 1280, windowHeight: 1136);
        var (_, behind, _) = ButtonAt(Vector2.Zero, existing: host);
        var holder = host.Scene.CreateNode("group");
        var group = holder.AddBehaviour<CanvasGroup>();
        var (_, button, _) = ButtonAt(Vector2.Zero, holder, host);
        var clicks = 0;
        var behindClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        behind.OnClick.AddListener(() => behindClicks++);

        // Unlike Interactable = false, this leaves the button's look alone. The button still
        // covers the one behind it, so neither gets the tap, and a click made from code is refused
        // too.
        group.TakesPresses = false;
        host.Tap(Vector2.Zero);
        Assert.False(button.Click());
        Assert.Equal((0, 0), (clicks, behindClicks));
        Assert.NotEqual(button.DisabledTint, button.TargetGraphic!.StateTint);

        // A press that began while presses were held is not a click when released after.
        host.Press(Vector2.Zero);
        host.Step();
        group.TakesPresses = true;
        host.Release();
        host.Step();
        Assert.Equal(0, clicks);

        host.Tap(Vector2.Zero);
        Assert.True(button.Click());
        // The tap and the direct Click count one each, and the covered button has still received
        // nothing.
        Assert.Equal((2, 0), (clicks, behindClicks));
    }

    [Fact]
    public void Transparent_parts_of_a_masked_image_let_the_pointer_through()
    {
        using var host = new HeadlessHost(TestCanvas.Size);
        var (_, behind, _) = ButtonAt(Vector2.Zero, existing: host);
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);

        // A 2x1 mask: left pixel opaque, right pixel clear.
        var pixels = new byte[] { 0, 0, 0, 255, 0, 0, 0, 0 };
        var texture = new Texture("mask", 2, 1, () => pixels);
        var maskNode = host.Scene.CreateNode("mask");
        maskNode.Size = new Vector2(200, 100);
        var mask = maskNode.AddBehaviour<Image>();
        mask.Sprite = new Sprite("mask", texture);
        // Points of the image with an alpha below this are not hit.
        mask.AlphaHitTestMinimumThreshold = 0.1f;

        // The mask is stretched to 200 units, so its opaque pixel covers x from -100 to 0. Both
        // taps lie on the button behind, which spans -50 to 50, but only the one at 20 passes
        // through the clear half.
        host.Tap(new Vector2(-20, 0));
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(20, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_bounds_and_a_drag_is_not_a_click()
    {
        using var host = new HeadlessHost(TestCanvas.Size);
        var viewNode = host.Scene.CreateNode("view");
        viewNode.Size = new Vector2(400, 200);
        var view = viewNode.AddBehaviour<ScrollView>();
        // Without inertia the content stops where the drag leaves it, so the positions below are
        // exact.
        view.Inertia = false;
        var content = host.Scene.CreateNode("content", viewNode);
        content.Size = new Vector2(1200, 200);
        view.Content = content;
        view.HorizontalNormalizedPosition = 0;
        // Content of 1200 in a view of 400 can travel 800, so its x runs from 400 at position 0 to
        // -400 at position 1.
        Assert.Equal(400, content.LocalPosition.X, 3);

        var (_, item, _) = ButtonAt(Vector2.Zero, content, host);
        // At -400 inside content that stands at 400, the item lies in the middle of the view,
        // right where the drag begins.
        item.Node.LocalPosition = new Vector3(-400, 0, 0);
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        int begins = 0, ends = 0;
        view.BeginDrag.AddListener(_ => begins++);
        view.EndDrag.AddListener(_ => ends++);

        // 400 of the 800 units of travel gives 0.5. The press starts on the button, but once it
        // becomes a drag the view takes it and the button must not click.
        host.Drag(new Vector2(0, 0), new Vector2(-400, 0));
        Assert.Equal(0, clicks);
        Assert.Equal((1, 1), (begins, ends));
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 2);

        // Far more than the travel that is left, so the position is held at 1.
        host.Drag(new Vector2(0, 0), new Vector2(-2000, 0));
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 3);

        // Scrolled out of the view, the item is clipped away from the pointer as well.
        var outside = item.Node.Position;
        Assert.True(outside.X < -200);
        host.Tap(new Vector2(outside.X, outside.Y));
        Assert.Equal(0, clicks);

        // Scrolling back puts the item in the middle again, and a plain tap there still clicks.
        view.HorizontalNormalizedPosition = 0;
        var inside = item.Node.Position;
        host.Tap(new Vector2(inside.X, inside.Y));
        Assert.Equal(1, clicks);
    }
}
