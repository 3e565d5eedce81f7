/*
 * Checks the config tables after they are read, so that a run ends with a message naming the table
 * and row before any level is drawn from faulty data. readLayout splits each layout table into
 * groups by Probability and notes the position of each row; checkTables then relies on those
 * groups and positions, so it must come after all five layout tables are read. Each check stops at
 * the first fault and returns the false that Fail gives, which lets callers chain the checks with
 * &&. Scale is shared with the layout code, so checkTargets tests the same targets that the draws
 * later produce.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

// The checks of the tables that make a run stop before it writes anything, each naming the table and row.
public sealed partial class JsonUtil
{
    /// <summary>Smallest and largest mission target: a number that merging can make and the board can show.</summary>
    internal const int MinTarget = 4;
    /// <summary>
    /// Also the upper limit for bricks of the starting board, as acceptable refuses anything
    /// larger.
    /// </summary>
    internal const int MaxTarget = 8192;

    /// <summary>Exponents of the "Number" groups; far beyond these no product with a standard number is a brick.</summary>
    internal const int MinPower = -20;
    internal const int MaxPower = 20;

    /// <summary>The "MapDetial" number value of a brick without a number.</summary>
    internal const int BonusPower = -99;

    /// <summary>
    /// Position of each layout row in its table, kept for error messages. Keys compare by
    /// reference, so two rows with the same contents keep separate positions.
    /// </summary>
    private readonly Dictionary<object, int> _rowIndex = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Appends the rows of a required layout table to groups, keyed by Probability and in table
    /// order within a group. On false, Fail has already reported the fault.
    /// </summary>
    private bool readLayout<TTable, TRow>(JsonEnum table, Dictionary<string, List<TRow>> groups)
        where TTable : DataJsonBase<TRow>
        where TRow : AutoLayoutRow, IJsonRecord<TRow>
    {
        if (!readTable<TTable, TRow>(table.ToString(), optional: false, out var rows))
        {
            return false;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            // The position is noted before grouping because the index within a group differs from
            // the row number in the table.
            _rowIndex[rows[i]] = i;
            if (!groups.TryGetValue(rows[i].Probability, out var group))
            {
                group = [];
                groups.Add(rows[i].Probability, group);
            }

            group.Add(rows[i]);
        }

        return true;
    }

    /// <summary>
    /// Runs after every table is loaded. The group checks come before the target checks because
    /// checkTargets indexes the "Number" group directly and would throw if it were absent.
    /// </summary>
    private bool checkTables()
    {
        // drawFlag indexes m_SettingDic by these names without testing for them, so a missing row
        // would otherwise throw in the middle of a level.
        foreach (var name in SettingRows)
        {
            if (!m_SettingDic.ContainsKey(name))
            {
                return Fail($"table Setting: no row \"{name}\"");
            }
        }

        var number = 0;
        foreach (var row in m_NumberDic.Values)
        {
            var percentages = row.Percentages();
            if (row.Pool < 0)
            {
                return Fail($"table LevelNumber row {number} (\"{row.No}\"): Pool {row.Pool} is negative");
            }

            // Percentages matter here only for a row that can be drawn, so a Pool of 0 passes. The
            // sum is taken as long because an int Sum throws on overflow.
            if (row.Pool > 0 && (percentages.Any(p => p < 0) || percentages.Sum(p => (long)p) <= 0))
            {
                return Fail($"table LevelNumber row {number} (\"{row.No}\"): the percentages N2 ... N8192 must be 0 or more and not all 0");
            }

            if (!FitsUrn(percentages))
            {
                return Fail($"table LevelNumber row {number} (\"{row.No}\"): the percentages N2 ... N8192 add up to more than {int.MaxValue}");
            }

            // A standard number of 0 or less would scale to a target of 0 or less, whatever the
            // drawn power.
            if (row.Pool > 0 && row.N <= 0)
            {
                return Fail($"table LevelNumber row {number} (\"{row.No}\"): the standard number N {row.N} must be above 0");
            }

            number++;
        }

        var widths = usedWidths();
        // Each rule gives a group, its smallest and largest value as functions of the board width,
        // and whether BonusPower is allowed too. A board has width + 2 rows, so for width 5 "Row"
        // goes up to 7 and the cell counts up to 7 × 5 = 35.
        return checkGroups("MapDetial", m_MapDetial, widths,
                ("Row", _ => 0, w => w + 2, false), ("Quantity", _ => 0, _ => int.MaxValue, false), ("Number", _ => MinPower, _ => MaxPower, true))
            && checkGroups("Position", m_PositionDic, widths,
                ("Quantity", _ => 1, w => (w + 2) * w, false), ("Row", _ => 1, w => w + 2, false), ("Number", _ => MinPower, _ => MaxPower, false))
            && checkGroups("Mergenum", m_MergeNumDic, widths,
                ("Number", _ => MinPower, _ => MaxPower, false), ("Quantity", _ => 1, _ => 99, false))
            && checkGroups("Existnum", m_ExisitNumDic, widths,
                ("Number", _ => MinPower, _ => MaxPower, false), ("Quantity", _ => 1, _ => 99, false))
            && checkGroups("XY", m_XYDic, widths,
                ("Place", _ => 0, w => (w + 2) * w, false), ("Quantity", _ => 1, _ => 99, false), ("Row", _ => 1, w => w + 2, false),
                ("Number", _ => MinPower, _ => MaxPower, false))
            && checkTargets(MissionTypeEnum.Position, "Position", m_PositionDic, widths)
            && checkTargets(MissionTypeEnum.Mergenum, "Mergenum", m_MergeNumDic, widths)
            && checkTargets(MissionTypeEnum.Existnum, "Existnum", m_ExisitNumDic, widths);
    }

    /// <summary>The widths the "Map" table can draw; every width when it has no row (the urn check reports that).</summary>
    private List<int> usedWidths()
    {
        var widths = new List<int>();
        for (var width = LayoutColumns.MinWidth; width <= LayoutColumns.MaxWidth; width++)
        {
            // Only the first row of the table counts. If no width has a positive weight the list
            // stays empty, the checks per width pass, and creatPool reports the weights.
            if (m_MapList.Count == 0 || (m_MapList[0].TryGetWeight(LayoutColumns.For(width), out var weight) && weight > 0))
            {
                widths.Add(width);
            }
        }

        return widths;
    }

    /// <summary>Each group must exist, have weight for every width in use, and hold values that fit those widths.</summary>
    private bool checkGroups<TRow>(string table, Dictionary<string, List<TRow>> groups, List<int> widths,
        params (string Group, Func<int, int> Min, Func<int, int> Max, bool Bonus)[] rules)
        where TRow : AutoLayoutRow
    {
        foreach (var (name, min, max, bonus) in rules)
        {
            if (!groups.TryGetValue(name, out var group))
            {
                return Fail($"table {table}: no row of the group \"{name}\"");
            }

            // Negative weights are refused in every column, including those of widths that are not
            // in use.
            foreach (var row in group)
            {
                foreach (var column in LayoutWeights(row))
                {
                    if (column.Weight < 0)
                    {
                        return Fail($"table {table} row {_rowIndex[row]} (group {name}): weight {column.Name} {column.Weight} is negative");
                    }
                }
            }

            foreach (var width in widths)
            {
                var columnName = LayoutColumns.For(width);
                // Summed as long, so that a total beyond the int range is seen below instead of
                // wrapping around.
                var total = 0L;
                foreach (var row in group)
                {
                    row.TryGetWeight(columnName, out var weight);
                    total += weight;
                    var fits = (bonus && row.Value == BonusPower) || (row.Value >= min(width) && row.Value <= max(width));
                    // A value that does not fit is an error only where it can be drawn. A "Row"
                    // value of 9 in table Position may have weight for width 7, where the limit is
                    // 9, but not for width 5, where it is 7.
                    if (weight > 0 && !fits)
                    {
                        return Fail($"table {table} row {_rowIndex[row]} (group {name}): value {row.Value} does not fit a board "
                            + $"{width} wide; it must be from {min(width)} to {max(width)}");
                    }
                }

                if (total <= 0)
                {
                    return Fail($"table {table}: the group \"{name}\" has no weight for boards {width} wide (column {columnName})");
                }

                if (total > int.MaxValue)
                {
                    return Fail($"table {table}: the weights of the group \"{name}\" for boards {width} wide (column {columnName}) "
                        + $"add up to more than {int.MaxValue}");
                }
            }
        }

        return true;
    }

    /// <summary>Every target a mission kind can draw must be a brick number from 4 to 8192.</summary>
    private bool checkTargets<TRow>(MissionTypeEnum kind, string table, Dictionary<string, List<TRow>> groups, List<int> widths)
        where TRow : AutoLayoutRow
    {
        // A kind without a row or with a Pool of 0 gets no ball in the mission urn, so its targets
        // need no check; creatPool reports a missing row.
        if (!m_MissionDic.TryGetValue(kind, out var mission) || mission.Pool <= 0)
        {
            return true;
        }

        foreach (var row in groups["Number"])
        {
            var used = widths.Any(width => row.TryGetWeight(LayoutColumns.For(width), out var weight) && weight > 0);
            if (!used)
            {
                continue;
            }

            // The number row and the layout value are drawn separately, so each drawable pair must
            // give a valid target.
            foreach (var numbers in m_NumberDic.Values.Where(n => n.Pool > 0))
            {
                // N 16 with value 2 gives 64, which passes; with value -3 it gives 2, below
                // MinTarget, and N 3 with value 2 gives 12, which is no power of two.
                var target = Scale(numbers.N, row.Value);
                if (!IsTarget(target))
                {
                    return Fail($"table {table} row {_rowIndex[row]} (group Number, value {row.Value}) with LevelNumber row "
                        + $"\"{numbers.No}\" (N {numbers.N}): the target {target} is not a brick number from {MinTarget} to {MaxTarget}");
                }
            }
        }

        return true;
    }

    /// <summary>True when the weights, none negative, add up to a ball count an urn can hold.</summary>
    internal static bool FitsUrn(IEnumerable<int> weights) => weights.Sum(w => (long)Math.Max(w, 0)) <= int.MaxValue;

    private static (string Name, int Weight)[] LayoutWeights(AutoLayoutRow row) =>
        [("M5", row.M5), ("M6", row.M6), ("M7", row.M7), ("M8", row.M8), ("M9", row.M9)];

    /// <summary>The integer part of value × 2^power, saturated so that no product overflows.</summary>
    internal static int Scale(int value, int power)
    {
        // Computed as double, so large products do not wrap: 2048 with power 20 is 2^31 and
        // saturates to int.MaxValue, which IsTarget then refuses. Small ones round down: 2 with
        // power -2 is 0.5 and gives 0.
        var scaled = Math.Floor(value * Math.Pow(2, power));
        return scaled >= int.MaxValue ? int.MaxValue : scaled <= int.MinValue ? int.MinValue : (int)scaled;
    }

    /// <summary>
    /// Accepts the powers of two from 4 to 8192, both ends included.
    /// </summary>
    internal static bool IsTarget(int value) => value >= MinTarget && value <= MaxTarget && int.IsPow2(value);

    /// <summary>Logs a data error, keeps it for the report, and gives false.</summary>
    private bool Fail(string message)
    {
        Log.Error("JsonUtil.CreatLevelJson data error: " + message);
        // The first fault stays in the report; a later one is logged but does not replace it.
        Report.DataError ??= message;
        return false;
    }
}
