/*
 * Checks the fold-out behind the home panel's gear: which sound and vibration buttons it shows,
 * where they land, and how it reacts to presses and changed settings. Each test starts a
 * PanelTestHost, reopens the home panel through the shared UI, and works on its m_SettingBtns
 * either by tapping nodes or by calling Setting and Refresh directly. Motion advances when the
 * host is stepped, so checks on final positions follow a StepSeconds call. The settings live in
 * Stored, which is written before the reopening wherever a test needs particular values.
 */
using static Zenpile.Game.Tests.Panels.PanelTestHost;

namespace Zenpile.Game.Tests.Panels;

public sealed class SettingBtnsTests
{
    [Theory]
    [InlineData(true, true, "SoundOn", "VibrateOn")]
    [InlineData(false, true, "SoundOff", "VibrateOn")]
    [InlineData(true, false, "SoundOn", "VibrateOff")]
    [InlineData(false, false, "SoundOff", "VibrateOff")]
    public void The_gear_unfolds_the_buttons_that_match_the_settings(bool audio, bool shake, string sound, string vibration)
    {
        using var t = new PanelTestHost();
        // Written before Reopen, so that the panel comes up with these settings already in force.
        Stored.m_Audio = audio;
        Stored.m_PhoneShake = shake;
        var settings = t.Reopen(UI.m_Home!).m_SettingBtns!;
        var gear = settings.m_Setting!;

        t.Tap(gear);
        t.Host.StepSeconds(0.5f);

        Assert.True(settings.OpenSetting);
        Assert.Equal(45, gear.LocalRotation, 3);
        foreach (var button in new[] { settings.m_Audio!, settings.m_NOAudio!, settings.m_Shake!, settings.m_NOShake! })
        {
            // The slot counts upwards from the gear: sound is 2, vibration 1, and -1 marks a
            // button that must stay hidden. With audio off and shake on, SoundOff stands at gear Y
            // + 2 * DistanceY and VibrateOn at gear Y + DistanceY.
            var expected = button.Name == sound ? 2 : button.Name == vibration ? 1 : -1;
            Assert.Equal(expected > 0, button.ActiveSelf);
            if (expected > 0)
            {
                Assert.Equal(gear.LocalPosition.Y + (SettingBtns.DistanceY * expected), button.LocalPosition.Y, 3);
                Assert.Equal(gear.LocalPosition.X, button.LocalPosition.X, 3);
                Assert.Equal(1, button.LocalScale.X, 3);
            }
        }
    }

    [Fact]
    public void A_second_press_before_the_gear_has_turned_is_ignored_and_folding_leaves_the_buttons_active_at_scale_zero()
    {
        using var t = new PanelTestHost();
        var settings = t.Reopen(UI.m_Home!).m_SettingBtns!;

        settings.Setting();
        t.Host.StepSeconds(0.1f);
        // The turn is still running after 0.1 s, so this press must be dropped; had it counted,
        // OpenSetting would be false again.
        settings.Setting();
        Assert.True(settings.OpenSetting);

        // Together with the first 0.1 s this makes 0.25 s, by which time the turn has ended and
        // the next press is accepted.
        t.Host.StepSeconds(0.15f);
        Assert.False(settings.m_Tweener);
        Assert.Equal(45, settings.m_Setting!.LocalRotation, 3);
        settings.Setting();
        Assert.False(settings.OpenSetting);
        t.Host.StepSeconds(0.5f);

        Assert.Equal(0, settings.m_Setting!.LocalRotation, 3);
        foreach (var button in new[] { settings.m_Audio!, settings.m_Shake! })
        {
            // Folding shrinks the buttons to scale 0 at the gear's height without deactivating
            // them, so ActiveSelf alone does not tell whether the fold-out is open.
            Assert.True(button.ActiveSelf);
            Assert.Equal(0, button.LocalScale.X, 3);
            Assert.Equal(settings.m_Setting.LocalPosition.Y, button.LocalPosition.Y, 3);
        }
    }

    [Theory]
    [InlineData("SoundOn", "SoundOff")]
    [InlineData("SoundOff", "SoundOn")]
    [InlineData("VibrateOn", "VibrateOff")]
    [InlineData("VibrateOff", "VibrateOn")]
    public void The_sound_and_vibration_buttons_switch_the_setting_and_swap_in_place(string button, string swapped)
    {
        using var t = new PanelTestHost();
        // Both settings start on, except the one whose Off button is to be pressed, because only
        // the button matching the setting is shown and can be tapped.
        Stored.m_Audio = button != "SoundOff";
        Stored.m_PhoneShake = button != "VibrateOff";
        var settings = t.Reopen(UI.m_Home!).m_SettingBtns!;
        t.Tap(settings.m_Setting!);
        t.Host.StepSeconds(0.5f);

        var pressed = settings.Node.Find(button)!;
        var place = pressed.LocalPosition;
        t.Tap(pressed);

        var sound = button.StartsWith("Sound", StringComparison.Ordinal);
        // Pressing an On button turns the setting off and the reverse, so SoundOn expects false
        // and VibrateOff expects true.
        var nowOn = !button.EndsWith("On", StringComparison.Ordinal);
        Assert.Equal(nowOn, sound ? Stored.Audio : Stored.PhoneShake);
        Assert.True(sound ? Stored.PhoneShake : Stored.Audio, "the other setting is left alone");
        Assert.False(pressed.ActiveSelf);
        var other = settings.Node.Find(swapped)!;
        Assert.True(other.ActiveSelf);
        Assert.Equal(place, other.LocalPosition);
        Assert.True(settings.OpenSetting);
    }

    [Fact]
    public void A_changed_setting_swaps_the_button_in_place_while_open_and_an_initial_refresh_closes_everything()
    {
        using var t = new PanelTestHost();
        var panel = t.Reopen(UI.m_Home!);
        var settings = panel.m_SettingBtns!;
        settings.Setting();
        t.Host.StepSeconds(0.5f);
        var place = settings.m_Audio!.LocalPosition;

        // What the controller's sound switch does: store the setting, refresh the open panel.
        Stored.m_Audio = false;
        panel.Refresh();
        Assert.False(settings.m_Audio.ActiveSelf);
        Assert.True(settings.m_NOAudio!.ActiveSelf);
        Assert.Equal(place, settings.m_NOAudio.LocalPosition);
        Assert.Equal(1, settings.m_NOAudio.LocalScale.X, 3);

        // An initial refresh acts at once: no step follows it, yet the gear is back at 0 and the
        // buttons are inactive.
        settings.Refresh(true);
        Assert.False(settings.OpenSetting);
        Assert.False(settings.m_NOAudio.ActiveSelf || settings.m_Shake!.ActiveSelf);
        Assert.Equal(0, settings.m_Setting!.LocalRotation, 3);
    }

    [Fact]
    public void A_refresh_with_the_fold_out_closed_keeps_all_four_hidden()
    {
        using var t = new PanelTestHost();
        var settings = t.Reopen(UI.m_Home!).m_SettingBtns!;
        settings.Refresh(false);
        Assert.False(settings.m_Audio!.ActiveSelf || settings.m_NOAudio!.ActiveSelf || settings.m_Shake!.ActiveSelf || settings.m_NOShake!.ActiveSelf);
    }
}
