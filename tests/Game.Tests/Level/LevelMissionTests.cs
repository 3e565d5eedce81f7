/*
 * Checks the mission part of the level screen: LevelScreen.Mission installs a mission from pairs
 * of numbers, the test then changes bricks, counters or timers, and Frame refreshes what is shown.
 * Merge missions read the merge tally, have missions count the bricks on the board, and position
 * missions compare target cells with the bricks in them. The announcement runs on its own through
 * ShowMissionUI, which takes a callback and needs the host to be stepped.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Level;

/// <summary>The mission shown for each type, its counters through play, and the announcement.</summary>
public sealed class LevelMissionTests
{
    [Fact]
    public void A_merge_mission_shows_its_number_and_amount_and_counts_what_merging_makes()
    {
        using var screen = new LevelScreen();
        var play = screen.Play;
        // For this type a pair is a number and its amount; the first pair is the one shown, so 512
        // must appear nowhere below.
        screen.Mission(MissionTypeEnum.Mergenum, (256, 3), (512, 1));

        Assert.Equal(256, play.GetMissionNum());
        Assert.Same(ConfigeManager.Instance.GetValueIcon(256), play.m_NumberImage!.Sprite);
        Assert.Equal("3", screen.Amount);
        Assert.True(play.m_MissionMerge!.ActiveSelf);
        Assert.False(play.m_MissionPos!.ActiveSelf || play.m_MissionHave!.ActiveSelf);

        // A skin without the number's picture must not lose the number the counter follows.
        play.m_NumberImage.Sprite = null;
        for (var made = 0; made <= 3; made++)
        {
            // Writes the tally directly, so the text is tested apart from merging: 0 to 3 must
            // appear as they stand after one frame each.
            play.m_BrickNumDic[256] = made;
            screen.Frame();
            Assert.Equal(made.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Progress);
        }
    }

    [Fact]
    public void A_have_mission_counts_the_bricks_on_the_board_and_falls_when_one_merges_away()
    {
        using var screen = new LevelScreen();
        screen.Mission(MissionTypeEnum.Existnum, (64, 2));
        Assert.True(screen.Play.m_MissionHave!.ActiveSelf);
        Assert.Equal("2", screen.Amount);

        // Two 64s meet the amount of 2; the 32 placed next must not be counted.
        var column = screen.Place(1, 64, 64);
        screen.Place(3, 32);
        screen.Frame();
        Assert.Equal("2", screen.Progress);

        // Renumbering a brick in place has the effect of a merge on the count: one 64 is left, so
        // progress goes down, unlike a tally of merges made.
        column[1].RefreshNumber(128);
        screen.Frame();
        Assert.Equal("1", screen.Progress);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void A_position_mission_puts_a_marker_on_each_target_cell(int width)
    {
        using var screen = new LevelScreen(width);
        var level = screen.Level;

        // Targets at column 2 of row 0 and at the last column of row 1; the picture shows the last target.
        var second = (2 * width) - 1;
        var data = new List<(int, int)>();
        // For a position mission a pair is a cell index and the number wanted there, with 0 for no
        // target. The index runs row by row, so row 1's last column is 2 x width - 1: 9 on five
        // columns, 17 on nine.
        for (var k = 0; k <= second; k++)
        {
            data.Add((k, k == 2 ? 32 : k == second ? 64 : 0));
        }

        screen.Mission(MissionTypeEnum.Position, [.. data]);

        Assert.Equal(64, screen.Play.GetMissionNum());
        Assert.Equal("2", screen.Amount);
        Assert.True(screen.Play.m_MissionPos!.ActiveSelf);
        var cell = level.m_BrickClickSize;
        // A copy, because the next mission empties the screen's own list and the old markers are
        // still needed to check that they are being destroyed.
        var sites = screen.Sites.m_SiteList.ToList();
        Assert.Equal(2, screen.Sites.GetListNum());
        // m_Array is the column and m_Index the row, so index 2 becomes (2, 0) and the last index
        // becomes (width - 1, 1).
        Assert.Equal((2, 0), (sites[0].m_Array, sites[0].m_Index));
        Assert.Equal((width - 1, 1), (sites[1].m_Array, sites[1].m_Index));
        Assert.Equal(level.m_BrickMapSatrtPos + new Vector3(2 * cell, 0, 0), sites[0].Node.LocalPosition);
        // Rows go downwards, so row 1 lies one cell below the start position and its offset is
        // negative.
        Assert.Equal(level.m_BrickMapSatrtPos + new Vector3((width - 1) * cell, -cell, 0), sites[1].Node.LocalPosition);
        Assert.Equal(new Vector2(cell, cell), sites[1].Node.Size);
        Assert.Same(screen.Sites.Node, sites[0].Node.Parent);

        // The cell centres of the bricks and the markers agree.
        Assert.Equal(screen.Play.GetBrickMapPos(width - 1, 1), sites[1].Node.LocalPosition);

        // A new level takes the old markers away.
        screen.Mission(MissionTypeEnum.Mergenum, (8, 1));
        Assert.Equal(0, screen.Sites.GetListNum());
        Assert.All(sites, s => Assert.True(s.Node.IsDestroying));
    }

    [Fact]
    public void A_marker_turns_half_clear_while_its_cell_holds_the_number_and_opaque_when_it_leaves_or_changes()
    {
        using var screen = new LevelScreen();
        // On five columns index 7 is 5 + 2, column 2 of row 1, so both targets are in the same
        // column, one above the other.
        screen.Mission(MissionTypeEnum.Position, (0, 0), (1, 0), (2, 64), (3, 0), (4, 0), (5, 0), (6, 0), (7, 64));
        var top = screen.Sites.m_SiteList[0];
        var below = screen.Sites.m_SiteList[1];

        screen.Frame();
        Assert.Equal((1f, 1f), (top.m_Image!.Alpha, below.m_Image!.Alpha));
        Assert.Equal("0", screen.Progress);

        // One 64 fills the upper cell only; the lower marker must stay opaque although it wants
        // the same number.
        var column = screen.Place(2, 64);
        screen.Frame();
        Assert.Equal((0.5f, 1f), (top.m_Image.Alpha, below.m_Image.Alpha));
        Assert.Equal(1, screen.Sites.GetCompleteNum());
        Assert.Equal("1", screen.Progress);

        // The match is exact: 128 is more than 64 and still loses the target.
        column[0].RefreshNumber(128);
        screen.Frame();
        Assert.Equal(1f, top.m_Image.Alpha);
        Assert.Equal("0", screen.Progress);

        column[0].RefreshNumber(64);
        screen.Frame();
        Assert.Equal(0.5f, top.m_Image.Alpha);
        // Takes the brick away altogether, so the marker has to turn opaque from an empty cell and
        // not only from a changed number.
        column[0].Node.Destroy();
        column.Clear();
        screen.Frame();
        Assert.Equal(1f, top.m_Image.Alpha);
        Assert.Equal(0, screen.Sites.GetCompleteNum());
    }

    [Fact]
    public void Time_shows_whole_seconds_and_coins_the_balance()
    {
        using var screen = new LevelScreen();
        screen.Mission(MissionTypeEnum.Mergenum, (16, 2));
        // The fraction is dropped, not rounded: 12.9 reads 12, and 0.4 further down reads 0.
        screen.Play.m_gameTime = 12.9f;
        GameDataManager.Instance.m_Money = 345;
        screen.Frame();
        Assert.Equal(("12", "345"), (screen.Play.m_gameTimeText!.Value, screen.Play.m_MoneyText!.Value));

        screen.Play.m_gameTime = 0.4f;
        GameDataManager.Instance.m_Money = 0;
        screen.Frame();
        Assert.Equal(("0", "0"), (screen.Play.m_gameTimeText.Value, screen.Play.m_MoneyText.Value));
    }

    [Fact]
    public void The_freeze_overlay_shows_with_a_running_freeze_and_blinks_in_its_last_seconds()
    {
        using var screen = new LevelScreen();
        var data = GameDataManager.Instance;
        var overlay = screen.Play.m_moveStopImage!;
        // Has to be set before the mission, since setting up the level is what shows or hides the
        // overlay; the last check relies on the same order with 0.
        data.m_ItemTimer = 12;
        screen.Mission(MissionTypeEnum.Mergenum, (16, 2));
        Assert.True(overlay.ActiveSelf);
        var image = overlay.GetBehaviour<Image>()!;
        image.Alpha = 1;

        // Well before the end it stays still.
        screen.Frame();
        Assert.Equal(1f, image.Alpha);

        data.m_ItemTimer = 4;
        var seen = new List<float>();
        // Enough frames for the alpha to fall to 0 and climb back past one half.
        for (var i = 0; i < 35; i++)
        {
            screen.Frame();
            seen.Add(image.Alpha);
        }

        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        // IndexOf finds the first minimum, and the next check wants it to be exactly 0, so the
        // fade must stop there and not step below it.
        var lowest = seen.IndexOf(seen.Min());
        Assert.Equal(0f, seen[lowest]);
        Assert.True(seen[^1] > 0.5f, "the overlay did not fade back in after reaching 0");

        data.m_ItemTimer = 0;
        screen.Mission(MissionTypeEnum.Mergenum, (16, 2));
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_announcement_holds_the_round_grows_the_picture_and_calls_back_once_it_is_home()
    {
        using var screen = new LevelScreen();
        screen.Mission(MissionTypeEnum.Mergenum, (16, 2));
        var play = screen.Play;
        var picture = play.m_NumberImage!.Node;
        var calls = 0;

        play.ShowMissionUI(() => calls++);
        Assert.Equal(GamePlayManager.GameState.LevelAnim, play.State);
        // At 0.6 s the picture is fully grown at its announcing position, at 1.9 s it still is,
        // and by 2.7 s it is home and the callback has run.
        screen.Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(5, 5, 5), picture.LocalScale);
        Assert.Equal(play.m_MissionAnnouncePos, picture.LocalPosition);

        // Large, the picture's counters would stand off screen; the mission's line says what to do instead.
        var caption = play.m_MissionCaption!;
        Assert.False(picture.GetChild(0).ActiveSelf);
        Assert.True(caption.Node.ActiveInHierarchy);
        Assert.Equal(Localization.instance.GetLable("HELPMERGE", 0), caption.Value);

        screen.Host.StepSeconds(1.3f);
        Assert.Equal(new Vector3(5, 5, 5), picture.LocalScale);
        Assert.Equal(0, calls);

        screen.Host.StepSeconds(0.8f);
        Assert.Equal(Vector3.One, picture.LocalScale);
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
        Assert.True(picture.GetChild(0).ActiveSelf);
        Assert.False(caption.Node.ActiveInHierarchy);
        Assert.Equal(1, calls);
        // The callback does not end the hold by itself: the state stays at LevelAnim until
        // something else moves it on.
        Assert.Equal(GamePlayManager.GameState.LevelAnim, play.State);
    }

    [Fact]
    public void A_screen_without_its_mission_picture_says_so_once_and_still_marks_the_targets()
    {
        using var screen = new LevelScreen();
        var play = screen.Play;
        // Both references are removed before the mission is set, so the set-up, the frame refresh
        // and the announcement each meet the gap.
        play.m_NumberImage = null;
        play.m_MissionRoot = null;
        using var cap = Log.Capture();

        screen.Mission(MissionTypeEnum.Position, (0, 8), (1, 0));
        screen.Place(0, 8);
        // Five frames, yet only one line from RefreshGamingLevelUINum is allowed below, so the
        // refresh must remember that it has reported.
        for (var i = 0; i < 5; i++)
        {
            screen.Frame();
        }

        var calls = 0;
        // Without a picture there is nothing to animate, but the callback must still come, and at
        // once, as no frame is stepped before the check. A caller waiting for it would otherwise
        // hang.
        play.ShowMissionUI(() => calls++);

        Assert.Equal(8, play.GetMissionNum());
        Assert.Equal(1, screen.Sites.GetCompleteNum());
        Assert.Equal(1, calls);
        // Collection demands exactly three errors in this order: set-up, frame refresh,
        // announcement.
        Assert.Collection(
            cap.Errors,
            e => Assert.Contains("GamePlayManager.RefreshInitInfo error get componment", e, StringComparison.Ordinal),
            e => Assert.Contains("RefreshGamingLevelUINum", e, StringComparison.Ordinal),
            e => Assert.Contains("ShowMissionUI", e, StringComparison.Ordinal));
    }
}
