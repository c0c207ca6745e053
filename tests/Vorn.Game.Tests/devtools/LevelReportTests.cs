namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.DevTools;

public sealed class LevelReportTests
{
    private static LevelResult Run(bool won, float seconds, int souls, int crowd) => new("7", "level06", won, seconds, souls, crowd);

    public static TheoryData<LevelResult[], string> Reports() => new()
    {
        { [Run(true, 40f, 20, 24), Run(false, 12f, 6, 5), Run(true, 41.5f, 22, 26)], "level  7 (level06): won 2/3 ( 66%), median 40.0 s, 20 souls, crowd of 24" },
        { [Run(true, 30f, 10, 12), Run(true, 33f, 13, 15)], "level  7 (level06): won 2/2 (100%), median 31.5 s, 12 souls, crowd of 14" },
        { [Run(false, 9f, 3, 2)], "level  7 (level06): won 0/1 (  0%), median 9.0 s, 3 souls, crowd of 2" },
        {
            [new LevelResult("7", "", false, 300f, 0, 0), Run(true, 30f, 10, 12) with { Holds = ["3 hazards", "1 patrol"] }],
            "level  7 (level06, 3 hazards, 1 patrol): won 1/2 ( 50%), median 165.0 s, 5 souls, crowd of 6"
        },
    };

    /// <summary>Even counts take the mean of the middle two; the lines of a report line up in columns; a run that never ended knows nothing of what the level holds.</summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void A_level_of_the_report_reads_as_its_win_rate_and_median_run(LevelResult[] runs, string line) =>
        Assert.Equal(line, new LevelReport(7, "level06", runs).ToString());
}
