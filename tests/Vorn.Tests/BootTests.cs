/*
 * Boots the game headless inside the test process for 120 frames and checks the lines it logs and
 * the files it leaves. `Run` parses options as the command line does, calls `Boot.Run` and returns
 * the messages logged at info and report level. Calling it twice in one test on the same folder
 * plays the part of a later launch by the same player.
 */
namespace Vorn.Tests;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;

/// <summary>The executable's boot run in this process, headless, on a private data folder.</summary>
public sealed class BootTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-boot-").FullName;

    public void Dispose()
    {
        // The data path is static and outlives the test; left set, it would point later code in
        // this process at a deleted folder.
        AppFolders.SetPersistentDataPath(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// This method hides `System.IO.File` within the class, which is why the tests spell that name
    /// out in full.
    /// </summary>
    private string File(string name) => Path.Combine(folder, name);

    private List<string> Run(params string[] extra)
    {
        // Capturing starts before the boot, and the lines are copied into a list before the
        // capture is disposed on return.
        using var log = Log.Capture();
        var options = CommandLine.Parse(["--headless", "--frames", "120", "--data-dir", folder, .. extra]);
        Assert.Equal(0, Boot.Run(options));
        return [.. log.Lines.Where(l => l.Level is LogLevel.Info or LogLevel.Report).Select(l => l.Message)];
    }

    [Fact]
    public void A_headless_run_boots_the_game_and_prints_each_state_up_to_the_start_menu()
    {
        var lines = Run();

        Assert.Equal(["state: Loading", "state: StartMenu"], lines.Where(l => l.StartsWith("state: ", StringComparison.Ordinal)));
        Assert.Contains("progress: level 1, coins 0, souls 0, best score 0", lines);
        Assert.True(System.IO.File.Exists(File(Boot.LogFileName)));
    }

    [Fact]
    public void A_later_run_with_the_same_folder_reads_the_saved_progress_back()
    {
        Run();
        // The saved level counts from 0 and the printed one from 1, so the 3 stored here is read
        // back as level 4. The run before it has already set the folder that `SaveMe` writes to.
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
        var events = System.IO.File.ReadAllLines(File(LocalAnalyticsService.FileName));
        // The exact count shows that nothing else was recorded by then, and the events are checked
        // by position, so their order counts too.
        Assert.Equal(3, events.Length);
        Assert.Contains("\"name\":\"GameLaunched\"", events[0], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"Session:0:Started\"", events[1], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"Session:0:Played\"", events[2], StringComparison.Ordinal);
    }

    [Fact]
    public void With_debug_analytics_the_events_go_to_the_log_and_no_analytics_file_is_written()
    {
        var lines = Run("--debug-analytics");

        Assert.Contains("<color=#3399ff><b>[Analytics Design]: </b>GameLaunched</color>", lines);
        Assert.False(System.IO.File.Exists(File(LocalAnalyticsService.FileName)));
    }

    [Fact]
    public void Level_jumps_to_a_level_counted_as_the_screens_count_and_keeps_it_as_the_players_level()
    {
        var lines = Run("--level", "5");

        Assert.Contains("progress: level 5, coins 0, souls 0, best score 0", lines);
        Assert.Contains("state: StartMenu", lines);
        // This second run is given no level, so it can only print 5 if the first run saved the
        // jump.
        Assert.Contains("progress: level 5, coins 0, souls 0, best score 0", Run());
    }
}
