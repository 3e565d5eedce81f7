/*
 * Turns the finished LevelStats rows into the report's files. Write is the entry point: it creates
 * the folder, then has Csv and Summary build their text, serializes the rows as JSON and leaves
 * the picture to Chart. Summary calls Flags to pick out the levels worth a look. The items switch
 * adds the same four columns to the CSV and to the summary table, and header and rows must change
 * together in both.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.Tools.LevelSolve.Report;

/// <summary>Writes the level report: levels.csv, levels.json, summary.md and the chart.</summary>
internal static class ReportWriter
{
    /// <summary>
    /// Keeps the decimal point the same on every machine; a culture with a decimal comma would
    /// split a CSV number into two cells.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The levels flagged in the summary, each with why.</summary>
    public static List<(int Level, string Why)> Flags(IReadOnlyList<LevelStats> levels)
    {
        var flags = new List<(int, string)>();
        // The row just before in the list, for the jump check; the result therefore depends on the
        // order of levels. One level can earn several flags.
        LevelStats? previous = null;
        foreach (var s in levels)
        {
            if (s.Invalid)
            {
                flags.Add((s.Info.Level, "invalid row: " + s.Detail));
                // The next level has nothing sound to be compared with, so no jump is reported
                // across an invalid row.
                previous = null;
                continue;
            }

            if (s.Crashes > 0 || s.Stuck > 0)
            {
                flags.Add((s.Info.Level, $"{s.Crashes} crashes, {s.Stuck} stuck: {s.Detail}"));
            }

            if (s.ModelDiffs > 0)
            {
                flags.Add((s.Info.Level, $"{s.ModelDiffs} model differences: {s.Detail}"));
            }

            // Fewer than 10 runs say too little. At 10 runs 0.95 takes ten wins, while at 20 runs
            // 19 are enough.
            if (s.Runs >= 10 && s.WinRate >= 0.95 && s.MedianShots <= 3)
            {
                flags.Add((s.Info.Level, string.Create(Inv, $"trivial: won {s.WinRate:P0}, median {s.MedianShots} shots")));
            }

            // The mirror case: no win in 10 runs qualifies, and so does 1 in 20, which is exactly
            // 0.05.
            if (s.Runs >= 10 && s.WinRate <= 0.05)
            {
                flags.Add((s.Info.Level, string.Create(Inv, $"near impossible: won {s.Wins} of {s.Runs} ({s.LostDeadLine} at the dead line, {s.LostTime} out of time)")));
            }

            // Both tests must hold: the intervals do not overlap, so chance is an unlikely cause,
            // and the rates differ by at least 0.4, so the step is large. With 20 runs each, 18
            // wins (low about 0.70) followed by 8 wins (high about 0.61) is a jump of 0.5 and gets
            // flagged.
            if (previous != null && previous.Runs > 0 && s.Runs > 0 && (s.High < previous.Low || s.Low > previous.High)
                && Math.Abs(s.WinRate - previous.WinRate) >= 0.4)
            {
                flags.Add((s.Info.Level, string.Create(Inv, $"jump: win rate {previous.WinRate:P0} at level {previous.Info.Level}, {s.WinRate:P0} here")));
            }

            previous = s;
        }

        return flags;
    }

    /// <summary>
    /// Files of the same names in dir are overwritten; settings is text that goes unchanged under
    /// the summary's title.
    /// </summary>
    public static void Write(string dir, IReadOnlyList<LevelStats> levels, bool items, string settings)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "levels.csv"), Csv(levels, items));
        // The percentiles are NaN for a level without wins, and the serializer throws on NaN
        // unless named literals are allowed. Copying the worker's options keeps enums written as
        // names.
        File.WriteAllText(Path.Combine(dir, "levels.json"), JsonSerializer.Serialize(levels, new JsonSerializerOptions(WorkerLoop.Json) { WriteIndented = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals }));
        File.WriteAllText(Path.Combine(dir, "summary.md"), Summary(levels, items, settings));
        Chart.Levels(Path.Combine(dir, "levels.png"), levels);
    }

    // The item columns come only with items on, so a run without items writes the same file as before them.
    public static string Csv(IReadOnlyList<LevelStats> levels, bool items)
    {
        var sb = new StringBuilder();
        sb.Append("level,width,mission,target,speed,time,flags,invalid,runs,wins,win_rate,win_low95,win_high95,shots_median,shots_p10,shots_p90,lost_deadline,lost_time,continues,model_diffs,error_lines,crashes,stuck");
        // Ends the header line in both cases; the order of these names must match the item values
        // appended to each row.
        sb.AppendLine(items ? ",time_items,freeze_items,bomb_items,coins_spent" : "");
        foreach (var s in levels)
        {
            var i = s.Info;
            // Target is free text and goes through Quote, while the invalid mark is written as 1
            // or 0.
            sb.Append(Inv, $"{i.Level},{i.Width},{i.Mission},{Quote(i.Target)},{i.Speed},{i.Time},{i.Flags},{(s.Invalid ? 1 : 0)},{s.Runs},{s.Wins},");
            sb.Append(Inv, $"{s.WinRate:F4},{s.Low:F4},{s.High:F4},{Num(s.MedianShots)},{Num(s.P10Shots)},{Num(s.P90Shots)},");
            sb.Append(Inv, $"{s.LostDeadLine},{s.LostTime},{s.Continues},{s.ModelDiffs},{s.ErrorLines},{s.Crashes},{s.Stuck}");
            if (items)
            {
                sb.Append(Inv, $",{s.TimeItems},{s.FreezeItems},{s.BombItems},{s.CoinsSpent}");
            }

            sb.AppendLine();
        }

        return sb.ToString();
    }

    /// <summary>
    /// Totals for attempts, wins and shots leave invalid levels out entirely, even the valid
    /// attempts they may hold.
    /// </summary>
    private static string Summary(IReadOnlyList<LevelStats> levels, bool items, string settings)
    {
        var sb = new StringBuilder();
        var played = levels.Where(l => !l.Invalid).ToList();
        sb.AppendLine("# Level balance report").AppendLine();
        sb.AppendLine(settings).AppendLine();
        sb.AppendLine(Inv, $"- levels: {levels.Count} ({levels.Count - played.Count} invalid)");
        sb.AppendLine(Inv, $"- attempts: {played.Sum(l => l.Runs)}, won {played.Sum(l => l.Wins)}, shots {played.Sum(l => l.Shots)}");
        // Error lines are summed over all levels, since an invalid level can log errors too; the
        // other three counts cover valid levels only.
        sb.AppendLine(Inv, $"- model differences: {played.Sum(l => l.ModelDiffs)}, error lines: {levels.Sum(l => l.ErrorLines)}, crashes: {played.Sum(l => l.Crashes)}, stuck: {played.Sum(l => l.Stuck)}");
        if (items)
        {
            sb.AppendLine(Inv, $"- items used: extra time {played.Sum(l => l.TimeItems)}, freeze {played.Sum(l => l.FreezeItems)}, bomb {played.Sum(l => l.BombItems)}; coins spent {played.Sum(l => l.CoinsSpent)}");
        }

        sb.AppendLine().AppendLine("## Flagged").AppendLine();
        // Gets the full list, not played, because invalid rows are flagged as well and break the
        // chain of jump comparisons.
        var flags = Flags(levels);
        if (flags.Count == 0)
        {
            sb.AppendLine("Nothing stands out.");
        }

        foreach (var (level, why) in flags)
        {
            sb.AppendLine(Inv, $"- level {level}: {why}");
        }

        sb.AppendLine().AppendLine("## Levels").AppendLine();
        sb.AppendLine("| level | width | mission | target | won | 95 % | shots (p10 / median / p90) | dead line | time | continues |" + (items ? " time items | freeze items | bomb items | coins |" : ""));
        // Markdown needs as many separator cells as header cells: 10, or 14 with items.
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|" + (items ? "---|---|---|---|" : ""));
        foreach (var s in levels)
        {
            if (s.Invalid)
            {
                // Blank cells fill the row to the same 10 or 14 columns, as the figures of an
                // invalid level would mislead.
                sb.AppendLine(Inv, $"| {s.Info.Level} | | invalid | | | | | | | |{(items ? " | | | |" : "")}");
                continue;
            }

            sb.AppendLine(Inv, $"| {s.Info.Level} | {s.Info.Width} | {s.Info.Mission} | {s.Info.Target} | {s.WinRate:P0} | {s.Low:P0}–{s.High:P0} | {Num(s.P10Shots)} / {Num(s.MedianShots)} / {Num(s.P90Shots)} | {s.LostDeadLine} | {s.LostTime} | {s.Continues} |{(items ? string.Create(Inv, $" {s.TimeItems} | {s.FreezeItems} | {s.BombItems} | {s.CoinsSpent} |") : "")}");
        }

        return sb.ToString();
    }

    /// <summary>
    /// NaN becomes an empty cell, meaning no win to measure; 12 prints as "12", without a trailing
    /// ".0".
    /// </summary>
    private static string Num(double v) => double.IsNaN(v) ? "" : v.ToString("0.#", Inv);

    /// <summary>
    /// Wraps a value in quotes only when it holds a comma or a quote, and doubles inner quotes:
    /// a,"b" becomes "a,""b""".
    /// </summary>
    private static string Quote(string s) => s.Contains(',', StringComparison.Ordinal) || s.Contains('"', StringComparison.Ordinal) ? "\"" + s.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : s;
}
