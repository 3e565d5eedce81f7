/*
 * Exercises GameUIManager on the running app: closing panels, asking what is open, the coin
 * counter, skin colours and the tip box. Each test starts from ShellApp's settled start-up, where
 * home is already open and counts as a panel. Count-ups, tips and transitions advance as the host
 * is stepped, so the step lengths between asserts pick the moment of the animation being checked.
 * Log.Capture has to be opened before the call whose errors are read.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Shell;

public sealed class UIManagerTests
{
    [Fact]
    public void CloseCurrentPanel_calls_back_once_per_open_panel()
    {
        using var app = new ShellApp();
        var calls = 0;
        app.UI.OpenGamePoster(null, 0);
        app.Settle();
        app.UI.CloseCurrentPanel(() => calls++, 0);
        app.Settle();
        // Home and the poster are both open, giving two calls.
        Assert.Equal(2, calls);
        Assert.False(app.UI.UIState());

        // With nothing open the callback is not run at all, so a caller must not rely on it to
        // carry on.
        app.UI.CloseCurrentPanel(() => calls++, 0);
        app.Settle();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_loading_cover_does_not_count_as_open_and_the_message_box_does()
    {
        using var app = new ShellApp();
        // Home has to go first, or UIState would be true because of it and say nothing about the
        // cover.
        app.UI.CloseCurrentPanel(null, 0);
        app.Settle();
        app.UI.ShowLoading(null, 0);
        app.Host.Step();
        Assert.True(app.UI.IsUIState(EUIWindow.Loading));
        Assert.False(app.UI.UIState());

        app.UI.OnClickOpenMessageBox();
        Assert.True(app.UI.UIState());
    }

    [Fact]
    public void IsUIState_outside_the_panels_logs_and_answers_false()
    {
        using var app = new ShellApp();
        using var cap = Log.Capture();
        Assert.False(app.UI.IsUIState((EUIWindow)99));
        Assert.Contains(cap.Errors, e => e.Contains("GameUIManager.IsUIState error param,param =99", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the coins added, the number of steps and the size of a step: 50,000 coins
    /// take 50 steps of 1000.
    /// </summary>
    public static TheoryData<int, int, int> CountUps => new()
    {
        { 30, 30, 1 },
        { 50_000, 50, 1000 },
        { 150_000, 100, 1000 },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_coin_counter_counts_up_in_steps_and_ends_at_the_stored_total(int coins, int steps, int step)
    {
        using var app = new ShellApp();
        var counter = app.UI.m_Home!.MoneyText!;
        Assert.Equal("0", counter.Value);
        var shown = new List<int>();
        app.UI.AddMoneyAndPlayAnim(coins);
        Assert.True(app.UI.m_isNumAnim);
        // The limit of 480 frames makes a counter that never finishes fail the test instead of
        // hanging it.
        for (var frame = 0; frame < 60 * 8 && app.UI.m_isNumAnim; frame++)
        {
            app.Host.Step();
            var value = int.Parse(counter.Value, System.Globalization.CultureInfo.InvariantCulture);
            // Only changes are recorded, and the leading 0 is skipped, so shown[0] is the first
            // step.
            if (shown.Count == 0 ? value != 0 : value != shown[^1])
            {
                shown.Add(value);
            }
        }

        Assert.False(app.UI.m_isNumAnim);
        Assert.Equal(coins, shown[^1]);
        // Past 100 steps the counter jumps to the total once more.
        var jumps = coins > 100 * step ? 1 : 0;
        // For 150,000 coins, 100 steps of 1000 reach 100,000 and one jump adds the rest: 101
        // changes.
        Assert.Equal(steps + jumps, shown.Count);
        Assert.Equal(step, shown[0]);
        Assert.Equal(5, app.Audio.Played.Count(c => c == "Coin"));
    }

    [Fact]
    public void A_press_during_the_count_up_shows_the_total_at_once()
    {
        using var app = new ShellApp();
        app.UI.AddMoneyAndPlayAnim(500);
        app.Host.StepSeconds(1.1f);
        // Proves the count is still running; otherwise the tap below would show nothing.
        Assert.NotEqual("500", app.UI.m_Home!.MoneyText!.Value);
        app.Host.Tap(new Vector2(0, -500));
        Assert.Equal("500", app.UI.m_Home.MoneyText.Value);
        Assert.False(app.UI.m_isNumAnim);
    }

    [Fact]
    public void A_skin_recolours_the_texts_and_IceWorld_lifts_the_level_labels()
    {
        using var app = new ShellApp();
        app.UI.UseSkin(SkinType.NIGHT);
        var night = app.UI.colorMap["NIGHT"];
        Assert.Equal(tool.HexcolorTofloat(night.TotalMoney), app.UI.m_Home!.MoneyText!.Color);
        Assert.Equal(tool.HexcolorTofloat(night.PauseScore), app.UI.m_Pause!.m_ScoreText!.Color);
        Assert.Equal(tool.HexcolorTofloat(night.Default), app.UI.m_imageList[0].Color);
        Assert.Equal(0f, app.UI.m_HomeLevelText!.LocalPosition.Y);

        app.UI.UseSkin(SkinType.IceWorld);
        Assert.Equal(11f, app.UI.m_HomeLevelText.LocalPosition.Y);
        Assert.Equal(11f, app.UI.m_OverLevelText!.LocalPosition.Y);
    }

    [Fact]
    public void A_short_text_list_recolours_nothing()
    {
        using var app = new ShellApp();
        // Sets a known starting skin, so that a colour changed to NIGHT would be noticed.
        app.UI.UseSkin(SkinType.DAY);
        var before = app.UI.m_Home!.MoneyText!.Color;
        // Leaves the list one entry short. The length must be checked before the first text is
        // coloured, or the panels would end up in mixed colours.
        app.UI.m_textList.RemoveAt(41);
        using var cap = Log.Capture();
        app.UI.changeColor(SkinType.NIGHT);
        Assert.Contains(cap.Errors, e => e.Contains("changeTextColor list", StringComparison.Ordinal));
        Assert.Equal(before, app.UI.m_Home.MoneyText.Color);
    }

    [Fact]
    public void A_system_tip_pops_up_and_a_callback_failure_tip_repeats_the_last_text()
    {
        using var app = new ShellApp();
        app.UI.SystemTips(ESystemTipType.LevelUnlockNotEnough);
        var box = app.UI.m_systemPrompt!;
        Assert.Equal(200f, box.Size.Y);
        Assert.True(app.UI.m_PromptText!.Node.GetChild(0).ActiveSelf);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, box.LocalScale);
        // Two seconds in all since the tip appeared, by which time a fixed tip is gone.
        app.Host.StepSeconds(1.5f);
        Assert.False(box.ActiveSelf);

        var text = app.UI.m_PromptText.Value;
        app.UI.SystemTips(ESystemTipType.CallbackFail);
        Assert.True(box.ActiveSelf);
        Assert.Equal(text, app.UI.m_PromptText.Value);
    }

    [Fact]
    public void A_tip_with_a_file_name_is_wider_and_stays_longer_and_the_next_fixed_tip_is_as_before()
    {
        using var app = new ShellApp();
        var box = app.UI.m_systemPrompt!;
        var text = app.UI.m_PromptText!;
        // A fixed tip is shown first to measure the usual widths, which the last assert compares
        // against.
        app.UI.SystemTips(ESystemTipType.coming);
        var fixedSize = (box.Size.X, text.Node.Size.X);

        app.UI.SystemTips("Picture saved:\n~/Pictures/Zenpile/\nZenpile-123456-2026-12-24_09-05-07.png");
        Assert.True(box.Size.X > fixedSize.Item1 && text.Node.Size.X > fixedSize.Item2, "the box did not widen for the name");
        Assert.False(text.Node.GetChild(0).ActiveSelf);
        // A fixed tip is gone after 2 s, so still being up at 2.5 s shows the longer stay; at 4.5
        // s it must have closed.
        app.Host.StepSeconds(2.5f);
        Assert.True(box.ActiveSelf, "the tip went before it could be read");
        app.Host.StepSeconds(2f);
        Assert.False(box.ActiveSelf);

        // Both kinds of tip share one box, so the fixed tip has to set the widths back itself.
        app.UI.SystemTips(ESystemTipType.coming);
        Assert.Equal(fixedSize, (box.Size.X, text.Node.Size.X));
        Assert.Equal(150f, box.Size.Y);
    }
}
