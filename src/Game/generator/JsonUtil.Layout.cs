using System.Globalization;
using System.Text;
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

// The mission layouts: target cells, merge and count goals, places, and the starting board under them.
public sealed partial class JsonUtil
{
    /// <summary>Trials of one placement of the position marks before a mark is given up.</summary>
    public const int MaxMarkTrials = 1000;

    /// <summary>Candidate bricks tried in one board row before the rest of the row is left empty.</summary>
    public const int MaxRowTrials = 10000;

    private readonly Dictionary<(object Group, int Width), object> _layoutPools = new();

    /// <summary>Target cells in the top rows: <paramref name="detail"/> is the marks board, <paramref name="picture"/> the starting board.</summary>
    public void creatPositionDetail(int Mapsize, int standardNum, ref string detail, ref string picture)
    {
        var width = Mapsize;
        var rows = width + 2;
        var count = drawValue(m_PositionDic, "Quantity", width);
        var markRows = Math.Clamp(drawValue(m_PositionDic, "Row", width), 1, rows);
        var target = Scale(standardNum, drawValue(m_PositionDic, "Number", width));

        var marks = new int[rows, width];
        placeMarks(marks, count, markRows, width, target);
        translateMapToString(ref detail, marks);
        creatPicture(width, target, marks, [], ref picture, detail, countMission: false);
    }

    /// <summary>Make the target a number of times by merging; the board starts without half the target.</summary>
    public void creatMergenumDetail(int Mapsize, int standardNum, ref string detail, ref string picture)
    {
        var target = Scale(standardNum, drawValue(m_MergeNumDic, "Number", Mapsize));
        var quantity = drawValue(m_MergeNumDic, "Quantity", Mapsize);
        detail = PairText(target, quantity);
        creatPicture(Mapsize, target, null, [target / 2], ref picture, detail, countMission: true);
    }

    /// <summary>Have a count of the target on the board; the board starts without the target or half of it.</summary>
    public void creatExistnumDetail(int Mapsize, int standardNum, ref string detail, ref string picture)
    {
        var target = Scale(standardNum, drawValue(m_ExisitNumDic, "Number", Mapsize));
        var quantity = drawValue(m_ExisitNumDic, "Quantity", Mapsize);
        detail = PairText(target, quantity);
        creatPicture(Mapsize, target, null, [target, target / 2], ref picture, detail, countMission: true);
    }

    /// <summary>Target, quantity and distinct places "row:column" in the top rows; stops when no free cell is left.</summary>
    public void creatXYDetail(int Mapsize, int standardNum, ref string result)
    {
        var width = Mapsize;
        var places = drawValue(m_XYDic, "Place", width);
        var quantity = drawValue(m_XYDic, "Quantity", width);
        var placeRows = Math.Clamp(drawValue(m_XYDic, "Row", width), 1, width + 2);
        var target = Scale(standardNum, drawValue(m_XYDic, "Number", width));

        var text = new StringBuilder(PairText(target, quantity));
        var taken = new bool[placeRows, width];
        var free = placeRows * width;
        for (var i = 0; i < places; i++)
        {
            if (free == 0)
            {
                Log.Error($"JsonUtil.creatXYDetail no free cell is left for place {i + 1} of {places} in rows 0 to {placeRows - 1} "
                    + $"of a board {width} wide; {i} places are written");
                break;
            }

            int row, column;
            do
            {
                row = _random.Next(placeRows);
                column = _random.Next(width);
            }
            while (taken[row, column]);

            taken[row, column] = true;
            free--;
            text.Append(CultureInfo.InvariantCulture, $",{row}:{column}");
        }

        result = text.ToString();
    }

    /// <summary>Places <paramref name="count"/> marks that touch no other mark, giving one up whenever a placement runs out of trials.</summary>
    private void placeMarks(int[,] marks, int count, int markRows, int width, int target)
    {
        while (true)
        {
            Array.Clear(marks);
            var trials = 0;
            var left = count;
            while (left > 0)
            {
                var row = _random.Next(markRows);
                var column = _random.Next(width);
                trials++;
                if (trials > MaxMarkTrials)
                {
                    break;
                }

                if (marks[row, column] == 0 && !AnyNeighbour(marks, row, column, value => value != 0))
                {
                    marks[row, column] = target;
                    left--;
                }
            }

            if (left == 0)
            {
                return;
            }

            Log.Error($"************************count:{left} 排数:{markRows} 块个数:{count} 地图大小:{width}");
            count--;
        }
    }

