/*
 * Checks what start-up leads to: the loading screen, then home or, with a saved round, the resume
 * prompt. Tests that watch the loading pass skipLoading: false and step the host themselves; the
 * others begin once m_Resume is set and the panels have settled. A saved round is simulated by
 * seeding C_POPGame before start-up.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Shell;

public sealed class StartUpTests
{
    [Fact]
    public void A_cold_start_without_a_saved_round_shows_the_loading_screen_for_3_s_then_home()
    {
        using var app = new ShellApp(skipLoading: false);
        // Stops 0.1 s short of the 3 s, so the screen must still be up.
        app.Host.StepSeconds(2.9f);
        Assert.False(app.UI.UIState(), "nothing may count as open while the loading screen shows");
        Assert.False(app.Game.m_Resume);

        // The screen closes once its 3 s are up; start-up goes on when its closing transition ends.
        Assert.True(app.Host.StepUntil(() => app.Game.m_Resume, 1f));
        Assert.True(app.UI.IsUIState(EUIWindow.Home));
        Assert.False(app.UI.IsUIState(EUIWindow.Pop));
    }

    [Fact]
    public void A_cold_start_with_a_saved_round_shows_the_board_paused_behind_the_resume_prompt()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("C_POPGame", 1), skipLoading: false);
        Assert.True(app.Host.StepUntil(() => app.Game.m_Resume, 4f));
        Assert.True(app.UI.IsUIState(EUIWindow.Pop));
        Assert.False(app.UI.IsUIState(EUIWindow.Home));
        Assert.Equal(GameState.Pause, app.Classic.m_State);
        Assert.True(GamingStateManager.Instance.m_ClassicContent!.ActiveSelf);
    }

    /// <summary>
    /// These are the names of the prompt's button nodes, which Press looks up.
    /// </summary>
    public static TheoryData<string> PopChoices => new() { "Continue", "NewGame", "Home" };

    [Theory]
    [MemberData(nameof(PopChoices))]
    public void The_resume_prompt_resumes_renews_or_drops_the_saved_round(string choice)
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt("C_POPGame", 1));
        app.Press(app.UI.m_Pop, choice);
        Assert.False(app.UI.IsUIState(EUIWindow.Pop));
        // Continue and NewGame both end in StartWait; only this flag, kept by Continue alone,
        // tells them apart.
        Assert.Equal(choice == "Continue", app.Data.PopGame);
        Assert.Equal(choice == "Home", app.UI.IsUIState(EUIWindow.Home));
        Assert.Equal(choice == "Home" ? GameState.None : GameState.StartWait, app.Classic.m_State);
        Assert.Equal(GAEvent.EAdName.open, GAEvent.Instance.m_adName);
    }

    [Fact]
    public void The_first_release_of_the_pointer_is_recorded_once()
    {
        using var app = new ShellApp();
        Assert.Equal(0, app.Data.m_isFirstTouch);
        app.Host.Tap(ShellApp.BoardPoint);
        Assert.Equal(1, app.Data.m_isFirstTouch);
        // The stored value is checked too, since the field alone would not outlast the run.
        Assert.Equal(1, PlayerPrefs.GetInt("FIRSTTOUCH", 0));
    }
}
