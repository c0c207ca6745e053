/*
 * Starts the program as a process of its own with a file to edit and a screenshot to take, then
 * judges the run by what it leaves behind: exit code, printed output, the disk and the picture's
 * pixels. The window needs Xvfb, so without it the test notes that in its output and returns,
 * which counts as a pass. The temporary folder holds the screenshot and goes away with the test.
 */
using Xunit.Abstractions;

namespace Vorn.Tests.Editor;

using Vorn.Editor;

[Collection(StartsTheGame.Name)]
public sealed class EditorWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-editor-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Edit_opens_a_new_file_in_the_window_with_the_level_between_the_panels_and_writes_nothing()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var file = Path.Combine(folder, "new.json");
        var shot = Path.Combine(folder, "editor.png");

        var run = VornProcess.Run(true, "--edit", file, "--screenshot", shot, "--frames", "10", "--width", "1280", "--height", "720");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("new.json: changes not saved", run.Output, StringComparison.Ordinal);
        // The path was named on the command line, yet opening and drawing the level must not
        // create it.
        Assert.False(File.Exists(file));
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The palette down the left and the fields down the right are dark panels; the level between is lit.
        var palette = image[(int)(EditorLayout.PaletteWidth / 2f), 690];
        var side = image[1280 - 20, 500];
        var level = image[(int)(EditorLayout.PaletteWidth + 40f), 300];
        // Brightness is the sum of the three channels: below 150 counts as a dark panel, above 300
        // as the lit level.
        Assert.True(palette.R + palette.G + palette.B < 150 && side.R + side.G + side.B < 150, $"the panels are {palette} and {side}");
        Assert.True(level.R + level.G + level.B > 300, $"the level's view is {level}");
    }
}
