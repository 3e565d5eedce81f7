using Zenpile.Engine;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Shell;

/// <summary>
/// Every way into level mode, driven through the real panels' buttons: what each flow hands the level round
/// (the mode, the level chosen, the panels left open, the round's state), not the round itself.
/// </summary>
public sealed class LevelFlowTests
{
    private static GamePlayManager Round => GamePlayManager.Instance;

    private static void AssertWaitsForFirstTap(ShellApp app, int level)
    {
        Assert.Empty(OpenPanels(app));
        Assert.Equal(2, app.Data.GameMode);
        Assert.Equal(level, app.Data.GameLevel);
        Assert.Equal(level, PlayerPrefs.GetInt(GameDataManager.C_GAMELEVEL, -1));
        Assert.Equal(2, PlayerPrefs.GetInt(GameDataManager.C_GAMEMODE, -1));

        // The mission is announced first, then the level waits for its first tap.
        Assert.True(app.Host.StepUntil(() => Round.State == LevelState.StartWait, 4f), $"the level is not waiting ({Round.State})");
        Assert.True(GamingStateManager.Instance.m_LevelContent!.ActiveInHierarchy);
    }

    private static List<string> OpenPanels(ShellApp app)
    {
        var open = new List<string>();
        foreach (var slot in GameUIManager.Panels)
        {
            if (slot.Get(app.UI) is { UIState: true })
            {
                open.Add(slot.Window.ToString());
            }
        }

        return open;
    }

    private static void ChooseLevel(ShellApp app, int level)
    {
        Assert.Equal([nameof(EUIWindow.LevelSelect)], OpenPanels(app));
        app.Click(app.UI.m_levelSelect!.m_CellList[level - 1].m_UnLock);
    }

    /// <summary>The round's end as the level round reports it: the controller's game-over flow.</summary>
    private static void EndLevel(ShellApp app, bool won)
    {
        Round.GameWin = won;
        if (won)
        {
            app.Data.UnlockNextLevel();
        }

        Round.m_State = LevelState.GameOver;
        app.Game.GameOver();
        app.Settle();
        Assert.Contains(nameof(EUIWindow.GameOver), OpenPanels(app));
    }

    [Fact]
    public void A_new_player_buys_level_mode_and_goes_from_level_to_level_through_every_panel()
    {
        // The tutorials are acknowledged: this walks the panels; the guided shots have tests of their own.
        using var app = new ShellApp(() =>
        {
            PlayerPrefs.SetInt(GameDataManager.C_MONEY, 1300);
            PlayerPrefs.SetInt(GameDataManager.C_LEVELCOURSE, 5);
        });
        var home = app.UI.m_Home!;

        // Locked: the level-mode button offers the unlock, which takes the price and opens level 1.
        app.Press(home, "LevelMode");
        Assert.True(app.UI.m_messageBox!.UIState);
        app.Press(app.UI.m_messageBox, "Sure");
        Assert.Equal(100, app.Data.Money);
        Assert.Equal(1, app.Data.LevelUnlock);
        Assert.Equal([nameof(EUIWindow.Home)], OpenPanels(app));

        app.Press(home, "LevelMode");
        ChooseLevel(app, 1);
        AssertWaitsForFirstTap(app, 1);

        // Help while aiming pauses; closing it resumes the round, which settles and hands back to the player.
        app.Host.Tap(System.Numerics.Vector2.Zero);
        Assert.True(app.Host.StepUntil(() => Round.State == LevelState.Handle, 3f), $"the level did not start ({Round.State})");
        app.Click(GamingStateManager.Instance.m_LevelContent!.FindDeep("HelpButton"));
        Assert.Equal([nameof(EUIWindow.Help)], OpenPanels(app));
        Assert.Equal(LevelState.Pause, Round.State);
        app.Press(app.UI.m_HelpPanel, "Close");
        Assert.Equal(LevelState.Handle, Round.State);

        // The pause panel's level select ends the round and leads back to the choice.
        app.Click(GamingStateManager.Instance.m_LevelContent.FindDeep("PauseButton"));
        app.Press(app.UI.m_Pause, "Levels");
        Assert.Equal(LevelState.None, Round.State);
        ChooseLevel(app, 1);
        AssertWaitsForFirstTap(app, 1);

        // Won: the game-over panel goes on to the next level, now unlocked.
        EndLevel(app, won: true);
        Assert.Equal(2, app.Data.LevelUnlock);
        app.Press(app.UI.m_GameOver, "NextLevel");
        AssertWaitsForFirstTap(app, 2);

        // Lost: restart plays the same level again.
        EndLevel(app, won: false);
        app.Press(app.UI.m_GameOver, "Restart");
        AssertWaitsForFirstTap(app, 2);

        // And the game-over panel's level-mode button leads to the choice, with level 2 unlocked and marked.
        EndLevel(app, won: false);
        app.Press(app.UI.m_GameOver, "LevelMode");
        var two = app.UI.m_levelSelect!.m_CellList[1];
        Assert.True(two.m_UnLock!.ActiveSelf);
        Assert.Equal("LevelCurrent", two.m_UnLockImage!.Sprite!.Name);
        Assert.False(app.UI.m_levelSelect.m_CellList[2].m_unlock);
        ChooseLevel(app, 2);
        AssertWaitsForFirstTap(app, 2);
    }

    [Fact]
    public void The_poster_leads_through_the_unlock_box_into_the_level_select()
    {
        // The tutorials are acknowledged: this walks the panels; the guided shots have tests of their own.
        using var app = new ShellApp(() =>
        {
            PlayerPrefs.SetInt(GameDataManager.C_MONEY, 1200);
            PlayerPrefs.SetInt(GameDataManager.C_LEVELCOURSE, 5);
        });
        app.UI.OpenGamePoster(null, 0);
        app.Settle();

        app.Press(app.UI.m_GamePoster, "Sure");
        app.Press(app.UI.m_messageBox, "Sure");
        Assert.Equal(1, app.Data.LevelUnlock);
        app.Press(app.UI.m_Home, "LevelMode");
        ChooseLevel(app, 1);
        AssertWaitsForFirstTap(app, 1);
    }

    /// <summary>With no level to unlock the box keeps the coins: nothing is bought that cannot be played.</summary>
    [Fact]
    public void The_unlock_box_takes_no_coins_when_the_catalogue_has_no_level_to_unlock()
    {
        using var app = new ShellApp(() => PlayerPrefs.SetInt(GameDataManager.C_MONEY, 1500));
        var rows = GameLevelManger.Instance.m_LevelDataDic;
        rows.Clear();
        rows[0] = new Zenpile.Game.Generator.ShootLevel { Level = 0 };
        using var log = Log.Capture();

        app.Press(app.UI.m_Home, "LevelMode");
        app.Press(app.UI.m_messageBox, "Sure");

        Assert.Equal(1500, app.Data.Money);
        Assert.Equal(1500, PlayerPrefs.GetInt(GameDataManager.C_MONEY, -1));
        Assert.Equal(0, app.Data.LevelUnlock);
        Assert.DoesNotContain(nameof(EUIWindow.Purchase), OpenPanels(app));
        Assert.Contains(log.Errors, e => e.StartsWith("MessageBox.unLockLevelMode", StringComparison.Ordinal));
    }
}