    /// <summary>
    /// Fills the top rows of the starting board. No brick lands next to an equal one, none is a forbidden value, and
    /// none on or beside a mark lies between half the mark and the mark. A row that runs out of trials stays partly empty.
    /// A brick goes to the free cell under its column's bricks: the level shows every column closed up towards the
    /// top, so that is the cell whose neighbours must be checked. A row holds one brick per column: a column drawn
    /// again in the same row (more bricks asked than columns) gets its brick of this row drawn anew in place.
    /// </summary>
    private void creatPicture(int width, int target, int[,]? marks, int[] forbidden, ref string picture, string detail, bool countMission)
    {
        var rows = width + 2;
        var board = new int[rows, width];
        var heights = new int[width];
        var filled = Math.Clamp(drawValue(m_MapDetial, "Row", width), 0, rows);
        for (var d = 0; d < filled; d++)
        {
            var bricks = drawValue(m_MapDetial, "Quantity", width);
            var columns = new CRandomPool<int>(_random);
            for (var c = 0; c < width; c++)
            {
                columns.Push(c, 1);
            }

            columns.Reset();
            var placed = new bool[width];
            var trials = 0;
            for (var i = 0; i < bricks && trials <= MaxRowTrials; i++)
            {
                var column = columns.Range();
                var again = placed[column];
                var cell = again ? heights[column] - 1 : heights[column];
                var power = 0;
                var accepted = false;
                while (!accepted)
                {
                    trials++;
                    if (trials > MaxRowTrials)
                    {
                        Log.Error(countMission
                            ? string.Format(CultureInfo.InvariantCulture, "information:finalValue:{0},yNum:{1},i{2},j{3},mi{4},detail:{5}", target, bricks, d, column, power, detail)
                            : string.Format(CultureInfo.InvariantCulture, "information:finalValue:{0},yNum:{1},i{2},j{3},detail:{4}", target, bricks, d, column, detail));
                        break;
                    }

                    power = drawValue(m_MapDetial, "Number", width);
                    if (power == BonusPower)
                    {
                        if (marks == null || marks[cell, column] == 0)
                        {
                            board[cell, column] = -1;
                            accepted = true;
                        }

                        continue;
                    }

                    var value = Scale(target, power);
                    if (acceptable(board, marks, forbidden, cell, column, value))
                    {
                        board[cell, column] = value;
                        accepted = true;
                    }
                }

                if (accepted && !again)
                {
                    heights[column]++;
                    placed[column] = true;
                }
            }
        }

        translateMapToString(ref picture, board);
    }

    private static bool acceptable(int[,] board, int[,]? marks, int[] forbidden, int row, int column, int value)
    {
        // Below 2 or above 8192 is no brick number: such a product of a small target is not a brick at all.
        if (value < 2 || value > MaxTarget || Array.IndexOf(forbidden, value) >= 0)
        {
            return false;
        }

        if (AnyNeighbour(board, row, column, cell => cell == value))
        {
            return false;
        }

        if (marks == null)
        {
            return true;
        }

        bool near(int mark) => mark != 0 && mark >= value && mark <= 2 * value;
        return !near(marks[row, column]) && !AnyNeighbour(marks, row, column, near);
    }

    private static bool AnyNeighbour(int[,] grid, int row, int column, Func<int, bool> test) =>
        (row + 1 < grid.GetLength(0) && test(grid[row + 1, column]))
        || (row > 0 && test(grid[row - 1, column]))
        || (column + 1 < grid.GetLength(1) && test(grid[row, column + 1]))
        || (column > 0 && test(grid[row, column - 1]));

    private static string PairText(int target, int quantity) =>
        string.Create(CultureInfo.InvariantCulture, $"{target},{quantity}");

    /// <summary>The value of one row of a layout group drawn by its weight for the board width (with replacement).</summary>
    private int drawValue<TRow>(Dictionary<string, List<TRow>> table, string group, int width)
        where TRow : AutoLayoutRow
    {
        if (!table.TryGetValue(group, out var rows))
        {
            Log.Error($"JsonUtil layout group \"{group}\" of {typeof(TRow).Name} is missing");
            return 0;
        }

        if (!_layoutPools.TryGetValue((rows, width), out var pool))
        {
            pool = new CRandomPool<TRow>(rows, LayoutColumns.For(width), _random);
            _layoutPools.Add((rows, width), pool);
        }

        var row = ((CRandomPool<TRow>)pool).RangeAndReturn();
        if (row == null)
        {
            Log.Error($"JsonUtil layout group \"{group}\" of {typeof(TRow).Name} has no weight for width {width}");
            return 0;
        }

        return row.Value;
    }
}
