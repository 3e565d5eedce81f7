using Zenpile.Engine.Headless;

namespace Zenpile.Engine.Tests;

public class KeyInputTests
{
    [Fact]
    public void A_press_lasts_one_frame_a_held_modifier_lasts_until_let_go_and_a_quick_one_counts_in_its_frame()
    {
        using var host = new HeadlessHost(TestCanvas.Size);
        var keys = host.Scene.Keys;

        host.HoldKey(Key.RightShift, true);
        host.PressKey(Key.Tab);
        Assert.Equal((true, true), (keys.WasPressed(Key.Tab), keys.ShiftHeld));
        host.Step();
        Assert.Equal((false, true), (keys.WasPressed(Key.Tab), keys.ShiftHeld));
        host.HoldKey(Key.RightShift, false);
        host.Step();
        Assert.False(keys.ShiftHeld);

        // Shift, Tab and both let go between two frames: still Shift+Tab in that frame, and only there.
        keys.Queue(Key.LeftShift);
        host.PressKey(Key.Tab);
        Assert.True(keys.ShiftHeld);
        Assert.False(keys.AltHeld);
        host.Step();
        Assert.False(keys.ShiftHeld);

        // Alt+Enter is the window's: with alt held, or pressed in the same frame, Enter is not reported.
        host.HoldKey(Key.LeftAlt, true);
        host.PressKey(Key.Enter);
        Assert.False(keys.WasPressed(Key.Enter));
        host.HoldKey(Key.LeftAlt, false);
        keys.Queue(Key.RightAlt);
        host.PressKey(Key.Enter);
        Assert.False(keys.WasPressed(Key.Enter));
        host.PressKey(Key.Enter);
        Assert.True(keys.WasPressed(Key.Enter));
    }

    [Fact]
    public void A_held_keys_repeat_counts_as_a_move_for_its_frame_only_and_never_as_a_press()
    {
        using var host = new HeadlessHost(TestCanvas.Size);
        var keys = host.Scene.Keys;

        host.RepeatKey(Key.Left);
        Assert.Equal((false, true, false), (keys.WasPressed(Key.Left), keys.WasPressedOrRepeated(Key.Left), keys.WasPressedOrRepeated(Key.Right)));
        host.Step();
        Assert.False(keys.WasPressedOrRepeated(Key.Left));

        // A press is a move too; a press and a repeat in one frame are one move.
        host.PressKey(Key.Right);
        Assert.Equal((true, true), (keys.WasPressed(Key.Right), keys.WasPressedOrRepeated(Key.Right)));
        keys.Queue(Key.Right);
        host.RepeatKey(Key.Right);
        Assert.Equal((true, true), (keys.WasPressed(Key.Right), keys.WasPressedOrRepeated(Key.Right)));
        host.Step();
        Assert.False(keys.WasPressedOrRepeated(Key.Right));
    }
}
