using System.Text.RegularExpressions;

namespace Vorn.Tests;

using Vorn.Game.Editor;

/// <summary>`vorn --estimate FILE` plays the file with the bot over seeds and prints its win rate and median time.</summary>
[Collection(StartsTheGame.Name)]
public sealed partial class EstimateOptionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-estimate-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_template_level_is_played_over_the_seeds_and_summed_up_in_one_line()
    {
        var file = Path.Combine(folder, "mine.json");
        LevelDocument.New(file).Save();

        var (code, output) = Run(["--estimate", file, "--seeds", "2", "--bot-skill", "1"]);

        Assert.Equal(CommandLine.Success, code);
        var line = Assert.Single(output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(Line(), line);
        Assert.StartsWith($"{file}: won ", line, StringComparison.Ordinal);
        Assert.Contains(" at bot skill 1", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_the_loader_refuses_is_not_played()
    {
        var file = Path.Combine(folder, "broken.json");
        File.WriteAllText(file, "{}");

        var (code, _) = Run(["--estimate", file, "--seeds", "1"]);

        Assert.Equal(CommandLine.Fault, code);
    }

    private static (int Code, string Output) Run(string[] args)
    {
        var run = VornProcess.Run(false, args);
        return (run.ExitCode, run.Output);
    }

    [GeneratedRegex(@": won [0-2]/2 \(\d+%\), median \d+\.\d s at bot skill [\d.]+(, lost: \d (driven out|drowned|fell off|knocked down|unfinished)(, \d [a-z ]+)*)?$")]
    private static partial Regex Line();
}
