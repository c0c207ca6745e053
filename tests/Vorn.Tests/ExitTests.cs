/*
 * Starts the program as a process and checks how it ends: on a stop signal, after a played level,
 * and when a screenshot or a window cannot be had. The signal test watches the run's log to know
 * when play has begun, sends the signal with the system's kill command, and then inspects the exit
 * code and the files left in the data folder. The failure tests expect exit code 1 and a reason on
 * the error stream.
 */
using System.Diagnostics;

namespace Vorn.Tests;

using Vorn.Engine.Storage;
using Xunit.Abstractions;

/// <summary>How a run ends when it is told to stop, gets stuck or finds no window: always in order, always with its reason.</summary>
[Collection(StartsTheGame.Name)]
public sealed class ExitTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-exit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Shells report a death by signal as 128 plus its number: SIGINT is 2, giving 130, and SIGTERM
    /// is 15, giving 143.
    /// </summary>
    [Theory]
    [InlineData("SIGINT", 130)]
    [InlineData("SIGTERM", 143)]
    public async Task A_stop_signal_ends_the_run_in_order_with_the_shells_exit_code(string name, int exitCode)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var log = Path.Combine(folder, Boot.LogFileName);
        // So many levels keep the bot busy until the signal comes; the run must not finish by
        // itself first.
        using var run = VornProcess.Start("--headless", "--autoplay", "--levels", "100000", "--data-dir", folder);
        // Both streams are drained from the start, because a child blocks once a pipe it writes to
        // is full, and the wait for its exit would then time out.
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        // A signal sent before play begins would test the start-up and leave no played session to
        // look for.
        WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("state: Game", StringComparison.Ordinal), run);

        Signal(run.Id, name);
        await run.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        var error = await stderr;

        output.WriteLine(error);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains($"The run ends on {name}", File.ReadAllLines(log)[^1], StringComparison.Ordinal);
        Assert.Contains("\"Session:0:Played\"", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")), StringComparison.Ordinal);
        // Taking the folder's lock works only if the ended run let go of it, so this must come
        // after the exit.
        using (var freed = FolderLock.TryTake(folder, Boot.LockFileName))
            Assert.NotNull(freed);
        // Parsing throws on a save that was cut off halfway, which would mean the run stopped in
        // the middle of writing.
        foreach (var save in Directory.GetFiles(folder, "*.save"))
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(save)).Dispose();
        Assert.Empty(error);
        Assert.NotNull(await stdout);
    }

    [Fact]
    public void The_bot_leaves_the_shop_by_its_close_button_and_plays_the_level()
    {
        var run = VornProcess.Run(false, "--headless", "--autoplay", "--levels", "1", "--command", "Open Shop", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("level 1 (level00): won", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_before_the_window_opens()
    {
        // An ordinary file stands where the screenshot's folder would be, so the path cannot be
        // created. The display number is one where no server is expected: had the window come
        // first, the error would speak of it instead.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");

        var run = VornProcess.Run(false, new Dictionary<string, string?> { ["DISPLAY"] = ":9999" }, "--screenshot", Path.Combine(blocked, "shot.png"), "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"vorn: could not write the screenshot '{Path.Combine(blocked, "shot.png")}'", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_without_opengl_windows_exits_1_with_the_reason_instead_of_crashing()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        // The first list goes to the X server and turns off GLX, without which no OpenGL context
        // can be made.
        var run = VornProcess.Run(true, ["-extension", "GLX"], new Dictionary<string, string?>(), "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("vorn: cannot open a window: ", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks every 50 ms. An early exit fails at once with its own message instead of using up the
    /// 60 seconds.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, Process run)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(run.HasExited, "the run ended before it played");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the run never began to play");
            Thread.Sleep(50);
        }
    }

    private static void Signal(int pid, string name)
    {
        // The command takes the signal's name without its prefix, so SIGINT is passed as INT.
        using var kill = Process.Start("kill", ["-s", name["SIG".Length..], pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
