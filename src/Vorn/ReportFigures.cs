using System.Globalization;
using System.Text;

namespace Vorn;

using Vorn.Game.DevTools;

/// <summary>
/// The report's figures for each bot skill: the win rate and the median seconds of every level, as a chart of two
/// panels, one line a skill, or as CSV rows.
/// </summary>
public static class ReportFigures
{
    public const int ChartWidth = 1400;
    public const int ChartHeight = 900;
    public const string CsvHeader = "skill,line,scene,holds,runs,wins,win_percent,median_seconds";

    public static string Csv(IReadOnlyList<(float Skill, IReadOnlyList<LevelReport> Reports)> runs)
    {
        var text = new StringBuilder(CsvHeader).Append('\n');
        foreach (var (skill, reports) in runs)
        {
            foreach (var report in reports)
            {
                text.Append(CultureInfo.InvariantCulture,
                    $"{skill},{Label(report)},{report.Scene},{string.Join(" ", report.Holds.Select(h => h.Replace(' ', '_')))},{report.Runs.Count},{report.Wins},{WinPercent(report):0.#},{report.Median(r => r.Seconds):0.0}\n");
            }
        }
        return text.ToString();
    }

    /// <summary>One chart: the win rate on the left axis as solid lines, the median seconds on the right as dashed ones.</summary>
    public static void Chart(IReadOnlyList<(float Skill, IReadOnlyList<LevelReport> Reports)> runs, string path)
    {
        var plot = new ScottPlot.Plot();
        var labels = runs.Count == 0 ? [] : runs[0].Reports.Select(Label).ToArray();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < runs.Count; i++)
        {
            var (skill, reports) = runs[i];
            var xs = Enumerable.Range(1, reports.Count).Select(x => (double)x).ToArray();
            var name = "bot skill " + skill.ToString(CultureInfo.InvariantCulture);
            var won = plot.Add.Scatter(xs, [.. reports.Select(WinPercent)], palette.GetColor(i));
            won.LegendText = name + ": won (%)";
            var seconds = plot.Add.Scatter(xs, [.. reports.Select(r => (double)r.Median(run => run.Seconds))], palette.GetColor(i));
            seconds.LegendText = name + ": median seconds";
            seconds.LinePattern = ScottPlot.LinePattern.Dashed;
            seconds.Axes.YAxis = plot.Axes.Right;
        }
        plot.Title("Levels won and their median seconds");
        plot.Axes.Left.Label.Text = "won (%)";
        plot.Axes.Right.Label.Text = "median seconds";
        plot.Axes.Bottom.Label.Text = "level (B: a world's bonus level)";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, 80, plot.Axes.Right);
        var ticks = labels.Select((label, i) => new ScottPlot.Tick(i + 1, label)).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.ShowLegend(ScottPlot.Alignment.LowerLeft);
        plot.SavePng(path, ChartWidth, ChartHeight);
    }

    /// <summary>"7" for level 7, "B1" for the first world's bonus level.</summary>
    public static string Label(LevelReport report) => (report.Bonus ? "B" : "") + report.Level.ToString(CultureInfo.InvariantCulture);

    private static double WinPercent(LevelReport report) => 100.0 * report.Wins / Math.Max(report.Runs.Count, 1);
}
