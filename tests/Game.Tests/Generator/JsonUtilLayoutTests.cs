/*
 * Checks what the generator puts on the board and into the mission text. Most tests write one or
 * two special tables, load them through Loaded and call a single creat...Detail method, which
 * hands back its results through ref strings. LayoutRules.Grid turns those comma-separated strings
 * back into grids of width + 2 rows. The tables are chosen so tight that the result, or the way it
 * falls short, can be worked out by hand. Two tests run CreatLevelJson as a whole instead.
 */
using System.Globalization;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Generator;

/// <summary>The mission layouts and starting boards of generated levels.</summary>
public class JsonUtilLayoutTests
{
    /// <summary>
    /// The detail methods draw from the loaded tables, so readJson has to succeed first. Checking
    /// it here keeps a loading failure from looking like a layout failure.
    /// </summary>
    private static JsonUtil Loaded(TableFolder folder, int seed = 1)
    {
        var util = new JsonUtil(new SystemRandomSource(seed), folder.Store);
        Assert.True(util.readJson());
        return util;
    }

    [Fact]
    public void Board_text_writes_rows_in_order_with_empty_cells_as_nothing()
    {
        var text = "x";
        // The old content "x" must be replaced, not added to. Seven rows of five are 35 empty
        // cells, which leaves only the 34 commas between them.
        JsonUtil.translateMapToString(ref text, new int[7, 5]);
        Assert.Equal(new string(',', 34), text);

        // Only 0 becomes nothing; the bonus brick -1 is written as a number. The last cell is
        // empty, so the text ends with a comma.
        JsonUtil.translateMapToString(ref text, new[,] { { 2, 0, 16 }, { 0, -1, 0 } });
        Assert.Equal("2,,16,,-1,", text);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Generated_levels_are_valid_and_keep_the_board_rules(int seed)
    {
        using var folder = new TableFolder();
        var util = new JsonUtil(new SystemRandomSource(seed), folder.Store);

        // Sixty levels are enough for each of these seeds to reach the three mission kinds and the
        // five widths, which the counts below insist on.
        Assert.True(util.CreatLevelJson(false, 1, 60, "Json/Out.json"));

        var numbers = util.m_NumberDic;
        var levels = util.Report.Levels;
        Assert.Equal(60, levels.Count);
        Assert.Equal(3, levels.Select(l => l.Type).Distinct().Count());
        Assert.Equal(5, levels.Select(l => l.Map).Distinct().Count());
        foreach (var level in levels)
        {
            Assert.Null(LevelCheck.Validate(level, numbers));
            LayoutRules.Check(level);
            var standard = numbers[level.No].N;
            // A position mission stores a whole grid of marks, and Single demands that they share
            // one number. The other kinds store the target as the first piece of Detail1.
            var target = level.Type == MissionTypeEnum.Position
                ? level.Detail1.Split(',').Where(p => p.Length > 0).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).Distinct().Single()
                : int.Parse(level.Detail1.Split(',')[0], CultureInfo.InvariantCulture);
            // Number is 0 or 1 in the mission tables, so a target is the standard number or its
            // double: 64 or 128 for row A, 128 or 256 for row B.
            Assert.Contains(target, new[] { standard, standard * 2 });
        }
    }

    [Fact]
    public void Bonus_bricks_come_from_the_minus_99_value_and_never_sit_on_a_mark()
    {
        using var folder = new TableFolder();
        // Three full rows of bonus bricks meet three marks in the same three rows, so bricks and
        // marks compete for cells.
        folder.Write("MapDetial", GeneratorTables.Layout(("Row", 3, 1), ("Quantity", 5, 1), ("Number", -99, 1)));
        folder.Write("Position", GeneratorTables.Layout(("Quantity", 3, 1), ("Row", 3, 1), ("Number", 0, 1)));
        var util = Loaded(folder);
        string detail = "", picture = "";

        util.creatPositionDetail(5, 64, ref detail, ref picture);

        var marks = LayoutRules.Grid(detail, 5);
        var board = LayoutRules.Grid(picture, 5);
        // Cell i lies in row i / 5 and column i % 5; for example, cell 12 is row 2, column 2.
        var cells = Enumerable.Range(0, 35).Select(i => (Mark: marks[i / 5, i % 5], Brick: board[i / 5, i % 5])).ToList();
        Assert.Equal(3, cells.Count(c => c.Mark == 64));
        Assert.All(cells, c => Assert.True(c.Brick == -1 || c.Brick == 0));
        // Without this check the next one would also pass on a board that has no bonus brick at
        // all.
        Assert.Contains(cells, c => c.Brick == -1);
        Assert.DoesNotContain(cells, c => c.Brick == -1 && c.Mark != 0);
    }

