using System.Globalization;

namespace Vorn.Game.Editor;

using Vorn.Game.Core;
using Vorn.Game.DevTools;

/// <summary>
/// How an estimate reads: a line of the file's win rate and median time at one bot skill, then a line for each lost
/// run saying what lost it, where and when.
/// </summary>
public static class EstimateText
{
    /// <summary>The skill a run without one is played at, as the lines name it.</summary>
    public const string DefaultSkill = "default";

    /// <summary>"levels/mine.json: won 4/5 (80%), median 13.6 s at bot skill 0.5, lost: 1 knocked down" and a line a loss.</summary>
    public static IEnumerable<string> Block(string file, string skill, LevelReport report)
    {
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{file}: won {report.Wins}/{report.Runs.Count} ({report.WinPercent}%), median {report.Median(r => r.Seconds):0.0} s at bot skill {skill}")
            + LossCounts(report);
        foreach (var run in report.Runs.Where(r => !r.Won))
            yield return "  " + LossLine(run);
    }

    /// <summary>"lost: knocked down at 1.0, 0.0, 42.5 after 12.3 s"; a run that never ended says so.</summary>
    public static string LossLine(LevelResult run) => run.Loss == LossCause.None
        ? string.Create(CultureInfo.InvariantCulture, $"unfinished: no level end in {run.Seconds:0} s")
        : string.Create(CultureInfo.InvariantCulture, $"lost: {Name(run.Loss)} at {Tenths(run.LossAt.X)}, {Tenths(run.LossAt.Y)}, {Tenths(run.LossAt.Z)} after {run.Seconds:0.0} s");

    /// <summary>The words for a cause, as the lines and the editor's legend use them.</summary>
    public static string Name(LossCause cause) => cause switch
    {
        LossCause.DrivenOut => "driven out",
        LossCause.Drowned => "drowned",
        LossCause.FellOff => "ran off the track",
        LossCause.KnockedDown => "knocked down",
        _ => "unfinished",
    };

    /// <summary>A coordinate to a tenth; one just below zero reads "0.0", not "-0.0".</summary>
    private static string Tenths(float value) => (MathF.Round(value, 1) + 0f).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>", lost: 2 driven out, 1 knocked down", by cause.</summary>
    private static string LossCounts(LevelReport report)
    {
        var causes = report.Runs.Where(r => !r.Won).GroupBy(r => r.Loss).OrderBy(g => g.Key).Select(g => $"{g.Count()} {Name(g.Key)}").ToList();
        return causes.Count == 0 ? "" : ", lost: " + string.Join(", ", causes);
    }
}
