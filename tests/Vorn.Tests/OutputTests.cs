/*
 * Runs the executable headless and checks which stream each kind of line reaches. VornProcess.Run
 * returns the exit code and both streams as text, LinesOf cuts that text into lines, and the tests
 * look for line prefixes. Each test has its own temporary data folder, where the run also leaves
 * its log file, so the log must be read before Dispose deletes the folder.
 */
namespace Vorn.Tests;

/// <summary>Standard output carries what a run reports, standard error warnings and errors, and the log the rest.</summary>
[Collection(StartsTheGame.Name)]
public sealed class OutputTests : IDisposable
{
    /// <summary>
    /// A line on standard output must start with one of these in the plain headless run; a new kind
    /// of report there needs its prefix added.
    /// </summary>
    private static readonly string[] Reported = ["progress: ", "state: ", "Ran ", "audio: "];

    private readonly string folder = Directory.CreateTempSubdirectory("vorn-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string[] LinesOf(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_headless_level_prints_only_its_reports_and_leaves_the_parts_lines_to_the_log()
    {
        var run = VornProcess.Run(false, "--headless", "--frames", "300", "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        Assert.All(LinesOf(run.Output), line => Assert.Contains(Reported, prefix => line.StartsWith(prefix, StringComparison.Ordinal)));
        // Assert.All also passes on no lines at all, so this line proves that the run did report
        // something.
        Assert.Contains("state: StartMenu", LinesOf(run.Output));
        Assert.Empty(run.Error);
        Assert.Contains("[Info] Bake time: ", File.ReadAllText(Path.Combine(folder, Boot.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_bots_level_prints_its_level_end_and_no_line_of_the_parts()
    {
        var run = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "1", "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(LinesOf(run.Output), line => line.StartsWith("level 1 (level00): ", StringComparison.Ordinal));
        // The bare "2" is compared as a whole line, since a report may well contain that digit.
        Assert.DoesNotContain(LinesOf(run.Output), line => line.StartsWith("Bake time", StringComparison.Ordinal) || line == "2");
        Assert.Empty(run.Error);
    }

    [Fact]
    public void Verbose_puts_the_log_on_standard_error_too()
    {
        var run = VornProcess.Run(false, "--headless", "--frames", "300", "--verbose", "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        // The same message is marked "info: " on standard error but "[Info] " in the log file, so
        // the two tests look for different prefixes.
        Assert.Contains(LinesOf(run.Error), line => line.StartsWith("info: Bake time: ", StringComparison.Ordinal));
        Assert.DoesNotContain(LinesOf(run.Output), line => line.Contains("Bake time", StringComparison.Ordinal));
    }
}
