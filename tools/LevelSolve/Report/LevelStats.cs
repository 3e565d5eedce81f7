/*
 * Condenses the attempts at one level into one row of the report. Of sets Invalid attempts aside,
 * counts the rest by outcome, takes shot percentiles from the won ones and gets the interval
 * bounds from Wilson. Chart and ReportWriter then read the finished record, in which WinRate alone
 * is computed on reading.
 */
using System.Text.Json.Serialization;
using Zenpile.Tools.LevelSolve.Play;

namespace Zenpile.Tools.LevelSolve.Report;

/// <summary>What the attempts at one level add up to.</summary>
internal sealed record LevelStats
{
    public required LevelInfo Info { get; init; }

    /// <summary>
    /// True when the level is not playable or even one attempt came back Invalid; Runs and Wins
    /// still count the other attempts.
    /// </summary>
    public bool Invalid { get; init; }

    public int Runs { get; init; }

    public int Wins { get; init; }

    /// <summary>
    /// Gives 0 rather than NaN for no runs, so check Runs to tell "never played" from "never won".
    /// </summary>
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;

    public double Low { get; init; }

    public double High { get; init; }

    /// <summary>
    /// Covers won attempts only and is NaN when there are none, as are P10Shots and P90Shots; code
    /// that formats or serializes them has to allow for that.
    /// </summary>
    public double MedianShots { get; init; }

    public double P10Shots { get; init; }

    public double P90Shots { get; init; }

    /// <summary>Shots fired over all attempts, won or lost.</summary>
    public int Shots { get; init; }

    public int LostDeadLine { get; init; }

    public int LostTime { get; init; }

    public int Continues { get; init; }

    /// <summary>
    /// A zero is left out of the JSON, so runs without items carry no item fields; the same holds
    /// for the three properties below.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int TimeItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int FreezeItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int BombItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int CoinsSpent { get; init; }

    public int ModelDiffs { get; init; }

    public int ErrorLines { get; init; }

    public int Crashes { get; init; }

    public int Stuck { get; init; }

    /// <summary>The first crash, stuck state or model difference, to look at first.</summary>
    public string Detail { get; init; } = "";

    public static LevelStats Of(LevelInfo info, IReadOnlyList<Attempt> attempts)
    {
        var played = attempts.Where(a => a.Outcome != Outcome.Invalid).ToList();
        // Percentile picks by position, so the shots must be in ascending order.
        var wins = played.Where(a => a.Outcome == Outcome.Won).Select(a => (double)a.Shots).Order().ToArray();
        var (low, high) = Wilson(wins.Length, played.Count);
        // ErrorLines and the first choice for Detail look at all attempts, Invalid ones included,
        // while the other sums use played. Detail prefers a crash, stuck or invalid attempt even
        // if an earlier one has text about something else.
        return new LevelStats
        {
            Info = info,
            Invalid = !info.Playable || attempts.Any(a => a.Outcome == Outcome.Invalid),
            Runs = played.Count,
            Wins = wins.Length,
            Low = low,
            High = high,
            MedianShots = Percentile(wins, 0.5),
            P10Shots = Percentile(wins, 0.1),
            P90Shots = Percentile(wins, 0.9),
            Shots = played.Sum(a => a.Shots),
            LostDeadLine = played.Count(a => a.Outcome == Outcome.LostDeadLine),
            LostTime = played.Count(a => a.Outcome == Outcome.LostTime),
            Continues = played.Sum(a => a.Continues),
            TimeItems = played.Sum(a => a.TimeItems),
            FreezeItems = played.Sum(a => a.FreezeItems),
            BombItems = played.Sum(a => a.BombItems),
            CoinsSpent = played.Sum(a => a.CoinsSpent),
            ModelDiffs = played.Sum(a => a.ModelDiffs),
            ErrorLines = attempts.Sum(a => a.ErrorLines),
            Crashes = played.Count(a => a.Outcome == Outcome.Crash),
            Stuck = played.Count(a => a.Outcome == Outcome.Stuck),
            Detail = attempts.FirstOrDefault(a => a.Outcome is Outcome.Crash or Outcome.Stuck or Outcome.Invalid)?.Detail
                ?? played.FirstOrDefault(a => a.Detail.Length > 0)?.Detail ?? "",
        };
    }

    /// <summary>The Wilson score interval at 95 %: sound at 0 and at every win, unlike the normal approximation.</summary>
    public static (double Low, double High) Wilson(int wins, int runs)
    {
        // Without this the divisions by runs below would yield NaN bounds.
        if (runs == 0)
        {
            return (0, 0);
        }

        // The two-sided 95 % point of the normal distribution. For 0 wins in 10 runs centre and
        // half both come to about 0.139, so the interval is 0 to about 0.278 instead of collapsing
        // to a point.
        const double z = 1.959963984540054;
        var p = (double)wins / runs;
        var z2 = z * z / runs;
        var centre = (p + (z2 / 2)) / (1 + z2);
        var half = z * Math.Sqrt((p * (1 - p) / runs) + (z * z / (4.0 * runs * runs))) / (1 + z2);
        // Clamped because rounding can push a bound slightly outside 0 to 1.
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>Nearest-rank percentile of sorted values; NaN for none.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        // With 4 values, q = 0.5 gives rank 2 (index 1), 0.1 gives rank 1 and 0.9 gives rank 4.
        // Ranks count from 1; the clamp covers q = 0, whose rank 0 would index -1.
        var rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
