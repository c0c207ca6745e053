/*
 * Checks the text that sums up several autoplay runs of a level, and plays one bonus level for
 * real to see what a run reports. LevelReport turns a list of LevelResult into one line with the
 * win rate and the medians. AutoplayReport gets its games from a factory passed to it, so the test
 * can supply a headless one.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Host;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.DevTools;

public sealed class LevelReportTests
{
    private static LevelResult Run(bool won, float seconds, int souls, int crowd) => new("7", "level06", won, seconds, souls, crowd);

    /// <summary>
    /// In the first row the seconds 12, 40 and 41.5 give 40, lost runs included, and 2 of 3 prints
    /// as 66, cut and not rounded. In the second, souls of 10 and 13 average 11.5 and print as 12.
    /// In the last, the scene name and holdings come from the second run because the first has
    /// none.
    /// </summary>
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
    [Fact]
    public void A_bonus_line_names_the_world_and_the_report_takes_the_bonus_level_up_from_its_worlds_start_menu()
    {
        Assert.StartsWith("bonus  2 (bonus_abbey, bonus, 75 coins): won 1/1", new LevelReport(2, "bonus_abbey", [Run(true, 30f, 10, 12) with { Holds = ["bonus", "75 coins"] }], Bonus: true).ToString(), StringComparison.Ordinal);
        using var folder = new TempDataFolder();
        // Each run gets its own assets, clock and host, so nothing carries over from one run to
        // the next. The plan takes a zero-based index, hence level - 1.
        var report = new AutoplayReport((level, seed, data) =>
        {
            var assets = new GameAssets(new ManualClock()) { Looks = new PrimitiveActorLooks() };
            return new ReportGame(new HeadlessHost(GameBoot.Plan(assets, level - 1), new BootSettings { DataFolder = data, Seed = seed }), assets.GameModel);
        }, AutoplaySkill.Of(1f));

        var result = report.PlayOnce(ReportEntry.BonusOf(1, 12), 1);

        Assert.Equal(("bonus_abbey", true), (result.Scene, result.Won));
        Assert.Equal(["bonus", "54 coins"], result.Holds);
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_level_of_the_report_reads_as_its_win_rate_and_median_run(LevelResult[] runs, string line) =>
        Assert.Equal(line, new LevelReport(7, "level06", runs).ToString());
}
