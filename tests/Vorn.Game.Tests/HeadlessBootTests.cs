/*
 * Boots the whole game headless for 120 frames, as the command line would, and checks what it logs
 * and leaves on disk. Run parses the options, boots and returns the info messages, which the tests
 * search for state and progress lines. Runs within one test share a data folder, so a second Run
 * shows what the first one saved.
 */
namespace Vorn.Game.Tests;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;

public sealed class HeadlessBootTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private List<string> Run(params string[] extra)
    {
        // Capturing has to start before the boot, or the first state lines would be missed.
        using var log = Log.Capture();
        var options = Vorn.CommandLine.Parse(["--headless", "--frames", "120", "--data-dir", folder.Path, .. extra]);
        // A failed run stops the test here, before its log is looked at.
        Assert.Equal(0, Vorn.Boot.Run(options));
        return [.. log.Messages(LogLevel.Info)];
    }

    [Fact]
    public void A_headless_run_boots_the_game_and_prints_each_state_up_to_the_start_menu()
    {
        var lines = Run();

        // Compares the complete list of state lines, so an extra, repeated or reordered state
        // fails too.
        Assert.Equal(["state: Loading", "state: StartMenu"], lines.Where(l => l.StartsWith("state: ", StringComparison.Ordinal)));
        Assert.Contains("progress: level 1, coins 0, souls 0, best score 0", lines);
        Assert.True(File.Exists(folder.File("vorn.log")));
    }

    [Fact]
    public void A_later_run_with_the_same_folder_reads_the_saved_progress_back()
    {
        Run();
        // The stored level counts from zero and the progress line from one, so 3 is read back as
        // level 4.
        new GameModel { Name = "GameModel", Level = 3, Money = 250, Souls = 17, BestScore = 8 }.SaveMe();

        var lines = Run();

        Assert.Contains("progress: level 4, coins 250, souls 17, best score 8", lines);
        Assert.Contains("state: StartMenu", lines);
    }

    [Fact]
    public void A_headless_run_with_instant_adverts_reaches_the_start_menu_and_keeps_its_launch_and_session_in_the_analytics_file()
    {
        var lines = Run("--ads", "instant");

        Assert.Equal(["state: Loading", "state: StartMenu"], lines.Where(l => l.StartsWith("state: ", StringComparison.Ordinal)));
        var events = File.ReadAllLines(folder.File(LocalAnalyticsService.FileName));
        // One line per event, in the order sent: the launch, then the session's start, then its
        // played event.
        Assert.Equal(3, events.Length);
        Assert.Contains("\"name\":\"GameLaunched\"", events[0], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"Session:0:Started\"", events[1], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"Session:0:Played\"", events[2], StringComparison.Ordinal);
    }

    [Fact]
    public void With_debug_analytics_the_events_go_to_the_log_and_no_analytics_file_is_written()
    {
        var lines = Run("--debug-analytics");

        // The event is logged with its colour markup intact, so the whole line is compared.
        Assert.Contains("<color=#3399ff><b>[Analytics Design]: </b>GameLaunched</color>", lines);
        Assert.False(File.Exists(folder.File(LocalAnalyticsService.FileName)));
    }

    [Fact]
    public void Level_jumps_to_a_level_counted_as_the_screens_count_and_keeps_it_as_the_players_level()
    {
        var lines = Run("--level", "5");

        Assert.Contains("progress: level 5, coins 0, souls 0, best score 0", lines);
        Assert.Contains("state: StartMenu", lines);
        // Run again without the option: level 5 can now come only from the saved progress.
        Assert.Contains("progress: level 5, coins 0, souls 0, best score 0", Run());
    }

    /// <summary>
    /// Zero is a number but not positive, and "two" is no number; both get the same message, while
    /// parsing and before any boot.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("two")]
    public void Level_needs_a_positive_whole_number(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => Vorn.CommandLine.Parse(["--level", value]));

        Assert.Equal($"option '--level' needs a positive whole number, not '{value}'", error.Message);
    }
}
