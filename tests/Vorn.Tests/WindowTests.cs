using Xunit.Abstractions;

namespace Vorn.Tests;

public sealed class WindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_demo_screenshot_is_the_window_size_full_of_detail_under_a_sky_gradient()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("xvfb-run is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "demo.png");
        var run = VornProcess.Run(true, "--demo", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(DistinctColors(image) > 200, "the screenshot is nearly one colour");

        // The sky is bluer at the top and warmer toward the horizon, row after row.
        var blueness = Enumerable.Range(0, 6).Select(band => Blueness(image, band * 12)).ToArray();
        for (var i = 1; i < blueness.Length; i++)
            Assert.True(blueness[i] < blueness[i - 1], $"sky row {i * 12} is not warmer than the row above: {string.Join(", ", blueness)}");
        Assert.True(blueness[0] - blueness[^1] > 10, $"the sky hardly changes: {string.Join(", ", blueness)}");
    }

    [Fact]
    public void The_window_takes_the_size_asked_for_and_paints_the_sky_even_without_a_camera()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("xvfb-run is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "empty.png");
        var run = VornProcess.Run(true, "--width", "720", "--height", "1280", "--screenshot", shot, "--frames", "3", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.True(Blueness(image, 0) > Blueness(image, 640) && Blueness(image, 640) > Blueness(image, 1279), "the sky does not run from top to bottom colour");
    }

    [Fact]
    public void A_screen_preview_takes_its_screenshot_without_a_data_folder_of_its_own()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("xvfb-run is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "victory.png");
        var run = VornProcess.Run(true, "--screen", "victory", "--screenshot", shot, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_with_exit_code_1()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("xvfb-run is not installed; the window test did not run.");
            return;
        }
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        var run = VornProcess.Run(true, "--screenshot", Path.Combine(blocked, "shot.png"), "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("screenshot", run.Error);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_1_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = VornProcess.Run(false, noDisplay, "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Error);
    }

    private static int DistinctColors(PngImage image)
    {
        var colors = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
                colors.Add(image[x, y]);
        }
        return colors.Count;
    }

    private static double Blueness(PngImage image, int row)
    {
        var sum = 0d;
        for (var x = 0; x < image.Width; x += 10)
        {
            var (r, _, b) = image[x, row];
            sum += b - r;
        }
        return sum / (image.Width / 10d);
    }
}
