/*
 * Plays level rounds against a data folder that outlives them, then restarts from the same folder
 * to see what was stored. In the restart tests the first round is filled, read into locals and
 * disposed by its using block before LevelRound.Restart opens the folder, so expected values have
 * to be captured while that round still exists. The last test needs no restart and reads the
 * stored preferences directly. Columns turns a board into one string per column, which lets the
 * boards of two rounds be compared.
 */
using Zenpile.Engine;
using Zenpile.Game.Generator;
using DataFolder = Zenpile.Game.Tests.Save.DataFolder;
using LevelState = Zenpile.Game.Level.GamePlayManager.GameState;

namespace Zenpile.Game.Tests.Level;

/// <summary>A level round left by quitting the app: what is stored, what comes back, and what is refused.</summary>
public sealed class LevelSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the rounds within one case
    /// share this folder and different cases do not.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A level of the packaged catalogue (neither the item guide nor a tutorial level) and its width, widest or narrowest.</summary>
    private static (int Level, int Width) CatalogueLevel(bool widest)
    {
        var table = ReadJson.Load<ShootLevelJson>("Level", new ResourceStore(TestPaths.Assets), out _)!;
        // Besides the special levels, rows whose width lies outside 5 to 9 are left out; at least
        // one row has to remain for the pick below.
        var rows = table.Data.Where(r => r.Level is not (0 or 1 or 3 or 5) && r.Map is >= 5 and <= 9);
        var row = widest ? rows.MaxBy(r => r.Map)! : rows.MinBy(r => r.Map)!;
        return (row.Level, row.Map);
    }

    [Fact]
    public void A_level_left_by_quitting_comes_back_behind_the_resume_prompt_at_its_own_width()
    {
        var (level, width) = CatalogueLevel(widest: true);
        string[] columns;
        float time, timer;
        using (var first = new LevelRound(width: width, level: level, dataPath: _folder.Path))
        {
            first.Start();
            first.Place(0, 2, 4);
            // The bricks stand in the two outermost columns, so a board restored at a smaller
            // width could not match.
            first.Place(width - 1, 8);
            // No 16 is on the board, so the 3 expected after the restart cannot come from
            // recounting bricks; it has to be stored itself.
            first.Game.m_BrickNumDic[16] = 3;
            first.Game.m_gameTime = 42.5f;
            first.Game.m_DownValue = 30;
            first.Data.m_ItemOldSpeed = 2.4f;
            first.Data.m_ItemTimer = 7;
            first.Game.SetFreezeImage(true);
            // The round runs on for half a second, so the time and the timer to compare with are
            // read after it, not taken from the numbers set above.
            first.Host.StepSeconds(0.5f);
            (columns, time, timer) = (Columns(first), first.Game.GameTime, first.Data.ItemMoveStopTimer);
            first.Host.Quit();
        }

        using var next = LevelRound.Restart(_folder.Path);
        Assert.True(next.WaitOpen(next.UI.m_Pop!), "the level round is not offered for resuming");
        Assert.Equal((level, width), (next.Data.GameLevel, next.Levels.m_LevelMapArray));
        Assert.Equal(columns, Columns(next));
        Assert.Equal(3, next.Game.BrickNumDic[16]);
        Assert.Equal(time, next.Game.GameTime, 0.001f);
        // Unlike the time, the descent is compared with the number set before the half second ran:
        // it must not have moved while the freeze was on.
        Assert.Equal(30f, next.Game.DownValue, 0.001f);
        // The stored descent must also reach the scene: a DownValue of 30 puts the content root at
        // -30.
        Assert.Equal(-30f, next.Game.m_ContentRoot!.LocalPosition.Y, 0.001f);
        Assert.True(next.Game.m_moveStopImage!.ActiveSelf, "the freeze does not show again");
        Assert.Equal(timer, next.Data.ItemMoveStopTimer, 0.001f);

        next.Press(next.UI.m_Pop!, "Continue");
        // Continue alone does not set the round going: it must reach StartWait with the UI
        // reporting nothing open, and next.Start then begins play.
        Assert.True(next.Host.StepUntil(() => next.Game.State == LevelState.StartWait && !next.UI.UIState(), 5), "resume did not wait for a tap: " + next.Game.State);
        next.Start();
        // Column 1 was empty when the app quit, so the shot must end there as a lone 16 with
        // column 0 untouched, which shows that the restored board can be played.
        next.Shoot(1, 16);
        Assert.True(next.Settle());
        Assert.Equal("16", next.Column(1));
        Assert.Equal(columns[0], next.Column(0));
    }

    /// <summary>No quit and no pause: the process dies right after a shot has settled.</summary>
    [Fact]
    public void A_level_killed_after_a_shot_comes_back_with_the_board_as_it_settled()
    {
        var (level, width) = CatalogueLevel(widest: false);
        string[] columns;
        using (var first = new LevelRound(width: width, level: level, dataPath: _folder.Path))
        {
            first.Start();
            first.Shoot(0, 64);
            Assert.True(first.Settle());
            // One more frame runs after settling, and the round is then disposed without Quit, so
            // the save is expected to exist by the end of this frame.
            first.Host.Step();
            columns = Columns(first);
        }

        using var next = LevelRound.Restart(_folder.Path);
        Assert.True(next.WaitOpen(next.UI.m_Pop!), "a killed level round is not offered for resuming");
        Assert.Equal((level, width), (next.Data.GameLevel, next.Levels.m_LevelMapArray));
        Assert.Equal(columns, Columns(next));
    }

    [Fact]
    public void A_stored_level_round_with_bricks_outside_its_level_is_dropped_with_one_line_and_not_offered()
    {
        var (level, width) = CatalogueLevel(widest: false);
        // Column 8 exists only on a board nine wide, so the entry planted below lies outside the
        // level only if this holds.
        Assert.True(width < 9, "the catalogue has no level narrower than the widest board");
        using (var first = new LevelRound(width: width, level: level, dataPath: _folder.Path))
        {
            first.Start();
            first.Place(0, 2);
            first.Host.Quit();
        }

        using var cap = Log.Capture();
        // Each column is stored under its index, so this plants a brick 2 in column 8 beside the
        // valid column 0 saved by the first round.
        using var next = LevelRound.Restart(_folder.Path, host => host.Preferences.SetString("8", "2"));

        Assert.True(next.WaitOpen(next.UI.m_Home!), "start-up did not end on the home panel");
        Assert.False(next.UI.m_Pop!.UIState, "a round that does not fit its level is offered");
        var line = Assert.Single(cap.Errors, e => e.Contains("saved level round", StringComparison.Ordinal));
        Assert.Contains("column 8", line, StringComparison.Ordinal);
        var stored = _folder.Stored();
        // The round is dropped whole: the resume mark reads 0, and the valid column 0 goes along
        // with the bad column 8.
        Assert.Equal((0, false, false), (stored.GetInt(GameDataManager.C_POPGame), stored.HasKey("0"), stored.HasKey("8")));
    }

    /// <summary>
    /// Traced: 2, 4, 8 with the 4 marked stores "2:8" and two bricks. With 4 beside a marked 4, the
    /// survivor is stored as 8 and the count is one. With neither 4 marked, both are stored
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("removed", "2:8", "", 2)] // blown up: marked, hidden, not yet taken out by the merge pass
    [InlineData("slid", "8", "", 1)] // a merge slide has ended: the brick it slid into is owed its doubling
    [InlineData("sliding", "4", "4", 2)] // a slide still under way: the board as it stands
    public void A_brick_marked_for_removal_is_not_stored_with_the_board(string what, string column0, string column1, int count)
    {
        using var round = new LevelRound();
        round.Start();
        switch (what)
        {
            case "removed":
                round.Place(0, 2, 4, 8);
                round.Game.m_BricksDic[0][1].SetDestroy();
                break;
            default:
                round.Place(0, 4);
                round.Place(1, 4);
                // Both slide cases set this count; only the neighbour's mark tells a finished
                // slide, stored doubled, from one under way.
                round.Game.m_BricksDic[0][0].SetCount(1);
                if (what == "slid")
                {
                    round.Game.m_BricksDic[1][0].SetDestroy();
                }

                break;
        }

        round.Data.SaveDataForAppPause();

        var prefs = round.Host.Preferences;
        // The default "-" tells a missing key from a column stored as an empty string.
        Assert.Equal((column0, column1, count), (prefs.GetString("0", "-"), prefs.GetString("1", "-"), prefs.GetInt(GameDataManager.C_BRICKCOUNT)));
    }

    /// <summary>
    /// The board's own width sets the array length, so boards of different widths never compare
    /// equal.
    /// </summary>
    private static string[] Columns(LevelRound round) =>
        Enumerable.Range(0, round.Levels.m_LevelMapArray).Select(round.Column).ToArray();
}
