/*
 * Draws two PNG pictures from figures worked out elsewhere: win rates over the levels, and a
 * histogram of classic scores. Each method builds its own Plot, adds series only when there is
 * data and saves in either case, so empty input still leaves a titled picture. Rates arrive as
 * fractions from 0 to 1 and are multiplied by 100 to fit the percent axis.
 */
using ScottPlot;

namespace Zenpile.Tools.LevelSolve.Report;

/// <summary>The report's pictures, drawn with ScottPlot.</summary>
internal static class Chart
{
    /// <summary>Win rate by level with its 95 % band (left axis) and the median shots to win (right axis).</summary>
    public static void Levels(string path, IReadOnlyList<LevelStats> levels)
    {
        // A level without runs has a WinRate of 0, which would look like a level nobody wins, so
        // it is left out along with the invalid ones.
        var played = levels.Where(l => !l.Invalid && l.Runs > 0).ToList();
        var plot = new Plot();
        plot.Title("Win rate by level");
        plot.XLabel("level");
        plot.YLabel("win rate %");
        if (played.Count > 0)
        {
            var xs = played.Select(l => (double)l.Info.Level).ToArray();
            var band = plot.Add.FillY(xs, played.Select(l => l.Low * 100).ToArray(), played.Select(l => l.High * 100).ToArray());
            band.FillStyle.Color = Colors.SteelBlue.WithAlpha(0.25);
            band.LineStyle.Width = 0;
            band.LegendText = "95 % interval";
            var rate = plot.Add.Scatter(xs, played.Select(l => l.WinRate * 100).ToArray());
            rate.Color = Colors.SteelBlue;
            rate.MarkerSize = 3;
            rate.LegendText = "win rate";

            // MedianShots is NaN without a win, so this filter keeps NaN out of both the points
            // and the Max below.
            var won = played.Where(l => l.Wins > 0).ToList();
            if (won.Count > 0)
            {
                var shots = plot.Add.Scatter(won.Select(l => (double)l.Info.Level).ToArray(), won.Select(l => l.MedianShots).ToArray());
                shots.Color = Colors.OrangeRed;
                shots.LineWidth = 0;
                shots.MarkerSize = 4;
                shots.LegendText = "median shots to win";
                shots.Axes.YAxis = plot.Axes.Right;
                plot.Axes.Right.Label.Text = "median shots to win";
                // The right axis needs its own range, as shots are not percentages: a highest
                // median of 20 gives 0 to 23, and the added 1 leaves headroom for small medians.
                plot.Axes.SetLimitsY(0, (won.Max(l => l.MedianShots) * 1.1) + 1, plot.Axes.Right);
            }
        }

        // Going to 105 keeps points at 100 % clear of the frame.
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1600, 700);
    }

    /// <summary>The classic rounds' scores as a histogram.</summary>
    public static void Scores(string path, IReadOnlyList<double> scores)
    {
        var plot = new Plot();
        plot.Title("Classic score distribution");
        plot.XLabel("score");
        plot.YLabel("rounds");
        if (scores.Count > 0)
        {
            var hist = ScottPlot.Statistics.Histogram.WithBinCount(20, scores.ToArray());
            var bars = plot.Add.Bars(hist.Bins, hist.Counts);
            foreach (var bar in bars.Bars)
            {
                // Slightly narrower than a bin, so neighbouring bars show a gap.
                bar.Size = hist.FirstBinSize * 0.9;
            }
        }

        plot.SavePng(path, 1000, 600);
    }
}
