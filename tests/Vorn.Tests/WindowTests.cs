/*
 * Starts the game as a child process, mostly under a private Xvfb server, and judges it by its
 * exit code, its error output and the screenshot it writes. A typical test passes flags to
 * VornProcess.Run, asserts exit code 0, and only then loads the PNG. Colours are checked loosely:
 * the predicates are counted over canvas rectangles by CanvasArea, while DistinctColors and
 * Blueness sample the whole image or one row. One theory calls the window-size calculation
 * directly and starts no process.
 */
using Xunit.Abstractions;

namespace Vorn.Tests;


/// <summary>
/// VersionTests names the same collection, and xUnit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection(StartsTheGame.Name)]
public sealed class WindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so a screenshot left
    /// by one case can't satisfy another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_demo_screenshot_is_the_window_size_full_of_detail_under_a_sky_gradient()
    {
        // Returning early counts as a pass in xUnit, so the line written to the output is the only
        // sign that nothing was checked.
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "demo.png");
        var run = VornProcess.Run(true, "--demo", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));
        // Checked before the image is loaded, so a failed run reports the game's own error text
        // rather than a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        // The default window keeps 9:16 within 90% of the test display's 1024-pixel-tall screen.
        Assert.Equal((518, 921), (image.Width, image.Height));
        Assert.True(DistinctColors(image) > 200, "the screenshot is nearly one colour");

        // The sky is bluer at the top and warmer toward the horizon, row after row.
        var blueness = Enumerable.Range(0, 6).Select(band => Blueness(image, band * 12)).ToArray();
        // Samples rows 0, 12, 24, 36, 48 and 60; each must be strictly less blue than the one
        // before, so two equal bands fail.
        for (var i = 1; i < blueness.Length; i++)
            Assert.True(blueness[i] < blueness[i - 1], $"sky row {i * 12} is not warmer than the row above: {string.Join(", ", blueness)}");
        // A strict fall alone would accept tiny steps, so the whole drop from row 0 to row 60 must
        // also exceed 10 of 255 levels.
        Assert.True(blueness[0] - blueness[^1] > 10, $"the sky hardly changes: {string.Join(", ", blueness)}");
    }

    /// <summary>
    /// A 1024-pixel monitor allows 921 rows (90% of it, cut from 921.6), and 9/16 of that is 518.
    /// Tall monitors stop at 540 × 960, 600 is held at 360 × 640 although 90% would be 540, and a
    /// height of 0 gets the full default.
    /// </summary>
    [Theory]
    [InlineData(1080, 540, 960)]
    [InlineData(1440, 540, 960)]
    [InlineData(1024, 518, 921)]
    [InlineData(768, 389, 691)]
    [InlineData(600, 360, 640)]
    [InlineData(0, 540, 960)]
    public void The_default_window_fits_the_monitor_keeping_its_shape_and_the_minimum(int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), Vorn.Engine.Raylib.WindowOptions.DefaultSizeFor(monitorHeight));

    // Places on the demo's screen in canvas units (1080 × 1920, y down from the top): the canvas scales a portrait
    // window evenly, so the same fractions of the screenshot hold at every 9:16 size.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_demo_draws_its_game_screen_over_the_scene_where_the_layout_puts_it(int width, int height)
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "ui.png");
        var run = VornProcess.Run(true, "--demo", "--screenshot", shot, "--frames", "20", "--width", $"{width}", "--height", $"{height}",
            "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The scale is 0.5 for the 540-wide case and 1 for the 1080-wide one, so the same canvas
        // rectangles serve both.
        var screen = new CanvasArea(image);

        // The play button is solid green left of its label.
        Assert.Equal(1.0, screen.Share(290, 1760, 60, 40, IsPlayGreen), 2);
        // The title is white letters ringed by a dark outline, not a filled box.
        Assert.InRange(screen.Share(200, 260, 680, 140, IsWhite), 0.05, 0.6);
        // The lower bounds prove that letters and outline are there; the upper ones fail a solid
        // block of either colour.
        Assert.InRange(screen.Share(200, 260, 680, 140, IsOutline), 0.03, 0.5);
        // The coin sprite sits inline before the amount, and the amount is white text after it.
        Assert.InRange(screen.Share(58, 150, 54, 56, IsGold), 0.4, 1.0);
        Assert.InRange(screen.Share(120, 150, 150, 56, IsWhite), 0.1, 0.7);
        // The middle of the screen is left to the 3D view: the island's grass shows between the title and the card.
        Assert.True(screen.Share(0, 900, 1080, 300, IsGrass) > 0.2, "the scene is hidden behind the UI");
    }

    [Fact]
    public void The_game_window_takes_the_size_asked_for_and_shows_its_loading_screen()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "loading.png");
        // Without --demo or --screen, three frames are few enough to catch the loading screen.
        var run = VornProcess.Run(true, "--width", "720", "--height", "1280", "--screenshot", shot, "--frames", "3", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.True(DistinctColors(image) > 50, "the loading screen is not drawn");
    }

    [Fact]
    public void A_screen_preview_takes_its_screenshot_without_a_data_folder_of_its_own()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "victory.png");
        // No --data-dir is passed here, unlike in the demo runs, and no size either, so the
        // default 518 × 921 is expected.
        var run = VornProcess.Run(true, "--screen", "victory", "--screenshot", shot, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        Assert.Equal((518, 921), (image.Width, image.Height));
    }

    [Fact]
    public void The_overlay_kit_keeps_its_coin_counter_below_a_notch_given_on_the_command_line()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "kit.png");
        var run = VornProcess.Run(true, "--screen", "kit-slide", "--safe-area", "0,200,0,0", "--screenshot", shot, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        // The count is gold on a dark pill in the top right corner, 20 pixels under the safe area's top.
        var image = PngImage.Load(shot);
        var screen = new CanvasArea(image);
        // At the default width of 518 the scale is about 0.48, so this rectangle starts at pixel
        // row 215, just below the 200 given as top inset. The next one ends near row 67, well
        // inside it.
        Assert.True(screen.Share(860, 450, 160, 90, IsGold) > 0.05, "the count is not under the notch");
        Assert.True(screen.Share(860, 50, 160, 90, IsGold) < 0.01, "the count sits in the notch");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_with_exit_code_1()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        // A regular file stands where the screenshot's folder should be, so the write fails
        // whatever permissions the test user has.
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
        // Null removes a variable from the child's environment, so a desktop session running the
        // tests can't lend the game its display.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = VornProcess.Run(false, noDisplay, "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Error);
    }

    private static bool IsPlayGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 110 && c.B < 140;

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>
    /// Blue must exceed green, which rules out pure black and neutral dark greys.
    /// </summary>
    private static bool IsOutline((byte R, byte G, byte B) c) => c.R < 90 && c.G < 70 && c.B < 120 && c.B > c.G;

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 190 && c.G > 110 && c.G < 225 && c.B < 110;

    /// <summary>
    /// Compares channels with each other instead of fixed levels, so shaded grass such as (60, 100,
    /// 40) still counts.
    /// </summary>
    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 20 && c.G > c.B + 20;

    /// <summary>A screenshot read in canvas units.</summary>
    private sealed class CanvasArea(PngImage image)
    {
        /// <summary>
        /// Width alone sets the scale for both axes, which holds only while the image keeps the
        /// canvas's 9:16 shape.
        /// </summary>
        private readonly double scale = image.Width / 1080d;

        /// <summary>The share of pixels in a rectangle (left, top, width, height in canvas units) that pass a test.</summary>
        public double Share(int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test)
        {
            // Edges are scaled and then truncated, with the right and bottom ones left out: at 540
            // wide, (290, 1760, 60, 40) covers x 145 to 174 and y 880 to 899, 600 pixels. Nothing
            // is clamped, so the rectangle must lie inside the image and span at least one pixel
            // each way, or the division is 0 by 0.
            int x0 = (int)(left * scale), y0 = (int)(top * scale), x1 = (int)((left + width) * scale), y1 = (int)((top + height) * scale);
            var hits = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                    hits += test(image[x, y]) ? 1 : 0;
            }
            return hits / (double)((x1 - x0) * (y1 - y0));
        }
    }

    private static int DistinctColors(PngImage image)
    {
        // Reads every third pixel of every third row, 173 × 307 samples at 518 × 921, which is
        // plenty to tell a drawn scene from a flat fill.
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
        // Blue minus red, averaged over every tenth pixel: positive for a blue sky, lower as it
        // warms. Averaging across the row keeps a single odd pixel from deciding the comparison.
        var sum = 0d;
        for (var x = 0; x < image.Width; x += 10)
        {
            var (r, _, b) = image[x, row];
            sum += b - r;
        }
        return sum / (image.Width / 10d);
    }
}
