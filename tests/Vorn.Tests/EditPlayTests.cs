/*
 * Plays a level from a scripted editor run, then moves a spot off the floor and checks that the
 * second Play is refused.
 */
namespace Vorn.Tests;

/// <summary>The editor's "Play" plays the level as it stands; headless the bot plays it.</summary>
[Collection(StartsTheGame.Name)]
public sealed class EditPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-edit-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Play_plays_the_level_as_it_stands_and_a_level_with_a_fault_is_not_played()
    {
        var run = VornProcess.Run(false, "--edit", Path.Combine(folder, "new.json"), "--headless", "--command", "Play", "--command", "Select spots[0]",
            "--command", "Move 40,0,0", "--command", "Play");

        Assert.Equal(CommandLine.Fault, run.ExitCode);
        // The bot may win or lose, so the pattern fixes only the form of the result; `^` also
        // requires it to open the output.
        Assert.Matches(@"^Play: level 1 \(new\): (won|lost) in \d+\.\d s", run.Output);
        Assert.Contains("vorn: Play: a level with a fault cannot be played: ", run.Error, StringComparison.Ordinal);
        Assert.Contains("$.spots[0].at: stands on no floor", run.Error, StringComparison.Ordinal);
    }
}
