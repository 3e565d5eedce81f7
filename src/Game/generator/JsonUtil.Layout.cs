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

    private readonly Dictionary<(object Group, int Width), LayoutDraw> _layoutPools = new();
    private readonly Dictionary<int, CRandomPool<int>> _columnUrns = new();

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
                layoutError(LayoutShortfall.Place, $"JsonUtil.creatXYDetail no free cell is left for place {i + 1} of {places} in rows 0 to {placeRows - 1} "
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

                if (marks[row, column] == 0 && !AnyNeighbourMarked(marks, row, column))
                {
                    marks[row, column] = target;
                    left--;
                }
            }

            if (left == 0)
            {
                return;
            }

            layoutError(LayoutShortfall.Mark, $"************************count:{left} 排数:{markRows} 块个数:{count} 地图大小:{width}");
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
        var placed = new bool[width];
        var filled = Math.Clamp(drawValue(m_MapDetial, "Row", width), 0, rows);
        var numbers = filled > 0 && m_MapDetial.ContainsKey("Number") ? layoutDraw(m_MapDetial, "Number", width) : null;

        // The board around a cell stays as it is while candidates for the cell are drawn, so whether a number row's
        // brick fits there is worked out once per cell: a cell where nothing fits draws up to the trial limit.
        var fits = numbers == null ? [] : new sbyte[numbers.Count];
        var columns = filled > 0 ? columnUrn(width) : null;
        for (var d = 0; d < filled; d++)
        {
            var bricks = drawValue(m_MapDetial, "Quantity", width);
            columns!.Reset();
            Array.Clear(placed);
            var trials = 0;
            for (var i = 0; i < bricks && trials <= MaxRowTrials; i++)
            {
                var column = columns.Range();
                var again = placed[column];
                var cell = again ? heights[column] - 1 : heights[column];
                var power = 0;
                var accepted = false;
                Array.Clear(fits);
                while (!accepted)
                {
                    trials++;
                    if (trials > MaxRowTrials)
                    {
                        layoutError(LayoutShortfall.Row, countMission
                            ? string.Format(CultureInfo.InvariantCulture, "information:finalValue:{0},yNum:{1},i{2},j{3},mi{4},detail:{5}", target, bricks, d, column, power, detail)
                            : string.Format(CultureInfo.InvariantCulture, "information:finalValue:{0},yNum:{1},i{2},j{3},detail:{4}", target, bricks, d, column, detail));
                        break;
                    }

                    int index;
                    if (numbers == null || (index = numbers.Pick(_random)) < 0)
                    {
                        // Only a group that is missing or has no weight for this width gets here; it draws 0, logged.
                        power = drawValue(m_MapDetial, "Number", width);
                        if (!fitsCell(board, marks, forbidden, cell, column, target, power))
                        {
                            continue;
                        }
                    }
                    else
                    {
                        power = numbers.Value(index);
                        if (fits[index] == 0)
                        {
                            fits[index] = fitsCell(board, marks, forbidden, cell, column, target, power) ? (sbyte)1 : (sbyte)-1;
                        }

                        if (fits[index] < 0)
                        {
                            continue;
                        }
                    }

                    board[cell, column] = power == BonusPower ? -1 : Scale(target, power);
                    accepted = true;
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

    /// <summary>Whether the brick of a "MapDetial" number value may go to the cell: a brick without a number on any unmarked cell.</summary>
    private static bool fitsCell(int[,] board, int[,]? marks, int[] forbidden, int row, int column, int target, int power) =>
        power == BonusPower
            ? marks == null || marks[row, column] == 0
            : acceptable(board, marks, forbidden, row, column, Scale(target, power));

    private static bool acceptable(int[,] board, int[,]? marks, int[] forbidden, int row, int column, int value)
    {
        // Below 2 or above 8192 is no brick number: such a product of a small target is not a brick at all.
        if (value < 2 || value > MaxTarget || Array.IndexOf(forbidden, value) >= 0)
        {
            return false;
        }

        if (AnyNeighbourEquals(board, row, column, value))
        {
            return false;
        }

        return marks == null || (!Near(marks[row, column], value) && !AnyNeighbourNear(marks, row, column, value));
    }

    /// <summary>A mark that a brick of <paramref name="value"/> next to it would make too easy: from the value to twice it.</summary>
    private static bool Near(int mark, int value) => mark != 0 && mark >= value && mark <= 2 * value;

    // The four neighbours below, above, right and left, written out: these run for every trial of a board.
    private static bool AnyNeighbourMarked(int[,] grid, int row, int column) =>
        (row + 1 < grid.GetLength(0) && grid[row + 1, column] != 0)
        || (row > 0 && grid[row - 1, column] != 0)
        || (column + 1 < grid.GetLength(1) && grid[row, column + 1] != 0)
        || (column > 0 && grid[row, column - 1] != 0);

    private static bool AnyNeighbourEquals(int[,] grid, int row, int column, int value) =>
        (row + 1 < grid.GetLength(0) && grid[row + 1, column] == value)
        || (row > 0 && grid[row - 1, column] == value)
        || (column + 1 < grid.GetLength(1) && grid[row, column + 1] == value)
        || (column > 0 && grid[row, column - 1] == value);

    private static bool AnyNeighbourNear(int[,] marks, int row, int column, int value) =>
        (row + 1 < marks.GetLength(0) && Near(marks[row + 1, column], value))
        || (row > 0 && Near(marks[row - 1, column], value))
        || (column + 1 < marks.GetLength(1) && Near(marks[row, column + 1], value))
        || (column > 0 && Near(marks[row, column - 1], value));

    private static string PairText(int target, int quantity) =>
        string.Create(CultureInfo.InvariantCulture, $"{target},{quantity}");

    /// <summary>The value of one row of a layout group drawn by its weight for the board width (with replacement).</summary>
    private int drawValue<TRow>(Dictionary<string, List<TRow>> table, string group, int width)
        where TRow : AutoLayoutRow
    {
        var draw = layoutDraw(table, group, width);
        if (draw == null)
        {
            return 0;
        }

        var index = draw.Pick(_random);
        if (index < 0)
        {
            Log.Error($"JsonUtil layout group \"{group}\" of {typeof(TRow).Name} has no weight for width {width}");
            return 0;
        }

        return draw.Value(index);
    }

    /// <summary>The draw table of a layout group for a width, made on first use; none (logged) when the group is missing.</summary>
    private LayoutDraw? layoutDraw<TRow>(Dictionary<string, List<TRow>> table, string group, int width)
        where TRow : AutoLayoutRow
    {
        if (!table.TryGetValue(group, out var rows))
        {
            Log.Error($"JsonUtil layout group \"{group}\" of {typeof(TRow).Name} is missing");
            return null;
        }

        if (!_layoutPools.TryGetValue((rows, width), out var draw))
        {
            draw = LayoutDraw.Of(rows, LayoutColumns.For(width), _random);
            _layoutPools.Add((rows, width), draw);
        }

        return draw;
    }

    /// <summary>An urn of the columns of a board, one ball each; <see cref="CRandomPool{T}.Reset"/> refills it for a new row.</summary>
    private CRandomPool<int> columnUrn(int width)
    {
        if (!_columnUrns.TryGetValue(width, out var urn))
        {
            urn = new CRandomPool<int>(_random);
            for (var c = 0; c < width; c++)
            {
                urn.Push(c, 1);
            }

            _columnUrns.Add(width, urn);
        }

        return urn;
    }
}
