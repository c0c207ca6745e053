/*
 * Runs the game's executable with --gallery, has it save a screenshot, and judges the picture by
 * counting pixels. Each expected colour is a range of red, green and blue values, which Count
 * checks against the pixels PngImage decoded. The screenshot and the run's data share one
 * temporary folder, which Dispose removes after the test.
 */
using Xunit.Abstractions;

namespace Vorn.Tests.Gallery;

[Collection(StartsTheGame.Name)]
public sealed class GalleryTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-gallery-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_gallery_shows_each_characters_colours_and_a_body_glowing_violet()
    {
        // Without Xvfb the test returns early and counts as passed, so a green result alone
        // doesn't prove the picture was checked; the output line tells the two apart.
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var shot = Path.Combine(folder, "gallery.png");
        var run = VornProcess.Run(true, "--gallery", "--screenshot", shot, "--frames", "40", "--data-dir", Path.Combine(folder, "data"));
        // Checked before loading, so that a failed run shows its own error text instead of a
        // complaint about a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = PngImage.Load(shot);
        var counts = new Dictionary<string, int>
        {
            ["hoodie red"] = Count(image, (r, g, b) => r > 170 && g < 70 && b < 70),
            ["habit black"] = Count(image, (r, g, b) => r < 45 && g < 45 && b < 55),
            ["robe brown"] = Count(image, (r, g, b) => r is > 110 and < 200 && g is > 55 and < 120 && b < 80 && r - g > 40),
            ["dress yellow"] = Count(image, (r, g, b) => r > 210 && g > 170 && b < 90),
            ["glowing violet"] = Count(image, (r, g, b) => b > 200 && g < 110 && r is > 120 and < 235),
        };
        // More than 40 matching pixels are needed, so a few stray ones don't pass. The message
        // lists all the counts, which helps when a range has to be adjusted.
        Assert.All(counts, pair => Assert.True(pair.Value > 40, $"too little {pair.Key}: {string.Join(", ", counts)}"));
    }

    private static int Count(PngImage image, Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (match(r, g, b))
                    count++;
            }
        }
        return count;
    }
}