    [Fact]
    public void Marks_that_cannot_all_fit_are_given_up_one_at_a_time()
    {
        using var folder = new TableFolder();
        // Ten marks are asked of one row with five columns, and Number 1 makes each mark 128.
        folder.Write("Position", GeneratorTables.Layout(("Quantity", 10, 1), ("Row", 1, 1), ("Number", 1, 1)));
        var util = Loaded(folder);
        string detail = "", picture = "";
        using var cap = Log.Capture();

        util.creatPositionDetail(5, 64, ref detail, ref picture);

        var placed = detail.Split(',').Count(p => p == "128");
        // Three is the most that five columns hold when no two marks are neighbours, in columns 0,
        // 2 and 4.
        Assert.InRange(placed, 1, 3);
        var losses = cap.Errors.Where(e => e.StartsWith("************************count:", StringComparison.Ordinal)).ToList();
        // Each mark given up logs its own line, so placed marks and lines add up to the ten asked
        // for.
        Assert.Equal(10 - placed, losses.Count);
        Assert.EndsWith(" 排数:1 块个数:10 地图大小:5", losses[0], StringComparison.Ordinal);
        // Lost marks do not shorten the text; the grid still has its 7 x 5 cells.
        Assert.Equal(35, detail.Split(',').Length);
    }

    [Fact]
    public void Places_stop_when_no_free_cell_is_left_and_say_so()
    {
        using var folder = new TableFolder();
        // Two rows of five columns offer ten cells for twelve places. Number 1 makes the target
        // 128, and Quantity becomes the second piece of the result.
        folder.Write("XY", GeneratorTables.Layout(("Place", 12, 1), ("Quantity", 2, 1), ("Row", 2, 1), ("Number", 1, 1)));
        var util = Loaded(folder);
        var result = "";
        using var cap = Log.Capture();

        util.creatXYDetail(5, 64, ref result);

        var pieces = result.Split(',');
        Assert.Equal(["128", "2"], pieces[..2]);
        var places = pieces[2..];
        // Ten different places mean that each free cell was used once before giving up.
        Assert.Equal(10, places.Distinct().Count());
        Assert.All(places, p => Assert.Matches("^[01]:[0-4]$", p));
        // The eleventh place is the first without a cell. A single error shows that the twelfth is
        // not tried or reported as well.
        Assert.Contains("place 11 of 12", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_that_runs_out_of_candidates_stays_partly_empty_and_is_reported()
    {
        using var folder = new TableFolder();
        // With a target of 8 the only brick left is 2 (4 and 8 are half the target and the target), and two 2s
        // may not touch: a full row cannot be filled.
        folder.Write("MapDetial", GeneratorTables.Layout(("Row", 1, 1), ("Quantity", 5, 1), ("Number", -1, 1), ("Number", -2, 1)));
        // Number 0 keeps the target at 8 and Quantity asks for one, which gives the mission text
        // "8,1".
        folder.Write("Existnum", GeneratorTables.Layout(("Number", 0, 1), ("Quantity", 1, 1)));
        var util = Loaded(folder);
        string detail = "", picture = "";
        using var cap = Log.Capture();

        util.creatExistnumDetail(5, 8, ref detail, ref picture);

        Assert.Equal("8,1", detail);
        // The text is written row by row, so the first five pieces are the top row, the only one
        // the table asks for.
        var row = picture.Split(',')[..5];
        Assert.InRange(row.Count(p => p == "2"), 1, 3);
        Assert.All(row, p => Assert.True(p is "" or "2"));
        // The row is reported once, however many of its cells stay empty; i0 in the text is row 0.
        Assert.StartsWith("information:finalValue:8,yNum:5,i0,j", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_starting_row_of_more_bricks_than_columns_fills_every_column_once()
    {
        using var folder = new TableFolder();
        // Eight bricks on five columns: three columns are drawn twice and get their brick drawn again in place.
        // Four brick values leave a candidate for any cell, so every row fills completely.
        folder.Write("MapDetial", GeneratorTables.Layout(("Row", 2, 1), ("Quantity", 8, 1),
            ("Number", -2, 1), ("Number", -3, 1), ("Number", -4, 1), ("Number", -5, 1)));
        folder.Write("Mergenum", GeneratorTables.Layout(("Number", 0, 1), ("Quantity", 1, 1)));
        var util = Loaded(folder);
        string detail = "", picture = "";

        util.creatMergenumDetail(5, 64, ref detail, ref picture);

        var board = LayoutRules.Grid(picture, 5);
        for (var row = 0; row < 7; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // The comparison works both ways: a gap in the two top rows fails, and so does a
                // brick below them.
                Assert.True((board[row, column] != 0) == (row < 2), $"cell ({row}, {column}) = {board[row, column]} in {picture}");
            }
        }

        // Filling the row is not enough, so the finished board also goes through the general
        // layout rules.
        LayoutRules.Check(new ShootLevel { Level = 1, Map = 5, Type = MissionTypeEnum.Mergenum, Detail1 = detail, Picture = picture });
    }

    [Fact]
    public void Every_level_of_a_run_is_written_with_the_widths_the_map_table_allows()
    {
        using var folder = new TableFolder();
        // Only width 9 has a weight, so the urn cannot give another width.
        folder.Write("Map", """{"Data":[{"No":"m","M5":0,"M6":0,"M7":0,"M8":0,"M9":3}]}""");
        var util = new JsonUtil(new SystemRandomSource(4), folder.Store);

        Assert.True(util.CreatLevelJson(false, 1, 10, "Json/Out.json"));

        // A board has width + 2 rows, so width 9 gives 11 x 9 = 99 cells.
        Assert.All(util.Report.Levels, l => Assert.Equal((9, 99), (l.Map, l.Picture.Split(',').Length)));
    }
}
