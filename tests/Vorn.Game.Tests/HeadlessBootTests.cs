using Vorn.Engine;

namespace Vorn.Game.Tests;

public sealed class HeadlessBootTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private List<string> Run()
    {
        using var log = Log.Capture();
        var options = Vorn.CommandLine.Parse(["--headless", "--frames", "120", "--data-dir", folder.Path]);
        Assert.Equal(0, Vorn.Boot.Run(options));
        return [.. log.Messages(LogLevel.Info)];
    }

    [Fact]
    public void A_headless_run_boots_the_game_and_prints_each_state_up_to_the_start_menu()
    {
        var lines = Run();

        Assert.Equal(["state: Loading", "state: StartMenu"], lines.Where(l => l.StartsWith("state: ", StringComparison.Ordinal)));
        Assert.Contains("progress: level 1, coins 0, souls 0, best score 0", lines);
        Assert.True(File.Exists(folder.File("vorn.log")));
    }

    [Fact]
    public void A_later_run_with_the_same_folder_reads_the_saved_progress_back()
    {
        Run();
        new GameModel { Name = "GameModel", Level = 3, Money = 250, Souls = 17, BestScore = 8 }.SaveMe();

        var lines = Run();

        Assert.Contains("progress: level 4, coins 250, souls 17, best score 8", lines);
        Assert.Contains("state: StartMenu", lines);
    }
}
