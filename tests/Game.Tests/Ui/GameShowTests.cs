/*
 * Checks how GameShow plays its slide, fade and scale elements on Open and Close, and when it runs
 * the callbacks. Most tests use GameShowPanel, whose longest element takes 0.3 s; the others build
 * a bare panel in an AppScene to choose their own elements. The pattern is to make a request,
 * check the flags at once, step the clock, and then check values and callbacks. UIState tells
 * which way the last request went, and Tweener whether a transition is still running.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.App;

namespace Zenpile.Game.Tests.Ui;

public sealed class GameShowTests
{
    /// <summary>
    /// The panel has never been opened, so everything seen here comes from Init in the fixture and
    /// from Out. The text's node is switched off first, and its alpha must still read 0.
    /// </summary>
    [Fact]
    public void Init_puts_every_element_at_its_hidden_value_and_hides_the_panel()
    {
        using var p = new GameShowPanel();
        p.FadedText.Node.SetActive(false);
        p.Panel.Out();

        Assert.False(p.Root.ActiveSelf);
        Assert.Equal(new Vector3(0, 900, 0), p.Slide.LocalPosition);
        Assert.Equal(Vector3.Zero, p.Grown.LocalScale);
        // Only the alpha comes from the element's end colour; the image keeps its own red.
        Assert.Equal(new Color(1, 0, 0, 0), p.FadedImage.Color);
        Assert.Equal(0f, p.FadedText.Alpha);
        // The panel holds the position its node had when it was set up, (5, 7, 0).
        Assert.Equal(new Vector3(5, 7, 0), p.Panel.m_Position);
        Assert.Equal((false, false), p.Flags);
    }

    /// <summary>
    /// The wait of 0.2 s and the longest element of 0.3 s put the callback at 0.5 s. The steps stop
    /// at 0.49 s, where it must not have run, and then at 0.51 s, where it must have.
    /// </summary>
    [Fact]
    public void Opening_plays_every_element_to_its_shown_value_and_calls_back_once_when_the_longest_has_ended()
    {
        using var p = new GameShowPanel();

        p.Panel.Open(p.Callback("open"), 0.2f);
        Assert.Equal((true, true), p.Flags);
        Assert.True(p.Root.ActiveSelf);
        p.Run(0.1f);
        // At 0.1 s the panel is still waiting, so the slide has not left its hidden place.
        Assert.Equal(new Vector3(0, 900, 0), p.Slide.LocalPosition);

        // Longest element: the fade (and the slide), 0.3 s with its delay, all after the panel's 0.2 s.
        p.Run(0.39f);
        Assert.Empty(p.Calls);
        p.Step(2);
        Assert.Equal(new Vector3(0, 100, 0), p.Slide.LocalPosition);
        Assert.Equal(Vector3.One, p.Grown.LocalScale);
        Assert.Equal("open", Assert.Single(p.Calls).Name);
        Assert.InRange(p.Calls[0].At, 0.499f, 0.511f);
        Assert.Equal(1f, p.FadedImage.Alpha);
        Assert.Equal(new Color(1, 0, 0, 1), p.FadedImage.Color);
        Assert.Equal((true, false), p.Flags);
        // Another second shows that the callback does not repeat and that the root has not drifted
        // from where it started.
        p.Run(1f);
        Assert.Single(p.Calls);
        Assert.Equal(new Vector3(5, 7, 0), p.Root.LocalPosition);
    }

    /// <summary>
    /// The largest scale is sampled after every frame because the overshoot lies between the end
    /// points and is gone once the element rests. Thirty frames are 0.3 s, enough for the 0.25 s
    /// scale.
    /// </summary>
    [Fact]
    public void Scales_overshoot_past_the_shown_scale_when_opening_and_swell_before_shrinking_when_closing()
    {
        using var p = new GameShowPanel();
        var largest = 0f;
        p.Panel.Open(null, 0);
        for (var i = 0; i < 30; i++)
        {
            p.Step();
            largest = MathF.Max(largest, p.Grown.LocalScale.X);
        }

        var swell = 0f;
        // Closing starts from scale 1, so a sample above 1.01 can only come from growing before
        // the shrink.
        p.Panel.Close(null, 0);
        for (var i = 0; i < 30; i++)
        {
            p.Step();
            swell = MathF.Max(swell, p.Grown.LocalScale.X);
        }

        Assert.True(largest > 1.01f, $"largest scale while opening {largest}");
        Assert.True(swell > 1.01f, $"largest scale while closing {swell}");
        Assert.Equal(Vector3.Zero, p.Grown.LocalScale);
    }

    /// <summary>
    /// The wait of 0.1 s plus 0.3 s ends the closing at 0.4 s, between the checks at 0.39 s and
    /// 0.41 s.
    /// </summary>
    [Fact]
    public void Closing_hides_the_panel_right_after_the_callback_and_the_panel_counts_as_closed_from_the_start()
    {
        using var p = new GameShowPanel();
        p.Panel.Open(null, 0);
        p.Run(0.5f);
        var activeInCallback = false;

        // The callback records whether the root is still active, which proves that hiding comes
        // after it and not before.
        p.Panel.Close(() => { activeInCallback = p.Root.ActiveSelf; p.Calls.Add(("close", p.Now)); }, 0.1f);
        // UIState drops within the Close call, while Tweener stays set until the elements have
        // ended.
        Assert.Equal((false, true), p.Flags);
        p.Run(0.39f);
        Assert.Empty(p.Calls);
        Assert.True(p.Root.ActiveSelf);
        p.Step(2);

        Assert.True(activeInCallback);
        Assert.Single(p.Calls);
        Assert.False(p.Root.ActiveSelf);
        Assert.Equal((false, false), p.Flags);
        Assert.Equal(new Vector3(0, 900, 0), p.Slide.LocalPosition);
        Assert.Equal(0f, p.FadedText.Alpha);
    }

    /// <summary>
    /// Each row holds a list name, the wait and the expected callback time. For the slides the
    /// longest is 0.5 + 0.2 = 0.7 s, and with the wait of 0.5 s that makes 1.2 s. Rows without a
    /// usable element expect the wait alone.
    /// </summary>
    public static TheoryData<string, float, float> Durations => new()
    {
        // The three slides of (0.3, 0), (0.3, 0.1), (0.5, 0.2) opened after 0.5 s.
        { "slides", 0.5f, 1.2f },
        { "empty", 0f, 0f },
        { "empty with a wait", 0.25f, 0.25f },
        { "missing objects only", 0f, 0f },
    };

    /// <summary>
    /// Measures the time from Open to the callback for lists that are filled, empty, or hold only
    /// null and destroyed objects. The last kind must add nothing, though their times run up to 3
    /// s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Durations))]
    public void The_callback_runs_after_the_wait_plus_the_longest_element(string lists, float dealy, float expected)
    {
        using var app = new AppScene();
        var root = app.Scene.CreateNode("Panel");
        var panel = root.AddBehaviour<GameShow>();
        if (lists == "slides")
        {
            foreach (var (time, delay) in new[] { (0.3f, 0f), (0.3f, 0.1f), (0.5f, 0.2f) })
            {
                panel.m_ShowList.Add(new ShowMoveObject { m_Object = root.CreateChild("e"), m_Time = time, m_Delay = delay });
            }
        }
        else if (lists == "missing objects only")
        {
            var gone = root.CreateChild("gone");
            gone.Destroy();
            panel.m_ShowList.Add(new ShowMoveObject { m_Object = null, m_Time = 2, m_Delay = 1 });
            panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = gone, m_Time = 2 });
            panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = null, m_Time = 3 });
        }

        panel.Init();
        app.Step(0.01f);
        // A negative value means not called yet, and it also ends the loop below. The loop allows
        // 2 s, more than the longest expected 1.2 s.
        var calledAt = -1.0;
        var opened = app.Scene.Clock.Time;
        panel.Open(() => calledAt = app.Scene.Clock.Time - opened, dealy);

        for (var i = 0; i < 200 && calledAt < 0; i++)
        {
            app.Step(0.01f);
        }

        // Never inside the call: with nothing to wait for, the callback comes at the very next frame step.
        Assert.InRange(calledAt, Math.Max(expected - 1e-4, 0.005), expected + 0.0101);
        if (lists == "missing objects only")
        {
            // Opening skips entries without an object but leaves them in the lists; ClearConfig is
            // what empties them.
            Assert.Equal(3, panel.m_ShowList.Count + panel.m_ShowAphlaList.Count + panel.m_ShowScaleList.Count);
            panel.ClearConfig();
            Assert.Equal(0, panel.m_ShowList.Count + panel.m_ShowAphlaList.Count + panel.m_ShowScaleList.Count);
        }
    }

    /// <summary>
    /// One request, then after <c>gap</c> seconds a second, then time enough for everything to end:
    /// flags right after the second request, the callbacks that ran, and whether the panel ends shown.
    /// </summary>
    public static TheoryData<string, string, float, (bool, bool), string[], bool> StateTable => new()
    {
        { "open", "open", 0.1f, (true, true), ["open 1"], true },
        { "open", "close", 0.1f, (false, true), ["open 1", "close 2"], false },
        { "close", "open", 0.1f, (true, true), ["close 1", "open 2"], true },
        { "close", "close", 0.1f, (false, true), ["close 1"], false },
        { "open", "open", 1f, (true, true), ["open 1", "open 2"], true },
        { "close", "close", 1f, (false, true), ["close 1", "close 2"], false },
    };

    /// <summary>
    /// A gap of 0.1 s puts the second request inside the 0.3 s transition, and a gap of 1 s after
    /// it. Repeating a request that is still playing drops the second callback, while reversing it
    /// runs both callbacks.
    /// </summary>
    [Theory]
    [MemberData(nameof(StateTable))]
    public void Requests_during_and_after_a_transition(
        string first, string second, float gap, (bool, bool) flagsAfterSecond, string[] callbacks, bool endsShown)
    {
        using var p = new GameShowPanel();
        // A close needs an open panel to work on. This opening passes no callback, so it leaves no
        // entry in Calls.
        if (first == "close")
        {
            p.Panel.Open(null, 0);
            p.Run(1);
        }

        Request(p, first, "1");
        p.Run(gap);
        Request(p, second, "2");
        Assert.Equal(flagsAfterSecond, p.Flags);
        p.Run(2);

        // Both sides are sorted, so the test fixes which callbacks run but not their order.
        Assert.Equal(callbacks.Order(), p.Calls.Select(c => c.Name).Order());
        Assert.Equal(endsShown, p.Root.ActiveSelf);
        Assert.Equal((endsShown, false), p.Flags);
        var shown = endsShown ? new Vector3(0, 100, 0) : new Vector3(0, 900, 0);
        Assert.Equal(shown, p.Slide.LocalPosition);
        Assert.Equal(endsShown ? 1f : 0f, p.FadedImage.Alpha);
    }

    /// <summary>
    /// Names the callback after the request and its tag, such as "close 2", to match the names in
    /// StateTable.
    /// </summary>
    private static void Request(GameShowPanel p, string what, string tag)
    {
        if (what == "open")
        {
            p.Panel.Open(p.Callback("open " + tag), 0);
        }
        else
        {
            p.Panel.Close(p.Callback("close " + tag), 0);
        }
    }

    /// <summary>
    /// The hidden values are checked before any frame is stepped, so the snap has to happen inside
    /// Open itself.
    /// </summary>
    [Fact]
    public void An_open_panel_opened_again_snaps_to_its_hidden_layout_and_plays_the_opening_again()
    {
        using var p = new GameShowPanel();
        p.Panel.Open(null, 0);
        p.Run(1);

        p.Panel.Open(p.Callback("again"), 0);
        Assert.Equal(new Vector3(0, 900, 0), p.Slide.LocalPosition);
        Assert.Equal(0f, p.FadedImage.Alpha);
        p.Run(1);
        Assert.Single(p.Calls);
        Assert.Equal(new Vector3(0, 100, 0), p.Slide.LocalPosition);
    }

    /// <summary>
    /// The closing ends at 0.3 s and its callback opens the panel again. The check at 0.31 s
    /// catches the moment when the hiding that follows a close callback could switch off the newly
    /// opening panel.
    /// </summary>
    [Fact]
    public void A_close_callback_that_reopens_the_panel_leaves_it_opening_not_hidden()
    {
        using var p = new GameShowPanel();
        p.Panel.Open(null, 0);
        p.Run(1);

        p.Panel.Close(() => p.Panel.Open(p.Callback("reopened"), 0), 0);
        p.Run(0.31f);
        Assert.True(p.Root.ActiveSelf);
        Assert.Equal((true, true), p.Flags);
        p.Run(1);

        Assert.Single(p.Calls);
        Assert.Equal((true, false), p.Flags);
        Assert.True(p.Root.ActiveSelf);
    }

    /// <summary>
    /// The inactive image must end at alpha 0 while its active parent reaches 1. Refreshes counts
    /// one call from Open and one from the unlock on the open panel, and none from the unlock
    /// before it was opened.
    /// </summary>
    [Fact]
    public void Only_active_graphics_fade_and_skin_unlocks_refresh_only_an_open_panel()
    {
        using var app = new AppScene();
        var root = app.Scene.CreateNode("Panel");
        var panel = root.AddBehaviour<CountingPanel>();
        var element = root.CreateChild("Element");
        var shown = element.AddBehaviour<Image>();
        var hiddenNode = element.CreateChild("Hidden");
        var hidden = hiddenNode.AddBehaviour<Image>();
        hiddenNode.SetActive(false);
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = element, m_EndColor = Color.Clear, m_Time = 0.1f });
        panel.Init();

        panel.UnlockSkin(SkinType.NEON);
        Assert.Equal(0, panel.Refreshes);
        panel.Open(null, 0);
        Assert.Equal(1, panel.Refreshes);
        // Twenty frames are 0.2 s, past the end of the 0.1 s fade.
        for (var i = 0; i < 20; i++)
        {
            app.Step(0.01f);
        }

        panel.UnlockSkin(SkinType.NEON);
        Assert.Equal(2, panel.Refreshes);
        Assert.Equal(1f, shown.Alpha);
        Assert.Equal(0f, hidden.Alpha);
    }

    /// <summary>
    /// In both rows the bad value counts as zero and the good one is 0.2 s, so the callback is due
    /// at 0.2 s and 25 frames cover it. The logged error has to name the bad field.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.2f, "m_Time")]
    [InlineData(0.2f, float.NaN, "m_Delay")]
    public void Element_times_that_are_no_lengths_are_logged_and_count_as_zero(float time, float delay, string field)
    {
        using var app = new AppScene();
        var root = app.Scene.CreateNode("Panel");
        var panel = root.AddBehaviour<GameShow>();
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = root.CreateChild("e"), m_Time = time, m_Delay = delay });
        var called = 0;
        // Capturing starts before Open so that errors logged during the call are caught.
        using var cap = Log.Capture();

        panel.Open(() => called++, 0);
        for (var i = 0; i < 25; i++)
        {
            app.Step(0.01f);
        }

        Assert.Equal(1, called);
        Assert.Contains(cap.Errors, e => e.Contains(field, StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces Refresh with a counter, so a test can see how often the panel asks for one.
    /// </summary>
    private sealed class CountingPanel : GameShow
    {
        public int Refreshes;

        public override void Refresh() => Refreshes++;
    }
}
