/*
 * Starts the executable on data folders it can't use normally and checks how it reports that. A
 * folder held by another run ends the process with code 1, while one that can't be written costs
 * only the saves: the game plays on and exits with 0.
 */
namespace Vorn.Tests;

using Vorn.Engine.Storage;

/// <summary>The data folder as the executable meets it: held by another run, or not writable at all.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("vorn-data-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void A_second_run_on_a_held_folder_says_so_and_exits_1_without_writing_anything()
    {
        // The using keeps the lock until the test ends, so this process plays the part of the
        // first run while the executable starts.
        using var held = FolderLock.TryTake(scratch, Boot.LockFileName);

        var run = VornProcess.Run(false, "--headless", "--autoplay", "--data-dir", scratch);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"data folder '{scratch}' is in use by another run", run.Error, StringComparison.Ordinal);
        Assert.Equal([Boot.LockFileName], Directory.GetFiles(scratch).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_on_with_one_warning()
    {
        File.WriteAllText(Path.Combine(scratch, "plain-file"), "");
        // A path below a plain file can't be created as a directory, whatever the user's rights.
        var unwritable = Path.Combine(scratch, "plain-file", "data");

        var run = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "1", "--data-dir", unwritable);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("1 level end:", run.Output, StringComparison.Ordinal);
        // Single fails on a second error line, so the warning must not repeat at each failed save.
        var warning = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"warning: Progress is not being saved: the data folder '{unwritable}' cannot be written", warning, StringComparison.Ordinal);
    }
}
