/*
 * Drives level rounds whose mission is met at once, or is swapped during play, and checks the win,
 * its rewards, the unlock and the panels that follow. A round is set up first, then Start begins
 * it, and the next host step is the first frame on which a win can show. Everything after that,
 * from banner to game over, runs over many frames and is awaited with StepUntil. Each test is
 * skipped when the round reports that its mission test is not built.
 */
using System.Numerics;
using Zenpile.Engine;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>A won level: when it is won, what it pays and unlocks, and how it ends; a lost level is never won after.</summary>
public sealed class LevelWinTests
{
    private const string StandIn = "the level catalogue's mission test is still a stand-in that never meets a mission";

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)] // the board reaches the dead line on the same frame
    public void A_level_met_by_its_starting_board_is_won_on_the_first_aiming_frame_and_pays_at_once(bool atDeadLine)
    {
        using var round = new LevelRound(
            time: 50,
            board: atDeadLine ? new() { [0] = [2, 4, 8, 16, 32, 64, 128] } : new() { [1] = [2] },
            mission: LevelRound.MetAtOnce);
        Skip.IfNot(round.MissionTestBuilt(), StandIn);
        // The first three entries are item counts and the fourth is coins: the items grow by 1, 2
        // and 0, and the coins go from 100 to 130.
        round.Levels.m_CurRewardList = [1, 2, 0, 30];
        round.Data.m_Money = 100;
        var items = round.Data.ItemNumList;
        if (atDeadLine)
        {
            // Only the dead line case lowers the content root; with seven bricks in column 0, loss
            // and win fall on the same frame, and the win must prevail.
            round.Game.m_ContentRoot!.LocalPosition = new Vector3(0, -20, 0);
        }

        round.Start();
        Assert.False(round.Game.GameWin, "won before the first aiming frame");
        round.Host.Step();

        Assert.True(round.Game.GameWin);
        Assert.Equal(LevelState.GameOver, round.Game.State);
        // The round was given 50, and the winning frame must take nothing off it.
        Assert.Equal(50f, round.Game.GameTime);
        Assert.Equal((30, 30, 130), (round.Game.GetMoney, round.Data.GetMoney, round.Data.Money));
        Assert.Equal([items[0] + 1, items[1] + 2, items[2]], round.Data.ItemNumList);
        // The coins are already in the preferences here, before the banner has opened, so quitting
        // during the celebration would not lose them.
        Assert.Equal(130, round.Host.Preferences.GetInt("MONEY"));

        Assert.True(round.Host.StepUntil(() => round.UI.m_WinLosePanel!.UIState, 5), "the win banner did not open");
        Assert.True(round.UI.m_WinLosePanel!.m_win!.ActiveSelf);
        Assert.True(round.WaitOpen(round.UI.m_GameOver!, 10), "game over did not follow the win's sound and fireworks");
        Assert.False(round.UI.m_Continue!.UIState, "a won level offered a continue");
        // Checked again after game over, because the end of the chain must not pay a second time.
        Assert.Equal(130, round.Data.Money);
    }

    /// <summary>
    /// Level 2 with 3 unlocked leaves 3, level 2 with 2 unlocked gives 3, and the last level leaves
    /// the unlock where it is because nothing follows it.
    /// </summary>
    [SkippableTheory]
    [InlineData(2, 3, 3)] // a level below the unlock
    [InlineData(2, 2, 3)] // the highest unlocked level
    [InlineData(LevelRound.LastLevel, LevelRound.LastLevel, LevelRound.LastLevel)] // the last level
    public void A_won_level_unlocks_the_next_only_when_it_was_the_highest_unlocked(int level, int unlock, int unlockAfter)
    {
        using var round = new LevelRound(mission: LevelRound.MetAtOnce, level: level);
        Skip.IfNot(round.MissionTestBuilt(), StandIn);
        var last = round.Levels.LevelCount;
        // Attribute arguments must be constants, so LastLevel serves as a marker that is exchanged
        // here for the catalogue's real count.
        round.Data.m_LevelUnlock = unlock == LevelRound.LastLevel ? last : unlock;
        // The preference starts at the same value, so the cases that unlock nothing still find the
        // expected number in the store.
        round.Host.Preferences.SetInt(GameDataManager.C_LEVELUNLOCK, round.Data.m_LevelUnlock);

        round.Start();
        round.Host.Step();

        Assert.True(round.Game.GameWin);
        var expected = unlockAfter == LevelRound.LastLevel ? last : unlockAfter;
        Assert.Equal(expected, round.Data.LevelUnlock);
        Assert.Equal(expected, round.Host.Preferences.GetInt(GameDataManager.C_LEVELUNLOCK));
    }

    [SkippableFact]
    public void A_win_whose_level_is_set_up_again_during_its_sound_does_not_end_the_new_round()
    {
        using var round = new LevelRound(mission: LevelRound.MetAtOnce);
        Skip.IfNot(round.MissionTestBuilt(), StandIn);
        round.Start();
        round.Host.Step();
        Assert.True(round.Host.StepUntil(() => round.UI.m_WinLosePanel!.UIState, 5), "the win banner did not open");

        // The mission met at once is replaced before the level is set up again; otherwise the new
        // round would be won too and start a chain of its own.
        round.Levels.m_CurMission = Zenpile.Game.Generator.MissionTypeEnum.Existnum;
        round.Levels.m_MissionData = new() { [8192] = 99 };
        round.Data.InitCurLevelData();
        round.States.RefreshInitInfo();
        round.UI.CloseCurrentPanel(round.States.GameStartForWait, 0);
        Assert.True(round.Host.StepUntil(() => round.Game.State == LevelState.StartWait && !round.UI.UIState(), 5));
        // The open pause panel gives a leftover step of the old chain something to close, which
        // would then be noticed.
        GameManager.Instance.OnclickGamePause();
        var fireworks = false;
        // The condition never returns true, so all eight seconds run and the effects are sampled
        // on each check, catching even a short burst.
        round.Host.StepUntil(
            () =>
            {
                fireworks |= EffectManager.Instance.PlayingCount > 0;
                return false;
            },
            8);

        Assert.False(fireworks, "the old win's fireworks played over the new round");
        Assert.True(round.UI.m_Pause!.UIState, "the old win's chain closed the new round's pause panel");
        Assert.False(round.UI.m_GameOver!.UIState, "the old win's chain ended the new round");
    }

    /// <summary>
    /// With no continue used, the loss leads to the offer; with the maximum used, it goes straight
    /// to game over.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, LevelState.ContinueWait)]
    [InlineData(GameConstant.MaxContinueTime, LevelState.GameOver)]
    public void A_lost_level_stays_lost_when_its_mission_is_met_afterwards(int continuesUsed, LevelState lost)
    {
        using var round = new LevelRound(board: new() { [0] = [2, 4, 8, 16, 32, 64, 128] });
        Skip.IfNot(round.MissionTestBuilt(), StandIn);
        round.Data.m_Money = 100;
        round.Start();
        round.States.m_ContinueGame = continuesUsed;
        round.Game.m_DownValue = 20;
        Assert.True(round.Host.StepUntil(() => round.Game.State == lost, 5), "the level was not lost: " + round.Game.State);

        // The mission becomes met only after the loss, so a refusal here comes from the lost state
        // and not from an unmet mission.
        round.Levels.m_CurMission = LevelRound.MetAtOnce;
        Assert.False(round.Game.checkGameWin());
        round.Host.StepSeconds(6);

        Assert.False(round.Game.GameWin);
        Assert.Equal(100, round.Data.Money);
        // The exact state is left open, since a waiting continue offer can run out during the six
        // seconds; it only must not return to play.
        Assert.NotEqual(LevelState.Handle, round.Game.State);
    }
}
