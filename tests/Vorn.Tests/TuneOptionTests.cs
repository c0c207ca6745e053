namespace Vorn.Tests;

/// <summary>Values at the edge of a tunable's range, set from the command line, still let the bot finish a level.</summary>
public sealed class TuneOptionTests
{
    [Theory]
    [InlineData("Steer Sensitivity=0")]
    [InlineData("Run Speed=0.5")]
    public void A_level_played_with_a_tunable_at_the_low_end_of_its_range_comes_to_an_end(string tune)
    {
        var data = Directory.CreateTempSubdirectory("vorn-tune-").FullName;
        try
        {
            var run = VornProcess.Run(false, "--headless", "--autoplay", "--data-dir", data, "--tune", tune);

            Assert.True(run.ExitCode == 0, run.Output + run.Error);
            Assert.Contains("1 level end:", run.Output);
            Assert.Equal("", run.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
